/*
 * Supplies the requests, result displays and channel that the shared purchase sequence in
 * PurchaseRoad calls on. Purchase starts that sequence, which asks here for the prepare request,
 * then for the receipt to be sent, and finally for the finish request. The same receipt and result
 * steps also serve purchases resumed later, where no loading dialog or animation callback is
 * passed. All requests travel through the nested SessionChannel.
 */
using Client.Client.Requests;
using Client.Client.Settings;
using Client.UI.Dialogs;
using GameCommon.Message;
using Orthalen.Analytics;
using Communicator = Client.Client.Session.Communicator;

namespace Client.Shop.Purchases;

/// <summary>Cash purchases in the classic mode.</summary>
public sealed class InAppPurchaseManager() : PurchaseRoad(new SessionChannel())
{
    /// <param name="onExit">Runs once, however the purchase ends.</param>
    public void Purchase(
        int productId,
        Action<GoodsType, int>? showGoodsAnimation,
        Action? onPurchased,
        Action? onExit
    ) => Run(ProcessPurchase(productId, new(showGoodsAnimation, onPurchased, DefaultOnFailed), onExit));

    /// <summary>Where the store's native layer reports a transaction seen before the store was loaded: unused here.</summary>
    public void OnIncompleteTransactionLoaded(string data) { }

    /// <summary>
    /// The base assumes a send failure until answered runs, so the reply must be passed on for the
    /// purchase to count as granted.
    /// </summary>
    protected override IEnumerator SendReceipt(InAppPurchaseTemplate purchase, Action<Reply> answered) =>
        Requests.WithStatBarHeld(
            Channel.Send(
                BuyRequest(purchase),
                reply =>
                {
                    if (reply.Code < 0)
                        G.StatBar?.RefreshCurrentGoods();
                    answered(reply);
                }
            )
        );

    /// <summary>
    /// Reached only when the reply code is not negative, for new and resumed purchases alike.
    /// </summary>
    protected override void ReportGranted(InAppPurchaseTemplate purchase) =>
        AnalyticsManager.SendIapEvent(
            purchase.StoreProductId,
            purchase.Price,
            purchase.PriceCurrencyCode,
            purchase.ReceiptKey,
            purchase.ReceiptJson,
            purchase.ReceiptEncrypted
        );

    /// <summary>
    /// The base waits for the returned handle before it consumes the purchase. With a loading
    /// dialog, After returns null and shows gems or packages once that dialog hides; without one,
    /// the result is shown at once and its handle returned.
    /// </summary>
    protected override UiDialogHandle? ShowBuyResultMessageBox(
        ShopProduct product,
        Action<GoodsType, int>? showGoodsAnimation,
        UiDialogHandle? loading,
        MessageBase? granted
    ) =>
        product.Type switch
        {
            ShopProductType.Gem => After(loading, () => ShowGems(product, showGoodsAnimation)),
            ShopProductType.Arena or ShopProductType.Daily or ShopProductType.Festival => After(
                loading,
                () => ShowPackage(granted as PrBuyCashProduct, showGoodsAnimation)
            ),
            _ => TellBought(product),
        };

    protected override MessageBase PrepareRequest(int productId) =>
        new PqBuyCashProductPrepare
        {
            ProductId = productId,
            Market = CommonConst.MarketType,
            LanguageCode = LanguageKey,
            PlatformId = PlatformId,
        };

    /// <summary>
    /// A missing or different message yields 0, which is then passed to the store as the
    /// transaction id.
    /// </summary>
    protected override long TransactionIdOf(MessageBase? prepared) => (prepared as PrBuyCashProductPrepare)?.Tid ?? 0;

    /// <summary>
    /// Sent after the grant, so a false isConsumed means that the store did not take the
    /// confirmation, not that the goods were withheld.
    /// </summary>
    protected override MessageBase FinishRequest(int productId, bool isConsumed) =>
        new PqBuyCashProductFinish
        {
            ProductId = productId,
            Market = CommonConst.MarketType,
            IsSuccess = isConsumed,
        };

    /// <summary>
    /// The currency code is left out here; it goes only to analytics.
    /// </summary>
    private static PqBuyCashProduct BuyRequest(InAppPurchaseTemplate purchase) =>
        new()
        {
            ProductId = purchase.ProductId,
            ReceiptInfo = new ReceiptInfo
            {
                Tid = purchase.Tid,
                Market = CommonConst.MarketType,
                Price = purchase.Price,
                ReceiptKey = purchase.ReceiptKey,
                ReceiptEncrypted = purchase.ReceiptEncrypted,
                ReceiptJson = purchase.ReceiptJson,
                StoreProductId = purchase.StoreProductId,
                Date = purchase.Date,
            },
        };

    private static UiDialogHandle? ShowGems(ShopProduct product, Action<GoodsType, int>? showGoodsAnimation)
    {
        // Only the first entry counts: values of 100 and 20 animate 100, and an empty list
        // animates nothing.
        if (product.Goods is [var gems, ..])
            showGoodsAnimation?.Invoke(GoodsType.Gem, gems.Value);
        return null;
    }

    private static UiDialogHandle? ShowPackage(PrBuyCashProduct? granted, Action<GoodsType, int>? showGoodsAnimation)
    {
        var chest = granted?.ChestOpenResults is [var first, ..]
            ? G.UiManager.ShowModal("OpenChestDialog", first)
            : null;
        // While the chest is visible the goods animation waits for it to close; otherwise it plays
        // immediately.
        if (chest is { Visible: true })
            return chest.WhenHidden(() => OnShowGoodsAnimation(granted?.Goods, showGoodsAnimation));
        OnShowGoodsAnimation(granted?.Goods, showGoodsAnimation);
        return null;
    }

    private sealed class SessionChannel : IPurchaseChannel
    {
        public bool HasLinkedAccount => G.SocialPlatformManager.HasConnectedAuthType();

        public IEnumerator Send(MessageBase request, Action<Reply> answered)
        {
            var call = new Communicator.Call(request);
            // The reply is read only after this wait has ended.
            yield return G.ChannelSend(call, SendingAction.Calling);
            answered(call.Reply);
        }
    }
}
