using Client.Client.Player;
using Client.Resources.Battle;
using GameCommon.Model;

namespace Client.Client.Offline;

/// <summary>The classic mode without a server: the local player, and the battles against the computer.</summary>
public static partial class OfflineHelper
{
    public static void Init(string name)
    {
        if (G.OfflineMode)
            InitUserInfo(name);
    }

    /// <summary>Takes up the saved player, or makes a new one of that name.</summary>
    public static void InitUserInfo(string name)
    {
        G.Gc = new TrackableGuildContext();
        if (OfflineSave.Load() is { } saved)
        {
            G.Uc = saved;
            saved.Tracker = new TrackableUserContextTracker();
            if (saved.IsAlreadyPastShopRefreshTime())
                RefreshShop();
        }
        else
        {
            G.Uc = NewPlayer(name);
            RefreshShop();
        }
        OpenAchievements(G.Uc);
        BattleResourceLoadHelper.SetMainDeckResourceInfos(G.Uc.GetMainTeam());

        // Compared with the present, not the past, so that the first summoner and icon are not announced as gains.
        var changes = TakeChanges();
        new UserChangeAnnouncer(changes, G.Uc.GetUserContextSnapshot(changes), fromServer: false).Announce();
    }

    public static void RefreshShop() => G.Uc.RefreshTodayProductList();

    /// <summary>The end of every local operation: stores the player and announces what changed.</summary>
    public static void Commit()
    {
        SaveUserData();
        SendTrackerEvent();
    }

    /// <summary>Offline is how the desktop plays by default, so the player is kept, not made afresh at every start.</summary>
    public static void SaveUserData()
    {
        if (G.OfflineMode && G.HasUc)
            OfflineSave.Store(G.Uc);
    }

    /// <summary>Announces the changes made since the last time, as if a server had sent them.</summary>
    public static void SendTrackerEvent()
    {
        var changes = TakeChanges();
        new UserChangeAnnouncer(changes, ValuesBefore(changes), fromServer: false).Announce();
    }

    /// <summary>What every player starts as. The first team is among its tracked changes.</summary>
    public static TrackableUserContext NewPlayer(string name)
    {
        if (InitUser.Table.Values.FirstOrDefault() is not { Deck: { } deck } start)
            throw new InvalidOperationException("InitUserTable is empty!");
        var rule = GameRule.Data;
        var uc = new TrackableUserContext
        {
            User = new TrackableUserData
            {
                Name = name,
                Level = start.Level,
                Gold = start.Gold,
                Soul = start.Soul,
                GemEvent = start.GemEvent,
                TierLevel = start.TierLevel,
                HighestTierLevel = start.TierLevel,
                TierRating = start.TierRating,
                HighestTierRating = start.TierRating,
                PlayerIconId = start.InitPlayerIconId,
                RemainGoldRewardCount = rule.LimitPvpGoldRewardCountPerDay,
                LocaleCode = LocaleCode.Global,
                RegisterTime = Clock.ServiceNow.Date,
            },
            Tracker = new TrackableUserContextTracker(),
        };

        // Far enough back that the honor chest and every free chest are ready.
        var now = Clock.ServiceNow;
        uc.SpecialChestOpenTimes[ChestType.Honor] = now.AddSeconds(-rule.HonorChestStackableTimeSecond);
        uc.SpecialChestOpenTimes[ChestType.Free] = now.AddSeconds(
            -rule.FreeChestOpenableTimeSecond * rule.FreeChestCountMax
        );
        uc.InitMainTeam(deck.Clone());
        // The default icons, which a server gives every new player: offline, the desktop's default, plays its part.
        foreach (var icon in PlayerIcon.Table.Values.Where(icon => icon.IconType == PlayerIconType.Default))
            uc.UnlockPlayerIcon(icon.Id);
        return uc;
    }

    /// <summary>
    /// Opens the first of every chain that the player has not begun, and counts the days played, as the server does for
    /// its players: offline, the desktop's default, no achievement would ever start otherwise.
    /// </summary>
    private static void OpenAchievements(TrackableUserContext uc)
    {
        var firsts = Achievement.Table.Values.Where(row => row.InitState == AchievementStateType.Open);
        foreach (int id in firsts.Select(row => row.Id))
        {
            if (!uc.IsAlreadyOpenedAchievement(id) && !uc.CheckNextAchievementContatins(id))
                uc.OpenAchievementForNewAchievement(id);
        }
        uc.SetAchievement(AchievementType.RegisteTime);
    }

    // A fresh tracker goes on first, so that a listener may itself change the player.
    private static TrackableUserContextTracker TakeChanges()
    {
        var changes = G.Uc.Tracker ?? new TrackableUserContextTracker();
        G.Uc.Tracker = new TrackableUserContextTracker();
        return changes;
    }

    /// <summary>
    /// The values from before the change, as a server's change set is read against. Taken after it, no summoner card or
    /// icon would ever count as gained, and the shop's mark after the last lesson would never show.
    /// </summary>
    private static UserContextSnapshot ValuesBefore(TrackableUserContextTracker changes)
    {
        var before = (TrackableUserContext)G.Uc.Clone();
        changes.RollbackTo(before);
        return before.GetUserContextSnapshot(changes);
    }
}
