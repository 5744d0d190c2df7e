/*
 * Fits the purchase flow of PurchaseRoad to the Corvath server. Purchase starts the inherited
 * ProcessPurchase, and the overrides supply its prepare, receipt and finish messages, read the
 * transaction id, and show the result. Requests go out through GatewayChannel. The manager and the
 * listeners live in a Shared object obtained from World, so the static members reach the same
 * state without static fields.
 */
using Client;
using Client.Client.Settings;
using Client.Shop.Purchases;
using Client.UI.Dialogs;
using GameCommon.Message.Corvath;

namespace Fendrel;

/// <summary>Cash purchases in the Corvath mode.</summary>
public sealed class InAppPurchaseManager() : PurchaseRoad(new GatewayChannel())
{
    /// <summary>In seconds, for each request of a purchase.</summary>
    public const int RequestTimeout = 30;

    /// <summary>
    /// These are bits of BonusGoodsState and can be set together: 3 means both gifts.
    /// </summary>
    private const uint FirstChargeGift = 1;
    private const uint BonusGems = 2;

    public delegate void IapListener(
        int productId,
        float price,
        string currency,
        string receiptKey,
        string receipt,
        string signature
    );

    /// <summary>Raised once for each purchase that the server grants.</summary>
    public static event IapListener? IapEventListener
    {
        add => World.Get<Shared>().Listeners += value;
        remove => World.Get<Shared>().Listeners -= value;
    }

    /// <summary>
    /// Made at first use, on a node kept across scenes, and reused from then on.
    /// </summary>
    public static InAppPurchaseManager Instance =>
        World.Get<Shared>().Manager ??= new Node("_CorvathIAPManager").KeepAcrossScenes().Add<InAppPurchaseManager>();

    protected override bool NeedsWholeProductList => true;

    /// <summary>
    /// With no listener the call does nothing.
    /// </summary>
    public static void BroadcastIapEvent(
        int productId,
        float price,
        string currency,
        string receiptKey,
        string receipt,
        string signature
    ) => World.Get<Shared>().Current?.Invoke(productId, price, currency, receiptKey, receipt, signature);

    /// <param name="onRequestFailed">Gets the server's code, and has to tell the player.</param>
    /// <param name="onExit">Runs once, however the purchase ends.</param>
    public void Purchase(
        int productId,
        Action<GoodsType, int>? showGoodsAnimation,
        Action? onPurchased,
        Action<int> onRequestFailed,
        Action? onExit
    ) => Run(ProcessPurchase(productId, new(showGoodsAnimation, onPurchased, onRequestFailed), onExit));

    /// <summary>Where the store's native layer reports a transaction seen before the store was loaded: unused here.</summary>
    public void OnIncompleteTransactionLoaded(string data) { }

    protected override IEnumerator SendReceipt(InAppPurchaseTemplate purchase, Action<Reply> answered) =>
        Channel.Send(BuyRequest(purchase), answered);

    /// <summary>
    /// The order matters, as the listener takes plain strings: ReceiptJson goes in as the receipt
    /// and ReceiptEncrypted as the signature.
    /// </summary>
    protected override void ReportGranted(InAppPurchaseTemplate purchase) =>
        BroadcastIapEvent(
            purchase.ProductId,
            purchase.Price,
            purchase.PriceCurrencyCode,
            purchase.ReceiptKey,
            purchase.ReceiptJson,
            purchase.ReceiptEncrypted
        );

    /// <summary>
    /// The four types listed show their goods once the loading dialog is dealt with; other types
    /// only get the notice that they were bought.
    /// </summary>
    protected override UiDialogHandle? ShowBuyResultMessageBox(
        ShopProduct product,
        Action<GoodsType, int>? showGoodsAnimation,
        UiDialogHandle? loading,
        MessageBase? granted
    ) =>
        product.Type
            is ShopProductType.Gem
                or ShopProductType.Gold
                or ShopProductType.Package
                or ShopProductType.PrepaidPackage
            ? After(loading, () => ShowGoods(product, granted as PrBuyCashProduct, showGoodsAnimation))
            : TellBought(product);

