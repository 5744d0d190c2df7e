/*
 * Records the purchases of a product; each method changes one field, so the caller updates counts
 * and time separately.
 */
namespace GameCommon.Model;

/// <summary>The purchases of one daily or event product.</summary>
[WireRecord]
public sealed class UserSpecialProduct()
{
    public UserSpecialProduct(int recentCount, int buyCount, DateTime purchaseTime)
        : this() => (RecentCount, BuyCount, PurchaseTime) = ((short)recentCount, (short)buyCount, purchaseTime);

    [Wire(1)]
    public short RecentCount { get; set; }

    /// <summary>
    /// CheckGainEventProduct also uses this as an index into the bonus goods: after 2 purchases,
    /// the next one looks at the third bonus.
    /// </summary>
    [Wire(2)]
    public short BuyCount { get; set; }

    [Wire(3)]
    public DateTime PurchaseTime { get; set; }

    public void ChangeRecentCount(int count) => RecentCount = (short)count;

    public void IncreaseBuyCount(int count) => BuyCount = (short)(BuyCount + count);

    public void ChangePurchaseTime(DateTime time) => PurchaseTime = time;

    public UserSpecialProduct Clone() => new(RecentCount, BuyCount, PurchaseTime);
}
