namespace Client.UI;

/// <summary>
/// Behaviour that brings its own widgets: a dialog, a page, a slot. It converts to its <see cref="Accessor.Root"/>, so
/// <c>new SomeSlot()</c> can stand wherever a widget can.
/// </summary>
public abstract class ScreenPart : Accessor
{
    /// <summary>Whether the part is switched on; it is on show only if its parents are too.</summary>
    public bool Visible
    {
        get => Root.Active;
        set => Root.Active = value;
    }

    protected sealed override Widget Build() => Compose().Named(GetType().Name);

    protected abstract Widget Compose();

    /// <summary>A root that covers its parent. Content that has not chosen a place of its own fills it.</summary>
    private protected static Widget Covering(Widget content) => Overlay(content.Floats ? content : content.Stretch());
}

/// <summary>A slot, panel or bar whose widgets are held by an accessor.</summary>
public abstract class ScreenPart<TAccessor> : ScreenPart
    where TAccessor : Accessor, new()
{
    public TAccessor Accessor { get; } = new();

    protected override Widget Compose() => Accessor;
}
