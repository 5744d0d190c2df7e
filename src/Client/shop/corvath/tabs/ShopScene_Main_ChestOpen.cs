/*
 * Lays out two chest offers side by side over a desert poster, one for a single summon and one for
 * several. Compose takes both products from G.ShopContext and passes each with its button to
 * Offer, which writes the price into that button. The products are read only while composing, so a
 * later change of either does not reach the tab by itself.
 */
using Client;
using Client.Resources.Helpers;
using Client.UI.Controls;
using Client.UI.Formatting;
using Client.UI.Pages;

namespace Fendrel.UI;

/// <summary>Summons: a chest of one unit, or of several, for gems.</summary>
public sealed class ShopScene_Main_ChestOpen : TabPage
{
    public CustomButton OpenOnce { get; } = Theme.PriceButton().BindOnClick(ShopUiEventHandler.OnOpenOnceClicked);
    public CustomButton OpenMultiple { get; } =
        Theme.PriceButton().BindOnClick(ShopUiEventHandler.OnOpenMultipleClicked);

    protected override Widget Compose() =>
        Covering(
            // Dunes without props: a palm or a pillar would stand half behind the chests.
            ShopPoster.Of(
                "backdrops/desert",
                Nls.Str("병력 소환"),
                Nls.Str("상자를 열어 새로운 영웅과 병사를 만나 보세요."),
                Row(
                        96,
                        Offer(G.ShopContext.OpenOnceProduct, OpenOnce),
                        Offer(G.ShopContext.OpenMultipleProduct, OpenMultiple)
                    )
                    .Grow()
            )
        );

    private static Widget Offer(ShopProduct? product, CustomButton button)
    {
        // A null product, null Goods and an empty list all fail this pattern, and the button then
        // stands alone, without picture or name. Otherwise the first goods supply the picture, and
        // any further ones are ignored.
        if (product?.Goods is not [var chest, ..])
            return button.ShowUnavailable(Nls.Str(ResultCode.NotOnSale));
        var picture = Theme.Icon(size: 272);
        picture.LoadSpriteAsync(chest.GetIconCategory(), chest.GetIconName()!);
        button.Text = $"{product.Price}";
        return Column(
            8,
            Stack(Theme.Rays(380).On(Anchor.Center), picture),
            Theme.Heading(product.Name),
            button.Size(240, 64)
        );
    }
}
