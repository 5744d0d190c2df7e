namespace Client.UI.Controls;

/// <summary>A button that acts in every frame for which it is held, or once for each press.</summary>
public sealed class ButtonWithEventTrigger : Button
{
    private bool _isOneTimeAction;

    public Action? OnButtonPressed { get; private set; }

    /// <summary>The pointer left the button, which does not end a hold.</summary>
    public Action? OnButtonExit { get; private set; }

    public override bool IsBound => base.IsBound || OnButtonPressed is not null;

    public void AttatchButtonPressedAction(Action onButtonPressed, bool isOneTimeAction = false) =>
        (OnButtonPressed, _isOneTimeAction) = (onButtonPressed, isOneTimeAction);

    public void AttatchButtonExitAction(Action onButtonExit) => OnButtonExit = onButtonExit;

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (_isOneTimeAction)
            OnButtonPressed?.Invoke();
        else
            GetOrAdd<Repeater>();
    }

    public override void OnHover(bool isOver)
    {
        base.OnHover(isOver);
        if (!isOver)
            OnButtonExit?.Invoke();
    }

    private sealed class Repeater : Component
    {
        protected override void OnFrame()
        {
            if (Node is ButtonWithEventTrigger { IsHeld: true, _isOneTimeAction: false } button)
                button.OnButtonPressed?.Invoke();
        }
    }
}

/// <summary>Reports every frame in which the pointer is down anywhere outside one widget, and blocks nothing.</summary>
public sealed class NonblockingButton(Action onClick, Widget? excluded = null) : Component
{
    protected override void OnFrame()
    {
        if ((Input.IsHeld || Input.WasPressed) && excluded?.WorldRect.Contains(Input.Pointer) != true)
            onClick();
    }
}

/// <summary>Keeps presses and clicks from the widgets around and behind its own, and from the map under it.</summary>
public sealed class InputBlocker : Component, IPressHandler, IClickHandler
{
    void IPressHandler.OnPointerDown(PointerEvent pointer) { }

    void IPressHandler.OnPointerUp(PointerEvent pointer) { }

    void IClickHandler.OnPointerClick(PointerEvent pointer) { }
}
