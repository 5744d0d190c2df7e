using Client.BattleScene.Camera;

namespace Client.BattleScene.Effects;

/// <summary>Widgets that stand on the battlefield and face the camera.</summary>
public static class FieldCanvas
{
    /// <summary>At the battle camera's distance, one canvas unit is then about one unit of the screen.</summary>
    public const float UnitsPerWorldUnit = 28;

    /// <summary>The camera distance for which <see cref="UnitsPerWorldUnit"/> holds.</summary>
    private const float ReferenceDistance = 56;

    /// <summary>
    /// How much larger, in the world, a canvas must be to keep its size on the screen under the camera now shown.
    /// </summary>
    public static float ScreenKeeping =>
        (CameraController.CurrentViewDistance ?? ReferenceDistance) / ReferenceDistance;

    /// <summary>The scale that undoes the mirrored view of the player on the right.</summary>
    public static Vector3 Mirror =>
        new(GameController.Instance is { MyTeamIsRightPositionPlayer: true } ? -1 : 1, 1, 1);

    /// <param name="ownerScale">The scale at which the owner's node is shown.</param>
    /// <param name="keepsScreenSize">Text that must stay legible however far the camera stands.</param>
    public static Canvas AddTo(
        Node owner,
        float ownerScale,
        int sortingOrder,
        bool keepsScreenSize,
        params IEnumerable<Widget> widgets
    )
    {
        var canvas = Canvas.InWorld(ScaleFor(ownerScale, keepsScreenSize)).Size(0).With(widgets);
        (canvas.SortingOrder, canvas.IgnoresPointer, canvas.Layer) = (sortingOrder, true, Constant.Layer.Billboard);
        return owner.AddChild(canvas);
    }

    /// <inheritdoc cref="AddTo"/>
    public static float ScaleFor(float ownerScale, bool keepsScreenSize) =>
        (keepsScreenSize ? ScreenKeeping : 1) / (UnitsPerWorldUnit * ownerScale);

    public static void FaceCamera(Node node)
    {
        if (RenderWorld.Current.Cameras.Count > 0 && global::Engine.Camera.Main is { } camera)
            node.Rotation = camera.Node.Rotation;
    }
}
