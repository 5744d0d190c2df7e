/*
 * Exercises chest rewards, the timed free and honour chests, and the choice of a chest slot. The
 * constructor loads one chest and the timing rules on top of the inherited player, and the tests
 * then adjust the rule data or the chest before calling the user context. Time moves only through
 * the manual clock, so the counts are exact.
 */
using Core.Message;
using GameCommon.Data;
using GameCommon.Model;

namespace GameCommon.Tests.Model;

public class ClassicChestTests : ClassicFixture
{
    /// <summary>
    /// The table serves this same object, so a test may change a field after loading. Offsets 0 and
    /// 1 are common champions, 4 and 5 uncommon.
    /// </summary>
    private readonly Chest _chest = new()
    {
        Id = 10010101,
        MinGold = 10,
        MaxGold = 10,
        TotalCardCount = 10,
        UncommonTypeCount = 2,
        UncommonCardCount = 4,
        CommonTypeCount = 1,
        RewardProbItems = [.. new[] { 0, 1, 4, 5 }.Select(i => new ProbItem(Goods.ChampionCard(Champion + i, 1), 1))],
    };

    public ClassicChestTests()
    {
        Fill(Chest.Table, _chest);
        var rule = GameRule.Data;
        rule.ChampionCardCountWeightByGrade = rule.SpellCardCountWeightByGrade = [1, 1, 1];
        (rule.FreeChestOpenableTimeSecond, rule.FreeChestCountMax) = (3600, 2);
        (rule.HonorChestStackableTimeSecond, rule.HonorChestCountMax, rule.HonorChestPointEach) = (3600, 2, 10);
    }

    /// <summary>
    /// The common card gets 10 - 2 = 8 copies: the total falls by the two uncommon kinds, not by
    /// their four copies. The huge factor makes the unowned Champion + 1 win over the owned
    /// Champion.
    /// </summary>
    [Fact]
    public void TheCardBudgetFallsByKindsAndTheCardHeldLeastIsFavoured()
    {
        (GameRule.Data.ChampionTypeCountForAdjustWeight, GameRule.Data.ChampionMultiplyFactorForAdjustWeight) = (
            1,
            1_000_000
        );
        // The draw is random, so it is repeated, each time on a clone with the starting cards.
        for (int i = 0; i < 20; i++)
        {
            var uc = Uc.Clone();
            var rewards = uc.GainChest(_chest.Id).Rewards!;

            Assert.Equal(
                (Goods.Gold(10), 4, Goods.ChampionCard(Champion + 1, 8)),
                (rewards[0], rewards.Length, rewards[^1])
            );
            Assert.Equal(4, uc.GetChampionCardCount(Champion + 4) + uc.GetChampionCardCount(Champion + 5));
        }
    }

    [Theory]
    [InlineData(3, "Null Uncommon Goods. : ChestId [10010101]")]
    [InlineData(0, "Uncommon Goods does not exist. : ChestId [10010101]")]
    public void AGradeThatCannotBeDrawnIsNamed(int kinds, string message)
    {
        _chest.UncommonTypeCount = kinds;
        Assert.Equal(message, Assert.Throws<InvalidOperationException>(() => Uc.PickChestRewards(_chest.Id)).Message);
    }

    /// <summary>
    /// With an hour per chest and a cap of two, 600 minutes give 2. The 30 minutes after the first
    /// spend are kept, so 29 more make 59 and one more completes the hour.
    /// </summary>
    [Fact]
    public void TimeTowardTheNextFreeChestCarriesOverButTimeSpentFullDoesNot()
    {
        Assert.Equal(0, Uc.GetFreeChestCount());
        Uc.InitSpecialChestOpenTime();
        Assert.Equal(2, CountAfter(600));
        Uc.SpendFreeChest();
        Assert.Equal(1, CountAfter(30));
        Uc.SpendFreeChest();
        Assert.Equal([0, 1], [CountAfter(29), CountAfter(1)]);

        int CountAfter(int minutes)
        {
            Time.Advance(TimeSpan.FromMinutes(minutes));
            return Uc.GetFreeChestCount();
        }
    }

    /// <summary>
    /// Each open chest has room for 10 points. One is open at first, so 13 is cut to 10; five hours
    /// later two are open and 4 more fit. Spending one leaves 14 - 10 = 4.
    /// </summary>
    [Fact]
    public void HonourPointsFillOnlyTheChestsThatTimeHasOpened()
    {
        Assert.Equal(0, Uc.GainHonorChestPoint(3));
        Uc.InitSpecialChestOpenTime();
        Assert.Equal(10, Uc.GainHonorChestPoint(13));
        Time.Advance(TimeSpan.FromHours(5));
        Assert.Equal(4, Uc.GainHonorChestPoint(4));
        Uc.SpendHonorChest();
        Assert.Equal((4, 10), (Uc.User.HonorChestPoint, Uc.GetHonorChestPointMax()));
    }

    [Fact]
    public void ANewChestTakesTheLowestFreeSlot()
    {
        GameRule.Data.NormalChestSlotCount = 3;
        Uc.Chests[1] = Uc.Chests[3] = new UserChest();
        Assert.Equal(2, Uc.GetEmptyChestSlotId());
        Uc.Chests[2] = new UserChest();
        Assert.Equal(-1, Uc.GetEmptyChestSlotId());
    }
}
