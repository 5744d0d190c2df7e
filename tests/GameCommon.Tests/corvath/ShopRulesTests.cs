using Core.Message;
using GameCommon.Data;
using GameCommon.Model.Corvath;

namespace GameCommon.Tests.Corvath;

public class ShopRulesTests : CorvathFixture
{
    private const int ProductId = 500065;
    private readonly TrackableUserShopContext _shop = new();
    private readonly ShopProduct _product = new()
    {
        Id = ProductId,
        OnSale = true,
        SortOrder = 2,
    };

    public ShopRulesTests() => Fill(ShopProduct.Table, _product);

    [Fact]
    public void PaymentIsCheckedFirstThenTheSaleThenTheProductThenItsGoods()
    {
        (_product.PaymentType, _product.Price, _product.OnSale, _product.Goods) = (
            PaymentType.Gem,
            7,
            false,
            [Goods.Gold(1001)]
        );
        Assert.Equal(ResultCode.NotEnoughGem, Check());
        (Uc.User.GemCash, Uc.User.GemEvent) = (3, 4);
        Assert.Equal(ResultCode.NotOnSale, Check());
        _product.OnSale = true;
        Assert.Equal(ResultCode.Fail, Check());
        _product.Type = ShopProductType.Package;
        Assert.Equal(ResultCode.GainFailedMaxGold, Check());
        Assert.Equal(ResultCode.CacheFail, Uc.CheckGainShopProduct(_product, null, null, true));

        _shop.MarkPackageProductPurchased(ProductId);
        Assert.Equal(ResultCode.PackageProductAlreadyPurchased, Check());
        Assert.Equal(new(1, 1), Assert.Single(_shop.PackageProductState));
    }

    [Fact]
    public void APurchaseNumberMovesOnOnlyWhenCommitted()
    {
        Uc.CommitTransactionCount(PaymentType.Gem, Uc.IssueTransactionCount(PaymentType.Gem));
        Assert.Equal(
            [2ul, 2ul, 1ul],
            new[] { PaymentType.Gem, PaymentType.Gem, PaymentType.Gold }.Select(Uc.IssueTransactionCount)
        );
    }

    [Theory]
    [InlineData(GoodsType.Gold, 3, 30, 2, true)]
    [InlineData(GoodsType.Unit, Archer, -5, 20, false)]
    [InlineData(GoodsType.Unit, Archer, 30, 14, true)]
    [InlineData(GoodsType.Unit, Archer, 150, 0, true)]
    [InlineData(GoodsType.RelicTrigger, Charm, 0, 0, false)]
    public void ADailyDealCostsItsWorthLessTheDiscount(
        GoodsType type,
        int value,
        int discount,
        int price,
        bool isDiscounted
    )
    {
        Fill(
            DailyDealCost.Table,
            new DailyDealCost
            {
                Id = EidHelper.MakeDailyDealCostId(UnifiedCardType.MinionSmall, CardGradeType.Common),
                UnitCostGem = 5,
            }
        );
        (_product.Type, _product.Value) = (ShopProductType.DailyDeal, discount);
        _shop.DailyDeals[ProductId] = new UserDailyDeal((byte)type, value, 4, 0, Start);
        Assert.Equal((price, isDiscounted), Price());
    }

    [Fact]
    public void ADailyDealIsBoughtOnceAndItsGoldScalesWithTheStage()
    {
        _product.Type = ShopProductType.DailyDeal;
        _shop.DailyDeals[ProductId] = _shop.DailyDeals[1] = new UserDailyDeal((byte)GoodsType.Gold, 3, 0, 0, Start);
        Assert.Equal([Goods.Gold(30)], Uc.GetShopProductGoods(_shop, _product)!);
        Assert.Equal(ResultCode.Ok, Check());

        _shop.MarkDailyDealPurchased(ProductId);
        Assert.Equal(ResultCode.DailyProductAlreadyReceiptToday, Check());
        Assert.True(_shop.IsPurchasableDailyDeal(1));
    }

    [Fact]
    public void ADailyBonusIsFreeOnce()
    {
        (_product.Type, _product.Price) = (ShopProductType.DailyBonus, 9);
        Assert.Equal((0, true), Price());
        _shop.MarkDailyBonusPurchased(ProductId, 1, Start, discounted: true);
        Assert.Equal((9, false), Price());
    }

