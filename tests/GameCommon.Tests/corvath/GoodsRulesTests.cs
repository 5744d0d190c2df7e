using Core.Message;
using GameCommon.Data;
using GameCommon.Model.Corvath;

namespace GameCommon.Tests.Corvath;

public class GoodsRulesTests : CorvathFixture
{
    [Theory]
    [InlineData(GoodsType.Unit, Archer, 15, ResultCode.Ok)]
    [InlineData(GoodsType.Unit, Archer, 16, ResultCode.GainFailedMaxUnit)]
    [InlineData(GoodsType.Unit, Archer, int.MaxValue, ResultCode.GainFailedMaxUnit)]
    [InlineData(GoodsType.Unit, 209999, -1, ResultCode.GainFailedInvalidGoods)]
    [InlineData(GoodsType.RelicTrigger, Charm, -1, ResultCode.GainFailedNegativeValue)]
    [InlineData(GoodsType.Gold, 1000, 0, ResultCode.Ok)]
    [InlineData(GoodsType.Gold, 1001, 0, ResultCode.GainFailedMaxGold)]
    [InlineData(GoodsType.Gold, int.MinValue, 0, ResultCode.GainFailedNegativeValue)]
    [InlineData(GoodsType.Gem, 501, 0, ResultCode.GainFailedMaxGem)]
    [InlineData(GoodsType.Exp, 1, 0, ResultCode.GainFailedInvalidGoods)]
    public void AGainIsCheckedAgainstTablesAndCaps(GoodsType type, int value, int extra, ResultCode expected) =>
        Assert.Equal(expected, Uc.CheckGainGoods(new Goods(type, value, extra)));

    [Fact]
    public void BalancesStopAtTheirCapsHoweverLargeTheGain()
    {
        (Uc.User.Gold, Uc.User.GemCash, Uc.User.GemEvent) = (1, 10, 5);
        Uc.GainGoods([Goods.Gold(int.MaxValue), Goods.Gem(int.MaxValue)], gainByShop: true);
        Assert.Equal((1000, 495, 5), (Uc.User.Gold, Uc.User.GemCash, Uc.User.GemEvent));

        Uc.SpendGem(497);
        Assert.Equal((0, 3), (Uc.User.GemCash, Uc.User.GemEvent));
    }

    [Fact]
    public void RewardsThatFailTheirCheckAreSkippedAndReported()
    {
        List<ResultCode> reported = [];
        Uc.ApplyRewards([Goods.Gold(100), Goods.Exp(10), Goods.Gem(5)], reported.Add);

        Assert.Equal([ResultCode.GainFailedInvalidGoods], reported);
        Assert.Equal((100, 5), (Uc.User.Gold, Uc.User.GemEvent));
    }

    [Fact]
    public void ANegativeFirstGainIsRefusedRatherThanStored()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Uc.GainUnit(Knight, -1));
        Assert.Throws<ArgumentOutOfRangeException>(() => Uc.GainRelicTrigger(Charm, -1));
        Assert.False(Uc.MemberUnits.ContainsKey(Knight) || Uc.Relics.ContainsKey(Charm));
        Assert.False(Uc.Changed);
    }

    [Fact]
    public void GainingAndSpendingLeaveAClonesValuesAlone()
    {
        Uc.ChangeLevel(Archer, 3);
        var before = Uc.Clone();
        Uc.GainUnit(Archer, 2);
        Uc.GainUnit(Knight, 3);

        Assert.False(Uc.SpendUnit(Archer, 8));
        Assert.True(Uc.SpendUnit(Archer, 7));
        Assert.Equal([(3, 0), (1, 3)], Uc.MemberUnits.Values.Select(unit => ((int)unit.Level, unit.Count)));
        Assert.Equal(5, before.MemberUnits[Archer].Count);
    }
}
