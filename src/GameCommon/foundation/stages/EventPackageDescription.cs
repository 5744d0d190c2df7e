namespace GameCommon.Data;

/// <summary>A time-limited package of the Corvath shop, as one player sees it.</summary>
[WireRecord]
public sealed partial class EventPackageDescription
{
    [Wire(1)]
    public int ShopProductId;

    [Wire(2)]
    public int MaxPurchaseCount;

    [Wire(3)]
    public int UserPurchaseCount;

    [Wire(4)]
    public DateTime StartsAt;

    [Wire(5)]
    public DateTime ExpiresAt;

    public EventPackageDescription Clone() => (EventPackageDescription)MemberwiseClone();
}
