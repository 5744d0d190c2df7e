/*
 * Plays whole or partial battles without a window and checks their course: ticks, waves, endings
 * and the order in which listeners hear events. A battle is made on the shared Host, either
 * directly from a Match or through Begin, and advanced by RunTo, RunToEnd or the Host itself. What
 * happens is gathered by the small listeners at the end, which must be added before the events
 * they are to hear. Times are given in ticks, thirty to a second.
 */
using Client;
using Client.Battle;
using Client.BattleScene.Hud;
using GameCommon.Data;
using GameCommon.Message;

namespace EndToEnd.Battle;

public sealed class BattleCourseTests : SkirmishTest
{
    [Fact]
    public void TheSeedDecidesTheBattleAtAnyFrameRateAndSpeed()
    {
        // The two checks that follow make sure that the trace holds units of both kinds, so that
        // the comparisons after them can't pass on empty lists.
        var usual = Record(seed: 5, frameRate: 30);
        Assert.Contains(usual, line => line.Contains($"{Champion}/"));
        Assert.Contains(usual, line => line.Contains($"{Minion}/90@"));

        Assert.Equal(usual, Record(seed: 5, frameRate: 10));
        Assert.Equal(usual, Record(seed: 5, frameRate: 144));
        Assert.Equal(usual, Record(seed: 5, frameRate: 60, speed: 4));
        // Another seed must give another battle, or the equalities above would prove nothing about
        // the seed.
        Assert.NotEqual(usual, Record(seed: 6, frameRate: 30));

        List<string> Record(int seed, int frameRate, float speed = 1)
        {
            Host.FrameRate = frameRate;
            using var battle = new HeadlessBattle(Host, new Match(Deck, Deck, seed));
            // Set in every run, also at the usual speed, so that the fourfold speed of one run
            // does not carry over into the next.
            Time.Scale = speed;
            var trace = battle.Trace();
            // The outcome becomes the last line, so that runs are compared by their end as well as
            // their course.
            trace.Add($"{battle.RunToEnd()}");
            return trace;
        }
    }

    [Fact]
    public void SecondsPhasesAndWavesComeOnTheirTicks()
    {
        using var battle = new HeadlessBattle(Host, new Match(Deck, Deck) { Bots = false });
        var heard = new Ear();
        // Added before the first tick is run, so the events of tick 0 are heard too.
        battle.Controller.AddListener(heard);

        battle.RunTo(61);
        Assert.Equal([0, 0, 1], heard.Seconds);
        Assert.Equal(600, battle.Left.TotalMana);

        // Tick 1065, half a second past the thirty-fifth second. By then the phase has changed
        // once, at tick 901, and twelve units have appeared on the left, the first three two ticks
        // apart.
        battle.RunTo(35 * 30 + 15);
        Assert.Equal([0, 30 * 30 + 1], heard.PhaseTicks);
        Assert.Equal([157, 159, 161], heard.LeftSpawnTicks[..3]);
        Assert.Equal(3 + 3 + 6, heard.LeftSpawnTicks.Count);
    }

