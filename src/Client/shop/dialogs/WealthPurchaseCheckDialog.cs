using Client.Client.Requests;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI.Controls;
using Client.UI.Dialogs;
using GameCommon.Model;

namespace Client.Shop.Dialogs;

/// <summary>Confirms the purchase of a heap of gold or gems, which then flies from its slot to the stat bar.</summary>
[Dialog(VestedSceneType.MainScene)]
public sealed class WealthPurchaseCheckDialog
    : UiDialog<WealthPurchaseCheckDialogAccessor, WealthPurchaseCheckDialog.Argument>
{
    public override void InitDialog() => Accessor.BuyButton.BindOnClick(OnBuyButtonClicked);

    public override IEnumerator ProcessPrepareShow(Argument argument)
    {
        ShopProduct product = argument.Product;
        Accessor.Title.Text = product.Name;
        Accessor.Goods_Value.Text = $"x {product.FirstGoods().Value:N0}";
        Accessor.BuyButton.Interactable = true;
        Accessor.BuyButton.Text = product.GetPriceString();
        Accessor.BuyButton.Label.Color = product.GetPriceColor();
        yield return Accessor.BuyButton.Icon.LoadSpriteAsync(
            ResourceCategoryType.IconCommon,
            $"Icon_{product.PaymentType}"
        );
        yield return Accessor.Goods_Image.LoadSpriteAsync(
            ResourceCategoryType.IconCommon,
            $"{product.Type}_Icon_{product.SortOrder}"
        );
    }

    private void OnBuyButtonClicked()
    {
        Goods goods = Arg.Product.FirstGoods();
        ResultCode code = G.Uc.CheckBuyProductCondition(Arg.Product, goods);
        if (code != ResultCode.Ok)
        {
            Requests.ShowFailure(code);
            Hide();
            return;
        }
        Accessor.BuyButton.Interactable = false;
        G.ApplicationComponent.Run(
            ShopTaskProcessor.ProcessBuyShopProduct(Arg.Product, OnBought, () => Accessor.BuyButton.Interactable = true)
        );

        void OnBought()
        {
            Hide();
            G.StatBar?.ShowGoodsAnimation(goods.Type, goods.Value, Arg.ProductPosition);
            // The bar holds its figures while the request runs: without this it would go on showing the price that
            // the purchase has just taken.
            G.StatBar?.RefreshCurrentGoods();
            Audio.Play("SFX_Purchase");
        }
    }

    public sealed record Argument(ShopProduct Product, Vector3 ProductPosition);
}

public sealed class WealthPurchaseCheckDialogAccessor : DialogAccessor
{
    public Label Title { get; } = Theme.Heading();
    public Image Goods_Image { get; } = Theme.Icon(size: 184);
    public Label Goods_Value { get; } = Theme.Title();
    public CustomButton BuyButton { get; } = Theme.PriceButton(Icons.Gem);

    // Nothing else on the window closes it: with only the back key, a player at the mouse would have no way out.
    protected override Widget Build() =>
        Window(
            Title,
            Column(16, Theme.Well(Stack(Goods_Image).Size(400, 200), Goods_Value).Gap(0).Named("Goods"), BuyButton)
        );
}
