/*
 * Lays out a single poster in Compose, with no redraw at later showings. Its figures come from the
 * starter packages that ShopTabPage.OnSale lists, and its three buttons ask the tab controller,
 * looked up at the moment of the click, to select the package, gem or starter package tab.
 */
using Client;
using Client.UI.Pages;

namespace Fendrel.UI;

/// <summary>For a player who has never paid money: what a first purchase brings, and the ways to the tabs that sell.</summary>
public sealed class ShopScene_Main_Special : TabPage
{
    /// <summary>
    /// A product with no goods, or with none of type Unit, still yields the default value, so
    /// Figures receives one entry for each product listed.
    /// </summary>
    protected override Widget Compose() =>
        Covering(
            ShopPoster.Of(
                "places/1",
                Nls.Str("첫 구매 혜택"),
                Nls.Str("첫 구매가 보석이라면 두 배로 드립니다. 스타터 패키지에는 영웅이 함께합니다!"),
                ShopPoster.Figures(
                    ShopTabPage
                        .OnSale(ShopProductType.StarterPackage)
                        .Select(product =>
                            product.Goods?.FirstOrDefault(goods => goods.Type == GoodsType.Unit) ?? default
                        )
                ),
                Row(
                    16,
                    Theme
                        .Button(Nls.Str("패키지 보기"))
                        .BindOnClick(() => Controller?.SelectTab<ShopScene_Main_Package>()),
                    Theme
                        .PrimaryButton(Nls.Str("보석 충전"))
                        .BindOnClick(() => Controller?.SelectTab<ShopScene_Main_Gem>()),
                    Theme
                        .Button(Nls.Str("스타터 패키지 보기"))
                        .BindOnClick(() => Controller?.SelectTab<ShopScene_Main_StarterPackage>())
                )
            )
        );
}
