using Client.Resources.Events;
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

    private const float RelocationSeconds = 0.1f;

    // The grid's gap between its rows and its padding, as the list lays them out.
    private const float RowGap = 16;
    private const float ListPad = 16;

    private bool _wasShown;
    private float? _relocatedTo;
    private Tween? _relocation;

    public InfoDialogAccessor InfoDialogAccessor { get; } = new();

    public override void InitDialog()
    {
        Widget bubble = Root.AddChild(InfoDialogAccessor.Root.On(Anchor.Center).Hidden());
        bubble.IgnoresPointer = false;
        bubble.Add<PointerEvents>().Clicked += _ => HideBubble();
        // The list's own move to the icon is no reason to take the bubble away again. Any other scroll takes it away,
        // also the first one and one from the list's end: left standing, it would explain an icon that has moved
        // on, over another one.
        Accessor.Slots.Scrolled += _ =>
        {
            if (Accessor.Slots.Offset != _relocatedTo)
                HideBubble();
        };
    }

    /// <summary>Shown once every icon's picture has come.</summary>
    public override IEnumerator ProcessPrepareShow(object? param)
    {
        // The list is shown from its start the first time.
        Begin(536, 408, keepsScroll: _wasShown);
        int current = G.Uc.User.PlayerIconId;
        var icons = PlayerIcon
            .Table.Values.Where(icon => G.Uc.HasPlayerIcon(icon.Id) || (icon.IsEnable && icon.Id != current))
            .OrderBy(icon => (!G.Uc.HasPlayerIcon(icon.Id), icon.SortOrder));
        var pictures = new AsyncGroupHandle();
        foreach (int id in icons.Select(icon => icon.Id))
        {
            bool isOwned = G.Uc.HasPlayerIcon(id);
            CustomButton slot = AddChoice(Theme.Clickable().Size(IconSize), id);
            pictures.Add(slot.LoadPlayerIconAsync(id, G.Uid));
            slot.Grey = !isOwned;
            if (id == current)
                slot.With(Theme.Highlight());
            if (isOwned && G.BadgeContext.IsNewPlayerIcon(id))
                slot.With(Theme.Badge("N"));
        }
        yield return pictures;
        G.BadgeContext.RemoveAllNewPlayerIconId();
    }

    public override void OnShow(object? param) => _wasShown = true;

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

        (InfoDialogAccessor.Caption.Active, InfoDialogAccessor.Text.Text) = (false, icon.Description);
        ScrollView list = Accessor.Slots;
        list.RebuildLayout();
        float height = button.Size.Y;
        float top = list.Content.Rect.YMax - list.Content.ToLocal(button.ToWorld(new(button.Rect.Center, 0))).Y;
        float centre = top;
        top -= height / 2;
        float viewport = list.Content.Size.Y - list.Range;
        float? target =
            centre < list.Offset ? top - ListPad
            // Its bottom edge at the list's: rounding the rows that show up would leave the icon half out of sight.
            : centre > list.Offset + viewport ? top + height + ListPad - viewport
            : null;
        _relocation?.Kill();
        if (target is not { } to || list.Range <= 0)
        {
            ShowBubble(button, button.Position.Y >= Root.Position.Y ? -1 : 1);
            return;
        }
        float from = list.Offset;
        to = Math.Clamp(to, 0, list.Range);
        _relocation = Tween
            .Over(
                RelocationSeconds,
                t => list.NormalizedPosition = new(0, 1 - float.Lerp(from, to, t) / list.Range),
                Root
            )
            .OnComplete(() =>
            {
                _relocatedTo = list.Offset;
                ShowBubble(button, to < from ? -1 : 1);
            });
    }

    /// <param name="side">-1 below the icon, 1 above it.</param>
    private void ShowBubble(CustomButton button, float side)
    {
        Root.RebuildLayout();
        InfoDialogAccessor.Root.Active = true;
        InfoDialogAccessor.Root.Position = button.Position + Vector3.UnitY * IconSize * side;
    }

    private void HideBubble()
    {
        InfoDialogAccessor.Root.Active = false;
        _relocatedTo = null;
    }
}
