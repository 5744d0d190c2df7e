using Core.Utility;
using GameCommon.Data;
using GameCommon.Message;

namespace GameCommon.Tests.Rows;

public class BotRowTests : RowTest
{
    [Fact]
    public void RandomSlotsDrawUnlockedChampionsNotYetTaken()
    {
        Given<ChampionCard>(
            """
            {Id:1,IsEnable:true,Type:'Tanker'},{Id:2,IsEnable:true,Type:'Tanker'},
            {Id:3,IsEnable:true,Type:'Tanker',UnlockTierLevel:5},{Id:4,Type:'Tanker'}
            """
        );
        Given<BotDeck>(
            "{Id:1,ChampionCardId0:1,ChampionCardId1:9,RandomChampionType1:'Dealer',RandomChampionType2:'All'}"
        );

        Assert.All(
            Draws(() => BotDeck.Table[1].GetChampionCards(botUserTierLevel: 4)),
            cards => Assert.Equal([1, 9, 2], cards)
        );
    }

    [Theory]
    [InlineData("", "", LocaleCode.Global)]
    [InlineData("{Id:1,Name:'Ada'}", "Ada", LocaleCode.Global)]
    [InlineData("{Id:1,Name:'Ada',LocaleCodeProbs:[['KR',0]]}", "Ada", LocaleCode.Global)]
    [InlineData("{Id:1,Name:'Ada',LocaleCodeProbs:[['KR',0],['DE',4]]}", "Ada", LocaleCode.DE)]
    public void ANicknameAlwaysComesWithALocale(string rows, string name, LocaleCode locale)
    {
        Given<BotNickname>(rows);

        Assert.Equal((name, locale), (BotNickname.GetRandomBotNicknameAndLocale(out var drawn), drawn));
    }

    [Fact]
    public void OnlyEnabledBotsOnTheLadderCount()
    {
        Given<TierLevel>("{Id:330001}");
        Given<BotUser>(
            "{Id:1,IsEnable:true,TierLevel:1},{Id:2,TierLevel:1},{Id:3,IsEnable:true,TierLevel:2},{Id:4,IsEnable:true}"
        );

        Assert.Equal([0, 1, 0], new byte[] { 0, 1, 2 }.Select(BotUser.GetBotUserBaseInfoCount));
    }

    [Theory]
    [InlineData("SummonerId:-1", true)]
    [InlineData("SummonerId:8", false)]
    [InlineData("SummonerId:7,Conditions:[{$type:'AiTriggerConditionSpellReady',SpellId:1}]", true)]
    [InlineData("SummonerId:7,Conditions:[{$type:'AiTriggerConditionChampionReady',ChampionId:-1}]", true)]
    [InlineData("SummonerId:7,Conditions:[{$type:'AiTriggerConditionActiveSkillReady',ChampionId:-1}]", false)]
    [InlineData("SummonerId:7,Actions:[{$type:'AiTriggerActionCastSpell',SpellId:2}]", false)]
    [InlineData("SummonerId:7,Actions:[{$type:'AiTriggerActionCastSpell',SpellId:3}]", false)]
    [InlineData("SummonerId:7,Actions:[{$type:'AiTriggerActionSpawnChampion',ChampionId:5}]", true)]
    [InlineData("SummonerId:7,Actions:[{$type:'AiTriggerActionSpawnChampion',ChampionId:0}]", false)]
    public void ATriggerNeedsTheCardsItNames(string members, bool valid)
    {
        Given<SummonerCard>("{Id:7}");
        Given<SpellCard>("{Id:1,IsEnable:true},{Id:2},{Id:3,IsEnable:true}");
        Given<AiTrigger>($"{{Id:1,{members}}}");
        var team = new PlayerTeamData
        {
            SummonerCardInfo = new() { TableId = 7 },
            SpellCardInfos = [new() { TableId = 1 }, new() { TableId = 2 }],
            ChampionCardInfos = [new() { TableId = 5 }],
        };

        Assert.Equal(valid, AiTrigger.Table[1].IsValid(team));
    }
}
