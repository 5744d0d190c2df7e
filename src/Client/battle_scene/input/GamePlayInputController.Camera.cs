/*
 * Turns a drag on the map into camera gestures and scrolls the view while a card is aimed near the
 * screen edge. A press stores a sample of point and time, each move reports the ground distance
 * from that sample and renews it, and the release may add a flick. ScrollAtEdge works apart from
 * this: OnUpdate calls it after the input, and it reads the aim point left by the card and spell
 * handlers.
 */
using Client.BattleScene.Camera;

namespace Client.BattleScene.Input;

public partial class GamePlayInputController
{
    private readonly ActiveTimer _updateTickTimer = new(TimerUpdateType.FixedUpdate);
    /// <summary>
    /// Null unless the press reached the camera. If a selection is cancelled during a press that
    /// began on a card, later moves fall through to the camera, and the null keeps the map still.
    /// </summary>
    private Vector2? _pressedPositionForCamera;
    private double _lastPressedPositionSetTime;

    /// <summary>The aim point on the screen, while a card is dragged over the field.</summary>
    private Vector2? _onControlTapPosition;

    public event CameraGestureEventHandler? OnCameraGesture;

    /// <summary>Whether the camera's press carries the screen point.</summary>
    public bool PassPositionOnCameraPressed { get; set; }

    protected static CameraController? BattleCamera => GameController.Instance?.CameraController as CameraController;

    protected void InitCameraPressedPosition() => (_pressedPositionForCamera, _lastPressedPositionSetTime) = (null, 0);

    protected void OnInputCameraPressed(Vector2 position)
    {
        SampleDrag(position);
        OnCameraGesture?.Invoke(GestureType.Pressed, PassPositionOnCameraPressed ? OnScreen(position) : Vector3.Zero);
    }

    protected void OnInputCameraPressing(Vector2 position)
    {
        // A still pointer keeps the old sample and its time, so a pause counts towards the flick's
        // duration.
        if (DragTo(position) is not { } delta || delta == Vector3.Zero)
            return;
        OnCameraGesture?.Invoke(GestureType.Pressing, delta);
        SampleDrag(position);
    }

    protected void OnInputCameraReleased(Vector2 position)
    {
        OnCameraGesture?.Invoke(GestureType.Release, null);
        var rule = GameCameraRule.Data;
        float seconds = (float)(Time.Now - _lastPressedPositionSetTime);
        // Without time passed there would be a division by zero below, and without a sample there
        // is no distance.
        if (rule.UseSlidingGesture && seconds > 0 && DragTo(position) is { } delta)
        {
            var flick = CameraController.MainCameraRotation.Rotate(delta) with { Y = 0 };
            // The limit applies to the distance, not the speed: 3 units in 0.1 seconds are
            // compared as 3 and sent as 30 per second, in a second Release after the null one.
            if (flick.Length() >= rule.MinimumDragDistanceForCameraMove)
                OnCameraGesture?.Invoke(GestureType.Release, flick / seconds);
        }
        InitCameraPressedPosition();
    }

    private void SampleDrag(Vector2 position) =>
        (_pressedPositionForCamera, _lastPressedPositionSetTime) = (position, Time.Now);

    /// <summary>The camera move that brings the ground that was last under the pointer back under it.</summary>
    private Vector3? DragTo(Vector2 position) =>
        _pressedPositionForCamera is { } sample && GroundAt(sample) - GroundAt(position) is { } delta
            ? delta with
            {
                Y = 0,
            }
            : null;

    private void ScrollAtEdge()
    {
        if (
            _onControlTapPosition is not { } tap
            || _updateTickTimer.Active
            || CameraController.CurrentCamera is not { ScreenRect: var screen }
        )
            return;
        var rule = GameCameraRule.Data;
        int direction = Edge(tap.X, screen.X, screen.XMax);
        // The upper and lower edges count only outside the side view, and they too move the camera
        // along X.
        if (direction == 0 && BattleCamera?.IsSideView() == false)
            direction = Edge(tap.Y, screen.Y, screen.YMax);
        int worldDirection = Team.IsRightPositionPlayer ? -direction : direction;
        if (direction != 0)
            BattleCamera?.MoveBy(Vector3.UnitX * rule.MoveSpeedOffset * worldDirection);
        // Started even when nothing moved, so the edges are checked at most once per tick.
        _updateTickTimer.Start(rule.ControllTickSeconds);

        // With a limit of 50 on a screen from 0 to 1000, 30 gives -1, 500 gives 0 and 980 gives 1.
        int Edge(float at, float low, float high) =>
            at < low + rule.LimitEdgeSize ? -1
            : at > high - rule.LimitEdgeSize ? 1
            : 0;
    }
}
