using System.Text;

namespace Engine;

/// <summary>
/// The content that the engine draws and plays, by its path under <c>content/</c> ("models/knight.json"), without
/// regard to case. A source that was mounted later hides the same path in earlier ones.
/// </summary>
public static class Assets
{
    private static List<IAssetSource> Sources => World.Get<Mounts>().Sources;

    /// <summary>Tells whoever keeps things made from assets to forget them.</summary>
    public static event Action? Replaced
    {
        add => World.Get<Mounts>().Replaced += value;
        remove => World.Get<Mounts>().Replaced -= value;
    }

    /// <summary>For after mounting newer versions of assets that may have been read already.</summary>
    public static void AnnounceReplaced() => World.Get<Mounts>().Replaced?.Invoke();

    public static void Mount(IAssetSource source) => Sources.Insert(0, source);

    public static void Unmount(IAssetSource source) => Sources.Remove(source);

    public static bool Exists(string path) => Sources.Exists(source => source.Contains(path));

    public static byte[]? Read(string path) => Sources.Find(source => source.Contains(path))?.Read(path);

    public static string? ReadText(string path) => Read(path) is { } bytes ? Encoding.UTF8.GetString(bytes) : null;

    /// <summary>The paths below a folder, at any depth, in order.</summary>
    public static IEnumerable<string> List(string folder) =>
        Sources
            .SelectMany(source => source.Paths)
            .Where(path => path.StartsWith(folder.TrimEnd('/') + '/', StringComparison.OrdinalIgnoreCase))
            .Distinct(StringComparer.OrdinalIgnoreCase)
            .Order(StringComparer.OrdinalIgnoreCase);

    private sealed class Mounts : IDisposable
    {
        public List<IAssetSource> Sources { get; } = [];
        public Action? Replaced { get; set; }

        public void Dispose() => Sources.ForEach(source => (source as IDisposable)?.Dispose());
    }
}
