namespace Client;

/// <summary>Keeps one board in the middle of what the menus leave free, at the same size in any window.</summary>
public sealed class BoardCamera : Component
{
    public const float Pitch = 42;

    private const float BoardWidthOnScreen = 520;
    private const float RaisedBy = 22;
    private const float MoveSeconds = 0.8f;

    private Vector3 _target;

    public Camera Lens { get; } = new() { Background = Palette.Backdrop };

    /// <summary>Screen units to a unit of the world, at the middle of the board in view.</summary>
    public static float PixelsPerUnit => BoardWidthOnScreen / Math.Max(BoardLayout.Size.X, BoardLayout.Size.Y);

    public void LookAt(Vector3 target, bool atOnce)
    {
        Node.KillTweens();
        if (atOnce)
            _target = target;
        else
            Tween.To(() => _target, point => _target = point, target, MoveSeconds, Node).Eased(Ease.OutQuart);
    }

    protected override void OnAttach() => Node.Add(Lens);

    protected override void OnLateFrame()
    {
        float viewHeight = Host.Current.ScreenSize.Y / PixelsPerUnit;
        float distance = viewHeight / 2 / MathF.Tan(float.DegreesToRadians(Lens.FieldOfView / 2));
        Lens.Overlook(_target, distance, Pitch);
        Lens.Shift = new Vector2(-OrganizerCanvasUiAccessor.MenuWidth / 2, RaisedBy) / Host.Current.ScreenSize;
    }
}
