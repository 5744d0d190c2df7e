/*
 * Holds the counts and flags for the lobby's news, mail, achievement, shop and guild badges.
 * InitFromStoredPref loads marks of what was last seen, the Update methods count what lies beyond
 * those marks, and Recount stores a result and raises the matching event. The Reset methods for
 * news, guild requests and special products zero the count and move the mark to now, in memory and
 * in the preferences. The marks must be loaded before anything is counted, which is the order
 * UpdateInfoOnLogin keeps.
 */
using System.Globalization;
using GameCommon.Model;

namespace Client.Lobby.Badges;

/// <summary>
/// The counts behind the lobby's badges: what the player has not seen yet, or can act on. What has been seen is stored
/// for each player. Screens listen while they are active, and redraw.
/// </summary>
public sealed partial class BadgeContext
{
    /// <summary>
    /// An item is new when its own time is later than the mark, so DateTime.MinValue, the result of
    /// an unreadable entry, makes practically all of them new.
    /// </summary>
    private DateTime _lastCheckedNewsTime;
    private DateTime _lastCheckedGuildRequestTime;
    private DateTime _lastCheckedSpecialProductTime;
    private DateTime _lastCheckedArenaProductTime;
    private int _lastArenaProductId;
    private int _lastPostId;
    /// <summary>
    /// Arrivals announced since the last reset. It is kept in memory only and added on top of the
    /// posts that UpdateNewPostCount counts.
    /// </summary>
    private int _postArrivalNoticeCount;

    public event Action? OnRefreshBadgeOnSocialMenu;
    public event Action? OnRefreshBadgeOnShopMenu;
    public event Action? OnRefreshBadgeOnOptionButton;
    public event Action? OnRefreshBadgeOnMailButton;
    public event Action? OnRefreshBadgeOnAchievementButton;
    public event Action? OnRefreshBadgeOnNewsButton;

    public int NewNewsCount { get; private set; }
    public int NewMailCount { get; private set; }
    public int ClaimableAchievementCount { get; private set; }
    public int NewSpecialProductCount { get; private set; }
    public int NewGuildRequestCount { get; private set; }
    public bool ShowNewBadgeOnShopMenu { get; private set; }
    public bool ShowNewBadgeOnGuildMenu { get; private set; }
    /// <summary>
    /// Covers the three counts whose refresh methods also raise the option button's event; a count
    /// added here needs the same.
    /// </summary>
    public bool IsShowMenuBadge => NewNewsCount > 0 || NewMailCount > 0 || ClaimableAchievementCount > 0;

    private static string PostKey => $"LastPostId_{G.Uid}";
    /// <summary>
    /// The guild id is part of the key, so each guild has its own mark. Without user data the id is
    /// 0, so the mark is then read from another entry than the guild's.
    /// </summary>
    private static string GuildRequestKey => $"NewGuildRequest_{(G.HasUc ? G.Uc.User.GuildId : 0)}_{G.Uid}";
    private static string NewsKey => $"NewNews_{G.Uid}";
    private static string SpecialProductKey => $"NewSpecialProduct_{G.Uid}";
    private static string ArenaProductKey => $"LastArenaProduct_{G.Uid}";

    /// <summary>
    /// The arena entry is a product id and a time parted by a comma. With fewer than two pieces the
    /// id becomes 0 and the time DateTime.MinValue.
    /// </summary>
    public void InitFromStoredPref()
    {
        // Called for its side effect: it sets _lastPostId.
        GetLastPostId();
        LoadCollection();
        _lastCheckedGuildRequestTime = ParseTime(Prefs.GetString(GuildRequestKey));
        _lastCheckedNewsTime = ParseTime(Prefs.GetString(NewsKey));
        _lastCheckedSpecialProductTime = ParseTime(Prefs.GetString(SpecialProductKey));
        (_lastArenaProductId, _lastCheckedArenaProductTime) = Prefs.GetString(ArenaProductKey).Split(',')
            is [var id, var time, ..]
            ? (ParseId(id) ?? 0, ParseTime(time))
            : default;
    }

    public void UpdateInfoOnLogin()
    {
        InitFromStoredPref();
        UpdateNewPostCount();
        UpdateClaimableAchievementCount();
        UpdateUnlockedCampaignCount();
        UpdateNewGuildRequestCount();
        UpdateInfoOnDynDataReady();
    }

    /// <summary>
    /// Counts what depends on the festival data. It can be called again by itself, as it uses the
    /// marks already in memory.
    /// </summary>
    public void UpdateInfoOnDynDataReady()
    {
        UpdateNewNewsCount();
        UpdateNewSpecialProductCount();
    }

