using Client.Corvath.Organizer.Canvas;

namespace Client.Corvath.Organizer.Boards;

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

    /// <summary>
    /// How far right of the board in view the camera stands, in world units: the menus cover the right of the screen,
    /// so the board stands in the middle of the rest.
    /// </summary>
    public static float RightOfBoard => OrganizerCanvasUiAccessor.MenuWidth / 2 / PixelsPerUnit;

    public void LookAt(Vector3 board, bool atOnce)
    {
        Node.KillTweens();
        Vector3 target = board with { X = board.X + RightOfBoard };
        if (atOnce)
            _target = target;
        else
            Tween.To(() => _target, point => _target = point, target, MoveSeconds, Node).Eased(Ease.OutExpo);
    }

    protected override void OnAttach() => Node.Add(Lens);

    protected override void OnLateFrame()
    {
        float viewHeight = Host.Current.ScreenSize.Y / PixelsPerUnit;
        float distance = viewHeight / 2 / MathF.Tan(float.DegreesToRadians(Lens.FieldOfView / 2));
        Lens.Overlook(_target, distance, Pitch);
        Lens.Shift = new Vector2(0, RaisedBy) / Host.Current.ScreenSize;
    }
}
