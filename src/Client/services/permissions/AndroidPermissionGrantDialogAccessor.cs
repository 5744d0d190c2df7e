/*
 * Lays out three centred texts in one panel, in the order reason, comment, alternative;
 * AndroidPermissionGrantDialog fills them in when it is shown.
 */
using Client.UI.Dialogs;

namespace Client.Services.Permissions;

public sealed class AndroidPermissionGrantDialogAccessor : DialogAccessor
{
    public Label Reason { get; } = Theme.Text().AlignCenter();
    public Label Comment { get; } = Theme.Text().AlignCenter();
    public Label Alternative { get; } = Theme.Text().AlignCenter();

    protected override Widget Build() =>
        Theme.Panel(Column(16, Reason, Comment, Alternative)).Pad(32, 24).Width(600).At(Anchor.Center);
}
