using Client.Lobby.Cards.Slots;
using Client.Resources.Events;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI;
using Client.UI.Formatting;

namespace Client.Lobby.Chests.Reveal;

/// <summary>A currency or a relic, in the size of a card.</summary>
[BuiltIn(ResourceCategoryType.UiTemplateCommon)]
public sealed class GoodsCardSlot : ScreenPart
{
    private readonly CardFrame _frame = Theme.Card(Palette.Gold, CardFace.Width, CardFace.Height);

    public Image Icon { get; } = Theme.Icon(size: 128);

    public static Color ColorOf(GoodsType type) =>
        type switch
        {
            GoodsType.Gem => Palette.Gem,
            GoodsType.Soul => Palette.Mana,
            _ => Palette.Gold,
        };

    public AsyncHandle SetAsync(Goods goods)
    {
        _frame.FrameColor = ColorOf(goods.Type);
        // Gold faded into the blue backdrop turns olive; a warm fade keeps the card as rich as the coins on it.
        if (ColorOf(goods.Type) == Palette.Gold)
            _frame.PaintBackdrop(Color.Hex(0xC0601A), Color.Hex(0x4A1E0C));
        return Icon.LoadSpriteAsync(goods.GetIconCategory(), goods.GetIconName() ?? "");
    }

    protected override Widget Compose() => Stack(_frame, Icon.On(Anchor.Center)).Size(CardFace.Width, CardFace.Height);
}
