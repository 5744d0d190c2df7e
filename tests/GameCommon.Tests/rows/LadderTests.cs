using GameCommon.Data;
using GameCommon.Message;
using Newtonsoft.Json.Linq;
using static GameCommon.Data.GameRuleMatching;
using static GameCommon.Message.GameResult;

namespace GameCommon.Tests.Rows;

public class LadderTests : RowTest
{
    public LadderTests()
    {
        Load(
            """
            {TierRatingAdjustRateOnDefeat:0.5,DefaultK:30,OnTwoConsecutiveK:40,OnThreeConsecutiveK:60,MaxTierRating:3000,
             AdjustTierRatingOnTwiceConsecutive:5,AdjustTierRatingOnMoreThreeConsecutive:30,
             BotRandomTierRatingRange:3,MaxBotTierRating:900,MaxBotTierRatingRandomRange:1,
             BotWinCountRangeRate:0.5,BotChampionCardRangeRate:0.5,BotMinimumChampionCardCount:1}
            """
        );
        Given<TierLevel>(
            """
            {Id:330001,Level:1,DegradeRating:10},{Id:330002,Level:2,RequiredRating:100,DegradeRating:80},
            {Id:330003,Level:3,RequiredRating:200,DegradeRating:180}
            """
        );
    }

    [Theory]
    [InlineData(Victory, 3, 500, 0, 500, 515)]
    [InlineData(Victory, 1, 500, 5, 500, 530)]
    [InlineData(Victory, 3, 500, 0, 900, 527)]
    [InlineData(Victory, 3, 2990, 0, 2990, 3000)]
    [InlineData(Draw, 3, 500, 0, 900, 500)]
    [InlineData(Defeat, 1, 500, 0, 500, 500)]
    [InlineData(Defeat, 2, 500, 0, 500, 492)]
    [InlineData(Abort, 3, 500, -2, 500, 480)]
    [InlineData(Defeat, 3, 10, 0, 10, 0)]
    public void ABattleMovesTheRating(
        GameResult result,
        byte tier,
        short rating,
        short streak,
        short enemy,
        short expected
    ) => Assert.Equal(expected, CalculateRating(result, tier, rating, streak, enemy));

    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(1, 100, 2)]
    [InlineData(1, 999, 3)]
    [InlineData(3, 181, 3)]
    [InlineData(3, 180, 2)]
    [InlineData(3, 80, 1)]
    [InlineData(2, 10, 0)]
    public void TheRatingMovesTheTier(byte oldTier, short rating, byte expected) =>
        Assert.Equal(expected, CalculateTierLevel(oldTier, rating));

    [Theory]
    [InlineData(Victory, 2, 3)]
    [InlineData(Victory, -4, 1)]
    [InlineData(Defeat, 3, -1)]
    [InlineData(Defeat, -1, -2)]
    [InlineData(Draw, 3, 0)]
    [InlineData(Abort, 2, -1)]
    [InlineData(Abort, -2, 1)]
    public void StreaksCountAsOnTheServer(GameResult result, short before, short after) =>
        Assert.Equal(after, GetConsecutiveGameResult(result, before));

    [Fact]
    public void MatchingEasesForLosersAndSpeedsUpWithTheQueue()
    {
        Assert.Equal<short>([10, 5, 0], new[] { -1, -2, -3 }.Select(streak => CalculateAdjustedTierRating(10, streak)));
        Assert.Equal((3000, 1500), (CalculateMatchingDelayTime(1, 3000), CalculateMatchingDelayTime(5, 3000)));
    }

    [Fact]
    public void BotProfilesStayNearThePlayerAndWithinTheGame()
    {
        Given<TutorialDeck>(
            "{Id:1,TutorialType:'InGameTutorialStage1',RewardTierRating:20},{Id:2,TutorialType:'InGameTrainingPvp1',RewardTierRating:50}"
        );
        Given<ChampionCard>("{Id:1,IsEnable:true},{Id:2,IsEnable:true},{Id:3,IsEnable:true}");

        Assert.Equal((20, 24), RangeOf(() => GetRandomBotTierRating(21)));
        Assert.Equal((899, 901), RangeOf(() => GetRandomBotTierRating(2000)));
        Assert.Equal((5, 15), RangeOf(() => GetRandomBotWinCount(10)));
        Assert.Equal((2, 3), RangeOf(() => GetRandomBotFoundChampionCardCount(4)));

        static (int, int) RangeOf(Func<int> draw) => (Draws(draw).Min(), Draws(draw).Max());
    }

    [Fact]
    public void APatchRestatesTheLiveRules()
    {
        var live = GameRuleMatching.Data;

        Patch(JObject.Parse("{DefaultK:12}"));

        Assert.Equal((12, 0), (live.DefaultK, live.OnTwoConsecutiveK));
    }

    [Fact]
    public void ASecondIsThirtyWholeTicks() =>
        Assert.Equal(
            (0x3D088888, 30),
            (BitConverter.SingleToInt32Bits(GameRule.FixedDeltaTime), (int)(1.0 / GameRule.FixedDeltaTime))
        );
}
