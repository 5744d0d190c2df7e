using Client;
using Client.Corvath.Organizer.Cards;
using Client.Resources.Helpers;
using Client.UI;
using Client.UI.Formatting;
using GameCommon.Model.Corvath;

namespace Fendrel.UI;

/// <summary>
/// One reward of a daily bonus's calendar: a day, or for a bonus that comes by the hour, one delivery.
/// </summary>
public sealed class DailyBonusRewardSlot : ScreenPart
{
    private readonly Label _title = Theme.Small().FontSize(18).OneLine();
    private readonly ItemIcon _item = new(56);
    private readonly Image _icon = Theme.Icon(size: 56);

    // A long name wraps onto a second line rather than shrinking.
    private readonly Label _description = Theme.Hud(size: 18).Set(label => label.Wraps = true);
    private readonly Image _marker = Theme.Icon(Icons.Check, 48).Tint(Palette.Confirm).On(Anchor.Center);
    private readonly Image _highlight = Theme.Highlight();

    /// <summary>What the collect button says while the bonus's next reward is due.</summary>
    public static string CollectText(DailyBonusRefreshBasis basis) =>
        basis == DailyBonusRefreshBasis.Daily ? Nls.Str("오늘의 보상 받기") : Nls.Str("보상 받기");

    /// <summary>The gold that a collected reward paid, which later stages no longer change.</summary>
    public static void RememberPaidGold(int bonusId, int index, int amount) =>
        Prefs.Set(PaidGoldKey(bonusId, index), amount);

    private static string PaidGoldKey(int bonusId, int index) => $"Corvath:DailyBonusGold:{bonusId}:{index}";

    public string Title => _title.Text;
    public string Amount => _description.Text;

    public void Show(DailyBonus bonus, int index, bool isCurrent, bool hasReceived)
    {
        var reward = bonus.Rewards[index];
        bool isDaily = bonus.RefreshBasis == DailyBonusRefreshBasis.Daily;
        (_title.Text, _title.Color) = isCurrent
            ? (isDaily ? Nls.Str("오늘") : Nls.Str("지금"), Palette.Gold)
            : (isDaily ? Nls.Format("{0}일차", index + 1) : Nls.Format("{0}회차", index + 1), Palette.QuietText);
        (_highlight.Active, _marker.Active) = (isCurrent, hasReceived);
        _item.Root.Opacity = _icon.Opacity = hasReceived ? 0.35f : 1;
        _item.Visible = _item.TryShow(reward);
        _icon.Active = !_item.Visible;
        if (_icon.Active)
            _icon.LoadSpriteAsync(reward.GetIconCategory(), reward.GetIconName()!);
        (_description.Text, _description.Color) =
            reward.Type == GoodsType.Gold
                ? (PaidOrDueGold(bonus.Id, index, hasReceived, reward).ToShortenedString(), Palette.Gold)
                : (reward.GetGoodsName(includeAmount: true), Palette.Text);
    }

    private static int PaidOrDueGold(int bonusId, int index, bool hasReceived, Goods reward) =>
        hasReceived && Prefs.Has(PaidGoldKey(bonusId, index))
            ? Prefs.GetInt(PaidGoldKey(bonusId, index))
            : G.LocalUc.GetDailyBonusGold(reward.Value);

    protected override Widget Compose() =>
        Theme.Well(_title, Row(_item, _icon), _description.Height(48), _marker, _highlight).Gap(2).Pad(6).Width(128);
}
