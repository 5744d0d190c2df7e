namespace Engine;

/// <summary>Stateless helpers for the battle and the screens. This part works on nodes and what is under them.</summary>
public static partial class EngineUtility
{
    /// <summary>A new node on the parent's layer; without a parent, at the top of the scene.</summary>
    public static Node AddChild(Node? parent, string name)
    {
        var child = new Node(name) { Layer = parent?.Layer ?? 0 };
        child.SetParent(parent);
        return child;
    }

    public static void DestroyChildAll(Node node) => node.DestroyChildren();

    public static void EnableTrailRenderersInChildren(Node node) => ShowTrails(node, true);

    public static void DisableTrailRenderersInChildren(Node node) => ShowTrails(node, false);

    /// <summary>Where the ray through a point of the screen first meets a volume on the layer.</summary>
    public static Vector3? GetHitPosition(Camera camera, int layer, Vector2 screenPosition) =>
        Collisions.Cast(camera.ScreenToRay(screenPosition), LayerMask.Of(layer), float.MaxValue)?.Point;

    private static void ShowTrails(Node node, bool shown)
    {
        foreach (Effect effect in node.GetBelow<Effect>())
            effect.ShowsTrails = shown;
    }
}
