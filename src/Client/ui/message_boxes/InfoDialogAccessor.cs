namespace Client.UI.MessageBoxes;

/// <summary>A small balloon that explains what it points at.</summary>
public sealed class InfoDialogAccessor : Accessor
{
    public Label Caption { get; } = Theme.Text();
    public Label Text { get; } = Theme.Small().TallHangul();
    public Image Content => (Image)Root;

    protected override Widget Build() =>
        Theme.Panel(Caption, Text).AtLeast(200).AtMost(360).Set(balloon => balloon.IgnoresPointer = true);
}
