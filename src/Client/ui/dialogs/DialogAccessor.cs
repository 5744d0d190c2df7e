using Client.UI.Controls;

namespace Client.UI.Dialogs;

/// <summary>The widgets of a dialog. What <c>Build</c> returns becomes the dialog's <see cref="UiDialog.Contents"/>.</summary>
public abstract class DialogAccessor : Accessor
{
    /// <summary>Closes the dialog, unless it is bound anew. <see cref="Window(string, Widget)"/> places it.</summary>
    public CustomButton CloseButton => PlacedCloseButton ??= Theme.CloseButton().Named(nameof(CloseButton));

    /// <summary>How dark the screen behind becomes. Null leaves it as it is, and within the pointer's reach.</summary>
    public virtual float? Dimming => Theme.Dimming;

    internal CustomButton? PlacedCloseButton { get; private set; }

    /// <summary>A titled window with the close button, which keeps clear of the stat bar.</summary>
    protected Window Window(string title, Widget content) => Window(Theme.Heading(title), content);

    /// <inheritdoc cref="Window(string, Widget)"/>
    protected Window Window(Label title, Widget content) => BelowStatBar(Theme.Window(title, content, CloseButton));

    /// <summary>A window that only its own buttons close.</summary>
    protected static Window WindowWithoutClose(string title, Widget content) =>
        BelowStatBar(Theme.Window(title, content));

    private static Window BelowStatBar(Window window)
    {
        const float headroom = 48;
        window.Headroom = headroom;
        return window.At(Anchor.Center, 0, -headroom / 2);
    }
}
