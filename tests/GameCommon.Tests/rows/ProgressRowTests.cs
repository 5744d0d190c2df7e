/*
 * Checks the lookups that progress rows offer: tiers, levels, stages, event rewards, quests,
 * languages and tutorials. xUnit builds a new instance for each test, so the base constructor
 * empties the tables and seeds chance every time. Given then loads the rows a test needs, and the
 * static lookups read them from the shared tables.
 */
using Core.Utility;
using GameCommon.Data;
using GameCommon.Model;
using static GameCommon.Data.UserTutorial;

namespace GameCommon.Tests.Rows;

public class ProgressRowTests : RowTest
{
    [Fact]
    public void TiersAndLevelsSwitchExactlyAtTheirThresholds()
    {
        Given<PvpTierLevel>("{Id:1,RequiredMmr:1000},{Id:2,RequiredMmr:0}");
        Given<TierEmblem>("{Id:1,HighestStageIndex:20},{Id:2,HighestStageIndex:10}");
        Given<UserLevel>("{Id:300001,RequiredExp:5},{Id:300002,RequiredExp:100},{Id:300003,RequiredExp:250}");

        // RequiredMmr is an inclusive lower bound: 999 still finds tier 2, 1000 finds tier 1, and
        // -1 lies below both.
        Assert.Equal([null, 2, 1], new[] { -1, 999, 1000 }.Select(mmr => PvpTierLevel.Find(mmr)?.Id));
        // HighestStageIndex is an inclusive upper bound, so 10 belongs to emblem 2 and 11 to
        // emblem 1.
        Assert.Equal([2, 1, null], new[] { 10, 11, 21 }.Select(index => TierEmblem.FindCurrent(index)?.Id));
        // Experience below the first row's 5 still counts as level 1.
        Assert.Equal([1, 1, 2, 3], new[] { 0, 99, 100, 9999 }.Select(UserLevel.CalcUserLevel));
    }

    [Fact]
    public void StagesLeadOnOverGapsAndBackToTheirBookmark()
    {
        Given<Stage>("{Id:731001,IsFinalStageMarker:true},{Id:731005,IsBookmarked:true},{Id:731009}");

        // The stage marked final leads to index 1, its own, while the unmarked last stage leads to
        // null.
        Assert.Equal([1, 9, null], Stage.Table.Values.Select(stage => stage.GetNextStage()?.GetIndex()));
        Assert.Equal([null, 5, 5], Stage.Table.Values.Select(stage => stage.GetCurrentBookmark()?.GetIndex()));
    }

    [Fact]
    public void EventStagesRotateAndOfferWhatIsNotClaimed()
    {
        const string Rewards = "ClearReward:[['G:1',1],['G:2',2],['G:3',3]]";
        Given<TimeLimitedStage>($"{{Id:1,SortOrder:3,{Rewards}}},{{Id:2,SortOrder:1}},{{Id:3,SortOrder:2}}");
        Given<DefenseStage>($"{{Id:1,{Rewards}}}");

        // Order 3, the highest SortOrder, wraps around to the first stage.
        Assert.Equal([2, 3, 1, 2], Enumerable.Range(0, 4).Select(order => TimeLimitedStageExtensions.Next(order)!.Id));
        Assert.Equal(
            [1, 3, null],
            new long[] { 2, 3, 7 }.Select(mask => TimeLimitedStage.Table[1].GetAvailableReward(mask)?.Index)
        );
        // Bit 0 of the mask stands for reward 1, so mask 2 leaves rewards 1 and 3.
        Assert.Equal([1, 3], DefenseStage.Table[1].GetAvailableReward(2)!.Select(reward => reward.Index));
        // The score is the position of the highest set bit: 5 is binary 101 and gives 3, and the
        // sign bit gives 64.
        Assert.Equal(
            [0, 3, 64],
            new[] { 0, 5, long.MinValue }.Select(mask =>
                new EventStageDescription { ClearStates = mask }.GetBestScore()
            )
        );
    }

    [Fact]
    public void ANewQuestIsUnlockedOfTheGradeAndNotHeld()
    {
        Given<Quest>(
            "{Id:1,Grade:1,Weight:9},{Id:2,Grade:1,Weight:1},{Id:3,Grade:1,Weight:9,UnlockTier:4},{Id:4,Grade:2,Weight:9}"
        );

        // Quest 1 is held, 3 needs tier 4 and 4 has another grade, so 500 draws yield quest 2
        // alone despite its low weight.
        Assert.Equal([2], Draws(() => QuestExtensions.PickNewQuest([Quest.Table[1]], 1, 3)!.Id).Distinct());
        Assert.Null(QuestExtensions.PickNewQuest([], 3, 9));
    }

    [Fact]
    public void AMissingLanguageFallsBackToEnglish()
    {
        Given<LocalizationInfo>("{Id:1,Language:'Korean',KeyCode:'ko'},{Id:2,Language:'English',KeyCode:'en'}");

        Assert.Equal(
            ["ko", "en"],
            new[] { LanguageCode.Korean, LanguageCode.Greek }.Select(LocalizationInfo.GetKeyCode)
        );
    }

    /// <summary>
    /// Flag 4 alone counts as three completed, yet the first stage still opens because its own flag
    /// is missing.
    /// </summary>
    [Theory]
    [InlineData(0, 0, InGameTutorialStage1, InGameTutorialStage1)]
    [InlineData(4, 3, InGameTutorialStage1, InGameTutorialStage1)]
    [InlineData(39, 4, None, InGameTrainingPvp1)]
    [InlineData(-1, 4, None, None)]
    public void TutorialsOpenInOrder(int flags, int completed, UserTutorial next, UserTutorial nextWithTraining)
    {
        var uc = new TrackableUserContext { User = new() { Tutorial = (UserTutorial)flags } };

        Assert.Equal(completed, TutorialSequenceManager.GetCompletedInGameTutorialCount(uc));
        Assert.Equal(next, TutorialSequenceManager.GetOpenedInGameTutorial(uc));
        Assert.Equal(nextWithTraining, TutorialSequenceManager.GetOpenedInGameTutorialIncludeTraining(uc));
    }
}