    [Theory]
    [InlineData(false, TeamSide.None, GameResult.Draw)]
    [InlineData(true, TeamSide.PlayerLeft, GameResult.Victory)]
    public void AtTheTimeOutTheSideWithMoreBuildingsWins(bool towerFalls, TeamSide winner, GameResult result)
    {
        // Must precede Begin, so that the battle is played under the short limit.
        GameRule.Data.GameTimeOutSeconds = 3;
        using var battle = Begin();
        var (results, ends) = (Listen<GameResultReceivedEvent>(), 0);
        battle.Controller.EndSequenceFinished += () => ends++;
        if (towerFalls)
            Kill(battle.Right.GuardTowers![0]);

        // The end comes at tick 122, a second and two ticks after the limit of 3 * 30 = 90.
        Assert.Equal(new(winner, BattleEndType.Timeout, 4 * 30 + 2), battle.RunToEnd());
        var message = Assert.Single(results).Message;
        Assert.Equal((result, towerFalls ? 1 : 0), (message.Result, message.HonorChestPointMap[TeamSide.PlayerLeft]));

        Receive(new RbFinishGame { WinnerSide = winner });
        // Longer than the seven seconds that the end sequence takes, so that a second finish would
        // be noticed.
        Host.RunFor(10);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void TheEndShakesTheFieldOnlyOnceTheSummonersBurstHasBurntOut()
    {
        using var battle = Begin();
        var (bursts, ends) = (0, 0);
        battle.Controller.SummonerExploded += _ => bursts++;
        battle.Controller.EndSequenceFinished += () => ends++;

        // The camera turns to the fallen summoner for a second, its burst lasts four, and two more pass.
        Receive(new RbFinishGame { WinnerSide = TeamSide.PlayerLeft });
        // The looks fall at 1.5, 6.5 and 7.5 seconds: during the burst, just before the sequence's
        // end at seven, and just after it.
        Host.RunFor(1.5);
        Assert.Equal((1, 0), (bursts, ends));
        Host.RunFor(5);
        Assert.Equal(0, ends);
        Host.RunFor(1);
        Assert.Equal((1, 1), (bursts, ends));
    }

    [Fact]
    public void FallenTowersWakeTheSummonerAndOpenTheFieldAndItsDeathEndsTheBattle()
    {
        using var battle = Begin();
        var results = Listen<GameResultReceivedEvent>();
        var (towers, summoner) = (battle.Right.GuardTowers!, battle.Right.Summoner);
        // Taken while both towers stand, to be compared once the first has fallen.
        float reach = MapManager.Current.GetSpawnableMaxX(TeamSide.PlayerLeft);
        Assert.False(summoner.CanAttack);

        Kill(towers[0]);
        Assert.True(summoner.CanAttack);
        Assert.True(MapManager.Current.GetSpawnableMaxX(TeamSide.PlayerLeft) > reach);
        Assert.False(MapManager.Current.IsFullExtend(TeamSide.PlayerLeft));
        Assert.Equal(20, battle.Left.ChampionList[0].Exp);

        Kill(towers[1]);
        Assert.True(MapManager.Current.IsFullExtend(TeamSide.PlayerLeft));

        Kill(summoner);
        // Giving up after the summoner's death must change neither the winner nor the reason for
        // the end.
        battle.Controller.OnGiveUp();
        Assert.Equal(new(TeamSide.PlayerLeft, BattleEndType.SummonerDead, 2), battle.RunToEnd());
        // Two towers and the summoner bring three points, where a single tower brings one in the
        // time-out test.
        Assert.Equal(3, Assert.Single(results).Message.HonorChestPointMap[TeamSide.PlayerLeft]);
    }

    [Fact]
    public void TheHudHearsLastAndANestedEventGoesFirst()
    {
        using var battle = Begin();
        List<string> heard = [];
        // Added first on purpose: the order below shows that the HUD is put last whatever the
        // order of adding.
        battle.Controller.AddListener(new Hud(heard));
        battle.Controller.AddListener(new Echo("a", heard));
        battle.Controller.AddListener(new Echo("b", heard));

        battle.Controller.OnNoticeCancelledAction("a");

        // Listener a records "a" and at once raises "inner", which goes through a, b and the HUD
        // before "a" is passed on to b and the HUD.
        Assert.Equal(["a:a", "a:inner", "b:inner", "hud:inner", "b:a", "hud:a"], heard);
    }

    [Fact]
    public void TheHudHearsOfADeathAsAViewOnceTheTeamHasLetTheUnitGo()
    {
        using var battle = Begin();
        List<string> heard = [];
        battle.Controller.AddListener(
            new Hud(heard, unit => battle.Right.AliveUnitObjs.Exists(alive => alive.Id == unit.Id))
        );
        var tower = battle.Right.GuardTowers![0];

        Kill(tower);

        Assert.Equal([$"dead:{tower.Id}:{UnitObjectType.GuardTower}:standing=False"], heard);
    }

    private sealed class Ear : GameControlListener
    {
        public List<int> Seconds { get; } = [];
        public List<int> PhaseTicks { get; } = [];
        public List<int> LeftSpawnTicks { get; } = [];

        public override void OnPlayTimeEachSecond(int playTimeSeconds) => Seconds.Add(playTimeSeconds);

        public override void OnPhaseLevelUpdated(byte newPhaseLevel) =>
            PhaseTicks.Add(GameController.Running.GameControlTick);

        public override void OnUnitSpawned(int teamId, IFieldUnit unit)
        {
            if (teamId == HeadlessBattle.LeftId)
                LeftSpawnTicks.Add(GameController.Running.GameControlTick);
        }
    }

    private sealed class Echo(string name, List<string> heard) : GameControlListener
    {
        public override void OnNoticeCancelledAction(string text)
        {
            heard.Add($"{name}:{text}");
            // Only the listener's own name raises the nested event, and "inner" is no listener's
            // name, so the recursion stops after one level.
            if (text == name)
                GameController.Running.OnNoticeCancelledAction("inner");
        }
    }

    private sealed class Hud(List<string> heard, Func<IFieldUnit, bool>? isStanding = null) : GameUiHandler
    {
        public override void OnNoticeCancelledAction(string text) => heard.Add($"hud:{text}");

        /// <summary>
        /// The unit's state is put into text at once, so later changes to it can't alter what was
        /// heard.
        /// </summary>
        public override void OnUnitDead(
            int deadUnitTeamId,
            IFieldUnit deadUnitObj,
            IFieldUnit? attackUnitObj,
            int attackUnitId,
            int attackSpellCardId,
            bool isDropExp
        ) =>
            heard.Add($"dead:{deadUnitObj.Id}:{deadUnitObj.UnitObjectType}:standing={isStanding?.Invoke(deadUnitObj)}");

        protected override System.Collections.IEnumerator ProcessInit<T>(T arg) => Wait.StepSeconds(0);
    }
}
