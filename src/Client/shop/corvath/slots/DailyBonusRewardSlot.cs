/*
 * Draws one day's cell in the calendar that DailyBonusSlot owns. The cell is built once and Show
 * is called again at each refresh, so Show sets every text, colour and mark anew, and it returns
 * the icon's load for the owner to wait on.
 */
using Client;
using Client.Resources.Events;
using Client.Resources.Helpers;
using Client.UI;
using Client.UI.Effects;
using Client.UI.Formatting;
using GameCommon.Model.Corvath;

namespace Fendrel.UI;

/// <summary>One day of a daily bonus's calendar.</summary>
public sealed class DailyBonusRewardSlot : ScreenPart
{
    private readonly Label _title = Theme.Small().FontSize(18).OneLine();
    private readonly Image _icon = Theme.Icon(size: 56);

    // A long name wraps onto a second line rather than shrinking.
    private readonly Label _description = Theme.Hud(size: 18).Set(label => label.Wraps = true);
    /// <summary>
    /// Show recolours the labels through these presets, which take part only because the
    /// constructor adds them to the labels.
    /// </summary>
    private readonly UiColorPreset _titleColor = new(ShopSceneAssets.DefaultTextColorPreset);
    private readonly UiColorPreset _descriptionColor = new(ShopSceneAssets.DefaultColorPreset);
    private readonly Image _marker = Theme.Icon(Icons.Check, 48).Tint(Palette.Confirm).On(Anchor.Center);

    public string Title => _title.Text;
    /// <summary>
    /// Gold gives a shortened figure worked out for this player; any other reward gives its name
    /// with the amount.
    /// </summary>
    public string Amount => _description.Text;

    /// <returns>The load of the reward's icon.</returns>
    public AsyncHandle Show(Goods reward, int index, bool isCurrent, bool hasReceived)
    {
        (_title.Text, _titleColor.ColorPreset) = isCurrent
            ? (Nls.Str("오늘"), ShopSceneAssets.DailyBonusCurrentColorPreset)
            : (Nls.Format("{0}일차", index + 1), ShopSceneAssets.DefaultTextColorPreset);
        // Set both ways, as the cell is reused. With 3 days received, indexes 0 to 2 bear the
        // mark, even the one titled as today once it is collected.
        _marker.Active = hasReceived;
        (_description.Text, _descriptionColor.ColorPreset) =
            reward.Type == GoodsType.Gold
                ? (G.LocalUc.GetDailyBonusGold(reward.Value).ToShortenedString(), ShopSceneAssets.GoldColorPreset)
                : (reward.GetGoodsName(includeAmount: true), ShopSceneAssets.DefaultColorPreset);
        return _icon.LoadSpriteAsync(reward.GetIconCategory(), reward.GetIconName()!);
    }

    public DailyBonusRewardSlot()
    {
        _title.Add(_titleColor);
        _description.Add(_descriptionColor);
    }

    protected override Widget Compose() =>
        Theme.Well(_title, _icon, _description.Height(48), _marker).Gap(2).Pad(6).Width(128);
}
