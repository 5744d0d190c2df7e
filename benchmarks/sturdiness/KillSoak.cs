/*
 * Starts a child that earns gold, saves it and prints each saved amount, kills it at a random
 * moment, and compares the saves with the last amount printed. EarnUntilKilled is the child's side
 * and SurvivesKill the parent's. Run repeats this in one folder per mode, so each game starts from
 * what the previous kill left behind.
 */
using Client;
using Client.Client;

namespace Benchmarks;

/// <summary>Kills a game that does nothing but earn and save, and checks that all it had confirmed is still there.</summary>
internal static class KillSoak
{
    private const int KillsOfEachMode = 100;
    /// <summary>
    /// The gold is also kept under this key, so that the preferences are tested along with the
    /// save.
    /// </summary>
    private const string CountKey = "Soak:Gold";

    [DevTask("soak", "kills")]
    public static void Run()
    {
        foreach (PlayMode mode in Visit.Modes)
        {
            using ScratchFolder folder = Visit.SeasonedFolder();
            int losses = Enumerable.Range(0, KillsOfEachMode).Count(_ => !SurvivesKill(mode, folder.Root));
            Report.Figure($"kills-{Visit.NameOf(mode)}", losses, $"losses-in-{KillsOfEachMode}");
            if (losses > 0)
                Report.Fault($"Killing the {mode} mode lost progress.");
        }
    }

    [DevTask(Child.Task, "earn")]
    public static void EarnUntilKilled()
    {
        var mode = Enum.Parse<PlayMode>(Child.Arguments[0]);
        using var visit = new Visit(mode, Child.Arguments[1]);
        visit.Arrive();
        for (int i = 0; i < 100_000; i++)
        {
            visit.Earn();
            int gold = mode == PlayMode.Classic ? G.Uc.User.Gold : Fendrel.G.RemoteUc.User.Gold;
            Prefs.Set(CountKey, gold);
            Prefs.Save();
            // Printed only after both saves have returned, which is what makes the number a
            // confirmation.
            Console.WriteLine(gold);
        }
    }

    private static bool SurvivesKill(PlayMode mode, string folder)
    {
        int confirmed;
        using (var victim = Child.Running("earn", [$"{mode}", folder]))
        {
            string first = victim.ReadLine();
            Thread.Sleep(Random.Shared.Next(150));
            victim.Process.Kill();
            // The last piece is dropped because it is either empty or a number cut off by the
            // kill: "101\n102\n10" leaves 101 and 102, so 102 was confirmed.
            confirmed = $"{first}\n{victim.Process.StandardOutput.ReadToEnd()}".Split('\n')[..^1].Max(int.Parse);
        }

        // The one gain that was under way may have been saved too.
        using var host = new HeadlessHost(folder);
        // With 102 confirmed, 102 and 103 pass. A save that cannot be read gives null, which
        // matches neither and counts as a loss.
        return Visit.SavedGold(mode) - confirmed is 0 or 1
            && Prefs.GetInt(CountKey) - confirmed is 0 or 1
            && host.Data.DamagedFiles.Count == 0;
    }
}
