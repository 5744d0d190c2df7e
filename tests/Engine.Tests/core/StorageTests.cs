/*
 * Checks how preferences and other files are kept on disk: that they survive restarts and
 * interrupted saves, that damaged or oversized files are set aside and not lost, and that names
 * and links cannot lead elsewhere. Tests of preferences open a HeadlessHost on the folder and use
 * the static Prefs, while the others use DataFolder directly. A folder can be held by one owner at
 * a time, so a restart is played by disposing one host before opening the next. Many tests put
 * files in place before the folder is opened, since opening it is what reads or clears them.
 */
using System.Runtime.Versioning;
using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Engine.Tests;

public sealed class StorageTests : IDisposable
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// The test runner makes a new instance for each test, so each has an empty folder of its own,
    /// removed again by Dispose.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory().FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void PreferencesSurviveARestartAndAnInterruptedSave()
    {
        string deviceId;
        using (var host = new HeadlessHost(_folder))
        {
            // There is no call to Save here, so the value must be written when the host is
            // disposed.
            Prefs.Set("volume", 0.5f);
            deviceId = host.DeviceId;
        }
        // Stands for a save cut off halfway: the temporary file holds broken JSON while the real
        // one is whole.
        File.WriteAllText(Path.Combine(_folder, DataFolder.TemporaryOf(Prefs.FileName)), "{\"volu");

        using (var again = new HeadlessHost(_folder, seed: 2))
        {
            Assert.Equal((0.5f, deviceId), (Prefs.GetFloat("volume"), again.DeviceId));
            Prefs.Set("volume", 0.25f);
            Prefs.Save();
        }

        // What the interrupted save left behind does not stand in the way of the next one.
        using var third = new HeadlessHost(_folder, seed: 3);
        Assert.Equal((0.25f, deviceId), (Prefs.GetFloat("volume"), third.DeviceId));
    }

    [Fact]
    public void PreferencesKeptByEarlierVersionsLoadAsTheyWere()
    {
        // That form escaped every letter outside ASCII and the marks of markup.
        File.WriteAllText(
            Path.Combine(_folder, Prefs.FileName),
            """
            {
              "name": "\uD55C\uAE00 \u003Cb\u003E \u0026 \u0027",
              "seen": "2024-05-01T10:00:00",
              "volume": "0.5"
            }
            """
        );
        // Once as that version left them, once as this one saves them again.
        foreach (int kept in (int[])[0, 1])
        {
            using var host = new HeadlessHost(_folder);
            Assert.Empty(host.Data.DamagedFiles);
            // The raw literal above leaves the escapes for the JSON reader to decode. The number
            // "kept" is absent in the first round and reads as 0. It is then set to 1 and saved on
            // disposal, which the second round sees.
            Assert.Equal(
                ("한글 <b> & '", "2024-05-01T10:00:00", 0.5f, kept),
                (Prefs.GetString("name"), Prefs.GetString("seen"), Prefs.GetFloat("volume"), Prefs.GetInt("kept"))
            );
            Prefs.Set("kept", 1);
        }
    }

    // Made by name in the test: the runner copies every row between its processes, and these are large.
    private static readonly Dictionary<string, Func<string>> UnreadableFiles = new()
    {
        ["noise"] = () => "noise",
        ["empty"] = () => "",
        ["null"] = () => "null",
        ["two objects"] = () => """{"key": "1"} {"key": "2"}""",
        ["a null value"] = () => """{"key": null}""",
        // Values that no screen could have set: one too long, a key too long, and a file of more keys than the game has.
        ["a value too long"] = () =>
            JsonSerializer.Serialize(new Dictionary<string, string> { ["key"] = new('x', 50_000_000) }),
        ["a key too long"] = () =>
            JsonSerializer.Serialize(new Dictionary<string, string> { [new('k', Prefs.LongestKey + 1)] = "1" }),
        ["too many keys"] = () =>
            JsonSerializer.Serialize(Enumerable.Range(0, 400_000).ToDictionary(n => $"key{n}", n => "1")),
    };

    /// <summary>
    /// Rows carry just the names, and the test looks up the function that makes the text.
    /// </summary>
    public static TheoryData<string> Unreadable => [.. UnreadableFiles.Keys];

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void AnUnreadableFileIsSetAsideNotOverwritten(string file)
    {
        string text = UnreadableFiles[file]();
        File.WriteAllText(Path.Combine(_folder, Prefs.FileName), text);
        using var host = new HeadlessHost(_folder);

        // Some of these files do hold a readable "key" beside the damage. Nothing is taken from
        // them, so a file counts as a whole or not at all.
        Assert.False(Prefs.Has("key"));
        Prefs.Set("key", 1);
        Prefs.Save();

        // The save above wrote a new file under the usual name, so the old text, unchanged, must
        // now be found where it was set aside.
        Assert.Equal(text, File.ReadAllText(Assert.Single(host.Data.DamagedFiles)));
    }

    [Fact]
    public void AValueTooLongToReadAgainIsRefusedAndTheOldOneKept()
    {
        using (var host = new HeadlessHost(_folder))
        {
            Prefs.Set("key", "short");
            // One character over the limit is refused and the old value stays. Exactly the limit,
            // set below, is accepted and must load again.
            Prefs.Set("key", new string('x', Prefs.LongestValue + 1));
            Assert.Equal("short", Prefs.GetString("key"));
            Prefs.Set("longest", new string('x', Prefs.LongestValue));
        }

        using var again = new HeadlessHost(_folder);
        Assert.Empty(again.Data.DamagedFiles);
        Assert.Equal(("short", Prefs.LongestValue), (Prefs.GetString("key"), Prefs.GetString("longest").Length));
    }

    [Fact]
    public void AKeyTooLongOrAFileTooLargeToReadAgainIsRefused()
    {
        string tooLong = new('k', Prefs.LongestKey + 1);
        // A quote is written with a backslash before it, so each of these takes twice its length in the file.
        string value = new('"', Prefs.LongestValue);
        // The count is twice the largest file divided by a value's length, and each value takes
        // twice its length on disk. Together they would need about four times the largest file, so
        // some must be refused.
        string[] keys = [.. Enumerable.Range(0, 2 * Prefs.LargestFile / value.Length).Select(key => $"{key}")];
        using (var host = new HeadlessHost(_folder))
        {
            Prefs.Set(tooLong, 1);
            Assert.False(Prefs.Has(tooLong));
            // The longest key is 256 characters, and the log shortens the refused one instead of
            // printing it whole.
            Assert.Contains(host.Logged.AtLeast(LogLevel.Warning), line => line.Contains("kkk… (257 characters)"));
            foreach (string key in keys)
                Prefs.Set(key, value);
        }

        using var again = new HeadlessHost(_folder);
        Assert.Empty(again.Data.DamagedFiles);
        int kept = keys.Count(Prefs.Has);
        Assert.InRange(kept, 1, keys.Length - 1);
        // Values are accepted in the order they are set until there is no more room, so those kept
        // are the first ones, whole and unaltered.
        Assert.All(keys[..kept], key => Assert.Equal(value, Prefs.GetString(key)));
    }

    [UnixFact, UnsupportedOSPlatform("windows")]
    public void PreferencesAreReadableByTheirOwnerAloneInTheSameForm()
    {
        string file = Path.Combine(_folder, Prefs.FileName);
        File.WriteAllText(file, """{ "volume": "0.5" }""");
        // Both the file and a leftover temporary one start out readable by others. Neither mode
        // may pass to what is saved later.
        File.SetUnixFileMode(file, OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        File.WriteAllText(DataFolder.TemporaryOf(file), "left over");
        File.SetUnixFileMode(DataFolder.TemporaryOf(file), OwnerOnly | UnixFileMode.OtherRead);

        using (new HeadlessHost(_folder))
        {
            Assert.Equal(0.5f, Prefs.GetFloat("volume"));
            // Opening the folder is enough to narrow the file's mode. The check after Save shows
            // that replacing the file does not widen it again.
            Assert.Equal(OwnerOnly, File.GetUnixFileMode(file));
            Prefs.Set("volume", 0.25f);
            Prefs.Save();
            Assert.Equal(OwnerOnly, File.GetUnixFileMode(file));
        }
        // The file must still be a flat object of strings, so the number is read back as text.
        var saved = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file))!;
        Assert.Equal("0.25", saved["volume"]);
    }

    [Fact]
    public void AFolderInAFilesPlaceIsSetAsideAsDamaged()
    {
        using var data = new DataFolder(_folder);
        // A folder now stands where the save file belongs, with something inside that must not be
        // lost.
        Directory.CreateDirectory(data.PathOf("Offline/save"));
        File.WriteAllText(data.PathOf("Offline/save/inside"), "kept");

        Assert.Null(data.Load("Offline/save", bytes => bytes, 1024));
        string aside = Assert.Single(data.DamagedFiles);
        // The folder is moved as a whole with its contents, which frees the name for the write
        // below.
        Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside")));
        Assert.True(data.WriteText("Offline/save", "new"));
    }

    [Fact]
    public void AFileLargerThanTheGameReadsIsRefusedUnreadAndSetAside()
    {
        using var data = new DataFolder(_folder);
        using (var file = File.Create(data.PathOf("save")))
            file.SetLength(1 << 30);
        int decoded = 0;

        var error = Assert.Throws<InvalidDataException>(() => data.Read("save", 4096));
        // The counter starts at 0, so the condition is false and the result null. The lambda is
        // there to count its calls, and the count of zero below shows that the size is judged
        // before anything is decoded.
        Assert.Null(data.Load("save", bytes => decoded++ < 0 ? bytes : null, 4096));

        Assert.Contains("1073741824 bytes", error.Message, StringComparison.Ordinal);
        Assert.Equal(0, decoded);
        Assert.False(File.Exists(data.PathOf("save")));
        Assert.Equal(1L << 30, new FileInfo(Assert.Single(data.DamagedFiles)).Length);
        // The tuple is evaluated from left to right, so the write comes before the read. The text
        // is exactly two bytes, which shows that the limit itself is still allowed.
        Assert.Equal("ok", (data.WriteText("save", "ok"), data.ReadText("save", 2)).Item2);
    }

    [Fact]
    public void ADamagedFileThatCannotBeMovedIsReportedAndNeverOverwritten()
    {
        using var data = new DataFolder(_folder);
        // One that is too long to take the suffix.
        string name = new('s', 250);
        File.WriteAllText(data.PathOf(name), "noise");

        Assert.Null(data.Load<byte[]>(name, _ => throw new InvalidDataException(), 1024));
        // Loading a second time must not report the same file twice, as the single entry below
        // shows.
        Assert.Null(data.Load<byte[]>(name, _ => throw new InvalidDataException(), 1024));

        Assert.Equal(data.PathOf(name), Assert.Single(data.DamagedFiles));
        Assert.True(data.IsKeptInPlace(name));
        // The damaged file could not be moved, so writing would destroy its contents. The write is
        // refused and the folder counts as failing.
        Assert.False(data.WriteText(name, "new"));
        Assert.Equal("noise", File.ReadAllText(data.PathOf(name)));
        Assert.True(data.IsFailing);
    }

    [Fact]
    public void OneFilesFailureIsNotHiddenByAnothersSuccess()
    {
        using var data = new DataFolder(_folder);
        // A folder at the temporary file's path makes writing "save" fail, as the temporary file
        // cannot be made there.
        Directory.CreateDirectory(data.PathOf(DataFolder.TemporaryOf("save")));

        Assert.False(data.WriteText("save", "new"));
        Assert.True(data.WriteText("other", "new"));
        // The success of "other" says nothing about "save", so the folder keeps failing until
        // "save" itself is written.
        Assert.True(data.IsFailing);

        Directory.Delete(data.PathOf(DataFolder.TemporaryOf("save")));
        Assert.True(data.WriteText("save", "new"));
        Assert.False(data.IsFailing);
    }

    /// <summary>
    /// Each row gives the error, the free space or null if unknown, and the cause expected. The
    /// same error for a full device means DiskFull with 2,000 bytes free or an unknown amount, but
    /// NoFileSlots when there is plenty of room. The unchecked cast is needed because that code is
    /// larger than an int can hold.
    /// </summary>
    public static TheoryData<Exception, long?, WriteFault> Faults =>
        new()
        {
            { new UnauthorizedAccessException("Access to the path is denied."), 1 << 30, WriteFault.AccessDenied },
            { new IOException("Read-only file system", 30), 1 << 30, WriteFault.AccessDenied },
            { new IOException("No space left on device", 28), 2_000, WriteFault.DiskFull },
            { new IOException("No space left on device", 28), null, WriteFault.DiskFull },
            { new IOException("Disk quota exceeded", 122), 0, WriteFault.DiskFull },
            {
                new IOException("There is not enough space on the disk.", unchecked((int)0x80070070)),
                0,
                WriteFault.DiskFull
            },
            // Out of places for files, with 51 MB free.
            { new IOException("No space left on device", 28), 51_000_000, WriteFault.NoFileSlots },
            { new IOException("Input/output error", 5), 51_000_000, WriteFault.Other },
        };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFailedWriteNamesItsCause(Exception error, long? freeSpace, WriteFault fault) =>
        Assert.Equal(fault, DataFolder.FaultOf(error, 40_000, freeSpace));

    [Fact]
    public void AWriteThatFoundTheDiskFullMayBeTriedAgainOnlyOnceThereIsMoreRoom()
    {
        using var host = new HeadlessHost(_folder);
        var data = host.Data;
        // The host refuses each write with this error until it is set back to null, so no real
        // disk has to be filled.
        host.DiskRefusal = _ => new IOException("No space left on device", 28);
        host.FreeDiskSpace = 1_000;

        Assert.False(data.WriteText("save", "new"));
        Assert.Equal(WriteFault.DiskFull, data.FaultOf("save"));
        // The free space is still what it was when "save" was refused, so another try is
        // pointless. "other" was never refused and may be tried.
        Assert.False(data.MayHaveRoomFor("save"));
        Assert.True(data.MayHaveRoomFor("other"));

        // A single byte more than at the refusal is enough to allow another try, and the write
        // that then succeeds clears the fault.
        host.FreeDiskSpace = 1_001;
        Assert.True(data.MayHaveRoomFor("save"));
        host.DiskRefusal = null;
        Assert.True(data.WriteText("save", "new"));
        Assert.Null(data.FaultOf("save"));
    }

    [Fact]
    public void AFailedWriteKeepsTheOldFile()
    {
        using var data = new DataFolder(_folder);
        data.WriteText("save", "old");
        Directory.CreateDirectory(data.PathOf(DataFolder.TemporaryOf("save")));

        Assert.False(data.WriteText("save", "new"));
        // New text goes to the temporary file first, so a failure there leaves the old file
        // untouched.
        Assert.Equal("old", data.ReadText("save", 1024));
    }

    [UnixFact, UnsupportedOSPlatform("windows")]
    public void WhatAnInterruptedSaveLeftIsClearedAndNothingElse()
    {
        string outside = Directory.CreateTempSubdirectory().FullName;
        try
        {
            string[] leftovers = ["preferences.json", "Offline/UserContext.0.snapshot", "Replays/a/b.replay"];
            // Earlier versions put ".tmp" after the name, beside the file.
            string[] earlier = ["Offline/UserContext.0.snapshot.tmp", "preferences.json.tmp"];
            // These must stay when the folder is opened: a name that is not the game's, an earlier
            // temporary file whose own file does not exist yet and so may be the sole copy, and an
            // ordinary save.
            string[] others = ["notes.tmp", "Offline/UserShopContext.0.snapshot.tmp", "Offline/Classic.save"];
            // The whole files next to the earlier temporary ones. Their presence is what makes
            // those leftovers removable.
            string[] besideEarlier = ["Offline/UserContext.0.snapshot", "preferences.json"];
            foreach (string name in leftovers.Select(DataFolder.TemporaryOf).Concat(earlier).Concat(others))
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(_folder, name))!);
                File.WriteAllText(Path.Combine(_folder, name), "partly");
            }
            foreach (string name in besideEarlier)
                File.WriteAllText(Path.Combine(_folder, name), "whole");
            // A folder that merely has a temporary file's name must also be left alone.
            Directory.CreateDirectory(Path.Combine(_folder, DataFolder.TemporaryOf("folder")));
            File.WriteAllText(Path.Combine(outside, DataFolder.TemporaryOf("theirs")), "theirs");
            // The link leads to a folder outside with a file that would match by name. Clearing
            // must not follow it, or it would delete files that belong to others.
            Directory.CreateSymbolicLink(Path.Combine(_folder, "linked"), outside);

            // Opening the folder does the clearing, so everything above has to be in place by now.
            using var data = new DataFolder(_folder);

            Assert.All(leftovers, name => Assert.False(data.Exists(DataFolder.TemporaryOf(name)), name));
            Assert.All(earlier, name => Assert.False(data.Exists(name), name));
            Assert.All(others.Concat(besideEarlier), name => Assert.True(data.Exists(name), name));
            // One whose file was yet to be written goes once that file is.
            data.WriteText("Offline/UserShopContext.0.snapshot", "shop");
            Assert.False(data.Exists("Offline/UserShopContext.0.snapshot.tmp"));
            Assert.True(Directory.Exists(data.PathOf(DataFolder.TemporaryOf("folder"))));
            Assert.True(File.Exists(Path.Combine(outside, DataFolder.TemporaryOf("theirs"))));
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    [Fact]
    public void AFolderInUseIsRefused()
    {
        using var data = new DataFolder(_folder);

        Assert.Contains("in use", Assert.Throws<DataFolderException>(() => new DataFolder(_folder)).Message);
    }

    [Fact]
    public void AFolderStaysInUseWhenItsLockFileIsDeleted()
    {
        using var data = new DataFolder(_folder);
        try
        {
            // Unix lets an open file be deleted, after which a new lock file could be made under
            // the same name. The second opening must be refused all the same.
            File.Delete(Path.Combine(_folder, ".lock"));
        }
        catch (IOException)
        {
            // Windows keeps a file that is held open.
        }

        Assert.Contains("in use", Assert.Throws<DataFolderException>(() => new DataFolder(_folder)).Message);
    }

    [UnixFact]
    public void AFolderCanBeFlushedToTheDisk()
    {
        Assert.True(UnixFolder.Flush(_folder));
        // A folder that does not exist gives false and not an exception.
        Assert.False(UnixFolder.Flush(Path.Combine(_folder, "missing")));
    }

    /// <summary>
    /// The rows climb out with slashes or backslashes, start at the root of the disk, or come back
    /// to the folder itself, as "a/.." and "./" do. Delete is the call tried, since a name let
    /// through would cost files.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData(@"a\..\..\outside")]
    [InlineData("/etc/passwd")]
    [InlineData("a/..")]
    [InlineData("./")]
    public void NoNameLeadsOutOfTheFolder(string name)
    {
        using var data = new DataFolder(_folder);

        Assert.Throws<ArgumentException>(() => data.Delete(name));
    }

    [Fact]
    public void AFullPathWithinTheFolderNamesTheSameFile()
    {
        using var data = new DataFolder(_folder);
        data.WriteText("replays/1.replay", "kept");

        // The full path and the relative name used for writing must lead to the same file, so
        // being rooted is not in itself a reason to refuse a path.
        Assert.Equal("kept", data.ReadText(Path.Combine(_folder, "replays", "1.replay"), 1024));
    }

    [Fact]
    public void OnlyWebLinksAreOpened()
    {
        using var host = new HeadlessHost(_folder);

        // A file link, a rooted path and a bare program name are passed over without an exception,
        // and the web link after them is still opened.
        foreach (string link in (string[])["file:///etc/passwd", "/bin/sh", "calc.exe", "https://example.com/news"])
            host.OpenLink(link);

        Assert.Equal([new Uri("https://example.com/news")], host.OpenedLinks);
    }
}
