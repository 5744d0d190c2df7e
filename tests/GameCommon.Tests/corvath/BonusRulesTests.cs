/*
 * Checks the daily bonus and offline gold rules against a user who already holds one bonus of two
 * rewards. The constructor fills the tables and grants the bonus, and the tests then receive it,
 * move the clock or ask for amounts.
 */
using Core.Message;
using GameCommon.Data;
using GameCommon.Model.Corvath;

namespace GameCommon.Tests.Corvath;

public class BonusRulesTests : CorvathFixture
{
    private const int BonusId = 1000001;
    private readonly DailyBonus _bonus = new() { Id = BonusId, Rewards = [Goods.Gold(3), Goods.Chest(ChestId)] };

    public BonusRulesTests()
    {
        Fill(DailyBonus.Table, _bonus);
        // Equal minimum and maximum take the chance out of the chest, so it yields exactly 5 gems.
        Fill(
            Chest.Table,
            new Chest
            {
                Id = ChestId,
                MinGem = 5,
                MaxGem = 5,
            }
        );
        Uc.GainGoods(Goods.DailyBonus(BonusId, 0), true);
    }

    [Fact]
    public void ABonusHandsOutItsRewardsInOrderUntilItEnds()
    {
        List<(int, Goods)> received = [];
        Assert.Equal(ResultCode.GainFailedAlreadyHasDailyBonus, Uc.CheckGainGoods(Goods.DailyBonus(BonusId, 0)));
        // The third call finds no reward left. Gold(3) is a multiplier, paid out as 30, and only
        // the chest's result carries a chest id.
        Assert.Equal(
            [ResultCode.Ok, ResultCode.Ok, ResultCode.DailyBonusRewardNotExist],
            [Receive(), Receive(), Receive()]
        );
        Assert.Equal([(0, Goods.Gold(30)), (ChestId, Goods.Gem(5))], received);
        Assert.Equal((30, 5), (Uc.User.Gold, Uc.User.GemEvent));

        // After a call with isPermanent true the used-up bonus pays again; after one with false
        // the user no longer has it.
        Uc.InvalidateDailyBonus(BonusId, isPermanent: true);
        Assert.Equal(ResultCode.Ok, Receive());
        Uc.InvalidateDailyBonus(BonusId, isPermanent: false);
        Assert.Equal(ResultCode.DailyBonusNotExist, Receive());

        ResultCode Receive() =>
            Uc.ReceiveDailyBonus(BonusId, result => received.Add((result.ChestId, result.Rewards!.Single())));
    }

    /// <summary>
    /// Limits follow the calendar, not the time since the last receipt: the day turns 720 minutes
    /// after the fixture's start, so a daily bonus returns after 12 hours.
    /// </summary>
    [Theory]
    [InlineData(DailyBonusRefreshBasis.Daily, 719, false)]
    [InlineData(DailyBonusRefreshBasis.Daily, 720, true)]
    [InlineData(DailyBonusRefreshBasis.Hourly, 59, false)]
    [InlineData(DailyBonusRefreshBasis.Hourly, 60, true)]
    [InlineData(DailyBonusRefreshBasis.Continuously, 0, true)]
    public void ABonusRefreshesOnTheCalendar(DailyBonusRefreshBasis basis, int minutesLater, bool canReceive)
    {
        _bonus.RefreshBasis = basis;
        Uc.ReceiveDailyBonus(BonusId, _ => { });
        Time.Advance(TimeSpan.FromMinutes(minutesLater));
        Assert.Equal(canReceive, Uc.CanReceiveDailyBonus(BonusId, Uc.DailyBonuses[BonusId]));
    }

    /// <summary>
    /// Ten gold per multiplier, rounded down: 123,450 becomes 120,000 and 259,000,000 becomes
    /// 250,000,000, while 99,990 stays as it is. Ten times int.MaxValue would overflow, so the
    /// result stops at the int maximum, rounded down.
    /// </summary>
    [Theory]
    [InlineData(9_999, 99_990)]
    [InlineData(12_345, 120_000)]
    [InlineData(9_999_999, 99_990_000)]
    [InlineData(25_900_000, 250_000_000)]
    [InlineData(int.MaxValue, 2_140_000_000)]
    public void LargeAmountsOfGoldAreRoundFigures(int multiplier, int gold) =>
        Assert.Equal(gold, Uc.GetDailyBonusGold(multiplier));

    /// <summary>
    /// Whole 60-minute units outside battle pay 10 each. After 160 minutes, less 40:01 of battle,
    /// 119:59 remain, which is one unit; 161 leaves 120:59, which is two. The cap of 180 minutes
    /// gives 30, doubled to 60 by the boost, and a time before the start pays nothing.
    /// </summary>
    [Theory]
    [InlineData(-5, false, 0)]
    [InlineData(160, false, 10)]
    [InlineData(161, false, 20)]
    [InlineData(9999, true, 60)]
    public void OfflineGoldPaysForTimeOutsideBattleUpToALimit(int minutesLater, bool isAdBoosted, int gold)
    {
        CorvathGameRule.Data.OfflineReward = new()
        {
            UnitMins = 60,
            MaxMins = 180,
            AdBoostFactor = 2,
        };
        var record = Uc.BattleTimeRecord[0] = UserBattleTimeRecord.CreateForInitUser(Start);
        record.StartBattleSequence(Start);
        record.RecordBattleSequence(Start.AddMinutes(40).AddSeconds(1));
        record.EndBattleSequence();

        Assert.Equal([Goods.Gold(gold)], Uc.GetOfflineRewardGold(Start.AddMinutes(minutesLater), isAdBoosted));
    }
}
