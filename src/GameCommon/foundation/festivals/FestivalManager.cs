/*
 * Keeps the full lists of events and news and serves contexts built from those open now. Reading
 * any context goes through Current, which calls Update and rebuilds the snapshot when its minute
 * has passed. SetData and SetNewsData replace one list each and force a rebuild, so new data shows
 * at once.
 */
using Core.Utility;
using Newtonsoft.Json.Linq;

namespace GameCommon.Data;

/// <summary>Holds the events that the server pushed, and works out once a minute which of them are open.</summary>
public sealed class FestivalManager
{
    private List<Festival> _festivals = [];
    private List<Festival> _festivalNews = [];
    private OpenEvents _open = new([], []);
    /// <summary>
    /// Starts at the minimum date, so the first read of a context computes the snapshot.
    /// </summary>
    private DateTime _expireTime;

    /// <summary>
    /// TearDown swaps the instance, so a reference kept from before still shows the old events.
    /// </summary>
    public static FestivalManager Instance { get; private set; } = new();

    public NotificationNotificationContext NotificationContext => Current.Notifications;
    public FestivalShopProductContext ShopProductContext => Current.ShopProducts;
    public FestivalShopPackageContext ShopPackageContext => Current.ShopPackages;
    public FestivalNewsContext NewsContext => Current.News;
    public FestivalDailyRewardContext DailyRewardContext => Current.DailyRewards;

    private OpenEvents Current
    {
        get
        {
            Update(force: false);
            return _open;
        }
    }

    /// <summary>Forgets every event.</summary>
    public static void TearDown() => Instance = new FestivalManager();

    /// <summary>Replaces the events other than news. When the list does not load, the earlier one stays.</summary>
    public void SetData(JArray? json) => Replace(ref _festivals, json);

    public void SetNewsData(JArray? json) => Replace(ref _festivalNews, json);

    public void Update(bool force)
    {
        DateTime now = Clock.UtcNow;
        if (!force && now <= _expireTime)
            return;
        // Rounds up to the next full minute: at 12:34:20 the snapshot lasts through 12:35:00, and
        // at exactly 12:35:00 a forced update sets 12:36:00.
        _expireTime = now.AddTicks(TimeSpan.TicksPerMinute - now.Ticks % TimeSpan.TicksPerMinute);
        _open = new OpenEvents(
            _festivals.FindAll(festival => festival.IsOpen(now)),
            _festivalNews.FindAll(news => news.IsOpen(now))
        );
    }

    private void Replace(ref List<Festival> list, JArray? json)
    {
        // The assignment happens only after the whole list has loaded, so an exception leaves the
        // old list and snapshot in place.
        list = Festival.LoadList(json ?? throw new InvalidDataException("JArray required."));
        // Without force, the new list would wait for the current minute to run out.
        Update(force: true);
    }

    /// <summary>
    /// Sorts the open events into one context per kind. The contexts build their country tables
    /// here, once per snapshot, rather than on each read.
    /// </summary>
    private sealed class OpenEvents(List<Festival> festivals, List<Festival> news)
    {
        public NotificationNotificationContext Notifications { get; } = new(festivals.OfType<FestivalNotification>());
        public FestivalShopProductContext ShopProducts { get; } = new(festivals.OfType<FestivalShopProduct>());
        public FestivalShopPackageContext ShopPackages { get; } = new(festivals.OfType<FestivalShopPackage>());
        public FestivalNewsContext News { get; } = new(news.OfType<FestivalNews>());
        public FestivalDailyRewardContext DailyRewards { get; } = new(festivals.OfType<FestivalDailyReward>());
    }
}
