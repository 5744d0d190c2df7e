/*
 * Run starts this program again as a victim, kills it at a random moment and compares the gold in
 * its save with the last amount it printed. The victim, ReportUntilKilled, earns 1 gold a report
 * and prints the total after each, so the gold counts the reports. Both work on one folder, named
 * in an environment variable, and each round carries on with what the last kill left there.
 */
using System.Diagnostics;
using System.Reflection;
using App;
using Client;
using Fendrel;
using GameCommon.Message;
using GameCommon.Message.Corvath;

namespace Benchmarks;

/// <summary>Kills a game that reports battle after battle, and checks that its save holds every one that was answered.</summary>
internal static class CorvathKillSoak
{
    private const string FolderVariable = "CORVATH_SOAK_FOLDER";
    private const int Kills = 25;

    [DevTask("soak", "corvath-kills")]
    public static void Run()
    {
        string folder = Directory.CreateTempSubdirectory().FullName;
        int losses = 0;
        for (int i = 0; i < Kills; i++)
        {
            string[] arguments = [Assembly.GetExecutingAssembly().Location, "victim", "corvath"];
            var start = new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true };
            start.Environment[FolderVariable] = folder;
            using var victim = Process.Start(start)!;
            // Waits for the first answer, so that the kill falls among the reports, up to 149 ms
            // later, and not during the start.
            string first = victim.StandardOutput.ReadLine()!;
            Thread.Sleep(Random.Shared.Next(150));
            victim.Kill();
            string rest = victim.StandardOutput.ReadToEnd();
            victim.WaitForExit();
            // Drops the last piece, which is empty or a number cut short by the kill: "7", "8" and
            // a broken "1" give 8.
            int answered = $"{first}\n{rest}".Split('\n')[..^1].Max(int.Parse);

            // The one report that was under way may have been saved too.
            using var host = new HeadlessHost(folder);
            int? saved = OfflieUserExtensions.LoadFromSnapshot()?.User.Gold;
            // A save that can't be loaded gives null, which is neither 0 nor 1 and so counts as a
            // loss.
            if (saved - answered is not (0 or 1) || host.Data.DamagedFiles.Count > 0)
                losses++;
        }
        Directory.Delete(folder, recursive: true);
        Report.Figure("corvath-kills", losses, $"losses-in-{Kills}");
        if (losses > 0)
            Environment.ExitCode = 1;
    }

    [DevTask("victim", "corvath")]
    public static void ReportUntilKilled()
    {
        using var host = new HeadlessHost(Environment.GetEnvironmentVariable(FolderVariable));
        Launcher.BeginEmpty(host, new LaunchOptions());
        PrepareScene.SetOfflineCommunicator();
        for (int i = 0; i < 100_000; i++)
        {
            var result = new StageEndResult { GameResult = GameResult.Defeat, RewardGold = 1 };
            Fendrel.G.Synchronizer.TrySynchronize(
                new PqUnsafeGameResult { StageEndResult = result },
                syncImmediately: true
            );
            // Printing has to wait for this, since a printed total is what Run takes as answered.
            host.RunUntil(() => !Fendrel.G.Synchronizer.IsSynchronizing);
            Console.WriteLine(Fendrel.G.RemoteUc.User.Gold);
        }
    }
}
