/*
 * Covers the shop: whether a product can be bought, what it may grant, when tier offers appear and
 * how the daily list is renewed. One product is loaded for each test, which then shapes it for the
 * case in hand by changing its fields. The checks return result codes and do not buy, so tests set
 * purchase counts and balances by hand between them.
 */
using Core.Message;
using GameCommon.Data;
using GameCommon.Model;

namespace GameCommon.Tests.Model;

public class ClassicShopTests : ClassicFixture
{
    private readonly ShopProduct _product = new() { Id = 500001, OnSale = true };

    public ClassicShopTests() => Fill(ShopProduct.Table, _product);

    /// <summary>
    /// The player is at tier 1, so of the prices 50, 51 and 52 the one that applies is 51. With 50
    /// soul the payment fails first; with 51 the check gets as far as the product not being on
    /// sale.
    /// </summary>
    [Fact]
    public void AChestCostsWhatThatOfThePlayersTierDoesAndPaymentIsCheckedFirst()
    {
        Fill(
            Chest.Table,
            [
                .. Enumerable
                    .Range(0, 3)
                    .Select(tier => new Chest
                    {
                        Id = tier,
                        Tier = tier,
                        Type = ChestType.Normal,
                        Rarity = ChestRarityType.Rare,
                        ChestPrice = 50 + tier,
                    }),
            ]
        );
        (_product.Type, _product.Value, _product.PaymentType, _product.OnSale) = (
            ShopProductType.NormalChest,
            3,
            PaymentType.Soul,
            false
        );
        Uc.User.Soul = 50;
        Assert.Equal(ResultCode.NotEnoughSoul, Uc.CheckBuyProductCondition(_product));
        Uc.User.Soul = 51;
        Assert.Equal(ResultCode.NotOnSale, Uc.CheckBuyProductCondition(_product));
    }

    /// <summary>
    /// A card product needs the card passed in as well. Its entry in the buy counts doubles as the
    /// mark of being on today's list: no entry fails, 0 may be bought, and 1 has reached the limit.
    /// </summary>
    [Fact]
    public void ACardProductIsSoldOnceWhileOnTodaysList()
    {
        _product.Type = ShopProductType.SpellCard;
        var card = Goods.SpellCard(Spell, 1);
        Assert.Equal(ResultCode.GainFailedInvalidGoods, Uc.CheckGainShopProduct(_product));
        Assert.Equal(ResultCode.Fail, Uc.CheckGainShopProduct(_product, card));
        Uc.ShopProductCardBuyCounts[_product.Id] = 0;
        Assert.Equal(ResultCode.Ok, Uc.CheckGainShopProduct(_product, card));
        Uc.ShopProductCardBuyCounts[_product.Id] = 1;
        Assert.Equal(ResultCode.SpellCardBuyLimitExceed, Uc.CheckGainShopProduct(_product, card));
    }

    /// <summary>
    /// The number already bought is the index of the bonus. The first purchase has an empty bonus,
    /// the second 1001 gold against a cap of 1000, the third has no entry and passes, and a fourth
    /// exceeds the maximum of three.
    /// </summary>
    [Theory]
    [InlineData(0, ResultCode.Ok)]
    [InlineData(1, ResultCode.GainFailedMaxGold)]
    [InlineData(2, ResultCode.Ok)]
    [InlineData(3, ResultCode.PaymentInvalidProduct)]
    public void AFestivalProductChecksTheBonusOfThisPurchase(short bought, ResultCode expected)
    {
        (_product.Type, _product.BuyCountMax, _product.BuyCountBonusGoods) = (
            ShopProductType.Festival,
            3,
            [Goods.Empty, Goods.Gold(1001)]
        );
        Uc.SpecialProducts[_product.Id] = new UserSpecialProduct(0, bought, Start);
        Assert.Equal(expected, Uc.CheckGainShopProduct(_product));
    }

