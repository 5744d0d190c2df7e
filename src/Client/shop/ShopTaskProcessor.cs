using Client.Client.Offline;
using Client.Client.Requests;
using GameCommon.Message;
using GameCommon.Model;

namespace Client.Shop;

// Everything but cards. Offline, each purchase first makes the check that a server would: without it a purchase
// beyond the player's means would take the balance below zero.
public static partial class ShopTaskProcessor
{
    public static IEnumerator ProcessBuyShopProduct(ShopProduct product, Action? completeAction, Action? errorAction)
    {
        Action report = PrepareReport(product, product.PaymentType, product.Price);
        var request = new PqBuyShopProduct { ProductId = product.Id };
        if (!G.OfflineMode)
            yield return Ask(request, _ => (report + completeAction).Invoke(), errorAction);
        else if (CheckOffline(product, product.FirstGoods()))
            yield return Requests.WithStatBarHeld(Requests.Change(request, BuyLocally, completeAction));
        else
            errorAction?.Invoke();

        // The price that the check above allowed, festival discount included: the table price could take the purse
        // below nought.
        void BuyLocally()
        {
            Pay(product, G.Uc.GetShopProductPrice(product));
            G.Uc.GainGoods(product.Goods, false);
        }
    }

    public static IEnumerator ProcessBuyChest(ShopProduct product, int chestId, Action<ChestOpenResult>? completeAction)
    {
        Chest chest = Chest.Table[chestId];
        PaymentType currency = chest.Type == ChestType.Champion ? PaymentType.Soul : PaymentType.Gem;
        Action report = PrepareReport(product, currency, chest.ChestPrice);
        var request = new PqBuyChest { ProductId = product.Id, ChestId = chestId };
        ChestOpenResult? result = null;
        if (!G.OfflineMode)
            yield return Ask(request, OnReply);
        else if (CheckOffline(product, Goods.Chest(chestId)))
            yield return Requests.WithStatBarHeld(
                Requests.Change(request, BuyLocally, () => completeAction?.Invoke(result!))
            );

        // Offline the chest costs what its product costs, in the product's own currency: gems taken for a chest sold
        // for soul would be a wrong charge.
        void BuyLocally()
        {
            Pay(product, G.Uc.GetShopProductPrice(product));
            result = G.Uc.GainChest(chestId);
        }

        void OnReply(Reply reply)
        {
            if (reply.Message is PrBuyChest { ChestOpenResult: { } opened })
            {
                completeAction?.Invoke(opened);
                report();
                return;
            }
            G.StatBar?.RefreshCurrentGoods();
            G.Logger.GameError(nameof(ProcessBuyChest), "PrBuyChest pr is null.");
        }
    }

    public static IEnumerator ProcessGetDailyProduct(
        int productId,
        Action<Goods[], ChestOpenResult[]>? completeAction,
        Action? errorAction
    ) =>
        Ask(
            new PqGetDailyProduct { ProductId = productId },
            reply =>
            {
                // A success without its message hands on empty lists: the callers lay out what came, and a missing
                // list would end the claim in a crash.
                var claimed = reply.Message as PrGetDailyProduct;
                completeAction?.Invoke(claimed?.Goods ?? [], claimed?.ChestOpenResults ?? []);
            },
            errorAction
        );

    public static IEnumerator ProcessGetAdReward(Action? completeAction) =>
        Ask(new PqGetAdReward(), _ => completeAction?.Invoke());

    /// <summary>Ends at once; the store's purchase runs on by itself.</summary>
    /// <param name="onExit">Runs once, however the purchase ends.</param>
    public static IEnumerator ProcessBuyCashProduct(
        ShopProduct product,
        Action<GoodsType, int>? showGoodsAnimation,
        Action? onPurchased,
        Action? onExit
    )
    {
        if (!G.OfflineMode)
        {
            G.InAppPurchaseManager.Purchase(product.Id, showGoodsAnimation, onPurchased, onExit);
            yield break;
        }

        // The desktop has no phone store and plays offline by default: a cash product is refused as unavailable there
        // and grants nothing. No server could check a receipt, so only the developer's simulated store sells offline.
        if (G.Options.Developer || !Requests.RefuseOffline())
        {
            G.Uc.GainGoods(product.Goods, false);
            OfflineHelper.Commit();
            Audio.Play("SFX_Purchase");
            onPurchased?.Invoke();
        }
        onExit?.Invoke();
    }

    public static IEnumerator ProcessRefreshShop()
    {
        if (!G.OfflineMode)
        {
            yield return Requests.Send(new PqRefreshShop(), _ => { });
            yield break;
        }
        OfflineHelper.RefreshShop();
        OfflineHelper.Commit();
    }

    /// <summary>What the product is mainly about; empty if it lists no goods.</summary>
    public static Goods FirstGoods(this ShopProduct product) => product.Goods is [var first, ..] ? first : Goods.Empty;

    /// <summary>Refused offline, with nothing else done.</summary>
    private static IEnumerator Ask(MessageBase request, Action<Reply> succeeded, Action? failed = null)
    {
        if (Requests.RefuseOffline())
            yield break;
        yield return Requests.WithStatBarHeld(
            Requests.Ask(request, succeeded, (() => G.StatBar?.RefreshCurrentGoods()) + failed)
        );
    }

    private static bool CheckOffline(ShopProduct product, Goods goods)
    {
        // A product sold for money is not handed out for nothing offline: the desktop has no phone store to take the
        // payment, as with the cash products themselves.
        ResultCode code =
            product.PaymentType == PaymentType.Cash
                ? ResultCode.NotOnSale
                : G.Uc.CheckBuyProductCondition(product, goods);
        if (code != ResultCode.Ok)
            Requests.ShowFailure(code);
        return code == ResultCode.Ok;
    }

    private static void Pay(ShopProduct product, int price)
    {
        switch (product.PaymentType)
        {
            case PaymentType.Gold:
                G.Uc.User.Gold -= price;
                break;
            case PaymentType.Soul:
                G.Uc.User.Soul -= price;
                break;
            case PaymentType.Gem:
                G.Uc.SpendGem(price);
                break;
        }
    }

    /// <summary>
    /// Splits a price in gems now, while the paid ones are still in the purse: read after the purchase, the purse
    /// would give a false split.
    /// </summary>
    private static Action PrepareReport(ShopProduct product, PaymentType currency, int price)
    {
        int paidGems = Math.Min(G.Uc.User.GemCash, price);
        return currency switch
        {
            PaymentType.Gem => () => ReportPurchase(product, gem: paidGems, eventGem: price - paidGems),
            PaymentType.Gold => () => ReportPurchase(product, gold: price),
            PaymentType.Soul => () => ReportPurchase(product, soul: price),
            _ => () => ReportPurchase(product),
        };
    }
}
