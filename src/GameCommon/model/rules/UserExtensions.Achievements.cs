using Core.Utility;
using GameCommon.Data;

namespace GameCommon.Model;

// Achievements come in chains: claiming one opens the next. A cumulative type counts events; any other mirrors a
// figure in the player's data.
public static partial class UserExtensions
{
    public static int GetCurrentAchievementProgress(this IUserContext uc, AchievementType type) =>
        type switch
        {
            AchievementType.UserLevel => uc.User.Level,
            AchievementType.TierLevel => uc.User.TierLevel,
            AchievementType.RegisteTime => (Clock.ServiceNow.Date - uc.User.RegisterTime).Days + 1,
            AchievementType.SpellCardCount => uc.OwnSpellCardCount(),
            AchievementType.JoinGuild => uc.User.GuildId != 0 ? 1 : 0,
            _ => 0,
        };

    public static int GetInitAchievementProgress(this IUserContext uc, int achievementId, int prevProgress)
    {
        var type = Achievement.Table[achievementId].Type;
        return type.IsCumulativeType() ? prevProgress : uc.GetCurrentAchievementProgress(type);
    }

    /// <summary>Brings the first held achievement of a type that is not cumulative up to date.</summary>
    public static void SetAchievement(this IUserContext uc, AchievementType type)
    {
        if (!type.IsCumulativeType() && uc.HeldAchievements(type) is [var row, ..])
            uc.OpenAchievement(row.Id, uc.GetCurrentAchievementProgress(type));
    }

    /// <summary>Counts an event. A win counts for every achievement that it fits, any other event for the first.</summary>
    public static void CumulativeAchievement(this IUserContext uc, AchievementType type, int value, int goalExtra = 0)
    {
        if (!type.IsCumulativeType())
            return;
        foreach (var row in uc.HeldAchievements(type).Where(row => row.GoalExtra == 0 || row.GoalExtra == goalExtra))
        {
            var achievement = uc.Achievements[row.Id].Clone();
            // A finished achievement keeps counting for the next in its chain.
            if (achievement.State == AchievementStateType.Open || row.NextAchievementId > 0)
            {
                achievement.AddProgress(value);
                uc.StoreAchievement(row, achievement);
            }
            if (type != AchievementType.PvpWinCount)
                break;
        }
    }

    /// <summary>Opens an achievement, or raises its progress when it is held already.</summary>
    public static void OpenAchievement(this IUserContext uc, int achievementId, int progress)
    {
        var achievement = uc.Achievements.TryGetValue(achievementId, out var held)
            ? held.Clone()
            : new UserAchievement(AchievementStateType.Open, 0);
        achievement.SetProgress(progress);
        uc.StoreAchievement(Achievement.Table[achievementId], achievement);
    }

    public static void OpenAchievementForNewAchievement(this IUserContext uc, int achievementId) =>
        uc.OpenAchievement(achievementId, uc.GetInitAchievementProgress(achievementId, 0));

    /// <summary>Moves the player on to an achievement from the one before it, if that one is held.</summary>
    public static void OpenAchievementAndRemoveLastClaimedOne(this IUserContext uc, int achievementId)
    {
        if (
            PreviousAchievement(achievementId) is not { } previous
            || !uc.Achievements.TryGetValue(previous.Id, out var held)
        )
            return;
        uc.OpenAchievement(achievementId, uc.GetInitAchievementProgress(achievementId, held.Progress));
        uc.Achievements.Remove(previous.Id);
    }

    /// <summary>Gives the rewards and opens the next of the chain. The caller has made sure that it is completed.</summary>
    /// <param name="rewards">Null when the achievement is not held.</param>
    public static void ClaimAchievement(this IUserContext uc, int achievementId, out Goods[]? rewards)
    {
        rewards = null;
        if (!uc.Achievements.TryGetValue(achievementId, out var held))
            return;

        var row = Achievement.Table[achievementId];
        uc.Achievements.TryChangeCopy(achievementId, achievement => achievement.Clone(), copy => copy.Claim());
        if (row.NextAchievementId > 0)
        {
            uc.OpenAchievement(row.NextAchievementId, held.Progress);
            uc.Achievements.Remove(achievementId);
        }
        rewards = row.GoodsRewards;
        uc.ApplyRewards(rewards);
    }

    public static bool IsAlreadyOpenedAchievement(this IUserContext uc, int achievementId) =>
        uc.Achievements.ContainsKey(achievementId);

    public static bool IsAlreadyClaimedPrevAchievement(this IUserContext uc, int achievementId) =>
        PreviousAchievement(achievementId) is { } previous
        && uc.Achievements.TryGetValue(previous.Id, out var held)
        && held.State == AchievementStateType.Claimed;

    /// <summary>Whether a later achievement of the chain is held.</summary>
    public static bool CheckNextAchievementContatins(this IUserContext uc, int achievementId)
    {
        HashSet<int> visited = [achievementId];
        var row = Achievement.Table.TryGet(achievementId);
        while (row is { NextAchievementId: > 0 and var nextId } && visited.Add(nextId))
        {
            if (uc.Achievements.ContainsKey(nextId))
                return true;
            row = Achievement.Table.TryGet(nextId);
        }
        return false;
    }

    public static int GetClaimableAchievementCount(this IUserContext uc) =>
        uc.Achievements.Values.Count(achievement => achievement.State == AchievementStateType.Completed);

    private static Achievement? PreviousAchievement(int achievementId) =>
        Achievement.Table.Values.FirstOrDefault(row => row.NextAchievementId == achievementId);

    private static List<Achievement> HeldAchievements(this IUserContext uc, AchievementType type) =>
        [.. uc.Achievements.Keys.Select(id => Achievement.Table[id]).Where(row => row.Type == type)];

    private static void StoreAchievement(this IUserContext uc, Achievement row, UserAchievement achievement)
    {
        achievement.ChangeStateIfCompleted(row.Goal);
        uc.Achievements[row.Id] = achievement;
    }
}
