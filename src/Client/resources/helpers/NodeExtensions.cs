namespace Client.Resources.Helpers;

/// <summary>
/// Small things done to nodes. For the rest see <see cref="Node.FindDeep"/>, <see cref="Node.SetLayerDeep"/>,
/// <see cref="Node.DestroyChildren"/>, <see cref="Widget.RebuildLayout"/> and <see cref="Widget.Grey"/>.
/// </summary>
public static class NodeExtensions
{
    /// <summary>Puts the child at the parent's origin, at its natural scale.</summary>
    public static T Adopt<T>(this Node parent, T child)
        where T : Node
    {
        parent.AddChild(child);
        (child.LocalPosition, child.LocalScale) = (Vector3.Zero, Vector3.One);
        return child;
    }

    public static void SetLocalPositionX(this Node node, float x) =>
        node.LocalPosition = node.LocalPosition with { X = x };

    public static void SetLocalPositionY(this Node node, float y) =>
        node.LocalPosition = node.LocalPosition with { Y = y };

    /// <summary>Where a camera shows a point of the world, measured from the canvas's pivot.</summary>
    /// <remarks>A widget's position is on the screen already: see <see cref="Widget.FromScreen"/>.</remarks>
    public static Vector2 WorldToCanvasPosition(this Canvas canvas, Camera camera, Vector3 worldPosition) =>
        (camera.WorldToViewport(worldPosition).XY() - canvas.Pivot) * canvas.Size;
}
