/*
 * Answers each purchase on the spot with a made-up receipt, so the purchase flow can run with no
 * real store behind it. The state properties are constant, loading ends at once and consuming does
 * nothing, because no transaction is held open here.
 */
namespace Client.Shop.Purchases.Stores;

/// <summary>For developers: a store in which everything is bought at once, for nothing.</summary>
public sealed class IapStoreEditor : IapStoreBase
{
    public override bool IsConnected => true;
    public override bool IsLoadingComplete => true;
    public override bool HasProducts => true;
    public override bool IsReadyToProcessUnfinishedPurchases => true;
    public override List<InAppPurchaseTemplate> UnfinishedPurchases => [];

    /// <summary>
    /// Goes by the shop table alone; an id that the table lacks is not on sale.
    /// </summary>
    public override bool IsOnSale(int productId) => ShopProduct.Table.TryGet(productId) is { OnSale: true };

    public override string GetStoreProductPrice(int productId) =>
        ShopProduct.Table.TryGet(productId) is { } product ? $"KRW {product.Price}" : "";

    public override IEnumerator ProcessLoadStore()
    {
        yield break;
    }

    protected override string StoreIdOf(ShopProduct product) => "";

    protected override void ProcessPurchaseInternal(int productId, long tid)
    {
        // A fresh GUID gives each purchase its own receipt key, even when the same product is
        // bought twice.
        string receipt = Guid.NewGuid().ToString();
        var purchase = new InAppPurchaseTemplate
        {
            ProductId = productId,
            Tid = tid,
            Price = 972837,
            PriceCurrencyCode = "KRW",
            ReceiptKey = receipt,
            ReceiptEncrypted = receipt,
            ReceiptJson = receipt,
        };
        Answer(IapResponseCode.Ok, purchase: purchase);
    }

    protected override void ProcessConsumeInternal(InAppPurchaseTemplate purchase) { }
}
