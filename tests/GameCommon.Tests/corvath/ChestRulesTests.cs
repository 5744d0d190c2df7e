using Core.Message;
using GameCommon.Data;
using GameCommon.Model.Corvath;

namespace GameCommon.Tests.Corvath;

public class ChestRulesTests : CorvathFixture
{
    private readonly Chest _chest = new()
    {
        Id = ChestId,
        CommonTypeCount = 9,
        UncommonTypeCount = 2,
        UncommonCardCount = 1,
        RareTypeCount = 2,
        RareCardCount = 5,
        MythicTypeCount = 1,
        MythicCardCount = 1,
        RewardProbItems = Candidates(
            Goods.Unit(Archer, 9),
            Goods.Unit(Knight, 9),
            Goods.Unit(Giant, 9),
            Goods.Unit(Dragon, 9)
        ),
    };

    public ChestRulesTests() => Fill(Chest.Table, _chest);

    [Fact]
    public void TheSeedMovesOnBeforeTheRewardsAreDrawn()
    {
        (_chest.MinGold, _chest.MaxGold) = (10, 20);
        Assert.Equal([Goods.Gold(18)], Uc.PickChestRewards(ChestId).Rewards!);
        Assert.Equal((1559595546, 0), (Uc.User.ChestRandomSeed, Uc.User.Gold));
    }

    // The draws are the seed step, then for each grade reached: its card count (unless it takes the remainder), its
    // kind count and one for each kind.
    [Theory]
    [InlineData(0, 9, new int[0], 1)]
    [InlineData(1, 9, new[] { Dragon }, 4)]
    [InlineData(3, 9, new[] { Dragon, Giant, Giant }, 8)]
    [InlineData(6, 9, new[] { Dragon, Giant, Giant, Knight, Archer, Archer }, 22)]
    [InlineData(6, 0.5f, new[] { Dragon, Giant, Giant, Knight, Knight }, 11)]
    public void GradesAreDrawnFromTheTopWithAFixedNumberOfDraws(int total, float commonKinds, int[] units, int draws)
    {
        (_chest.TotalCardCount, _chest.CommonTypeCount) = (total, commonKinds);
        Assert.Equal(units.Select(id => Goods.Unit(id, 1)), Uc.PickChestRewards(ChestId).Rewards!);

        var reference = new SubtractiveRandom(0);
        for (int i = 0; i < draws; i++)
            reference.Next();
        Assert.Equal(reference.Next(), UserExtensions.ReproducibleRandomUtility.Random!.Next());
    }

    [Fact]
    public void NothingIsDrawnBeforeAChestSeedsTheGenerator()
    {
        // The generator belongs to its thread, so a new one has never been seeded.
        Exception? refusal = null;
        var thread = new Thread(() =>
            refusal = Record.Exception(() => UserExtensions.ReproducibleRandomUtility.GetRandomDouble())
        );
        thread.Start();
        thread.Join();
        Assert.IsType<InvalidOperationException>(refusal);
    }

    [Theory]
    [InlineData(1.5f, 2)]
    [InlineData(0.3f, 0)]
    [InlineData(2.7f, 3)]
    [InlineData(2f, 2)]
    public void AFractionalCountIsRoundedByChance(float count, int expected)
    {
        UserExtensions.ReproducibleRandomUtility.SetRandomSeed(7);
        Assert.Equal(expected, UserExtensions.ReproducibleRandomUtility.GetRandomCount(count));
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(3, 3, true)]
    [InlineData(0, 5, true)]
    [InlineData(5, 0, false)]
    [InlineData(5, 2, true)]
    public void ARangeIsDrawnFromUnlessItIsEmptyOrRunsDownToZero(int min, int max, bool valid) =>
        Assert.Equal(valid, UserExtensions.ReproducibleRandomUtility.IsValidMinMax(min, max));

    [Fact]
    public void ACopyThatMissedBattlesCatchesItsSeedUp()
    {
        var behind = Uc.Clone();
        for (int i = 0; i < 3; i++)
            Uc.OpenChest(ChestId);
        behind.CorrectChestRandomSeed(3);
        Assert.Equal(Uc.User.ChestRandomSeed, behind.User.ChestRandomSeed);
    }
}
