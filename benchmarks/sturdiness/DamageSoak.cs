/*
 * Plays a short game in each mode to get a real data folder, then starts a fresh headless game on
 * copies of it in which a single file is cut short or replaced by noise. Run drives the trials,
 * PlayedFolder supplies the healthy files and the gold they hold, and FaultWith judges one trial,
 * returning null when the damage was met properly. A second task gives a child process a broken
 * settings file and reads its complaint.
 */
using App;
using Client;
using Client.Client;
using Client.Client.Logging;
using Client.Client.Offline;
using Client.Client.Reports;
using Client.Corvath.Sync;
using GameCommon.Message.Corvath;

namespace Benchmarks;

/// <summary>Cuts each file of a data folder short or fills it with noise, and starts the game on what is left.</summary>
internal static class DamageSoak
{
    [DevTask("soak", "damaged-files")]
    public static void Run()
    {
        var chance = new Random(1);
        int trials = 0;
        foreach (PlayMode mode in Visit.Modes)
        {
            var (files, gold) = PlayedFolder(mode);
            foreach (var (name, whole) in files.Where(file => file.Value.Length > 0))
            {
                var noise = new byte[whole.Length];
                chance.NextBytes(noise);
                // A file of 100 bytes is cut to 0, 1, 99 and two random lengths from 0 to 99; with
                // the noise that makes six trials. Empty files are filtered out above, since a
                // length of -1 would make the slice throw.
                int[] cuts = [0, 1, whole.Length - 1, chance.Next(whole.Length), chance.Next(whole.Length)];
                foreach (byte[] remains in cuts.Select(length => whole[..length]).Append(noise))
                {
                    trials++;
                    if (FaultWith(mode, files, gold, name, remains) is { } fault)
                        Report.Fault($"{mode}, {name} with {remains.Length} of {whole.Length} bytes: {fault}");
                }
            }
        }
        Report.Figure("damaged-files", trials, "trials");
    }

    /// <summary>This file is written by hand, so the game leaves it where it is and refuses to start.</summary>
    [DevTask("soak", "damaged-settings")]
    public static void Settings()
    {
        using var folder = new ScratchFolder();
        // The JSON breaks off inside a property name, so no parser can accept it.
        folder.Write(SettingsReader.FileName, "{ \"Servers\": { \"Pub"u8.ToArray());
        using var game = Child.Game(folder.Root);
        string complaint = game.ReadComplaint();
        if (!complaint.Contains($"{SettingsReader.FileName} cannot be read"))
            Report.Fault($"Damaged settings were met with: {complaint}");
        Report.Figure("damaged-settings", 1, "trials");
    }

    /// <summary>The queue of unsent requests reports a queue it cannot read as an error of its own.</summary>
    private static bool IsItsOwnReport(string damaged, string error) =>
        damaged == UnsyncedMessages.FileName
        && error.StartsWith("DeserializeMessageQueue failed.", StringComparison.Ordinal);

    /// <summary>
    /// The file that holds the mode's progress. When it is the damaged one, FaultWith does not ask
    /// for its gold back.
    /// </summary>
    private static string SaveOf(PlayMode mode) =>
        mode == PlayMode.Classic ? OfflineSave.FileName : "Offline/UserContext.0.snapshot";

    private static (Dictionary<string, byte[]> Files, int? Gold) PlayedFolder(PlayMode mode)
    {
        using ScratchFolder folder = Visit.SeasonedFolder();
        if (mode == PlayMode.Corvath)
            File.Delete(Path.Combine(folder.Root, OfflineSave.FileName));
        int? gold;
        using (var visit = new Visit(mode, folder.Root))
        {
            visit.Arrive();
            visit.Earn();
            visit.PlayAtRandom(900);
            // Read while the visit is open, because SavedGold looks in the current host's folder.
            gold = Visit.SavedGold(mode);
            // The crash report, and in Corvath mode a request that is not sent at once, give the
            // trials these kinds of file to damage too.
            CrashReports.Write(new InvalidOperationException("A trial."));
            if (mode == PlayMode.Corvath)
                Fendrel.G.Synchronizer.TrySynchronize(new PqEnterUnitedOrganizer(), syncImmediately: false);
        }
        // The visit is disposed by now, so what it writes on closing is included.
        return (folder.ReadAll(), gold);
    }

    /// <summary>
    /// The checks run in order and the first that fails names the fault: an unexpected error, lost
    /// gold, a file not set aside, a player not told.
    /// </summary>
    private static string? FaultWith(
        PlayMode mode,
        Dictionary<string, byte[]> files,
        int? gold,
        string damaged,
        byte[] remains
    )
    {
        using var folder = new ScratchFolder();
        foreach (var (name, bytes) in files)
            folder.Write(name, name == damaged ? remains : bytes);
        using var visit = new Visit(mode, folder.Root);
        visit.Arrive();
        visit.Host.RunFor(5);

        if (visit.Host.Errors.FirstOrDefault(error => !IsItsOwnReport(damaged, error)) is { } error)
            return error;
        // Negated so that null counts as harm, since comparing with null yields false. With 120
        // gold before, 120 and 125 pass, while 119 and null fail.
        if (damaged != SaveOf(mode) && !(Visit.SavedGold(mode) >= gold))
            return "the player's save was harmed";
        // Nothing of the player's is in these.
        if (damaged == LogFile.FileName || damaged.StartsWith("Crashes/", StringComparison.Ordinal))
            return null;
        // Exactly one file may be set aside, and it must hold the damaged bytes unchanged.
        if (visit.Host.Data.DamagedFiles is not [var kept] || !File.ReadAllBytes(kept).SequenceEqual(remains))
            return "it was not set aside";
        return new Driver(visit.Host).Sees(Path.GetFileName(kept)) ? null : "the player was not told";
    }
}
