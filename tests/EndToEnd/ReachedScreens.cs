using System.Reflection;
using Client;
using Client.Resources.Scenes;
using Client.UI.Dialogs;
using Client.UI.Pages;

namespace EndToEnd;

/// <summary>
/// Notes which scenes, pages, tabs and dialogs the tests open. With <c>CORVATH_REACHED</c> naming a folder, each test
/// process writes what it saw there, and <c>./test</c> compares the whole run with <see cref="Catalogue"/>.
/// </summary>
public static class ReachedScreens
{
    private static readonly string? Folder = Environment.GetEnvironmentVariable("CORVATH_REACHED");
    private static readonly HashSet<string> Seen = [];

    /// <summary>Every screen that the game has, as "kind name" lines.</summary>
    public static IEnumerable<string> Catalogue()
    {
        var types = typeof(G).Assembly.GetTypes().Where(type => !type.IsAbstract && !type.IsGenericTypeDefinition);
        foreach (var type in types)
        {
            foreach (var scene in type.GetCustomAttributes<SceneAttribute>())
                yield return $"scene {scene.Name ?? type.Name}";
            if (type.IsAssignableTo(typeof(UiDialog)))
                yield return $"dialog {type.Name}";
            else if (type.IsAssignableTo(typeof(PageItem)))
                yield return $"page {type.Name}";
            else if (type.IsAssignableTo(typeof(TabPage)))
                yield return $"tab {type.Name}";
        }
    }

    /// <summary>Starts watching the game that has just begun.</summary>
    public static void Watch()
    {
        if (Folder is null || !G.IsStarted)
            return;
        G.EventSystem.RegisterListener<DialogShown>(Seen, shown => Note("dialog", shown.Type));
        new Node(nameof(ReachedScreens)).KeepAcrossScenes().Add<Watcher>();
    }

    /// <summary>Writes down what this process has seen so far.</summary>
    public static void Flush()
    {
        if (Folder is null)
            return;
        lock (Seen)
        {
            Directory.CreateDirectory(Folder);
            File.WriteAllLines(Path.Combine(Folder, $"reached-{Environment.ProcessId}.txt"), Seen.Order());
        }
    }

    private static void Note(string kind, Type type) => Note($"{kind} {type.Name}");

    private static void Note(string line)
    {
        lock (Seen)
            Seen.Add(line);
    }

    /// <summary>Looks now and then at what is on show; a page or tab shown for less than that is not a visit.</summary>
    private sealed class Watcher : Component
    {
        private const int Every = 4;
        private int _frames;

        protected override void OnFrame()
        {
            if (Scenes.CurrentName is { Length: > 0 } scene)
                Note($"scene {scene}");
            if (++_frames % Every != 0)
                return;
            foreach (var node in Scenes.AllNodes())
            {
                if (!node.IsLive)
                    continue;
                if (node.Get<PageNavigator>()?.CurrentPageItem is { } page)
                    Note("page", page.GetType());
                if (node.Get<TabController>()?.CurrentTabPage is { } tab)
                    Note("tab", tab.GetType());
            }
        }
    }
}