    /// <summary>A gift counts until it is taken, other mail only until it has been seen.</summary>
    public void UpdateNewPostCount() =>
        Recount(
            NewMailCount,
            G.HasUc
                ? _postArrivalNoticeCount
                    + G.Uc.Posts.Count(post => post.Value.PostType == PostType.Gift || IsNewPost(post.Key))
                : null,
            count => NewMailCount = count,
            RefreshBadgeOnMailButton
        );

    /// <summary>
    /// With save false the mark holds only until GetLastPostId next reads the stored one.
    /// </summary>
    public void SetLastPostId(int lastPostId, bool save)
    {
        _lastPostId = lastPostId;
        // Must follow the assignment, since IsNewPost compares with the new mark.
        UpdateNewPostCount();
        if (save)
            Prefs.Set(PostKey, lastPostId);
    }

    /// <summary>Reads it anew from the stored preferences.</summary>
    public int GetLastPostId() => _lastPostId = Prefs.GetInt(PostKey);

    public void IncreasePostArrivalNoticeCount()
    {
        _postArrivalNoticeCount++;
        UpdateNewPostCount();
    }

    public void ResetPostArrivalNoticeCount()
    {
        _postArrivalNoticeCount = 0;
        UpdateNewPostCount();
    }

    public bool IsNewPostArrived() => _postArrivalNoticeCount > 0;

    /// <summary>
    /// Goes by id, not by time: with 40 as the last id, post 41 is new and post 40 is not.
    /// </summary>
    public bool IsNewPost(int postId) => postId > _lastPostId;

    public void UpdateClaimableAchievementCount() =>
        Recount(
            ClaimableAchievementCount,
            G.HasUc
                ? G.Uc.Achievements.Values.Count(achievement => achievement.State == AchievementStateType.Completed)
                : null,
            count => ClaimableAchievementCount = count,
            RefreshBadgeOnAchievementButton
        );

    /// <summary>
    /// For a guild member, nothing is recounted while the social page is open or no page navigator
    /// is active, and the former count stays. A player without a guild gets 0 and a redraw.
    /// </summary>
    public void UpdateNewGuildRequestCount()
    {
        bool isInGuild = G.HasUc && G.Uc.User.GuildId > 0;
        // A player on the social page is looking at the requests.
        if (isInGuild && G.ActivePageNavigator is null or { CurrentPageName: "Social" })
            return;
        // A guild's data can still be on its way while the player's names the guild: reading it would throw, and
        // until it comes there is no request to count.
        Recount(
            NewGuildRequestCount,
            isInGuild && G.HasGc ? CountNewRequests(G.Gc) : null,
            count => NewGuildRequestCount = count,
            OnRefreshBadgeOnSocialMenu
        );
    }

    public void SetNewBadgeOnGuildMenu(bool isShow)
    {
        ShowNewBadgeOnGuildMenu = isShow;
        OnRefreshBadgeOnSocialMenu?.Invoke();
    }

    public void ResetNewGuildRequestCount()
    {
        // Zeroed before the event that SetNewBadgeOnGuildMenu raises, so listeners read 0.
        NewGuildRequestCount = 0;
        SetNewBadgeOnGuildMenu(false);
        // The assignment inside the call gives the field and the stored text the same moment. This
        // mark is in service time, while the news mark is in UTC.
        Prefs.Set(GuildRequestKey, TextOf(_lastCheckedGuildRequestTime = Clock.ServiceNow));
    }

    public void UpdateNewNewsCount()
    {
        // Without user data the array is empty, and an empty array is passed on as null, which
        // sets the count to 0 and redraws.
        var news = G.HasUc ? FestivalManager.Instance.NewsContext.GetFilteredNewsAry(G.Uc) : [];
        Recount(
            NewNewsCount,
            news.Length > 0 ? news.Count(item => item.RegisterTime > _lastCheckedNewsTime) : null,
            count => NewNewsCount = count,
            RefreshBadgeOnNewButton
        );
    }

    public void ResetNewNewsCount()
    {
        NewNewsCount = 0;
        RefreshBadgeOnNewButton();
        Prefs.Set(NewsKey, TextOf(_lastCheckedNewsTime = Clock.UtcNow));
    }

    public void UpdateNewSpecialProductCount() =>
        Recount(
            NewSpecialProductCount,
            G.HasUc ? CountNewFestivalPackages() + GetNewArenaPackageCount() : null,
            count => NewSpecialProductCount = count,
            OnRefreshBadgeOnShopMenu
        );