    [Fact]
    public void AnAdvertPaysOnlyAfterItsCooldown()
    {
        (_product.Price, _product.OnSale) = (9, false);
        CorvathGameRule.Data.DailyDeal = new() { RefreshProudctData = 65 };
        Assert.Equal(
            ((9, false), ResultCode.DailyDealFailInvalidRequest),
            (Price(isFreeOffer: true), _shop.CanRefreshDailyDeal())
        );

        _product.AdRewardCoolTimeMins = 10;
        _shop.ShopProductAdRewardCoolTime[ProductId] = Start.AddMinutes(10);
        Assert.Equal(
            ((9, false), ResultCode.DailyDealFailCooldown),
            (Price(isFreeOffer: true), _shop.CanRefreshDailyDeal())
        );

        Time.Advance(TimeSpan.FromMinutes(10));
        Assert.Equal(((0, true), ResultCode.Ok), (Price(isFreeOffer: true), _shop.CanRefreshDailyDeal()));
    }

    [Fact]
    public void StarterPackagesOnSaleAreBoughtInOrder()
    {
        _product.Type = ShopProductType.StarterPackage;
        Fill(
            ShopProduct.Table,
            _product,
            new ShopProduct
            {
                Id = 500001,
                Type = _product.Type,
                SortOrder = 1,
                OnSale = true,
            },
            new ShopProduct
            {
                Id = 500002,
                Type = _product.Type,
                SortOrder = 0,
            }
        );
        Assert.Equal(ResultCode.StarterPackageNotPurchasePrevProduct, Check());
        _shop.MarkPackageProductPurchased(500001);
        Assert.Equal(ResultCode.Ok, Check());
    }

    [Fact]
    public void AStagePackageIsShownAtOnceButSoldOnlyBeyondItsStage()
    {
        (_product.Type, _product.Value) = (ShopProductType.StagePackage, 1);
        Assert.Same(_product, _shop.GetCurrentStagePackageProduct(1));
        Assert.Equal(ResultCode.StagePackageNotEnoughStageLevel, Check());
        Uc.User.BestStageIndex = 2;
        Assert.Equal(ResultCode.Ok, Check());
    }

    [Fact]
    public void TheStarterEventRunsFromWhenItWasMadeAvailable()
    {
        _product.Type = ShopProductType.StarterEventPackage;
        CorvathGameRule.Data.StarterEventPackage = new() { PurchaseDuration = 30 };
        Assert.Equal(ResultCode.LogicFail, Check());
        _shop.SetStarterEventPackageAvailable(ProductId, 1, Start.AddMinutes(-30), available: true);
        Assert.Equal(ResultCode.Ok, Check());
        Time.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(ResultCode.EventPackageExpired, Check());
    }

    [Fact]
    public void TheLatestEventOfAProductDecides()
    {
        _product.Type = ShopProductType.EventPackage;
        Assert.Equal(ResultCode.EventPackageFailInvalidProduct, Check());
        _shop.EventPackageStates[7] = new()
        {
            ShopProductId = ProductId,
            MaxPurchaseCount = 1,
            ExpiresAt = Start.AddHours(1),
        };
        _shop.EventPackageStates[3] = new() { ShopProductId = ProductId, MaxPurchaseCount = 9 };
        Assert.Equal(ResultCode.Ok, Check());
        _shop.MarkEventPackageProductPurchased(ProductId);
        Assert.Equal(ResultCode.EventPackageFailedMaxPurchaseCount, Check());
        Time.Advance(TimeSpan.FromHours(1));
        Assert.Equal(ResultCode.EventPackageExpired, Check());
    }

    [Fact]
    public void APrepaidPackagePaysOutOnceADayStartingAtOnce()
    {
        _product.Type = ShopProductType.PrepaidPackage;
        Assert.Equal(ResultCode.PrepaidPackageHaveNotPurchased, _shop.CanGetPrepaidGoods(ProductId, Start));
        _shop.CheckIfPurchasingDayChangedAndRecord(ProductId, 2, 7, Start, forceRecord: true);

        Assert.Equal([ResultCode.Ok, ResultCode.PrepaidGoodsAlreadyReceivedToday], [Take(0), Take(11)]);
        Assert.Equal(ResultCode.PrepaidPackageAlreadyPurchased, Check());
        Assert.Equal([ResultCode.Ok, ResultCode.PrepaidGoodsReceivedAll], [Take(12), Take(48)]);
        Assert.Equal(ResultCode.Ok, Check());

        ResultCode Take(int hoursLater)
        {
            var code = _shop.CanGetPrepaidGoods(ProductId, Start.AddHours(hoursLater));
            if (code == ResultCode.Ok)
                _shop.IncreasePrepaidGoodsGainedCount(ProductId, Start.AddHours(hoursLater));
            return code;
        }
    }

    private ResultCode Check() => Uc.CheckBuyProductCondition(_product, null, _shop, false, true);

    private (int, bool) Price(bool isFreeOffer = false) =>
        (Uc.GetShopProductPrice(_shop, _product, isFreeOffer, out bool discounted), discounted);
}
