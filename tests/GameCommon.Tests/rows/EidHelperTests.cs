using GameCommon.Data;
using static GameCommon.Data.EidHelper;

namespace GameCommon.Tests.Rows;

public class EidHelperTests
{
    [Theory]
    [InlineData(12, 5, 120005)]
    [InlineData(999, 9999, 9999999)]
    [InlineData(1001, 0, 10000000)]
    [InlineData(1001, 50203, 10050203)]
    [InlineData(1009, 9999999, 99999999)]
    [InlineData(2001, 0, 100000000)]
    [InlineData(2002, 7, 200000007)]
    public void AnIdPacksItsCategoryAndData(int category, int data, int id)
    {
        Assert.Equal(id, MakeId((Category)category, data));
        Assert.Equal(((Category)category, data), (GetCategory(id), GetData(id)));
    }

    [Fact]
    public void CompoundIdsMatchTheTables() =>
        Assert.Equal(
            [731000, 320303, 1010402, 10010302],
            [
                MakeStageId(0),
                MakeChampionLevelId(3, CardGradeType.Rare),
                MakeDailyDealCostId(UnifiedCardType.Champion, CardGradeType.Uncommon),
                MakeChestId(ChestType.Normal, ChestRarityType.Rare, 2),
            ]
        );

    [Fact]
    public void FlagWordsHoldEveryIdButDataNumberZero()
    {
        var words = GetFlagDatas([110000, 110001, 110064, 110065]);

        Assert.Equal(new Dictionary<byte, ulong> { [0] = 0x8000_0000_0000_0001, [1] = 1 }, words);
        Assert.Equal([110001, 110064, 110065], MakeIdsFromFlagData(Category.ChampionCard, words));
    }
}
