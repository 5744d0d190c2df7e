using System.IO.Compression;

namespace Engine;

/// <summary>A set of files that can be mounted in <see cref="Assets"/>. Paths use "/" and ignore case.</summary>
public interface IAssetSource
{
    IEnumerable<string> Paths { get; }

    bool Contains(string path);

    byte[] Read(string path);
}

/// <summary>The files that a folder held when it was mounted.</summary>
public sealed class FolderSource(string folder) : IAssetSource
{
    private readonly Dictionary<string, string> _files = Directory
        .EnumerateFiles(folder, "*", SearchOption.AllDirectories)
        .ToDictionary(file => Path.GetRelativePath(folder, file).Replace('\\', '/'), StringComparer.OrdinalIgnoreCase);

    public IEnumerable<string> Paths => _files.Keys;

    public bool Contains(string path) => _files.ContainsKey(path);

    public byte[] Read(string path) => File.ReadAllBytes(_files[path]);
}

/// <summary>The entries of a zip archive, each with <c>prefix</c> before its name.</summary>
/// <remarks>
/// A bundle may come from a server, so no entry may inflate to more than <see cref="LargestEntry"/>, nor all of them
/// together to more than <see cref="LargestBundle"/>.
/// </remarks>
public sealed class ZipSource : IAssetSource, IDisposable
{
    /// <summary>The largest file that the game packs is a piece of music of 2.4 MB: this is a dozen times that.</summary>
    public const int LargestEntry = 32 << 20;

    /// <summary>The largest bundle that the game packs, its sounds, inflates to 11 MB: this is six times that.</summary>
    public const long LargestBundle = 64 << 20;

    private readonly ZipArchive _archive;
    private readonly Dictionary<string, ZipArchiveEntry> _entries = new(StringComparer.OrdinalIgnoreCase);

    /// <exception cref="InvalidDataException">It is no zip, or its entries say that they are too large.</exception>
    public ZipSource(Stream zip, string prefix = "")
    {
        _archive = new ZipArchive(zip);
        long total = 0;
        foreach (var entry in _archive.Entries)
        {
            if (entry.Length is < 0 or > LargestEntry)
                Refuse($"{entry.FullName} inflates to {entry.Length} bytes.");
            if ((total += entry.Length) > LargestBundle)
                Refuse($"Its entries inflate to more than {LargestBundle} bytes together.");
            _entries[prefix + entry.FullName] = entry;
        }
    }

    public IEnumerable<string> Paths => _entries.Keys;

    public bool Contains(string path) => _entries.ContainsKey(path);

    /// <exception cref="InvalidDataException">The entry does not inflate to the size that it says.</exception>
    public byte[] Read(string path)
    {
        var entry = _entries[path];
        using var stream = entry.Open();
        var bytes = new byte[entry.Length];
        try
        {
            stream.ReadExactly(bytes);
        }
        catch (EndOfStreamException error)
        {
            throw new InvalidDataException($"{entry.FullName} inflates to less than it says.", error);
        }
        if (stream.ReadByte() >= 0)
            throw new InvalidDataException($"{entry.FullName} inflates to more than it says.");
        return bytes;
    }

    public void Dispose() => _archive.Dispose();

    private void Refuse(string reason)
    {
        _archive.Dispose();
        throw new InvalidDataException(reason);
    }
}
