/*
 * Shop checks return a ResultCode or a bool from the stored state, and separate marking methods
 * write the purchase down. A mark does not repeat its check, so the caller runs the check first
 * and marks only after the purchase has gone through. State is kept per product: a flag for
 * one-time packages, a dated record with counters for bonuses, starter events and prepaid
 * packages, and separate entries for events, daily deals and advert cooldowns. Records, events and
 * deals are changed by storing a changed copy under the same key, never by editing the stored
 * value. Expiry is measured against DateLineNow, but advert cooldowns against ServiceNow, and the
 * two should not be mixed.
 */
using Core.Utility;
using GameCommon.Data;

namespace GameCommon.Model.Corvath;

/// <summary>The rules over what a Corvath player has bought, and when: packages, deals, payouts and advert offers.</summary>
public static class UserShopExtensions
{
    /// <summary>
    /// This flag is what CheckNotYetPurchased reads, so plain, starter, starter event and stage
    /// packages are refused from here on.
    /// </summary>
    public static void MarkPackageProductPurchased(this IUserShopContext usc, int productId) =>
        usc.PackageProductState.SetFlag(productId, true);

    public static bool IsPurchasedPackageProduct(this IUserShopContext usc, int productId) =>
        usc.PackageProductState.HasFlagOf(productId);

    /// <summary>Starter packages are bought in their sort order.</summary>
    public static ResultCode CheckIfPurchasableStarterPackage(this IUserShopContext usc, ShopProduct product) =>
        OnSale(ShopProductType.StarterPackage)
            .Any(other => other.SortOrder < product.SortOrder && !usc.IsPurchasedPackageProduct(other.Id))
            ? ResultCode.StarterPackageNotPurchasePrevProduct
            : usc.CheckNotYetPurchased(product.Id);

    public static ResultCode CheckIfPurchasableStarterEventPackage(
        this IUserShopContext usc,
        ShopProduct product,
        bool checkExpiresAt,
        DateTime dateLineNow
    )
    {
        if (!OnSale(ShopProductType.StarterEventPackage).Any())
            return ResultCode.NotOnSale;
        // Without a record there is no start time to measure from, so
        // SetStarterEventPackageAvailable or another recording method must have run for this
        // product first.
        if (usc.RecordOf(product.Id) is not { } record)
            return ResultCode.LogicFail;
        // The window runs from the time of day held in Today, and its last instant still counts.
        // With a duration of 60 stamped at 10:00, a purchase at 11:00 passes and one just after is
        // refused.
        if (
            checkExpiresAt
            && record.Today.AddMinutes(CorvathGameRule.Data.StarterEventPackage.PurchaseDuration) < dateLineNow
        )
            return ResultCode.EventPackageExpired;
        return usc.CheckNotYetPurchased(product.Id);
    }

    public static void SetStarterEventPackageAvailable(
        this IUserShopContext usc,
        int productId,
        int transactionNumber,
        DateTime dateLineNow,
        bool available
    )
    {
        // NextRecord stamps Today with dateLineNow, which restarts the purchase window, and adds
        // one to GainedCount.
        var record = usc.NextRecord(productId, transactionNumber, dateLineNow);
        // Making the package available clears the count just added along with any earlier ones;
        // PrepaidCount stays as it was.
        if (available)
            record.GainedCount = 0;
        usc.ShopProductPurchaseInfo[productId] = record;
    }

    /// <summary>A stage package's <c>Value</c> is the stage that the player must have passed.</summary>
    public static ResultCode CheckIfPurchasableStagePackage(
        this IUserShopContext usc,
        ShopProduct product,
        int bestStageIndex
    ) =>
        product.Value >= bestStageIndex
            ? ResultCode.StagePackageNotEnoughStageLevel
            : usc.CheckNotYetPurchased(product.Id);

    /// <summary>The next stage package, whatever the stage reached: the shop shows it before it can be bought.</summary>
    public static ShopProduct? GetCurrentStagePackageProduct(this IUserShopContext usc, int bestStageIndex) =>
        OnSale(ShopProductType.StagePackage)
            .Where(product => !usc.IsPurchasedPackageProduct(product.Id))
            .MinBy(product => product.Value);

    public static ResultCode CheckIfPurchasableEventPackage(
        this IUserShopContext usc,
        int productId,
        bool checkExpiresAt
    )
    {
        // The product is resolved to its event with the highest id, so an older event selling the
        // same product no longer matters.
        if (usc.LatestEventOf(productId) is not { } eventId)
            return ResultCode.EventPackageFailInvalidProduct;
        var package = usc.EventPackageStates[eventId];
        // Unlike the starter event window, the instant of ExpiresAt is already too late.
        if (checkExpiresAt && package.ExpiresAt <= Clock.DateLineNow)
            return ResultCode.EventPackageExpired;
        return package.UserPurchaseCount < package.MaxPurchaseCount
            ? ResultCode.Ok
            : ResultCode.EventPackageFailedMaxPurchaseCount;
    }

