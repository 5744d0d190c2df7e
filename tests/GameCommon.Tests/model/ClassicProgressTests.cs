/*
 * Covers the life of an achievement, from opening through progress and claiming to the next in its
 * chain, and the limit on the tier rating. Each test loads its own achievement rows, opens them on
 * the inherited user context, then raises events or changes player data. Two kinds of progress
 * matter throughout: counts that events add to, and states that are read from the player's data.
 */
using Core.Message;
using GameCommon.Data;
using GameCommon.Model;

namespace GameCommon.Tests.Model;

public class ClassicProgressTests : ClassicFixture
{
    [Fact]
    public void ClaimingOpensTheNextOfTheChainWithTheProgressSoFar()
    {
        Fill(
            Achievement.Table,
            new Achievement
            {
                Id = 1,
                Type = AchievementType.PvpWinCount,
                Goal = 1,
                NextAchievementId = 2,
                GoodsRewards = [Goods.Gold(9)],
            },
            new Achievement
            {
                Id = 2,
                Type = AchievementType.PvpWinCount,
                Goal = 2,
            }
        );
        Uc.OpenAchievementForNewAchievement(1);
        Uc.CumulativeAchievement(AchievementType.PvpWinCount, 1);
        // The second win goes past the goal of 1. The surplus is kept, so the next achievement
        // opens with 2 of 2 and can be claimed at once.
        Uc.CumulativeAchievement(AchievementType.PvpWinCount, 1);
        Uc.ClaimAchievement(1, out _);

        Assert.Equal([2], Uc.Achievements.Keys);
        Assert.Equal((9, 1), (Uc.User.Gold, Uc.GetClaimableAchievementCount()));
        Assert.True(Uc.CheckNextAchievementContatins(1));

        // The last of a chain has no successor, so it stays in the list as claimed and takes no
        // further progress.
        Uc.ClaimAchievement(2, out _);
        Uc.CumulativeAchievement(AchievementType.PvpWinCount, 1);
        Assert.Equal((AchievementStateType.Claimed, 2), (Uc.Achievements[2].State, Uc.Achievements[2].Progress));
    }

    /// <summary>
    /// A GoalExtra of 0 accepts any event, and 5 accepts only an event with 5. A win reaches all
    /// that match. A give event stops at the first match: row 1 for 5, row 2 for 4. UserLevel is a
    /// state, so an event adds nothing.
    /// </summary>
    [Theory]
    [InlineData(AchievementType.PvpWinCount, 5, new[] { 3, 3, 3 })]
    [InlineData(AchievementType.GiveCount, 5, new[] { 3, 0, 0 })]
    [InlineData(AchievementType.GiveCount, 4, new[] { 0, 3, 0 })]
    [InlineData(AchievementType.UserLevel, 5, new[] { 0, 0, 0 })]
    public void AWinCountsForEveryAchievementAndOtherEventsForTheFirst(
        AchievementType type,
        int goalExtra,
        int[] progress
    )
    {
        Fill(
            Achievement.Table,
            [
                .. Enumerable
                    .Range(1, 3)
                    .Select(id => new Achievement
                    {
                        Id = id,
                        Type = type,
                        Goal = 9,
                        GoalExtra = id == 1 ? 5 : 0,
                    }),
            ]
        );
        foreach (var row in Achievement.Table.Values)
            Uc.OpenAchievement(row.Id, 0);
        Uc.CumulativeAchievement(type, 3, goalExtra);
        Assert.Equal(progress, Uc.Achievements.Values.Select(achievement => achievement.Progress));
    }

    /// <summary>
    /// Progress is read from the player's data on opening and again on each change. Owned spells go
    /// from two to three and meet the goal, the only one that is claimable. The tier keeps its peak
    /// of 4 after the fall to 2.
    /// </summary>
    [Fact]
    public void OtherAchievementsFollowThePlayersDataButNeverFall()
    {
        Fill(
            Achievement.Table,
            new Achievement
            {
                Id = 1,
                Type = AchievementType.SpellCardCount,
                Goal = 3,
            },
            new Achievement
            {
                Id = 2,
                Type = AchievementType.TierLevel,
                Goal = 9,
            },
            new Achievement
            {
                Id = 3,
                Type = AchievementType.RegisteTime,
                Goal = 9,
            }
        );
        // This is 22:00 on the day before, only 14 hours ago, yet the expected progress is 1:
        // midnights are counted, not spans of 24 hours.
        Uc.User.RegisterTime = Start.Date.AddHours(-2);
        foreach (var row in Achievement.Table.Values)
            Uc.OpenAchievementForNewAchievement(row.Id);
        Uc.GainSpellCard(Spell + 2, 1);
        Uc.SetTierLevel(4);
        Uc.SetTierLevel(2);

        Assert.Equal([3, 4, 1], Uc.Achievements.Values.Select(achievement => achievement.Progress));
        Assert.Equal(1, Uc.GetClaimableAchievementCount());
    }

    /// <summary>
    /// Row 1 starts with a progress of 4. A win count carries the 4 over, which meets the goal of
    /// 3, while a user level is read afresh as 1 and stays open.
    /// </summary>
    [Theory]
    [InlineData(AchievementType.PvpWinCount, 4, AchievementStateType.Completed)]
    [InlineData(AchievementType.UserLevel, 1, AchievementStateType.Open)]
    public void MovingOnFromTheAchievementBeforeKeepsACountButRereadsAState(
        AchievementType type,
        int progress,
        AchievementStateType state
    )
    {
        Fill(
            Achievement.Table,
            new Achievement
            {
                Id = 1,
                Type = type,
                Goal = 2,
                NextAchievementId = 2,
            },
            new Achievement
            {
                Id = 2,
                Type = type,
                Goal = 3,
            },
            new Achievement { Id = 3, Type = type }
        );
        Uc.OpenAchievement(1, 4);
        Uc.OpenAchievementAndRemoveLastClaimedOne(2);
        // No row names 3 as its successor, so this call opens nothing and leaves achievement 2 in
        // place.
        Uc.OpenAchievementAndRemoveLastClaimedOne(3);

        Assert.Equal([2], Uc.Achievements.Keys);
        Assert.Equal((state, progress), (Uc.Achievements[2].State, Uc.Achievements[2].Progress));
    }

    /// <summary>
    /// Neither row is open, so the walk goes from 1 to 2 and back. It must stop on meeting a row
    /// again, or it would not end.
    /// </summary>
    [Fact]
    public void AChainThatLoopsIsWalkedOnce()
    {
        Fill(
            Achievement.Table,
            new Achievement { Id = 1, NextAchievementId = 2 },
            new Achievement { Id = 2, NextAchievementId = 1 }
        );
        Assert.False(Uc.CheckNextAchievementContatins(1));
    }

    [Fact]
    public void TheRatingStopsAtItsLimitAndTheHighestIsKept()
    {
        // 40000 is above the 32767 that a short holds, so it is clamped instead of wrapping to a
        // negative rating.
        Uc.SetTierRating(40000);
        Uc.SetTierRating(7);
        Assert.Equal((7, short.MaxValue), (Uc.User.TierRating, Uc.User.HighestTierRating));
    }
}
