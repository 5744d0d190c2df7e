using System.Diagnostics.CodeAnalysis;
using System.Text;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Engine;

/// <summary>
/// Where everything of the player's is kept. Every file goes through here, so that none is ever half written, no name
/// leads outside, and no two processes share the folder.
/// </summary>
public sealed class DataFolder : IDisposable
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// Ends the name of the file that a write fills before it is renamed into place. No one else's file is named so,
    /// which lets the ones that a killed process left be cleared.
    /// </summary>
    public const string TemporarySuffix = ".corvath-tmp";

    /// <summary>What earlier versions put after the name of the file that a write filled first.</summary>
    private const string EarlierTemporarySuffix = ".tmp";

    // Beyond the file itself a write needs a few blocks for the folder's list and the file's record.
    private const long RoomForMetadata = 1 << 20;

    // The system's codes: a read-only file system, and a full disk or a spent quota on Linux, macOS and Windows.
    private const int ReadOnlyDisk = 30;
    private static readonly int[] OutOfSpace = [28, 122, 69, unchecked((int)0x80070070), unchecked((int)0x80070027)];

    // Windows refuses to delete a file that is held open, so there the file is the lock. Elsewhere a deleted file would
    // let a second copy claim a new one, so the folder itself is locked as well.
    private readonly UnixFolder? _folderClaim;
    private readonly FileStream _claim;
    private readonly List<string> _damagedFiles = [];
    private readonly Dictionary<string, Failure> _failing = [];
    private readonly HashSet<string> _private = [];
    private readonly HashSet<string> _keptInPlace = [];
    private readonly List<(string Name, string? Failure)> _leftovers = [];
    private ILogger _log = NullLogger.Instance;
    private long _failures;

    /// <exception cref="DataFolderException">The folder is in use, or cannot be written.</exception>
    public DataFolder(string root)
    {
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        string claim = Path.Combine(Root, ".lock");
        try
        {
            Directory.CreateDirectory(Root);
            _folderClaim = UnixFolder.Lock(Root);
            _claim = new FileStream(claim, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (Exception error) when (IsFileError(error))
        {
            _folderClaim?.Dispose();
            throw new DataFolderException(
                IsHeldByAnother(error)
                    ? $"The data folder {Root} is in use by another copy of the game."
                    : $"The data folder {Root} cannot be written: {error.Message}",
                error
            );
        }
        ClearLeftovers();
    }

    /// <summary>A write failed, for example on a full disk; the file is as it was. Gives the file's name.</summary>
    public event Action<string, Exception>? WriteFailed;

    public string Root { get; }

    /// <summary>
    /// Where the files found damaged in this run now lie: set aside, or where they were when they could not be moved
    /// (<see cref="IsKeptInPlace"/>).
    /// </summary>
    public IReadOnlyList<string> DamagedFiles => _damagedFiles;

    /// <summary>Whether the last write of some file failed, and that file has not been written since.</summary>
    public bool IsFailing => _failing.Count > 0;

    /// <summary>Why the most recent of the writes that still fail failed.</summary>
    public WriteFault? LastFault => _failing.Count > 0 ? _failing.Values.MaxBy(failure => failure.Order)!.Fault : null;

    /// <summary>Stands in for the disk in tests: a write of a name for which it gives an error fails with that.</summary>
    internal Func<string, Exception?>? Refusal { get; set; }

    /// <summary>Stands in for the disk's free space in tests.</summary>
    internal long? FreeSpaceShown { get; set; }

    internal ILogger Log
    {
        get => _log;
        set
        {
            _log = value;
            // The folder is opened before there is a log.
            foreach (var (name, failure) in _leftovers)
            {
                if (failure is null)
                    _log.LogInformation("Removed {Name}, left by a save that was cut short", name);
                else
                    _log.LogWarning("{Name}, left by a save that was cut short, stays: {Reason}", name, failure);
            }
            _leftovers.Clear();
        }
    }

    /// <summary>Why the last write of the file failed; null when it did not.</summary>
    public WriteFault? FaultOf(string name) =>
        TryResolve(name, out string? path) && _failing.TryGetValue(path, out var failure) ? failure.Fault : null;

    /// <summary>
    /// Whether a write of the file may succeed now. False only while a disk that was too full for it has not gained
    /// room since, which costs a look at its free space, not a write.
    /// </summary>
    public bool MayHaveRoomFor(string name) =>
        !(
            TryResolve(name, out string? path)
            && _failing.TryGetValue(path, out var failure)
            && failure is { Fault: WriteFault.DiskFull, FreeSpace: { } before }
            && FreeSpace() is { } now
            && now <= before
        );

    /// <summary>
    /// The fault that an error of a write of so many bytes stands for. A disk that says it is full while it has room for
    /// the file and more has run out of places for files.
    /// </summary>
    public static WriteFault FaultOf(Exception error, long size, long? freeSpace) =>
        error switch
        {
            UnauthorizedAccessException => WriteFault.AccessDenied,
            _ when error.HResult is ReadOnlyDisk => WriteFault.AccessDenied,
            _ when !IsOutOfSpace(error) => WriteFault.Other,
            _ when freeSpace >= size + RoomForMetadata => WriteFault.NoFileSlots,
            _ => WriteFault.DiskFull,
        };

    /// <summary>The name of the file that a write of this one fills first.</summary>
    public static string TemporaryOf(string name) => name + TemporarySuffix;

    /// <summary>The full path of a relative name, or of a rooted one that lies inside the folder.</summary>
    public bool TryResolve(string? name, [NotNullWhen(true)] out string? path)
    {
        path = null;
        if (string.IsNullOrWhiteSpace(name) || name.Contains('\0'))
            return false;
        string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(name.Replace('\\', '/'), Root));
        if (full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            path = full;
        return path is not null;
    }

    public string PathOf(string name) =>
        TryResolve(name, out string? path)
            ? path
            : throw new ArgumentException($"'{name}' lies outside the data folder.", nameof(name));

    public bool Exists(string name) => TryResolve(name, out string? path) && File.Exists(path);

    /// <summary>The names of the files directly in a sub-folder ("" for the top), relative to the data folder.</summary>
    public IEnumerable<string> List(string folder = "", string pattern = "*")
    {
        string path = folder == "" ? Root : PathOf(folder);
        return Directory.Exists(path)
            ? Directory
                .GetFiles(path, pattern)
                .Select(file => Path.GetRelativePath(Root, file))
                .Order(StringComparer.Ordinal)
            : [];
    }

    /// <summary>Null when there is no such file.</summary>
    /// <param name="largest">
    /// The most that the game reads of this file, in bytes: a larger file is refused before any of it is read, so that
    /// one grown by damage or by hand cannot take the memory of the game.
    /// </param>
    /// <exception cref="InvalidDataException">The file is larger than <paramref name="largest"/>.</exception>
    public byte[]? Read(string name, int largest)
    {
        if (!Exists(name))
            return null;
        using var file = new FileStream(PathOf(name), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (file.Length > largest)
            throw new InvalidDataException(
                $"It is {file.Length} bytes long, larger than the {largest} bytes that the game reads of it."
            );
        byte[] bytes = new byte[file.Length];
        file.ReadExactly(bytes);
        return bytes;
    }

    /// <inheritdoc cref="Read"/>
    public string? ReadText(string name, int largest) =>
        Read(name, largest) is { } bytes ? Encoding.UTF8.GetString(bytes) : null;

    /// <summary>
    /// Reads and decodes a file. Null when it is absent, or when the decoder throws or gives null: then the file is set
    /// aside, so that the next save does not destroy what is left of it. A folder in the file's place is damage too.
    /// </summary>
    /// <param name="largest"><inheritdoc cref="Read" path="/param[@name='largest']"/></param>
    public T? Load<T>(string name, Func<byte[], T?> decode, int largest)
        where T : class
    {
        try
        {
            if (TryResolve(name, out string? path) && Directory.Exists(path))
                throw new InvalidDataException("A folder stands in its place.");
            return Read(name, largest) is { } bytes
                ? decode(bytes) ?? throw new InvalidDataException("It holds nothing.")
                : null;
        }
        catch (Exception error)
        {
            SetAside(name, error.Message);
            return null;
        }
    }

    /// <summary>
    /// From now on the file is written readable and writable by its owner alone, where the system has such modes, and
    /// so is the one that is there already.
    /// </summary>
    public void KeepPrivate(string name)
    {
        string path = PathOf(name);
        _private.Add(path);
        if (OperatingSystem.IsWindows() || !File.Exists(path))
            return;
        try
        {
            File.SetUnixFileMode(path, OwnerOnly);
        }
        catch (Exception error) when (IsFileError(error))
        {
            Log.LogWarning("{Name} could not be made private: {Reason}", name, error.Message);
        }
    }

    /// <summary>Whether a file was found damaged and could not be moved aside, so that it is never written over.</summary>
    public bool IsKeptInPlace(string name) => TryResolve(name, out string? path) && _keptInPlace.Contains(path);

    /// <summary>Replaces the file whole or not at all. A failure is logged, announced and answered with false.</summary>
    /// <param name="isRetry">
    /// For a write that failed and was told of before: a failure again is only noted in the log, and not announced.
    /// </param>
    public bool Write(string name, ReadOnlySpan<byte> bytes, bool isRetry = false)
    {
        string path = PathOf(name);
        string temporary = TemporaryOf(path);
        try
        {
            if (_keptInPlace.Contains(path))
                throw new IOException("It is damaged and could not be moved aside, so it is kept as it is.");
            if (Refusal?.Invoke(name) is { } refused)
                throw refused;
            string folder = Path.GetDirectoryName(path)!;
            bool isNewFolder = !Directory.Exists(folder);
            Directory.CreateDirectory(folder);
            using (var file = new FileStream(temporary, CreationOf(path)))
            {
                if (_private.Contains(path) && !OperatingSystem.IsWindows())
                    File.SetUnixFileMode(file.SafeFileHandle, OwnerOnly);
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            // The rename is only an entry in the folder until the folder too is on the disk.
            UnixFolder.Flush(folder);
            if (isNewFolder)
                UnixFolder.Flush(Path.GetDirectoryName(folder)!);
            _failing.Remove(path);
            DeleteEarlierTemporary(path);
            return true;
        }
        catch (Exception error) when (IsFileError(error))
        {
            // On a full disk what was written of it holds the room that the next try needs.
            DeleteTemporary(temporary);
            long? freeSpace = FreeSpace();
            _failing[path] = new(FaultOf(error, bytes.Length, freeSpace), freeSpace, ++_failures);
            if (isRetry)
            {
                Log.LogDebug("Could still not save {Name}: {Reason}", name, error.Message);
                return false;
            }
            Log.LogError("Could not save {Name}: {Reason}", name, error.Message);
            WriteFailed?.Invoke(name, error);
            return false;
        }
    }

    /// <summary>The free space of the disk that holds the folder, as the player may use it; null when it is not known.</summary>
    private long? FreeSpace()
    {
        if (FreeSpaceShown is { } shown)
            return shown;
        try
        {
            return new DriveInfo(Root).AvailableFreeSpace;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    private static bool IsOutOfSpace(Exception error) => error is IOException && OutOfSpace.Contains(error.HResult);

    /// <summary>An earlier version's temporary file of this one, which a write cut short left, is no use now.</summary>
    private void DeleteEarlierTemporary(string path)
    {
        if (File.Exists(path + EarlierTemporarySuffix))
            DeleteTemporary(path + EarlierTemporarySuffix);
    }

    private void DeleteTemporary(string temporary)
    {
        try
        {
            if (File.Exists(temporary))
                File.Delete(temporary);
        }
        catch (Exception error) when (IsFileError(error))
        {
            Log.LogWarning("{Temporary} could not be deleted: {Reason}", temporary, error.Message);
        }
    }

    /// <summary>
    /// Deletes the temporary files of writes that a kill or a power cut interrupted, which no one would ever clear:
    /// those of this version, and those of earlier ones, which lie beside the file that they were to replace. Only
    /// files of those names: links are not followed, and nothing else is touched.
    /// </summary>
    private void ClearLeftovers()
    {
        var options = new EnumerationOptions
        {
            RecurseSubdirectories = true,
            IgnoreInaccessible = true,
            AttributesToSkip = FileAttributes.ReparsePoint,
            MatchType = MatchType.Simple,
        };
        var earlier = Directory
            .EnumerateFiles(Root, "*" + EarlierTemporarySuffix, options)
            .Where(leftover => File.Exists(leftover[..^EarlierTemporarySuffix.Length]));
        foreach (string leftover in Directory.EnumerateFiles(Root, "*" + TemporarySuffix, options).Concat(earlier))
        {
            string name = Path.GetRelativePath(Root, leftover);
            try
            {
                File.Delete(leftover);
                _leftovers.Add((name, null));
            }
            catch (Exception error) when (IsFileError(error))
            {
                _leftovers.Add((name, error.Message));
            }
        }
    }

    public bool WriteText(string name, string text) => Write(name, Encoding.UTF8.GetBytes(text));

    /// <summary>Deletes a file, or a sub-folder with all that is in it.</summary>
    public void Delete(string name)
    {
        string path = PathOf(name);
        if (Directory.Exists(path))
            Directory.Delete(path, recursive: true);
        else if (File.Exists(path))
            File.Delete(path);
        _failing.Remove(path);
    }

    /// <summary>
    /// Renames an unreadable file, or a folder in a file's place, to a free "….damaged" name and reports it. One that
    /// cannot be moved is reported all the same, and kept as it is.
    /// </summary>
    public void SetAside(string name, string reason)
    {
        string path = PathOf(name);
        string aside = path + ".damaged";
        for (int n = 2; Path.Exists(aside); n++)
            aside = $"{path}.{n}.damaged";
        try
        {
            if (Directory.Exists(path))
                Directory.Move(path, aside);
            else
                File.Move(path, aside);
            _damagedFiles.Add(aside);
            Log.LogWarning("{Name} could not be read and was moved to {Aside}: {Reason}", name, aside, reason);
        }
        catch (Exception error) when (IsFileError(error))
        {
            if (_keptInPlace.Add(path))
                _damagedFiles.Add(path);
            Log.LogError("{Name} could neither be read nor moved aside: {Reason}", name, error.Message);
            // A move that the system refuses may be tried as a copy and a delete, and leave the copy at each start.
            if (File.Exists(path) && File.Exists(aside))
                DeleteCopy(aside);
        }
    }

    private void DeleteCopy(string copy)
    {
        try
        {
            File.Delete(copy);
        }
        catch (Exception error) when (IsFileError(error))
        {
            Log.LogWarning("A copy of a damaged file is left in {Copy}: {Reason}", copy, error.Message);
        }
    }

    public void Dispose()
    {
        _claim.Dispose();
        _folderClaim?.Dispose();
    }

    private FileStreamOptions CreationOf(string path)
    {
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows() && _private.Contains(path))
            options.UnixCreateMode = OwnerOnly;
        return options;
    }

    // The codes of a locked file on Linux, macOS and Windows.
    private static bool IsHeldByAnother(Exception error) => error.HResult is 11 or 35 or unchecked((int)0x80070020);

    private static bool IsFileError(Exception error) => error is IOException or UnauthorizedAccessException;

    /// <param name="FreeSpace">The disk's just after the failure.</param>
    /// <param name="Order">Which failure of the folder's this was: later ones have greater numbers.</param>
    private sealed record Failure(WriteFault Fault, long? FreeSpace, long Order);
}

/// <summary>The game cannot start on this data folder. The message is fit to show.</summary>
public sealed class DataFolderException(string message, Exception inner) : IOException(message, inner);