    public static void MarkEventPackageProductPurchased(this IUserShopContext usc, int productId)
    {
        // Picks the event by the same rule as the check, so the count that rises is the one the
        // check compares with the maximum. A product without an event is ignored.
        if (usc.LatestEventOf(productId) is { } eventId)
            usc.EventPackageStates.TryChangeCopy(eventId, package => package.Clone(), copy => copy.UserPurchaseCount++);
    }

    public static void MarkDailyBonusPurchased(
        this IUserShopContext usc,
        int productId,
        int transactionNumber,
        DateTime dateLineNow,
        bool discounted
    )
    {
        var record = usc.NextRecord(productId, transactionNumber, dateLineNow);
        // GetDailyBonusPrice gives the bonus free while PrepaidCount is 0, so the discounted flag
        // has to be passed on here to end the free offer.
        if (discounted)
            record.PrepaidCount++;
        usc.ShopProductPurchaseInfo[productId] = record;
    }

    public static void MarkDailyDealPurchased(this IUserShopContext usc, int productId) =>
        usc.DailyDeals.TryChangeCopy(productId, deal => deal.Clone(), copy => copy.Count++);

    /// <summary>
    /// One purchase uses up a deal: Count goes from 0 to 1 and stays refused until the entry is
    /// replaced or reset. A product with no deal is refused too.
    /// </summary>
    public static bool IsPurchasableDailyDeal(this IUserShopContext usc, int productId) =>
        usc.DailyDeals.TryGetValue(productId, out var deal) && deal.Count < 1;

    /// <summary>
    /// Only the new time is cut to its date, which works whether Today holds midnight or a time of
    /// day. After a record at 18:00 on day 5, 23:00 that day gives midnight of day 5, which is not
    /// later; day 6 is.
    /// </summary>
    public static bool IsPurchasingDayChanged(
        this IUserShopContext usc,
        int productId,
        DateTime shiftedPurchasingTime
    ) => usc.RecordOf(productId) is not { } record || shiftedPurchasingTime.Date > record.Today;

    /// <summary>Starts a new record on a new purchasing day, or when forced to, and tells whether the day was new.</summary>
    public static bool CheckIfPurchasingDayChangedAndRecord(
        this IUserShopContext usc,
        int productId,
        int prepaidCount,
        int transactionCount,
        DateTime shiftedPurchasingTime,
        bool forceRecord
    )
    {
        // Must be read before the store below, because the new record carries this very day and
        // would then answer false. A forced record on the same day therefore still returns false.
        bool changed = usc.IsPurchasingDayChanged(productId, shiftedPurchasingTime);
        if (changed || forceRecord)
            usc.ShopProductPurchaseInfo[productId] = new(
                WithoutKind(shiftedPurchasingTime.Date),
                prepaidCount,
                transactionCount
            );
        return changed;
    }

    /// <summary>
    /// A prepaid package can be bought again only once its payouts are used up, or if it has no
    /// record.
    /// </summary>
    public static bool IsPurchasablePrepaidPackage(this IUserShopContext usc, int productId) =>
        !usc.IsPrepaidGoodsAvailable(productId);

    public static ResultCode CanGetPrepaidGoods(this IUserShopContext usc, int productId, DateTime dateLineNow)
    {
        // Tested first because a missing record also counts as 0 payouts left and would be
        // reported as all received.
        if (usc.RecordOf(productId) is null)
            return ResultCode.PrepaidPackageHaveNotPurchased;
        if (!usc.IsPrepaidGoodsAvailable(productId))
            return ResultCode.PrepaidGoodsReceivedAll;
        return usc.IsPurchasingDayChanged(productId, dateLineNow)
            ? ResultCode.Ok
            : ResultCode.PrepaidGoodsAlreadyReceivedToday;
    }

    public static bool IsPrepaidGoodsAvailable(this IUserShopContext usc, int productId) =>
        usc.AvailablePrepaidGoodsCount(productId) > 0;

    /// <summary>Records today's payout and returns how many have now been taken.</summary>
    public static int IncreasePrepaidGoodsGainedCount(this IUserShopContext usc, int productId, DateTime dateLineNow)
    {
        usc.ShopProductPurchaseInfo.TryChangeCopy(
            productId,
            record => record.Clone(),
            copy => copy.GainPrepaidGoods(WithoutKind(dateLineNow.Date))
        );
        return usc.RecordOf(productId)?.GainedCount ?? 0;
    }

