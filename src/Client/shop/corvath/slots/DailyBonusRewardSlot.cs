using Client;
using GameCommon.Model.Corvath;

namespace Fendrel.UI;

/// <summary>One day of a daily bonus's calendar.</summary>
public sealed class DailyBonusRewardSlot : ScreenPart
{
    private readonly Label _title = Theme.Small().FontSize(16).OneLine();
    private readonly ItemIcon _item = new(56);
    private readonly Image _icon = Theme.Icon(size: 56);
    private readonly Label _description = Theme.Hud(size: 16);
    private readonly Image _marker = Theme.Icon(Icons.Check, 48).Tint(Palette.Confirm).On(Anchor.Center);
    private readonly Image _highlight = Theme.Highlight();

    public void Show(Goods reward, int index, bool isCurrent, bool hasReceived)
    {
        (_title.Text, _title.Color) = isCurrent
            ? (Nls.Str("오늘"), Palette.Gold)
            : (Nls.Format("{0}일차", index + 1), Palette.QuietText);
        (_highlight.Active, _marker.Active) = (isCurrent, hasReceived);
        _item.Root.Opacity = _icon.Opacity = hasReceived ? 0.35f : 1;
        _item.Visible = _item.TryShow(reward);
        _icon.Active = !_item.Visible;
        if (_icon.Active)
            _icon.LoadSpriteAsync(reward.GetIconCategory(), reward.GetIconName()!);
        (_description.Text, _description.Color) =
            reward.Type == GoodsType.Gold
                ? (G.LocalUc.GetDailyBonusGold(reward.Value).ToShortenedString(), Palette.Gold)
                : (reward.GetGoodsName(includeAmount: true), Palette.Text);
    }

    protected override Widget Compose() =>
        Theme.Well(_title, Row(_item, _icon), _description.Height(22), _marker, _highlight).Gap(2).Pad(6).Width(128);
}
