using Client.Lobby.Cards.Slots;
using Client.Resources.Events;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI;
using Client.UI.Formatting;

namespace Client.Lobby.Chests.Reveal;

/// <summary>The icon of a currency or a relic, in a cell the size of a card.</summary>
[BuiltIn(ResourceCategoryType.UiTemplateCommon)]
public sealed class GoodsCardSlot : ScreenPart
{
    public Image Icon { get; } = Theme.Icon(size: 128);

    public AsyncHandle SetAsync(Goods goods) =>
        Icon.LoadSpriteAsync(goods.GetIconCategory(), goods.GetIconName() ?? "");

    protected override Widget Compose() => Stack(Icon.On(Anchor.Center)).Size(CardFace.Width, CardFace.Height);
}
