namespace GameCommon.Data;

/// <summary>Something that the shop of either mode sells.</summary>
public sealed class ShopProduct
{
    public static ShopProductTable Table = new();

    [EidCategory(EidHelper.Category.ShopProduct)]
    public int Id;
    public string Name = "";
    public string Description = "";
    public bool OnSale;
    public int ReplacementId;
    public string GoogleProductId = "";
    public string AppleProductId = "";
    public string FacebookProductId = "";
    public ShopProductType Type;
    public int Value;
    public PaymentType PaymentType;
    public int Price;
    public int SortOrder;
    public string PromotionalText = "";
    public string PromoText2 = "";
    public byte HighestTierLevel;
    public CardGradeType Grade;
    public ShopProductFestivalType FestivalType;
    public int AdRewardCoolTimeMins;

    /// <summary>How many times a prepaid package hands out its extra goods.</summary>
    public short ReceiptCount;

    public short BuyCountMax;

    [Verification]
    public Goods[]? Goods;

    [Verification]
    public Goods[]? BuyCountBonusGoods;

    /// <summary>
    /// The daily free bonus of an ordinary product, or what a prepaid package gives on each receipt.
    /// </summary>
    [Verification]
    public Goods[]? ExtraGoods;
}

public sealed class ShopProductTable : Oblendor<int, ShopProduct>;

/// <summary>The kind of a product, which decides its shelf and its purchase rules.</summary>
public enum ShopProductType
{
    None = 0,
    Gem = 1,
    Gold = 2,
    Package = 3,
    SpellCard = 4,
    ChampionCard = 5,
    Upgrade = 6,
    NormalChest = 7,
    Arena = 8,
    Daily = 9,
    Festival = 10,
    ChampionChest = 11,
    EventPackage = 12,
    DailyBonus = 14,
    DailyDeal = 15,
    PrepaidPackage = 16,
    StarterPackage = 17,
    StarterEventPackage = 18,
    StagePackage = 32,
}

/// <summary>What a product is paid with.</summary>
public enum PaymentType
{
    None = 0,
    Cash = 1,
    Gem = 2,
    Gold = 3,
    Soul = 4,
}

/// <summary>The timed event that a product takes part in.</summary>
public enum ShopProductFestivalType
{
    None = 0,
    DailyFreeCount = 1,
    DiscountRate = 2,
    FirstOrderBonus = 3,
}

public static class ShopProductExtensions
{
    private const int FirstCorvathProductData = 1000;

    /// <summary>Both modes sell gems, gold, chests and packages. The id says whose shop a product belongs to.</summary>
    public static bool IsCorvathProduct(this ShopProduct product) =>
        EidHelper.GetData(product.Id) >= FirstCorvathProductData;

    public static bool NeedToCheckDayChanged(this ShopProduct product) => product.ExtraGoods is not null;

    public static Goods[]? GetDailyFreeBonus(this ShopProduct product) =>
        product is { Type: not ShopProductType.PrepaidPackage, ReceiptCount: < 1 } ? product.ExtraGoods : null;

    public static Goods[]? GetPrepaidGoods(this ShopProduct product) =>
        product is { Type: ShopProductType.PrepaidPackage, ReceiptCount: >= 1 } ? product.ExtraGoods : null;

    public static int GetPrepaidGoodsCount(this ShopProduct product) =>
        product.GetPrepaidGoods() is null ? 0 : product.ReceiptCount;
}
