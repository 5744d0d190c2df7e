/*
 * Runs the game on a disk that fills up and in a folder that cannot be written. Both tasks wrap a
 * child process in a shell command that mounts the file system in a namespace of its own, and are
 * skipped where CanMount finds that impossible. For the full disk the child runs PlayWhileItFills,
 * which makes three visits to one folder: as it fills, while it is full, and after room is made.
 * The read-only game only has to refuse with the right complaint.
 */
using System.Diagnostics;
using Client;
using Client.Client;

namespace Benchmarks;

/// <summary>A full disk and a read-only one: real file systems, mounted where only the child process sees them.</summary>
internal static class DiskSoak
{
    [DevTask("soak", "disk-full")]
    public static void Full()
    {
        if (!CanMount("disk-full"))
            return;
        foreach (PlayMode mode in Visit.Modes)
        {
            using ScratchFolder player = Visit.SeasonedFolder();
            using var disk = new ScratchFolder();
            // The one-megabyte disk hides the scratch folder for the child alone, so the child
            // itself has to copy the player's files onto it.
            string[] wrapper = After("mount -t tmpfs -o size=1m tmpfs \"$0\"", disk.Root);
            using var child = Child.Running("fill-disk", [$"{mode}", player.Root, disk.Root], wrapper);
            child.Finish();
        }
    }

    [DevTask("soak", "disk-read-only")]
    public static void ReadOnly()
    {
        if (!CanMount("disk-read-only"))
            return;
        using ScratchFolder folder = Visit.SeasonedFolder();
        // Binding the folder onto itself makes it read-only for the child, while this process can
        // still write to it.
        using var game = Child.Game(folder.Root, After("mount --bind -o ro \"$0\" \"$0\"", folder.Root));
        string complaint = game.ReadComplaint();
        if (!complaint.Contains($"{folder.Root} cannot be written"))
            Report.Fault($"A read-only folder was met with: {complaint}");
        Report.Figure("disk-read-only", 1, "trials");
    }

    /// <summary>The disk fills up during play, is still full at the next start, and is then given room.</summary>
    [DevTask(Child.Task, "fill-disk")]
    public static void PlayWhileItFills()
    {
        var (mode, disk) = (Enum.Parse<PlayMode>(Child.Arguments[0]), Child.Arguments[2]);
        // The trailing "/." copies what is in the folder rather than the folder itself.
        Process.Start("cp", ["-r", $"{Child.Arguments[1]}/.", disk]).WaitForExit();
        string ballast = Path.Combine(disk, "ballast");
        int? gold;
        using (var visit = new Visit(mode, disk))
        {
            visit.Arrive();
            visit.Earn();
            // Taken before the disk fills, so this is the last amount known to be saved; both
            // later visits are measured against it.
            gold = Visit.SavedGold(mode);
            Fill(ballast);
            visit.Earn();
            ExpectWarning(visit);
            visit.PlayAtRandom(60);
            ExpectNoOtherError(visit);
        }
        using (var visit = new Visit(mode, disk))
        {
            visit.Host.RunFor(10);
            // The gold must be exactly the earlier amount. A missing save reads as null and so
            // differs as well.
            if (Visit.SavedGold(mode) != gold || visit.Host.Data.DamagedFiles.Count > 0)
                Report.Fault($"{mode}: a full disk harmed the save.");
            ExpectNoOtherError(visit);
        }
        File.Delete(ballast);
        using (var visit = new Visit(mode, disk))
        {
            visit.Arrive();
            visit.Earn();
            // Negated so that a save that cannot be found, whose gold is null, is reported too.
            if (!(Visit.SavedGold(mode) > gold))
                Report.Fault($"{mode}: nothing is saved although there is room again.");
        }
        Report.Figure($"disk-full-{Visit.NameOf(mode)}", 1, "trials");
    }

    private static void ExpectWarning(Visit visit)
    {
        var eyes = new Driver(visit.Host);
        eyes.WaitFor("free disk space");
        // One more second gives a wrong message about the network time to appear beside the right
        // one.
        eyes.Wait(1);
        if (eyes.Sees("network"))
            Report.Fault("A full disk was blamed on the network.");
    }

    /// <summary>
    /// Failed saves are expected on a full disk; any other error is reported, once per distinct
    /// text.
    /// </summary>
    private static void ExpectNoOtherError(Visit visit)
    {
        foreach (string error in visit.Host.Errors.Distinct())
        {
            if (!error.Contains("Could not save") && !error.Contains("could not be saved"))
                Report.Fault(error);
        }
    }

    /// <summary>
    /// Writes until the disk refuses. Without a buffer each write reaches the file system at once,
    /// so the exception comes from the loop and ends it.
    /// </summary>
    private static void Fill(string path)
    {
        try
        {
            using var file = new FileStream(
                path,
                new FileStreamOptions
                {
                    Mode = FileMode.Create,
                    Access = FileAccess.Write,
                    BufferSize = 0,
                }
            );
            while (true)
                file.Write(new byte[512]);
        }
        catch (IOException)
        {
            // It is full.
        }
    }

    /// <summary>
    /// The shell takes the folder as $0 and whatever follows as "$@", so the child's own command
    /// must be appended after these. The exec replaces the shell with that command, and only if the
    /// mount succeeded.
    /// </summary>
    private static string[] After(string mount, string folder) =>
        ["unshare", "--map-root-user", "--mount", "sh", "-c", $"{mount} && exec \"$@\"", folder];

    private static bool CanMount(string trial)
    {
        if (OperatingSystem.IsLinux())
        {
            using var probe = Process.Start("unshare", ["--map-root-user", "--mount", "true"]);
            probe.WaitForExit();
            if (probe.ExitCode == 0)
                return true;
        }
        Console.WriteLine($"{trial} skipped: it needs Linux's user namespaces");
        return false;
    }
}
