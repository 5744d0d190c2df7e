namespace Client.UI.Dialogs;

/// <summary>The canvas in front of every scene, which holds the dialogs, the overlays and the stat bar.</summary>
public sealed class CanvasGlobalDialog
{
    public const int SortingOrder = 100;

    /// <param name="owner">A node that outlives scenes.</param>
    public CanvasGlobalDialog(Node owner) =>
        Canvas = owner.AddChild(
            new Canvas(nameof(CanvasGlobalDialog), SortingOrder).With(Overlay(DialogRoot).Named("Panel"))
        );

    public Canvas Canvas { get; }

    /// <summary>Later children are in front.</summary>
    public Widget DialogRoot { get; } = Overlay().Named("GlobalDialogs");
}