    [Fact]
    public void OnlyARiseInTierBringsAnArenaOfferAndOnlyOneAtATime()
    {
        (_product.Type, _product.HighestTierLevel, _product.ReplacementId) = (ShopProductType.Arena, 2, 500009);
        Fill(
            ShopProduct.Table,
            _product,
            new ShopProduct
            {
                Id = 500002,
                Type = ShopProductType.Arena,
                OnSale = true,
                HighestTierLevel = 3,
            }
        );
        (GameRule.Data.ShopArenaProductExpireHour, GameRule.Data.ShopArenaProductReappearDay) = (6, 1);
        // The rise to tier 2 brings the offer for that tier. The rise to 3 adds none, because the
        // first is still listed.
        Uc.SetTierLevel(2);
        Uc.SetTierLevel(3);
        Assert.Equal(new(_product.Id, Start.AddHours(6).Ticks), Assert.Single(Uc.ArenaProducts));
        // The next offer may come a day after this one expires: 6 + 24 = 30 hours.
        Assert.Equal(Start.AddHours(30).Ticks, Uc.ProductReappearTime["ArenaProduct"]);

        Uc.ArenaProducts.Clear();
        // Falling back to tier 2 brings no offer, even with the list empty, and the highest tier
        // stays 3.
        Uc.SetTierLevel(2);
        Assert.Equal((0, 3), (Uc.ArenaProducts.Count, Uc.User.HighestTierLevel));

        // Buying is recorded under the replacement's id, and that must also block the product it
        // replaces.
        Uc.MarkArenaProductBuy(_product.ReplacementId);
        Assert.Equal(ResultCode.PaymentInvalidProduct, Uc.CheckGainShopProduct(_product));
    }

    /// <summary>
    /// The last refresh is at noon, and the hour set is 14. The 14:00 two hours later does not
    /// count. After 26 hours it is exactly 14:00 on the next day, which is still too early; one
    /// second more is enough.
    /// </summary>
    [Fact]
    public void TheShopRefreshesOnTheDayAfterTheLastRefresh()
    {
        GameRule.Data.TodayItemRefeshTime = 14;
        Uc.RefreshTodayProductList();
        Time.Advance(TimeSpan.FromHours(26));
        Assert.Equal(ResultCode.Fail, Uc.CheckRefreshShopTime());
        Time.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(ResultCode.Ok, Uc.CheckRefreshShopTime());
    }

    /// <summary>
    /// Four common spells are owned and two are offered a day, so the other two are always there
    /// for the next day. Product 5 asks for tier 9, which the player has not reached, so 3 and 4
    /// are the spell products each time.
    /// </summary>
    [Fact]
    public void TodaysCardsAvoidYesterdaysWhereOthersAreOwned()
    {
        Uc.GainSpellCard(Spell + 2, 1);
        Uc.GainSpellCard(Spell + 3, 1);
        Fill(
            ShopProduct.Table,
            CardProduct(1, ShopProductType.ChampionCard),
            CardProduct(2, ShopProductType.ChampionCard),
            CardProduct(3, ShopProductType.SpellCard),
            CardProduct(4, ShopProductType.SpellCard),
            CardProduct(5, ShopProductType.SpellCard, tier: 9)
        );
        (
            GameRule.Data.TodayCardChampionCardSlotCount,
            GameRule.Data.TodayCardSpellCardSlotCount,
            GameRule.Data.TodayCardWildCardSlotCount
        ) = (1, 1, 1);

        int[] yesterday = [];
        // The choice is random, so it is repeated. Refreshing does not check the time itself, so
        // the clock can stand still.
        for (int day = 0; day < 20; day++)
        {
            Uc.RefreshTodayProductList();
            int[] today = [.. Uc.ShopProductCardProductIdHash.Values];

            // With one champion owned, it is offered every day and the wild slot always falls to a spell.
            Assert.Equal(3, today.Distinct().Count());
            Assert.Contains(Champion, today);
            Assert.Empty(today.Intersect(yesterday).Except([Champion]));
            // Either champion product may be chosen, so only the ids of the spell products are
            // compared.
            Assert.Equal([3, 4], Uc.ShopProductCardBuyCounts.Keys.Where(id => id > 2).Order());
            yesterday = today;
        }

        static ShopProduct CardProduct(int id, ShopProductType type, byte tier = 0) =>
            new()
            {
                Id = id,
                Type = type,
                Grade = CardGradeType.Common,
                HighestTierLevel = tier,
            };
    }
}
