using Client;
using Client.Corvath.Organizer.Cards;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using GameCommon.Model.Corvath;

namespace Fendrel.UI;

/// <summary>A package that is sold once for money: a heap of gems, and up to two units or relics.</summary>
public class ShopPackageProductSlot(ShopProduct product) : ProductSlot(product)
{
    private readonly Image _plate = Theme.Tile();
    private readonly Label _name = Theme.Hud(size: 28).OneLine();
    private readonly Label _promoText2 = Theme.Text();
    private readonly Sparkles _glow = Theme.Sparkles();
    private readonly ShopPackageItem[] _items = [new(), new()];

    /// <summary>Raised when a redraw finds that the package can no longer be bought.</summary>
    public event Action? SoldOut;

    public ShopPackageProductGemAccessor GemItem { get; } = new();

    /// <summary>What a kind of package shows below its units and relics.</summary>
    protected virtual IEnumerable<Widget> Details => [];

    public override void RefreshState()
    {
        bool wasAvailable = IsAvailable;
        ShowContents();
        if (WhyNotNow() is { } reason)
            Withhold(reason);
        else
            Offer();
        if (GreysOut)
            _glow.Active = IsAvailable;
        if (wasAvailable && !IsAvailable)
            SoldOut?.Invoke();
    }

    protected override void OnClicked() => ShopUiEventHandler.OnShopPackageProductSlotClicked(this);

    protected override void OnPressableChanged(bool isPressable) => _promoText2.Active = isPressable;

    /// <returns>Null if the button can be pressed.</returns>
    protected virtual string? WhyNotNow() =>
        Check() switch
        {
            ResultCode.Ok => null,
            ResultCode.EventPackageExpired => Nls.Str("기간 만료"),
            ResultCode.StagePackageNotEnoughStageLevel => Nls.Format("{0}단계 돌파 시 구매 가능", ShopProduct.Value),
            ResultCode.StarterPackageNotPurchasePrevProduct => Nls.Str("이전 단계 구매 필요"),
            _ => Nls.Str("구매 완료"),
        };

    protected override Widget Compose() =>
        _plate
            .Width(312)
            .Pad(16)
            .With(
                _glow,
                _name.Height(40),
                GemItem,
                Column(8, [_items[0], _items[1], .. Details, _promoText2]).Justify(Align.Center).Grow(),
                UiBuyButton.Fill(),
                UiCurtain
            );

    private ResultCode Check() =>
        ShopProduct.Type switch
        {
            ShopProductType.EventPackage or ShopProductType.StarterEventPackage => Usc.CheckIfPurchasableEventPackage(
                ShopProduct.Id,
                checkExpiresAt: true
            ),
            ShopProductType.StagePackage => Usc.CheckIfPurchasableStagePackage(ShopProduct, Uc.User.BestStageIndex),
            ShopProductType.StarterPackage => Usc.CheckIfPurchasableStarterPackage(ShopProduct),
            _ => Usc.IsPurchasedPackageProduct(ShopProduct.Id)
                ? ResultCode.PackageProductAlreadyPurchased
                : ResultCode.Ok,
        };

    private void ShowContents()
    {
        (_name.Text, _promoText2.Text) = (ShopProduct.Name, ShopProduct.PromoText2);
        int gems = Contents.FirstOrDefault(goods => goods.Type == GoodsType.Gem).Value;
        GemItem.Visible = gems > 0;
        (GemItem.Count, GemItem.PromotionalText) = (gems, ShopProduct.PromotionalText);

        var cards = Contents.Where(goods => goods.Type is GoodsType.Unit or GoodsType.RelicTrigger).ToList();
        foreach (var (index, item) in _items.Index())
            item.Show(cards.ElementAtOrDefault(index));
    }
}

/// <summary>The package of the running event.</summary>
public sealed class ShopEventPackageProductSlot(ShopProduct product) : ShopPackageProductSlot(product)
{
    /// <summary>Expired or bought up, it keeps its colours and its glow under the shade: its button says why.</summary>
    protected override bool GreysOut => false;

    protected override void OnClicked() => ShopUiEventHandler.OnBuyEventPackageClicked(this);
}

/// <summary>The package of the next stage that has one. Once that is bought, the slot goes on to the one after.</summary>
public sealed class ShopStagePackageProductSlot(ShopProduct product) : ShopPackageProductSlot(product)
{
    public override void RefreshState()
    {
        ShopProduct = Usc.GetCurrentStagePackageProduct(Uc.User.BestStageIndex) ?? ShopProduct;
        base.RefreshState();
    }
}
