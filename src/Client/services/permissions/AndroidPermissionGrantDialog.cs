using Client.UI.Dialogs;

namespace Client.Services.Permissions;

/// <summary>Says why a permission is wanted while the system asks for it. The granter closes it.</summary>
[Dialog(VestedSceneType.Independent)]
public sealed class AndroidPermissionGrantDialog
    : UiDialog<AndroidPermissionGrantDialogAccessor, AndroidPermissionGrantDialog.Argument>
{
    public sealed record Argument(string Comment, string Reason, string Alternative);

    public override void InitDialog() => DisallowEscapeButton();

    public override void OnShow(Argument argument)
    {
        Accessor.Comment.Text = argument.Comment;
        Accessor.Reason.Text = argument.Reason;
        Accessor.Alternative.Text = argument.Alternative;
    }

    protected override void OnResume() =>
        (PermissionGranter.Instance as AndroidPermissionGranter)?.ForceCompleteIfHang(pauseState: false);
}
