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
    private readonly CardFrame _frame = Theme.Card(width: CardFace.Width, height: CardFace.Height);

    public Image Icon { get; } = Theme.Icon(size: 128);

    public AsyncHandle SetAsync(Goods goods) =>
        Icon.LoadSpriteAsync(goods.GetIconCategory(), goods.GetIconName() ?? "");

    protected override Widget Compose() => Stack(_frame, Icon.On(Anchor.Center)).Size(CardFace.Width, CardFace.Height);
}
