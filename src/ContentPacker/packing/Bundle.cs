using System.IO.Compression;
using System.Text;
using Engine;
using GameCommon.Utility;

namespace ContentPacker;

/// <summary>Assets by name. The client looks names up without regard to case, so two may not differ only in that.</summary>
public sealed class Bundle
{
    // A fixed date keeps a bundle's hash, and with it every player's cached copy, until its assets change.
    private static readonly DateTimeOffset EntryDate = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly SortedDictionary<string, byte[]> _assets = new(StringComparer.OrdinalIgnoreCase);

    public IReadOnlyDictionary<string, byte[]> Assets => _assets;

    public void Add(string name, byte[] bytes) => _assets.Add(name, bytes);

    public void Add(string name, string text) => Add(name, Encoding.UTF8.GetBytes(text));

    public void AddEncrypted(string name, string text) =>
        Add(
            name,
            AesEncryptor.AesEncrypt(text, AesEncryptor.TableDataAesKey)
                ?? throw new InvalidOperationException("The tables' pass phrase needs at least 8 characters.")
        );

    /// <exception cref="InvalidOperationException">The game would refuse it as too large.</exception>
    public byte[] ToZip(string bundleName)
    {
        if (_assets.FirstOrDefault(asset => asset.Value.Length > ZipSource.LargestEntry) is (string large, _))
            throw new InvalidOperationException($"{bundleName}/{large} is larger than the game opens.");
        if (_assets.Values.Sum(bytes => (long)bytes.Length) > ZipSource.LargestBundle)
            throw new InvalidOperationException($"The bundle {bundleName} is larger than the game opens.");
        using var file = new MemoryStream();
        using (var zip = new ZipArchive(file, ZipArchiveMode.Create))
        {
            foreach ((string name, byte[] bytes) in _assets)
            {
                // Sound hardly shrinks, and is wanted without delay.
                var level = name.EndsWith(".wav", StringComparison.Ordinal)
                    ? CompressionLevel.NoCompression
                    : CompressionLevel.Fastest;
                ZipArchiveEntry entry = zip.CreateEntry(name, level);
                entry.LastWriteTime = EntryDate;
                using Stream stream = entry.Open();
                stream.Write(bytes);
            }
        }
        return file.ToArray();
    }
}
