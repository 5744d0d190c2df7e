using Client;
using Client.Shop.Corvath.Slots;
using Client.Shop.Purchases;
using Client.UI.Controls;
using GameCommon.Model.Corvath;

namespace Fendrel.UI;

/// <summary>The slot of one product. A price in money comes from the store, so it is shown anew when that has loaded.</summary>
public abstract class ProductSlot(ShopProduct product) : ShopSlot
{
    public ShopProduct ShopProduct { get; protected set; } = product;

    protected static TrackableUserContext Uc => G.LocalUc;
    protected static TrackableUserShopContext Usc => G.ShopContext.Usc;
    protected Goods[] Contents => Uc.GetShopProductGoods(Usc, ShopProduct) ?? [];

    protected abstract void OnClicked();

    protected override void OnActivate() => G.EventSystem.RegisterListener<InAppStoreLoadedEvent>(this, RefreshState);

    protected override void OnDeactivate() => G.EventSystem.UnregisterListenerAll(this);

    /// <summary>Puts the price on the button, or that it cannot be paid here.</summary>
    protected void Offer()
    {
        IsAvailable = true;
        UiBuyButton.BindOnClick(OnClicked);
        if (ShopProduct.PaymentType != PaymentType.Cash)
            ShowPrice(
                $"{Uc.GetShopProductPrice(Usc, ShopProduct, isFreeOffer: false, out _)}",
                ShopProduct.PaymentType == PaymentType.Gold ? Icons.Coin : Icons.Gem
            );
        else if (InAppPurchaseManager.Instance.GetStoreProductPrice(ShopProduct.Id) is { Length: > 0 } price)
            ShowPrice(price);
        else
            // No store on this machine: an empty price would read as a slot that failed to load, so the button says
            // that it cannot be used here, and a click says why.
            UiBuyButton.ShowUnavailable(ShopTabPage.WhyNoStore);
    }

    protected void Withhold(string reason)
    {
        IsAvailable = false;
        UiBuyButton.BindOnClick(OnClicked);
        ShowPrice(reason);
    }
}
