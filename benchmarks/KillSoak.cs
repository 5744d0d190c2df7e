/*
 * Starts this assembly again as a child that raises a counter and saves it in a loop, kills it at
 * a random moment, then opens the same folder to compare the stored count with the one the child
 * reported. All rounds share the folder, so the count carries on from one to the next.
 */
using System.Diagnostics;
using System.Reflection;

namespace Benchmarks;

/// <summary>Kills a process that does nothing but save its preferences, and checks what it left.</summary>
internal static class KillSoak
{
    private const string FolderVariable = "CORVATH_SOAK_FOLDER";
    private const int Kills = 40;

    [DevTask("soak", "preference-kills")]
    public static void Run()
    {
        string folder = Directory.CreateTempSubdirectory().FullName;
        int losses = 0;
        for (int i = 0; i < Kills; i++)
        {
            string[] arguments = [Assembly.GetExecutingAssembly().Location, "victim", "preferences"];
            var start = new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true };
            start.Environment[FolderVariable] = folder;
            using var victim = Process.Start(start)!;
            // The child prints only once its first save has returned, so this read waits for that
            // save, and its number is the least count the folder may hold after the kill.
            long saved = long.Parse(victim.StandardOutput.ReadLine()!);
            Thread.Sleep(Random.Shared.Next(50));
            victim.Kill();
            victim.WaitForExit();

            using var host = new HeadlessHost(folder);
            if (Prefs.GetLong("count") < saved || host.Data.DamagedFiles.Count > 0)
                losses++;
        }
        Directory.Delete(folder, recursive: true);
        Report.Figure("preference-kills", losses, $"losses-in-{Kills}");
    }

    [DevTask("victim", "preferences")]
    public static void SaveUntilKilled()
    {
        using var host = new HeadlessHost(Environment.GetEnvironmentVariable(FolderVariable));
        Prefs.Set("ballast", new string('x', 200_000));
        for (int i = 0; i < 100_000; i++)
        {
            Prefs.Set("count", Prefs.GetLong("count") + 1);
            Prefs.Save();
            if (i == 0)
                Console.WriteLine(Prefs.GetLong("count"));
        }
    }
}
