using Client.Client.Requests;
using GameCommon.Message;
using GameCommon.Model;
using Orthalen.Analytics;

namespace Client.Shop;

/// <summary>The requests of the classic shop.</summary>
public static partial class ShopTaskProcessor
{
    public static IEnumerator ProcessBuySpellCard(int shopProductId, int spellCardId, Action? completeAction) =>
        BuyCard(
            new PqBuySpellCard { ProductId = shopProductId, SpellCardId = spellCardId },
            ShopProduct.Table[shopProductId],
            spellCardId,
            completeAction
        );

    public static IEnumerator ProcessBuyChampionCard(int shopProductId, int championCardId, Action? completeAction) =>
        BuyCard(
            new PqBuyChampionCard { ProductId = shopProductId, ChampionCardId = championCardId },
            ShopProduct.Table[shopProductId],
            championCardId,
            completeAction
        );

    /// <summary>The copies that a card product gives of the card that it offers today.</summary>
    public static Goods GetCardGoods(this ShopProduct product, int cardId) =>
        product.Type switch
        {
            ShopProductType.ChampionCard => Goods.ChampionCard(cardId, product.Value),
            ShopProductType.SpellCard => Goods.SpellCard(cardId, product.Value),
            _ => Goods.Empty,
        };

    private static IEnumerator BuyCard(MessageBase request, ShopProduct product, int cardId, Action? completeAction)
    {
        Goods cards = product.GetCardGoods(cardId);
        if (G.OfflineMode && !CheckOffline(product, cards))
            yield break;

        int price = G.Uc.GetShopProductPrice(product);
        yield return Requests.WithStatBarHeld(
            Requests.Change(request, BuyLocally, completeAction, () => ReportPurchase(product, gold: price))
        );

        // The copies and the goods that the purchase dialog shows: one copy alone would give less than was bought.
        // Paid in the product's own currency, which the check above tested: gold taken for a pack priced in gems
        // would be a wrong charge.
        void BuyLocally()
        {
            Pay(product, price);
            G.Uc.ShopProductCardBuyCounts[product.Id] = 1;
            G.Uc.GainGoods([cards, .. product.Goods ?? []], false);
        }
    }

    private static void ReportPurchase(
        ShopProduct product,
        int gold = 0,
        int gem = 0,
        int eventGem = 0,
        int soul = 0
    ) =>
        AnalyticsManager.SendCustomEvent(
            CustomEventName.Purchase,
            new()
            {
                ["Item"] = product.Type.ToString(),
                ["Id"] = product.Id,
                ["GoldSpend"] = gold,
                ["GemSpend"] = gem,
                ["EventGemSpend"] = eventGem,
                ["SoulSpend"] = soul,
            }
        );
}
