/*
 * Decides when the day's card products are due and picks them anew. A refresh clears the old
 * bindings and fills two selections, one from products with goods of their own and one from those
 * without. Each selection splits its wild slots between champions and spells, then binds random
 * products to cards of the same grade. The bindings live in ShopProductCardProductIdHash, from
 * product id to card id, and are read back during picking so that no card is offered twice.
 */
using Core.Utility;
using GameCommon.Data;

namespace GameCommon.Model;

// The day's card products. Each is bound to a card that the player owns, so that buying it helps an upgrade.
public static partial class UserExtensions
{
    /// <summary>
    /// Counts from midnight of the last refresh's day: with a refresh hour of 4, a list made on
    /// Monday at 10:00 is past due after 04:00 on Tuesday, but not at 04:00 sharp.
    /// </summary>
    public static bool IsAlreadyPastShopRefreshTime(this IUserContext uc) =>
        uc.User.LastShopRefreshTime.Date.AddDays(1).AddHours(GameRule.Data.TodayItemRefeshTime) < Clock.ServiceNow;

    public static ResultCode CheckRefreshShopTime(this IUserContext uc) =>
        uc.IsAlreadyPastShopRefreshTime() ? ResultCode.Ok : ResultCode.Fail;

    /// <summary>
    /// Does not look at the time itself; CheckRefreshShopTime answers whether a refresh is due.
    /// </summary>
    public static void RefreshTodayProductList(this IUserContext uc)
    {
        // Copied before the clearing below, which would otherwise lose the cards to avoid.
        var previous = uc.ShopProductCardProductIdHash.Clone();
        uc.User.LastShopRefreshTime = Clock.ServiceNow;
        uc.ShopProductCardProductIdHash.Clear();
        uc.ShopProductCardBuyCounts.Clear();

        var rule = GameRule.Data;
        var products = ShopProduct
            .Table.Values.Where(product => product.HighestTierLevel <= uc.User.HighestTierLevel)
            .ToList();
        uc.PickTodayProduct(
            products.FindAll(product => product.Goods is not null),
            previous,
            rule.UpgradePackChampionCardSlotCount,
            rule.UpgradePackSpellCardSlotCount,
            rule.UpgradePackWildCardSlotCount
        );
        // Runs on the bindings left by the first selection, so a card taken there is not offered
        // here.
        uc.PickTodayProduct(
            products.FindAll(product => product.Goods is null),
            previous,
            rule.TodayCardChampionCardSlotCount,
            rule.TodayCardSpellCardSlotCount,
            rule.TodayCardWildCardSlotCount
        );
    }

    /// <summary>Fills one selection from the card products in the list. A wild slot takes a card of either kind.</summary>
    /// <param name="prevPickedProducts">Yesterday's bindings, whose cards are avoided where others will do.</param>
    public static void PickTodayProduct(
        this IUserContext uc,
        List<ShopProduct> productList,
        IDictionary<int, int> prevPickedProducts,
        int championSlotCount,
        int spellSlotCount,
        int wildSlotCount
    )
    {
        var random = new SubtractiveRandom(RandomUtility.GetRandomInt(0, int.MaxValue));
        var champions = productList.FindAll(product => product.Type == ShopProductType.ChampionCard);
        var spells = productList.FindAll(product => product.Type == ShopProductType.SpellCard);

        // A kind can take only as many wild slots as it has products to spare. With 2 wild slots,
        // 3 spells for 2 spell slots and 5 champions for 2 champion slots, spells can take 1 and
        // champions 2, so the draw below gives champions 1 or 2.
        int mostWildSpells = Math.Clamp(spells.Count - spellSlotCount, 0, wildSlotCount);
        int mostWildChampions = Math.Clamp(champions.Count - championSlotCount, 0, wildSlotCount);
        int wildChampions = random.Next(
            Math.Min(wildSlotCount - mostWildSpells, mostWildChampions),
            mostWildChampions + 1
        );

        int boundChampions = Fill(champions, championSlotCount + wildChampions, GoodsType.ChampionCard);
        // Wild slots that champions left unfilled pass to spells, so champions must be filled
        // first. With 2 champion slots and 2 wild ones, 3 bound champions leave 1 wild slot; 1
        // bound champion leaves both, and its missing regular slot is not made up.
        int wildSpells = wildSlotCount - Math.Max(boundChampions - championSlotCount, 0);
        Fill(spells, spellSlotCount + wildSpells, GoodsType.SpellCard);

        int Fill(List<ShopProduct> products, int slotCount, GoodsType type)
        {
            // Yesterday's cards are left out at first; the call after this one allows them for the
            // slots still open.
            int bound = uc.TryPickTodayProduct(
                random,
                [.. products],
                slotCount,
                type,
                grade => uc.UnboundCards(type, grade).Except(prevPickedProducts.Values)
            );
            return bound
                + uc.TryPickTodayProduct(
                    random,
                    [.. products],
                    slotCount - bound,
                    type,
                    grade => uc.UnboundCards(type, grade)
                );
        }
    }

    /// <summary>Takes random products out of the list, binding each to a candidate of its grade, and counts those bound.</summary>
    public static int TryPickTodayProduct(
        this IUserContext uc,
        SubtractiveRandom random,
        List<ShopProduct> productList,
        int cardsCountToPick,
        GoodsType goodsType,
        Func<CardGradeType, IEnumerable<int>> onMakeCandidateIds
    )
    {
        int count = 0;
        // Every round removes a product, so the loop ends even when cards run short, and the
        // result can be below the number asked for.
        while (count < cardsCountToPick && productList.Count > 0)
        {
            var product = productList[random.Next(productList.Count)];
            productList.Remove(product);
            // Candidates are made afresh for each product, so that cards bound in earlier rounds
            // drop out. All carry the same weight.
            var card = ProbItemPicker.PickSingle([
                .. onMakeCandidateIds(product.Grade).Select(id => new ProbItem(new Goods(goodsType, id, 1), 1)),
            ]);
            // Without a card the product is dropped and uses up no slot.
            if (card == Goods.Empty)
                continue;

            uc.ShopProductCardProductIdHash[product.Id] = card.Value;
            uc.ShopProductCardBuyCounts[product.Id] = 0;
            count++;
        }
        return count;
    }

    /// <summary>The owned, enabled cards of a grade that no product offers yet today.</summary>
    private static IEnumerable<int> UnboundCards(this IUserContext uc, GoodsType type, CardGradeType grade)
    {
        // An owned id that the card table lacks is skipped, like a disabled card. Any type but
        // ChampionCard is read as a spell.
        var owned =
            type == GoodsType.ChampionCard
                ? uc.ChampionCards.Keys.Where(id =>
                    ChampionCard.Table.TryGet(id) is { IsEnable: true } card && card.Grade == grade
                )
                : uc.SpellCards.Keys.Where(id =>
                    SpellCard.Table.TryGet(id) is { IsEnable: true } card && card.Grade == grade
                );
        return owned.Except(uc.ShopProductCardProductIdHash.Values);
    }
}
