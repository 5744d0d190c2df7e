using Core.Utility;
using GameCommon.Data;

namespace GameCommon.Tests.Rows;

public class CardRowTests : RowTest
{
    [Fact]
    public void ASummonerNeedsItsOwnUnitsAndThoseOfItsWaves()
    {
        Given<MinionWave>("{Id:1,UnitId:11},{Id:2,UnitId:12}");
        Given<SummonerCard>(
            "{Id:1,SummonerUnitId:5,MinionWaveGroups:[[1,2],[1]]},{Id:2,SummonerUnitId:6,GuardTowerUnitId:7}"
        );

        Assert.Equal([5, 11, 12, 11], SummonerCard.Table[1].GetRelatedUnitIds(isOneTowerTutorial: false));
        Assert.Equal([6, 7], SummonerCard.Table[2].GetRelatedUnitIds(isOneTowerTutorial: true));
    }

    [Fact]
    public void ADeckTakesItsSummonersSpellsAndTheCommonOnes()
    {
        Given<SpellCard>(
            """
            {Id:1,IsEnable:true,SpellCardCategory:'Basic',SummonerCardId:-1},
            {Id:2,IsEnable:true,SpellCardCategory:'AddOn',SummonerCardId:7},
            {Id:3,SpellCardCategory:'Collectable',SummonerCardId:7},
            {Id:4,IsEnable:true,SpellCardCategory:'Collectable',SummonerCardId:8},
            {Id:5,IsEnable:true,SpellCardCategory:'Basic',SummonerCardId:8}
            """
        );

        Assert.Equal([1], SpellCard.GetCardsOnlyUsableOnDeck(7, false, true).Select(card => card.Id));
        Assert.Equal([3], SpellCard.GetCardsOnlyUsableOnDeck(7, true, false).Select(card => card.Id));
        Assert.Equal([1, 2], SpellCard.GetCardsAll(7, false, true).Select(card => card.Id));
        Assert.Equal((4, 3), (SpellCard.MaxCardCount, SpellCard.GetMaxSpellCountUsableOnDeckGroupBySummoner()));
    }

    [Fact]
    public void FlagUnionsFollowAPatch()
    {
        Given<SpellCard>("{Id:1,TagTypes:['Melee','MindControl'],AiUsableStates:['Fighting','Rest']}");
        var card = SpellCard.Table[1];
        Assert.Equal((0x8000_0001UL, 3), ((ulong)card.TagTypeFlag, (int)card.AiUsableStateFlag));

        TableSlot.Of(typeof(SpellCard)).Update(SpellCard.Table, "[{Id:1,TagTypes:['Fire']}]", delayedLoad: false);

        Assert.Equal((TagTypeFlag.Fire, AiUsableStateFlag.None), (card.TagTypeFlag, card.AiUsableStateFlag));
    }

    [Theory]
    [InlineData(3, CardGradeType.Common, 16)]
    [InlineData(1, CardGradeType.Common, 2)]
    [InlineData(4, CardGradeType.Common, 0)]
    [InlineData(1, CardGradeType.Rare, 1)]
    [InlineData(1, CardGradeType.Epic, 0)]
    public void CardCountsAddUpWithinAGrade(int level, CardGradeType grade, int total)
    {
        const string Levels = """
            {Id:1,Grade:'Common',Level:1,RequiredCardCount:2},{Id:2,Grade:'Common',Level:2,RequiredCardCount:4},
            {Id:3,Grade:'Common',Level:3,RequiredCardCount:10},{Id:4,Grade:'Rare',Level:1,RequiredCardCount:1}
            """;
        Given<SpellCardLevel>(Levels);
        Given<ChampionCardLevel>(Levels);

        Assert.Equal(total, SpellCardLevel.GetCumulativeRequiredCount(level, grade));
        Assert.Equal(total, ChampionCardLevel.GetCumulativeRequiredCount(level, grade));
        Assert.Equal([0, 3, 0, 1, 0, 0, 0], ChampionCardLevel.MaxLevelMap.Values);
    }

    [Fact]
    public void ARuneDescribesEachStatisticOnALine()
    {
        Given<Rune>(
            "{Id:1,ApplyStatus:[{StatusType:'MaxHp',TargetFlag:12,IsRate:true,Value:0.15},{StatusType:'Armor',Value:2.5}]}"
        );

        Assert.Equal(
            $"{Nls.Str(StatusType.MaxHp)} +15%(Champion, MinionSmall)\n{Nls.Str(StatusType.Armor)} +2.5()\n",
            Rune.Table[1].GetRuneDescription()
        );
    }
}
