namespace Engine;

/// <summary>The named scenes, of which one is open at a time.</summary>
public static class Scenes
{
    private static Stage State => World.Get<Stage>();

    /// <summary>The top of the open scene. All below it is destroyed when the next scene opens.</summary>
    public static Node Root => State.Root;

    public static Node PersistentRoot => State.PersistentRoot;

    /// <summary>Empty until the first scene has opened.</summary>
    public static string CurrentName => State.CurrentName;

    public static IEnumerable<string> Names => State.Builders.Keys;

    /// <param name="build">Fills the node it is given, which becomes live, as a whole, afterwards.</param>
    public static void Register(string name, Action<Node> build) => State.Builders[name] = build;

    /// <summary>Registers a scene that is named after the one component which builds and runs it.</summary>
    public static void Register<T>()
        where T : Component, new() => Register(typeof(T).Name, scene => scene.Add<T>());

    public static bool Exists(string name) => State.Builders.ContainsKey(name);

    /// <summary>Opens the scene (anew, if it is the open one) at the start of the next frame.</summary>
    public static SceneLoad Load(string name) =>
        Exists(name)
            ? State.Pending = new SceneLoad(name)
            : throw new ArgumentException($"There is no scene '{name}'.", nameof(name));

    /// <summary>The first live node of that name, in the scene or among the persistent ones.</summary>
    public static Node? FindNode(string name) => AllNodes().FirstOrDefault(node => node.IsLive && node.Name == name);

    /// <summary>The first live component of that class. This walks the whole world.</summary>
    public static T? Find<T>()
        where T : class =>
        AllNodes().Where(node => node.IsLive).Select(node => node.Get<T>()).OfType<T>().FirstOrDefault();

    public static IEnumerable<Node> AllNodes() => Root.Tree().Concat(PersistentRoot.Tree());

    internal static void OpenPending()
    {
        var stage = State;
        if (stage.Pending is not { MayOpen: true } load)
            return;
        stage.Pending = null;
        stage.Root.Active = false;
        stage.Root.DestroyChildren();
        stage.Root.Active = true;
        stage.CurrentName = load.Name;

        var scene = new Node(load.Name);
        try
        {
            stage.Builders[load.Name](scene);
        }
        catch (Exception error)
        {
            World.Report(error, $"Building scene '{load.Name}'");
        }
        scene.EnterScene();
        load.IsDone = true;
    }

    private sealed class Stage
    {
        public Node Root { get; } = Node.CreateRoot("Scene");
        public Node PersistentRoot { get; } = Node.CreateRoot("Persistent");
        public Dictionary<string, Action<Node>> Builders { get; } = [];
        public string CurrentName { get; set; } = "";
        public SceneLoad? Pending { get; set; }
    }
}
