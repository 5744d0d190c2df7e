namespace Client.BattleScene.Input;

/// <summary>Sorts each frame's pointer state into a press, a hold or a release. The desktop has one pointer.</summary>
public abstract class InputController
{
    public virtual bool DisableInput { get; set; }
    public int PickedPortraitIndex { get; protected set; }
    public bool IsDragging { get; protected set; }

    /// <summary>With <see cref="UserInputAreaTopRight"/>, the least and greatest screen point at which a press counts.</summary>
    public Vector2 UserInputAreaBottomLeft { get; protected set; }
    public Vector2 UserInputAreaTopRight { get; protected set; } = Vector2.PositiveInfinity;

    public abstract void OnFixedUpdate();

    public abstract void OnUpdate();

    public bool IsUserInputArea(Vector2 point) =>
        Geometry.Clamp(point, UserInputAreaBottomLeft, UserInputAreaTopRight) == point;

    /// <summary>
    /// Once a frame. A press and a release count where they happened: a quick drag can press on a card and move on
    /// within one slow frame, and a click so quick that it fits into one frame is both a press and a release.
    /// </summary>
    protected void UpdateInput()
    {
        var point = global::Engine.Input.Pointer;
        bool isLetGo = global::Engine.Input.WasReleased && !global::Engine.Input.IsHeld;
        var pressPoint = global::Engine.Input.PressPoint;
        if (global::Engine.Input.WasPressed && IsUserInputArea(pressPoint))
        {
            OnInputPressed(pressPoint);
            var movedTo = isLetGo ? global::Engine.Input.ReleasePoint : point;
            if (movedTo != pressPoint)
                OnInputPressing(movedTo);
        }
        else if (global::Engine.Input.IsHeld)
            OnInputPressing(point);
        if (isLetGo)
            OnInputReleased(global::Engine.Input.ReleasePoint);
    }

    protected abstract void OnInputPressed(Vector2 position);

    protected abstract void OnInputPressing(Vector2 position);

    protected abstract void OnInputReleased(Vector2 position);
}
