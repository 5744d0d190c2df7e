namespace Engine;

/// <summary>The live cameras, lights and visuals: what a renderer needs to know of the world.</summary>
public sealed class RenderWorld : WorldSystem
{
    private readonly List<Camera> _cameras = [];

    public static RenderWorld Current => World.Get<RenderWorld>();

    /// <summary>Set by a renderer. Without one, nobody keeps track of movement between steps.</summary>
    public bool IsDrawn { get; set; }

    /// <summary>Outlines draw every mesh a second time, which a slow machine can do without.</summary>
    public bool DrawsOutlines { get; set; } = true;

    /// <summary>In the order in which they draw.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>
    /// Pictures for a renderer to draw at the start of its next frame, ahead of their first showing: a window that
    /// is about to open asks for those it shows, so that it does not open on empty frames.
    /// </summary>
    public HashSet<Portrait> PortraitsAhead { get; } = [];

    /// <summary>Asks for the figures' pictures that images under the node show. False when there is no renderer.</summary>
    public bool RenderAhead(Node root)
    {
        if (!IsDrawn)
            return false;
        foreach (Image image in root.Tree().OfType<Image>())
        {
            if (image.Sprite?.Texture is Portrait portrait)
                PortraitsAhead.Add(portrait);
        }
        return PortraitsAhead.Count > 0;
    }

    internal List<Visual> Visuals { get; } = [];
    internal List<SunLight> Lights { get; } = [];

    /// <summary>
    /// Where a node that moves on the fixed step appears in this frame. Whatever follows a figure (a status bar, a
    /// ring, the camera) should follow this rather than its position, or it will shiver against the figure.
    /// </summary>
    public static Vector3 DrawnPosition(Node node) =>
        node.Position + (Current.IsDrawn ? LagBelow(node) ?? default : default);

    /// <summary>Fills the frame with what the camera sees.</summary>
    public void Gather(Camera camera, SceneFrame frame)
    {
        frame.Begin(camera.View, camera.Projection, Lights.Count > 0 ? Lights[^1].Lighting : Lighting.Daylight);
        frame.Height = camera.ScreenRect.Height;
        foreach (Visual visual in Visuals)
        {
            if (camera.Layers.Contains(visual.Node.Layer) && !visual.IsAmongWidgets)
                visual.Draw(frame);
        }
    }

    internal void Enlist(Camera camera)
    {
        _cameras.Remove(camera);
        if (camera.IsLive)
            _cameras.Insert(_cameras.FindLastIndex(other => other.Depth <= camera.Depth) + 1, camera);
    }

    protected internal override void BeforeFixedStep()
    {
        if (IsDrawn)
            Visuals.ForEach(static visual => visual.BeginStep());
    }

    protected internal override void AfterFixedStep()
    {
        if (IsDrawn)
            Visuals.ForEach(static visual => visual.EndStep());
    }

    private static Vector3? LagBelow(Node node)
    {
        Vector3? lag = node.Get<Visual>() is { IsLive: true } visual ? visual.Lag : null;
        for (int i = 0; lag is null && i < node.Children.Count; i++)
            lag = LagBelow(node.Children[i]);
        return lag;
    }
}
