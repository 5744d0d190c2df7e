using System.Globalization;

namespace GameCommon.Data;

/// <summary>A long-term goal of the classic mode; one step of a chain.</summary>
public sealed class Achievement
{
    public static AchievementTable Table = new();

    [EidCategory(EidHelper.Category.Achievement)]
    public int Id;
    public string Name = "";
    public string Description = "";
    public AchievementType Type;
    public int SortOrder;
    public int Goal;
    public int GoalExtra;
    public AchievementStateType InitState;
    public int NextAchievementId;

    [Verification]
    public Goods[] GoodsRewards = [];
    public int IconId;

    public string ResourceName => Id.ToString(CultureInfo.InvariantCulture);
}

public sealed class AchievementTable : Oblendor<int, Achievement>;

/// <summary>What an achievement counts.</summary>
public enum AchievementType
{
    None = 0,
    GiveCount = 1,
    PvpWinCount = 2,
    UserLevel = 3,
    TierLevel = 4,
    RegisteTime = 5,
    SpellCardCount = 6,
    JoinGuild = 7,
    FriendBattle = 8,
}

/// <summary>How far a player has come with an achievement.</summary>
public enum AchievementStateType
{
    None = 0,
    Open = 1,
    Lock = 2,
    Completed = 3,
    Claimed = 4,
}

public static class AchievementExtensions
{
    /// <summary>Whether progress adds up, rather than being a level reached.</summary>
    public static bool IsCumulativeType(this AchievementType type) =>
        type
            is AchievementType.GiveCount
                or AchievementType.PvpWinCount
                or AchievementType.JoinGuild
                or AchievementType.FriendBattle;
}
