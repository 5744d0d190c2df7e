using Engine.Desktop;

namespace Benchmarks;

/// <summary>A world on a stepped clock with content/ mounted as it is, and a camera to take pictures with.</summary>
internal sealed class Studio : IDisposable
{
    public const float BattleDistance = 48;
    public const float BattlePitch = 42;

    private readonly HeadlessHost _host = new();
    private readonly ViewRenderer _renderer = Gallery.Window.Views;

    public Studio()
    {
        MountContent();
        Camera = new Node("Camera").EnterScene().Add(new Camera { Background = Color.Hex(0x8CC45C) });
        Set = new Node("Set").EnterScene();
    }

    public Camera Camera { get; }

    /// <summary>The parent of what is being photographed.</summary>
    public Node Set { get; }

    /// <summary>The content of one folder, narrowed to the names that begin with a further word on the command line.</summary>
    public static string[] Names(string folder)
    {
        string[] wanted = [.. Environment.GetCommandLineArgs().Skip(3).DefaultIfEmpty("")];
        return
        [
            .. Assets
                .List(folder)
                .Select(path => Path.ChangeExtension(path[(folder.Length + 1)..], null))
                .Where(name => !name.Contains('/') && name != "palette" && wanted.Any(name.StartsWith)),
        ];
    }

    public static void MountContent() => Assets.Mount(new FolderSource("content"));

    public void RunFrames(int count) => _host.RunFrames(count);

    public Bitmap Shoot(int width, int height)
    {
        if ((Camera.Target?.Width, Camera.Target?.Height) != (width, height))
            Camera.Target = new RenderTexture(width, height);
        _renderer.Sweep();
        _renderer.Render(Camera);
        return _renderer.Read(Camera.Target!);
    }

    /// <summary>A cut-out of the battle camera's picture around a point, at its real size.</summary>
    public Bitmap ShootAsInBattle(Vector3 point, int width, int height)
    {
        Camera.Overlook(point, BattleDistance * height / 720, BattlePitch);
        return Shoot(width, height);
    }

    public Bitmap Shoot(Portrait portrait)
    {
        _renderer.Render(portrait);
        return _renderer.Read(portrait);
    }

    public void Dispose() => _host.Dispose();
}
