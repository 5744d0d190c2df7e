/*
 * Checks the hooks through which a mode steers a battle, with a recording Mode and the Rules it
 * hands to each side. The battle attaches itself to the mode, asks it for seats and rules, and
 * then consults it on pauses, steps and the end. Each test sets a switch on the Mode, advances the
 * battle, and compares what Mode and Rules recorded with the controller's state.
 */
using GameCommon.Message;

namespace EndToEnd.Battle;

/// <summary>What a lesson or a replay changes in a classic battle reaches it through the mode and the rules it takes.</summary>
public sealed class BattleModeTests : SkirmishTest
{
    [Fact]
    public void A_mode_hears_each_counted_tick_once_before_the_rules_and_its_pause_holds_the_count()
    {
        var mode = new Mode();
        using var battle = new HeadlessBattle(Host, new Match(Deck, Deck) { Bots = false }, mode: mode);
        Assert.Same(battle.Controller, mode.Battle);

        battle.RunTo(40);
        mode.Holds = true;
        int held = battle.Controller.GameControlTick;
        // Runs by frames, since the count stands still and a tick to run to would not be reached.
        Host.RunFrames(20);
        Assert.True(battle.Controller.IsGamePaused);
        Assert.Equal(held, battle.Controller.GameControlTick);

        mode.Holds = false;
        battle.RunTo(held + 10);
        // A count of 50 must have given the steps 0 to 49, once each and in order, so the held
        // frames added none.
        Assert.Equal(Enumerable.Range(0, battle.Controller.GameControlTick), mode.Steps);
    }

    [Fact]
    public void Each_side_is_seated_as_the_mode_says_and_plays_by_the_rules_it_is_given()
    {
        var mode = new Mode { SeatsRightAsMine = true };
        using var battle = new HeadlessBattle(Host, new Match(Deck, Deck) { Bots = false }, mode: mode);
        battle.RunTo(1);

        Assert.Equal([HeadlessBattle.LeftId, HeadlessBattle.RightId], mode.Rules.Select(rules => rules.Side!.Id));
        Assert.Equal(HeadlessBattle.RightId, battle.Controller.MyTeamHandler.Id);
        Assert.Same(battle.Controller.MyTeamHandler, mode.Rules[1].Side);
        Assert.All(mode.Rules, rules => Assert.True(rules.SummonerStood));

        // The left side's rules keep its bot off whatever the room says; the right side's let it be switched.
        RoomTaskProcessor.SetAiActive(HeadlessBattle.LeftId, true, GameController.Running);
        RoomTaskProcessor.SetAiActive(HeadlessBattle.RightId, true, GameController.Running);
        battle.RunFor(0.5);
        // The match starts with its bots off, so the right side's true can only come from the
        // switch above.
        Assert.Equal([false, true], mode.Rules.Select(rules => rules.Side!.AiActive));
    }

    [Fact]
    public void A_mode_that_decides_no_end_leaves_the_winner_to_the_finish_that_comes()
    {
        var mode = new Mode { DecidesEnd = false };
        using var battle = new HeadlessBattle(Host, new Match(Deck, Deck) { Bots = false }, mode: mode);
        battle.RunTo(10);

        battle.Controller.TriggerFinishGame(TeamSide.PlayerLeft, BattleEndType.GiveUp);

        var context = G.GameContext;
        Assert.True(context.FinishBattleTrigger);
        Assert.Equal(TeamSide.None, context.WinnerSide);
        // The finish names the other side than the trigger did, so the winner recorded can only
        // have come from the finish.
        battle.Controller.FinishGame(TeamSide.PlayerRight);
        Assert.Equal([TeamSide.PlayerRight], mode.Finishes);
    }

    private sealed class Mode : IBattleMode
    {
        public IBattleControl? Battle { get; private set; }
        public bool Holds { get; set; }
        public bool SeatsRightAsMine { get; init; }
        public bool DecidesEnd { get; init; } = true;
        public List<int> Steps { get; } = [];
        public List<Rules> Rules { get; } = [];
        public List<TeamSide> Finishes { get; } = [];

        void IBattleMode.Attach(IBattleControl battle) => Battle = battle;

        /// <summary>
        /// Holds can add a pause but never lifts one that the battle has for its own reasons.
        /// </summary>
        bool IBattleMode.IsPaused(bool usual) => usual || Holds;

        void IBattleMode.OnStep(int gameControlTick) => Steps.Add(gameControlTick);

        (bool IsMine, bool AiActive) IBattleMode.SeatOf(PlayerTeamData data, (bool IsMine, bool AiActive) usual) =>
            SeatsRightAsMine ? (data.Side == TeamSide.PlayerRight, usual.AiActive) : usual;

        /// <summary>
        /// Called for the left side first and then the right, which is why the tests may take the
        /// right side's rules as Rules[1].
        /// </summary>
        ITeamRules IBattleMode.RulesFor(PlayerTeamData data)
        {
            var rules = new Rules(KeepsBotOff: data.Side == TeamSide.PlayerLeft);
            Rules.Add(rules);
            return rules;
        }

        bool IBattleMode.DecidesEnd => DecidesEnd;

        void IBattleMode.OnFinishing(TeamSide winnerSide) => Finishes.Add(winnerSide);
    }

    private sealed class Rules(bool KeepsBotOff) : ITeamRules
    {
        public IScriptedTeam? Side { get; private set; }
        public bool SummonerStood { get; private set; }

        void ITeamRules.Joined(IScriptedTeam team) => Side = team;

        /// <summary>
        /// Relies on Joined having come first; without a side this would throw.
        /// </summary>
        void ITeamRules.OnSummonerSpawned() => SummonerStood = Side!.Summoner is not null;

        /// <summary>
        /// The answer ignores the state asked for, so the left side's rules refuse switching off as
        /// well as on.
        /// </summary>
        bool ITeamRules.SwitchesAi(bool active) => !KeepsBotOff;
    }
}
