using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI.Controls;

namespace Client.Shop.Slots;

/// <summary>Fills one slot with one product, and answers a click on it.</summary>
public abstract class ShopProductSlotSetter
{
    private readonly ShopProductSlot _slot;

    protected ShopProductSlotSetter(ShopProduct product, ShopProductSlot slot)
    {
        (Product, _slot) = (product, slot);
        slot.Setter = this;
        slot.Root.Name = $"{product.Id}";
    }

    public ShopProduct Product { get; }
    public CustomButton BuyButton => _slot.Frame;
    public virtual bool Purchasable => true;

    /// <summary>False for a cash product that no store offers, or that no server could grant.</summary>
    /// <remarks>
    /// The desktop has no phone store: the price of a cash product would be the store's, an empty text, so its slot says
    /// instead that it cannot be bought.
    /// </remarks>
    private bool HasSeller =>
        Product.PaymentType != PaymentType.Cash
        || (G.InAppPurchaseManager.IsOnSale(Product.Id) && (!G.OfflineMode || G.Options.Developer));

    public abstract void Init();

    public abstract void OnClick();

    /// <param name="price">Takes the place of the product's own.</param>
    public void UpdatePriceText(int? price = null)
    {
        if (Purchasable)
            _slot.PriceText.Text = HasSeller ? Product.GetPriceString(price) : Nls.Str("구매 불가");
    }

    /// <inheritdoc cref="UpdatePriceText"/>
    public void UpdatePriceTextColor(int? price = null)
    {
        if (Purchasable)
            _slot.PriceText.Color = HasSeller ? PriceColor(price) : Palette.QuietText;
    }

    /// <summary>Shows the product as it stands now, whatever was shown before.</summary>
    public void Reset()
    {
        SetClosed(false);
        Init();
    }

    /// <summary>Greys the slot out and takes no more clicks.</summary>
    /// <param name="reason">Takes the place of the price.</param>
    public void CloseSlot(string? reason = null)
    {
        SetClosed(true);
        if (reason is not null)
            (_slot.PriceIcon.Active, _slot.PriceText.Text) = (false, reason);
    }

    /// <summary>Greys the slot out and takes no more clicks, with no curtain over it.</summary>
    public void GreyOut() => (_slot.Root.Grey, BuyButton.Interactable) = (true, false);

    protected abstract Color PriceColor(int? price);

    /// <param name="frameColor">Without one, the setter names the frame.</param>
    protected void ShowNameAndPrice(Color? frameColor)
    {
        if (frameColor is { } color)
            _slot.SetFrameColor(color);
        _slot.Name.Text = Product.Name;
        _slot.PriceIcon.Active = Product.PaymentType is not (PaymentType.Cash or PaymentType.None);
        if (_slot.PriceIcon.Active)
            _slot.PriceIcon.LoadSpriteAsync(ResourceCategoryType.IconCommon, $"Icon_{Product.PaymentType}");
        UpdatePriceText();
        UpdatePriceTextColor();
    }

    protected void AnnouncePurchase() => G.EventSystem.Trigger(new ShopBuyPackageProductEvent(this));

    private void SetClosed(bool isClosed)
    {
        _slot.Root.Grey = _slot.Curtain.Active = isClosed;
        BuyButton.Interactable = !isClosed;
    }
}

/// <summary>The setter of a product that takes a third of a row.</summary>
public abstract class ShopProductSlotSmallSetter(ShopProduct product, ShopProductSlotSmall slot)
    : ShopProductSlotSetter(product, slot)
{
    public const int GridConstraintCount = 3;

    public ShopProductSlotSmall Slot { get; } = slot;

    protected override Color PriceColor(int? price) => Product.GetPriceColor(price);

    protected static class PatternAlpha
    {
        public const float Gem = 100 / 255f;
        public const float Chest = 160 / 255f;
        public const float Gold = 1;
        public const float Today = 1;
    }
}

/// <summary>The setter of a package, which takes a whole row and is sold for cash.</summary>
public abstract class ShopProductSlotLargeSetter(ShopProduct product, ShopProductSlotLarge slot)
    : ShopProductSlotSetter(product, slot)
{
    public const int GridConstraintCount = 1;

    private static readonly Color Sufficient = Color.Hex(0xF5B949);

    public ShopProductSlotLarge Slot { get; } = slot;

    public override void OnClick() =>
        Slot.Run(ShopTaskProcessor.ProcessBuyCashProduct(Product, ShowGoodsAnimation, AnnouncePurchase, null));

    protected override Color PriceColor(int? price) =>
        Product.CheckBuyCondition() ? Sufficient : Product.GetPriceColor();

    /// <inheritdoc cref="ShowNameAndPrice"/>
    /// <param name="goods">What of the package to show; without it, all that it holds.</param>
    protected void ShowPackage(Color? frameColor, string? description = null, IEnumerable<Goods>? goods = null)
    {
        ShowNameAndPrice(frameColor);
        Slot.Value.Text = $"x{Product.Value} {Nls.Str("가치")}";
        (Slot.Description.Active, Slot.Description.Text) = (!string.IsNullOrEmpty(description), description ?? "");
        Slot.ShowGoods(goods ?? Product.Goods ?? []);
    }

    protected void ShowGoodsAnimation(GoodsType type, int amount) =>
        G.StatBar?.ShowGoodsAnimation(type, amount, Slot.PositionOf(type));
}

/// <summary>A product has been bought or claimed, and its slot is to be filled again.</summary>
public sealed record ShopBuyPackageProductEvent(ShopProductSlotSetter Slot);
