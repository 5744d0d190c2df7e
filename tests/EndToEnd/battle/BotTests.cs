/*
 * Checks what the left team's computer player decides when a test puts a question to it in a
 * battle that has only just begun. The trigger tests load a one-row script, begin a battle and let
 * the bot decide once. The others build a view of the battle and hand it straight to the code that
 * places champions, chooses spells or changes state. Script writes to tables and rules outside the
 * battle, and its callers run it before Begin. A view is a reading of one moment, so tests make a
 * new one after they change the battle.
 */
using System.Numerics;
using Client;
using GameCommon.Data;
using GameCommon.Message;
using GameCommon.Utility;

namespace EndToEnd.Battle;

/// <summary>The left team's bot, asked for one decision at a time.</summary>
public sealed class BotTests : SkirmishTest
{
    private const string Summon =
        "{ $type: 'AiTriggerActionSpawnChampion', ChampionId: -1, SpawnPositionType: 'Summoner' }";

    public BotTests()
    {
        GameRule.Data.AutoSummonStartDelay = 999;
        GameRule.Data.AiManaCostValuation = 50;
        // The spell test compares the aim with an exact point, so no shake may move it.
        Row.ShakeCastPosition = 0;
    }

    private static Ai Row => Ai.Table[1];

    // At tick 1 the team has five bars of mana, its champion is ready and every building stands.
    [Theory]
    [InlineData("ManaReady", "Amount: 5", "Amount: 6")]
    [InlineData("AiState", "StateType: 'Fighting'", "StateType: 'Rest'")]
    [InlineData("ChampionReady", "ChampionId: 1", "ChampionId: 2")]
    [InlineData("TriggerLimit", "Count: 1", "Count: 0")]
    [InlineData("EnemyGuardTowerCount", "Value: 2", "Value: 1")]
    [InlineData("WeakHonorBuilding", "Value: 1", "Value: 0.9")]
    [InlineData("PlayTime", "ValueMax: 5", "ValueMin: 5, ValueMax: 9")]
    [InlineData(
        "LineState",
        "TriggerLine: 'Both', TriggerTeam: 'OtherTeam', ValueMin: 400, ValueMax: 420",
        "TriggerLine: 'Both', TriggerTeam: 'Both', ValueMax: 420"
    )]
    public void ATriggerStartsOnlyWhenItsConditionHolds(string kind, string holds, string fails)
    {
        // Each call loads its own script and begins its own battle, so a trigger started by the
        // first cannot colour the second. For ManaReady, five bars meet an amount of 5 and miss an
        // amount of 6.
        Assert.True(Starts($"{{ $type: 'AiTriggerCondition{kind}', {holds} }}"));
        Assert.False(Starts($"{{ $type: 'AiTriggerCondition{kind}', {fails} }}"));
    }

    [Fact]
    public void ALimitedTriggerIsFreshInEveryBattle()
    {
        // Loaded once for both rounds: if uses were counted in the table row, the second battle
        // would find the limit of 1 already spent.
        Script("{ $type: 'AiTriggerConditionTriggerLimit', Count: 1 }");
        for (int round = 0; round < 2; round++)
        {
            using var battle = Begin();
            Assert.True(Decide(battle).IsTriggered);

            // The second summon keeps the trigger running, so it is ended by hand, and the
            // champion is no longer marked as preparing. That leaves the spent limit to refuse the
            // next start.
            battle.Left.AiStateContext.FinishAiTrigger();
            battle.Left.BattleChampionCards[0].Unit!.IsChampionPreparingBattle = false;
            Assert.False(Decide(battle).IsTriggered);
        }
    }

    [Theory]
    [InlineData(UnitFunctionTypeFlag.Charge)]
    [InlineData(UnitFunctionTypeFlag.Assault)]
    public void AHunterWithoutPreyInItsLaneFindsNoPlace(UnitFunctionTypeFlag role)
    {
        Unit.Table[Champion].FunctionTypes = [role];
        using var battle = Begin();
        var view = ViewOf(battle);
        var card = battle.Left.BattleChampionCards[0];
        Assert.InRange(AiUtil.GetSpawnPositionOfChampion(view, card)!.Value.X, -40, 0);

        // Emptied in the view itself, with no refresh afterwards, so the second question differs
        // from the first only in the missing prey.
        view.OtherTeamUnits.Clear();

        Assert.Null(AiUtil.GetSpawnPositionOfChampion(view, card));
    }

    [Fact]
    public void ASpellWaitsForACrowdThatIsWorthItsManaAndAimsAtIt()
    {
        SpellCard.Table[Smite].AiValuePerTarget = 0;
        GameRule.Data.AiSamplingMaxCount = 99;
        using var battle = Begin();
        SpawnMinion(HeadlessBattle.RightId, x: -5);
        Assert.Null(AiCastSpellAction.Choose(ViewOf(battle), AiUsableStateFlag.Fighting));

        SpawnMinion(HeadlessBattle.RightId, x: 10);
        SpawnMinion(HeadlessBattle.RightId, x: 12);

        // Aims at the minion at 10, not midway to its neighbour at 12. Without a choice the left
        // side is null, which fails the comparison instead of throwing.
        Assert.Equal(
            new Vector3(10, 0, 7),
            AiCastSpellAction.Choose(ViewOf(battle), AiUsableStateFlag.Fighting)?.Position
        );
    }

    [Fact]
    public void AnOutmatchedBotRestsUntilItsManaIsFull()
    {
        using var battle = Begin();
        SpawnMinion(HeadlessBattle.RightId, x: 15);
        // The state reached here is asked twice and neither answer is stored, so the added mana is
        // what turns its answer from rest to fighting.
        var state = new FightingState().GetNextState(ViewOf(battle));
        Assert.IsType<RestState>(state.GetNextState(ViewOf(battle)));

        battle.Controller.OnUpdateMana(HeadlessBattle.LeftId, 500, false, false);

        Assert.IsType<FightingState>(state.GetNextState(ViewOf(battle)));
    }

    private static AiArgument ViewOf(HeadlessBattle battle)
    {
        var view = new AiArgument(battle.Left, Row);
        view.Refresh();
        return view;
    }

    /// <summary>The second action keeps the trigger running, which shows that it started.</summary>
    private static void Script(string condition)
    {
        TableSlot
            .Of(typeof(AiTrigger))
            .Load(
                $"[{{ Id: 1, SummonerId: -1, LimitTime: 9999, Conditions: [{condition}], Actions: [{Summon}, {Summon}] }}]",
                delayedLoad: false
            );
        // Must name the Id in the script above, or the row would not lead to the loaded trigger.
        Row.AiTriggerIds = [1];
        GameRule.Data.AiCombatPowerValueFromFightingToRest = 9999;
        GameRule.Data.ConsumeChampionManaOnSpawn = false;
    }

    private static TeamAiStateContext Decide(HeadlessBattle battle)
    {
        // The battle itself does not count on to 1000; the number is only handed to this one
        // decision.
        battle.Left.AiStateContext.UpdateAi(gameControlTick: 1000);
        return battle.Left.AiStateContext;
    }

    private bool Starts(string condition)
    {
        Script(condition);
        using var battle = Begin();
        return Decide(battle).IsTriggered;
    }
}
