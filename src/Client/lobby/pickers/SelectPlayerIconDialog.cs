using Client.Resources.Helpers;
using Client.UI.Controls;
using Client.UI.Dialogs;
using Client.UI.MessageBoxes;
using GameCommon.Model;

namespace Client.Lobby.Pickers;

/// <summary>Returns the id of an icon that the player owns. A click on any other says how to come by it.</summary>
[Dialog(VestedSceneType.MainScene)]
public sealed class SelectPlayerIconDialog : PickerDialog
{
    private const float IconSize = 112;

    private bool _wasShown;

    public InfoDialogAccessor InfoDialogAccessor { get; } = new();

    public override void InitDialog()
    {
        Widget bubble = Root.AddChild(InfoDialogAccessor.Root.On(Anchor.Center).Hidden());
        bubble.IgnoresPointer = false;
        bubble.Add<PointerEvents>().Clicked += _ => HideBubble();
        Accessor.Slots.Scrolled += _ => HideBubble();
    }

    public override void OnShow(object? param)
    {
        // Built afresh at each opening, with the marks of the moment; the list is shown from its start the first time.
        Begin(Nls.Str("아이콘 선택"), 536, 408, keepsScroll: _wasShown);
        _wasShown = true;
        int current = G.Uc.User.PlayerIconId;
        var icons = PlayerIcon
            .Table.Values.Where(icon => G.Uc.HasPlayerIcon(icon.Id) || (icon.IsEnable && icon.Id != current))
            .OrderBy(icon => (!G.Uc.HasPlayerIcon(icon.Id), icon.SortOrder));
        foreach (int id in icons.Select(icon => icon.Id))
        {
            bool isOwned = G.Uc.HasPlayerIcon(id);
            CustomButton slot = AddChoice(Theme.Clickable().Size(IconSize), id);
            slot.LoadPlayerIconAsync(id, G.Uid);
            slot.Grey = !isOwned;
            if (id == current)
                slot.With(Theme.Highlight(), Theme.Icon(Icons.Check, 40).At(Anchor.BottomRight));
            if (isOwned && G.BadgeContext.IsNewPlayerIcon(id))
                slot.With(Theme.Badge("N"));
        }
        G.BadgeContext.RemoveAllNewPlayerIconId();
    }

    public override void OnHide() => HideBubble();

    protected override void OnChosen(object choice, CustomButton button)
    {
        PlayerIcon icon = PlayerIcon.Table[(int)choice];
        bool lacksPhoto =
            icon.IconType == PlayerIconType.Social
            && G.SocialPlatformManager.LoadIconAuthType() is not (AuthType.Steam or AuthType.Facebook);
        if (G.Uc.HasPlayerIcon(icon.Id) && !lacksPhoto)
        {
            Hide(icon.Id);
            return;
        }

        Accessor.Slots.Reveal(button);
        Root.RebuildLayout();
        (InfoDialogAccessor.Caption.Active, InfoDialogAccessor.Text.Text) = (false, icon.Description);
        float side = button.Position.Y >= Root.Position.Y ? -1 : 1;
        InfoDialogAccessor.Root.Active = true;
        InfoDialogAccessor.Root.Position = button.Position + Vector3.UnitY * IconSize * side;
    }

    private void HideBubble() => InfoDialogAccessor.Root.Active = false;
}