    /// <summary>One when the arena product on offer is another, or was last shown longer ago than it lasts.</summary>
    public int GetNewArenaPackageCount()
    {
        // Reads G.Uc without a check, so callers must make sure that there is user data, as
        // UpdateNewSpecialProductCount does.
        if (G.Uc.ArenaProducts.Count == 0)
            return 0;
        int productId = G.Uc.ArenaProducts.Keys.First();
        // All the hours, days included: by the hour of the day alone, an offer seen a day and an hour ago would count
        // as seen an hour ago, and its badge would not come back.
        double hours = (Clock.ServiceNow - _lastCheckedArenaProductTime).TotalHours;
        // Both conditions must hold for 0. If offers lasted 24 hours, the same product shown 20
        // hours ago gives 0, and one shown 30 hours ago gives 1.
        if (productId == _lastArenaProductId && hours < GameRule.Data.ShopArenaProductExpireHour)
            return 0;
        // The call changes state: the product is remembered here so that
        // ResetNewSpecialProductCount can store its id.
        _lastArenaProductId = productId;
        return 1;
    }

    public void SetNewBadgeOnShopMenu(bool isShow)
    {
        ShowNewBadgeOnShopMenu = isShow;
        OnRefreshBadgeOnShopMenu?.Invoke();
    }

    public void ResetNewSpecialProductCount()
    {
        NewSpecialProductCount = 0;
        SetNewBadgeOnShopMenu(false);
        Prefs.Set(SpecialProductKey, TextOf(_lastCheckedSpecialProductTime = Clock.UtcNow));
        // Id first, then time, as InitFromStoredPref takes them apart by position.
        Prefs.Set(ArenaProductKey, $"{_lastArenaProductId}, {TextOf(_lastCheckedArenaProductTime = Clock.ServiceNow)}");
    }

    /// <summary>
    /// Adding the two delegates calls both sets of listeners; the sum is null only when neither
    /// event has any. The option button is included because IsShowMenuBadge depends on this count.
    /// </summary>
    public void RefreshBadgeOnNewButton() => (OnRefreshBadgeOnNewsButton + OnRefreshBadgeOnOptionButton)?.Invoke();

    public void RefreshBadgeOnMailButton() => (OnRefreshBadgeOnMailButton + OnRefreshBadgeOnOptionButton)?.Invoke();

    public void RefreshBadgeOnAchievementButton() =>
        (OnRefreshBadgeOnAchievementButton + OnRefreshBadgeOnOptionButton)?.Invoke();

    /// <summary>An unchanged count redraws nothing. Null means that there is nothing to count: it always redraws.</summary>
    private static void Recount(int old, int? counted, Action<int> store, Action? refresh)
    {
        // A null count never equals a number, so it passes this check and is stored as 0.
        if (counted == old)
            return;
        // Stored before the refresh, because listeners read the property rather than receive the
        // count.
        store(counted ?? 0);
        refresh?.Invoke();
    }

    /// <summary>
    /// Null rather than 0 for unreadable text lets LoadIds drop the piece instead of keeping a
    /// false id.
    /// </summary>
    private static int? ParseId(string text) =>
        int.TryParse(text, CultureInfo.InvariantCulture, out int id) ? id : null;

    private static DateTime ParseTime(string text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, out var time) ? time : DateTime.MinValue;

    /// <summary>
    /// Written and parsed with the invariant culture, so the text still reads back after the
    /// device's language changes.
    /// </summary>
    private static string TextOf(DateTime time) =>
        time.ToString(Constant.DateTimeToStringFormat, CultureInfo.InvariantCulture);

    private int CountNewFestivalPackages() =>
        FestivalManager
            .Instance.ShopPackageContext.GetFestivals(G.Uc)
            .Count(package => package.RegisterTime > _lastCheckedSpecialProductTime);

    private int CountNewRequests(TrackableGuildContext guild)
    {
        return guild.JoinRequests.Values.Count(request => IsNew(request.Uid, request.RequestTime))
            + guild.DonationRequests.Values.Count(request => IsNew(request.RequestUid, request.RequestTime))
            + guild.FriendlyBattleRequests.Values.Count(request => IsNew(request.RequestUid, request.RequestTime));

        // The player's own requests are never news to them, however recent.
        bool IsNew(int uid, DateTime time) => uid != G.Uid && time > _lastCheckedGuildRequestTime;
    }
}