    protected override MessageBase PrepareRequest(int productId) =>
        new PqBuyCashProductPrepare
        {
            ProductId = productId,
            Market = CommonConst.MarketType,
            LanguageCode = LanguageKey,
            PlatformId = PlatformId,
        };

    /// <summary>
    /// A missing reply, or one of another type, gives 0.
    /// </summary>
    protected override long TransactionIdOf(MessageBase? prepared) => (prepared as PrBuyCashProductPrepare)?.Tid ?? 0;

    /// <summary>
    /// IsSuccess tells the server whether the purchase was consumed.
    /// </summary>
    protected override MessageBase FinishRequest(int productId, bool isConsumed) =>
        new PqBuyCashProductFinish
        {
            ProductId = productId,
            Market = CommonConst.MarketType,
            IsSuccess = isConsumed,
        };

    /// <summary>
    /// The Tid ties the receipt to the transaction, and StoreProductId stands beside the shop's own
    /// ProductId.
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

    /// <summary>
    /// Returns the message box, or null when there is nothing to tell.
    /// </summary>
    private static UiDialogHandle? ShowGoods(
        ShopProduct product,
        PrBuyCashProduct? granted,
        Action<GoodsType, int>? showGoodsAnimation
    )
    {
        // Without an animation callback the bonus messages are skipped as well.
        if (showGoodsAnimation is null)
            return null;
        // A product without goods has no first one to fly: reading it would crash after the money was taken.
        OnShowGoodsAnimation(product.Goods?.Take(1), showGoodsAnimation);
        // What the server granted flies after the product's own first goods.
        OnShowGoodsAnimation(granted?.Goods, showGoodsAnimation);

        // Bonus bits count only when the reply carries goods.
        uint bonus = granted?.Goods is null ? 0 : granted.BonusGoodsState;
        // The message grows from the bottom up, each step placing its line above the earlier text.
        // A Package with state 3 reads: package bought, bonus gems, first charge gift.
        string message = (bonus & FirstChargeGift) != 0 ? Nls.Str("첫 충전 선물이 지급되었습니다!") : "";
        if ((bonus & BonusGems) != 0)
            message = Nls.Format("보너스 보석이 지급되었습니다!{0}", Below(message));
        if (product.Type == ShopProductType.Package)
            message = Nls.Format("{0} 패키지 구매를 완료했습니다!{1}", product.Name, Below(message));
        if (product.Type == ShopProductType.PrepaidPackage)
            message =
                Nls.Str("월정액 패키지 구매가 완료되었습니다.\n패키지 버튼을 다시 터치해 오늘의 보석을 받으세요!")
                + Below(message);
        // Gems or gold bought without a bonus need no box; the animation is the answer.
        return message == "" ? null : Tell(message);

        static string Below(string text) => text == "" ? "" : "\n" + text;
    }

    private sealed class Shared
    {
        /// <summary>Added to and taken from atomically, from any thread.</summary>
        public event IapListener? Listeners;
        public InAppPurchaseManager? Manager;

        /// <summary>
        /// An event can be read as a delegate only inside its own class, so this hands it to
        /// BroadcastIapEvent.
        /// </summary>
        public IapListener? Current => Listeners;
    }

    private sealed class GatewayChannel : IPurchaseChannel
    {
        public bool HasLinkedAccount => G.HasLinkedAuth;

        /// <summary>
        /// The reply is passed on only after the send has ended, with RequestTimeout as the call's
        /// limit.
        /// </summary>
        public IEnumerator Send(MessageBase request, Action<Reply> answered)
        {
            var call = new Communicator.Call(request, RequestTimeout);
            yield return G.ChannelSend(call);
            answered(call.Reply);
        }
    }
}