    /// <summary>
    /// With 30 prepaid and 12 gained, 18 remain.
    /// </summary>
    public static int AvailablePrepaidGoodsCount(this IUserShopContext usc, int productId) =>
        usc.RecordOf(productId) is { } record ? record.PrepaidCount - record.GainedCount : 0;

    public static int GetPrepaidProductTransactionNumber(this IUserShopContext usc, int productId) =>
        usc.RecordOf(productId)?.TransactionNumber ?? 0;

    public static Goods GetAdWatchRewardGem(this IUserShopContext usc) => CorvathGameRule.Data.AdsReward.Goods[0];

    public static int GetAdWatchRemainCount(this IUserShopContext usc) => usc.RemainingViews(RewardedAd.Kind.FreeGem);

    public static int GetFreeRelicRemainCount(this IUserShopContext usc) =>
        usc.RemainingViews(RewardedAd.Kind.FreeRelic);

    /// <summary>Whether the product can be had for watching an advert now.</summary>
    public static bool CanGetShopProductFree(this IUserShopContext usc, int productId) =>
        ShopProduct.Table.TryGet(productId) is { AdRewardCoolTimeMins: not 0 }
        && usc.AdCooldownEnd(productId) <= Clock.ServiceNow;

    /// <summary>When an advert can next refresh the daily deals; null when adverts cannot refresh them at all.</summary>
    public static DateTime? GetDailyDealAdCooldownEndTime(this IUserShopContext usc) =>
        ShopProduct.Table.TryGet(CorvathGameRule.Data.DailyDeal.GetRefreshProductId())
            is { OnSale: false, AdRewardCoolTimeMins: not 0 } refresh
            ? usc.AdCooldownEnd(refresh.Id)
            : null;

    public static ResultCode CanRefreshDailyDeal(this IUserShopContext usc) =>
        usc.GetDailyDealAdCooldownEndTime() switch
        {
            null => ResultCode.DailyDealFailInvalidRequest,
            { } end when end > Clock.ServiceNow => ResultCode.DailyDealFailCooldown,
            _ => ResultCode.Ok,
        };

    internal static ResultCode CheckNotYetPurchased(this IUserShopContext usc, int productId) =>
        usc.IsPurchasedPackageProduct(productId) ? ResultCode.PackageProductAlreadyPurchased : ResultCode.Ok;

    private static IEnumerable<ShopProduct> OnSale(ShopProductType type) =>
        ShopProduct.Table.Values.Where(product => product.Type == type && product.OnSale);

    private static DateTime WithoutKind(DateTime time) => DateTime.SpecifyKind(time, DateTimeKind.Unspecified);

    /// <summary>
    /// Returns the stored object itself, so clone it before changing anything.
    /// </summary>
    private static UserShopProductPurchaseInfo? RecordOf(this IUserShopContext usc, int productId) =>
        usc.ShopProductPurchaseInfo.TryGetValue(productId, out var record) ? record : null;

    /// <summary>A copy of the product's record, or a new one, with one more purchase counted.</summary>
    private static UserShopProductPurchaseInfo NextRecord(
        this IUserShopContext usc,
        int productId,
        int transactionNumber,
        DateTime dateLineNow
    )
    {
        // The copy is not stored here; the caller finishes it and puts it back under the product's
        // key.
        var record = usc.RecordOf(productId)?.Clone() ?? new UserShopProductPurchaseInfo();
        record.GainedCount++;
        record.TransactionNumber = transactionNumber;
        // The time of day is kept, unlike in a prepaid payout, because the starter event window is
        // counted in minutes from it.
        record.Today = WithoutKind(dateLineNow);
        return record;
    }

    /// <summary>
    /// The cast to a nullable int makes Max return null when no event sells the product; on plain
    /// ints it would throw.
    /// </summary>
    private static int? LatestEventOf(this IUserShopContext usc, int productId) =>
        usc.EventPackageStates.Where(entry => entry.Value.ShopProductId == productId).Max(entry => (int?)entry.Key);

    private static int RemainingViews(this IUserShopContext usc, RewardedAd.Kind kind)
    {
        int id = EidHelper.MakeRewardedAdId(kind);
        return RewardedAd.Table.TryGet(id) is { } ad && usc.RewardedAds.TryGetValue(id, out var watched)
            ? ad.MaxCount - watched.Count
            : 0;
    }

    /// <summary>
    /// A product with no stored cooldown gets the earliest possible time, so it counts as already
    /// cooled down.
    /// </summary>
    private static DateTime AdCooldownEnd(this IUserShopContext usc, int productId) =>
        usc.ShopProductAdRewardCoolTime.TryGetValue(productId, out var end) ? end : DateTime.MinValue;
}
