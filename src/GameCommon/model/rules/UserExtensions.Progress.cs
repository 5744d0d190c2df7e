using GameCommon.Data;

namespace GameCommon.Model;

// Tutorial steps, rating and tiers.
public static partial class UserExtensions
{
    /// <summary>Whether every one of the given steps is done.</summary>
    public static bool IsTutorialCompleted(this IUserContext uc, UserTutorial tutorialType) =>
        (uc.User.Tutorial & tutorialType) == tutorialType;

    public static void MarkTutorialCompleted(this IUserContext uc, UserTutorial tutorialType) =>
        uc.User.Tutorial |= tutorialType;

    public static void SetTierRating(this IUserContext uc, int newTierRating)
    {
        // Beyond its 16 bits the rating stops at the limit: cut short, a rating of 40000 would read as -25536.
        uc.User.TierRating = short.CreateSaturating(newTierRating);
        uc.User.HighestTierRating = Math.Max(uc.User.HighestTierRating, uc.User.TierRating);
    }

    /// <summary>A rise also offers the new tier's arena product.</summary>
    public static void SetTierLevel(this IUserContext uc, byte newLevel)
    {
        byte oldLevel = uc.User.TierLevel;
        if (newLevel != oldLevel)
        {
            uc.User.TierLevel = newLevel;
            uc.SetAchievement(AchievementType.TierLevel);
        }
        if (newLevel > oldLevel)
            uc.SetArenaProduct(newLevel);
        uc.User.HighestTierLevel = Math.Max(uc.User.HighestTierLevel, newLevel);
    }

    /// <summary>A developer's cheat: moves the rating, and the tier with it.</summary>
    public static void DevAddRating(this IUserContext uc, int amount)
    {
        // Stops at the limit, as the rating does, so that a large cheat cannot wrap round to a low tier.
        short rating = short.CreateSaturating((long)uc.User.TierRating + amount);
        byte tier = GameRuleMatching.CalculateTierLevel(uc.User.TierLevel, rating);
        uc.SetTierRating(rating);
        uc.SetTierLevel(tier);
    }

    public static bool IsSocialContentsUnlocked(this IUserContext uc) =>
        uc.User.Level >= GameRule.Data.UserLevelForGuildMenuUnlock;
}
