using Client.UI.Dialogs;

namespace Client.Services.Permissions;

public sealed class AndroidPermissionGrantDialogAccessor : DialogAccessor
{
    public Label Reason { get; } = Theme.Text().AlignCenter();
    public Label Comment { get; } = Theme.Text().AlignCenter();
    public Label Alternative { get; } = Theme.Text().AlignCenter();

    protected override Widget Build()
    {
        CloseButton.Active = false;
        return Window(
            Theme.Heading(Nls.Str("권한 안내")),
            Theme.Well(Column(16, Reason, Comment, Alternative)).Pad(24).Width(560)
        );
    }
}
