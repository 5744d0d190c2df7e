/*
 * Plays both outside parties of a purchase: the store that takes the money and the server that
 * grants the goods. InitiatePurchase leads to Pay, which files a receipt in Pending and raises
 * Delivered; the game then sends the receipt through FakePurchaseChannel and ends with
 * ConfirmPendingPurchase, which removes it. A receipt that is not confirmed is delivered again at
 * the next Initialize, where Granted keeps it from being granted twice.
 */
using System.Collections;
using Client.Shop.Purchases;
using Client.Shop.Purchases.Stores;
using Core.Message;
using Newtonsoft.Json;
using Classic = GameCommon.Message;
using Corvath = GameCommon.Message.Corvath;

namespace EndToEnd;

/// <summary>A store that, like a real one, remembers unconfirmed purchases across runs of the game.</summary>
internal sealed class FakeStore : IPurchasingService
{
    private int _orders;

    public event Action<StoreProduct, string>? Delivered;
    public event Action<StoreProduct, bool, string>? Failed;

    public IReadOnlyList<StoreProduct> Products { get; } =
    [new("gems", 1.99f, "EUR", "1,99 €"), new("gift", 5, "EUR", "5 €")];
    public Dictionary<string, string> Pending { get; } = [];

    /// <summary>What the player does in the store's own screen. By default, pay.</summary>
    public Action<StoreProduct>? AtTheTill { get; set; }
    public bool ValidatorThrows { get; set; }

    /// <summary>
    /// Opens the store for a new run. Clearing the events cuts off the listeners of the last run,
    /// while Pending and the order number carry over.
    /// </summary>
    public IapStoreBase Open()
    {
        (Delivered, Failed) = (null, null);
        return new IapStoreEngineGooglePlay(this);
    }

    /// <summary>
    /// The order number makes each receipt distinct ("order-1", "order-2"), which the channel
    /// relies on to spot repeats. The payload is JSON held as a string inside the outer JSON.
    /// Pending has one place per product, so paying again for the same product replaces its
    /// unconfirmed receipt.
    /// </summary>
    public void Pay(StoreProduct product)
    {
        string payload = JsonConvert.SerializeObject(
            new { json = $"order-{++_orders}", signature = "secret-signature" }
        );
        Pending[product.Id] = JsonConvert.SerializeObject(new { Payload = payload });
        Delivered?.Invoke(product, Pending[product.Id]);
    }

    public void Cancel(StoreProduct product) => Failed?.Invoke(product, true, "Cancelled");

    public void Initialize(IEnumerable<string> productIds, Action<string?> completed)
    {
        completed(null);
        // Runs after completed, so the store counts as ready before old purchases arrive. The loop
        // goes over Products and not Pending, so a handler may confirm a purchase, and so remove
        // it, during delivery.
        foreach (var product in Products.Where(product => Pending.ContainsKey(product.Id)))
            Delivered?.Invoke(product, Pending[product.Id]);
    }

    public void FetchAdditionalProducts(IEnumerable<string> productIds, Action<string?> completed) => completed(null);

    /// <summary>
    /// Posted, so the outcome does not arrive inside this call. AtTheTill is read when the posted
    /// action runs, so the value at that moment decides.
    /// </summary>
    public void InitiatePurchase(StoreProduct product) => World.Current.Post(() => (AtTheTill ?? Pay)(product));

    public void ConfirmPendingPurchase(string productId) => Pending.Remove(productId);

    public ValidatedReceipt? Validate(string receipt) =>
        ValidatorThrows ? throw new InvalidOperationException("No key") : new("key", "id", IsPurchased: true);

    public bool IsDeferred(StoreProduct product) => false;
}

/// <summary>The game server of either mode: it grants each receipt once.</summary>
internal sealed class FakePurchaseChannel : IPurchaseChannel
{
    public bool HasLinkedAccount { get; set; } = true;
    public ResultCode? Refusal { get; set; }

    /// <summary>Receipts are granted, but the answer never arrives.</summary>
    public bool LosesAnswers { get; set; }
    public List<string> Requests { get; } = [];
    public List<string> Granted { get; } = [];
    public Corvath.PrBuyCashProduct CorvathAnswer { get; } = new();

    /// <summary>
    /// Notes the request first, then grants it one step later. The recorded name loses its prefix,
    /// so "PqBuyCashProduct" is listed as "Product"; a request type with a shorter name than the
    /// prefix would throw.
    /// </summary>
    public IEnumerator Send(MessageBase request, Action<Reply> answered)
    {
        Requests.Add(request.GetType().Name["PqBuyCash".Length..]);
        yield return null;
        var reply = request switch
        {
            Classic.PqBuyCashProduct buy => Grant(buy.ReceiptInfo!.ReceiptJson!, new Classic.PrBuyCashProduct()),
            Corvath.PqBuyCashProduct buy => Grant(buy.ReceiptInfo!.ReceiptJson!, CorvathAnswer),
            _ => new Reply(1),
        };
        // The receipt is already granted here, so a lost answer leaves goods given and a caller
        // still waiting. The wait ends when LosesAnswers is cleared. If nothing has been granted
        // yet, a refusal gets through.
        yield return Wait.While(() => LosesAnswers && Granted.Count > 0);
        answered(reply);
    }

    private Reply Grant(string receipt, MessageBase answer)
    {
        // A set Refusal wins over the check for repeats and leaves the receipt ungranted, so it
        // can succeed later. Without one, a second "order-1" gets PaymentAlreadyGiven.
        if (Refusal is not null || Granted.Contains(receipt))
            return new Reply((int)(Refusal ?? ResultCode.PaymentAlreadyGiven));
        Granted.Add(receipt);
        return new Reply(1, answer);
    }
}
