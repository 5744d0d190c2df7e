namespace GameCommon.Model.Corvath;

/// <summary>The purchase record of a prepaid package, a daily-bonus product or a starter event package.</summary>
[WireRecord]
public sealed class UserShopProductPurchaseInfo
{
    public UserShopProductPurchaseInfo() { }

    public UserShopProductPurchaseInfo(DateTime today, int prepaidCount, int transactionNumber)
    {
        // Dated just before the day of purchase, so that the first payout can be taken at once.
        Today = prepaidCount > 0 ? today.AddMinutes(-1) : today;
        PrepaidCount = prepaidCount;
        TransactionNumber = transactionNumber;
    }

    /// <summary>The purchasing day that the record counts for.</summary>
    [Wire(1)]
    public DateTime Today { get; internal set; }

    /// <summary>Payouts bought in advance, or discounted purchases of a daily bonus.</summary>
    [Wire(2)]
    public int PrepaidCount { get; internal set; }

    /// <summary>Purchases or payouts taken so far.</summary>
    [Wire(3)]
    public int GainedCount { get; internal set; }

    [Wire(4)]
    public int TransactionNumber { get; internal set; }

    public UserShopProductPurchaseInfo Clone() => (UserShopProductPurchaseInfo)MemberwiseClone();

    public void GainPrepaidGoods(DateTime today)
    {
        Today = today;
        GainedCount++;
    }
}
