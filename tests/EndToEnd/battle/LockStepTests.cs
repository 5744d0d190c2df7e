using Client;
using Core.Message;
using GameCommon.Message;
using static EndToEnd.Battle.HeadlessBattle;

namespace EndToEnd.Battle;

/// <summary>
/// An online battle on this client, which is not the master, through a room that the test plays: it hands this
/// client's own messages straight back, and the other player's when the test says.
/// </summary>
public sealed class LockStepTests : SkirmishTest
{
    /// <summary>The rule's delay of 0.2 s: how far on every player's first commands are stamped.</summary>
    private const int LeastLead = 6;

    private readonly Link _link = new();
    private readonly Dictionary<int, int> _numbers = [];
    private OnlineRoom? _room;
    private int _relayed;

    [Fact]
    public void A_command_that_comes_after_its_tick_would_have_passed_still_runs_at_it_here_and_in_the_replay()
    {
        using var battle = BeginOnline();
        // The other player has said nothing yet: the battle stands before the first tick that it may still stamp.
        RunFor(2);
        Assert.True(battle.Controller.IsBattleStarted);
        Assert.Equal(LeastLead, battle.Controller.GameControlTick);

        const int spawnTick = LeastLead + 2;
        FromOther(
            new RbSpawnUnitObject
            {
                TeamId = RightId,
                TableId = Minion,
                Id = 600,
                Level = 1,
                ExecutionTick = spawnTick,
            },
            Mark(40)
        );
        var arrival = new Arrival(battle.Controller, 600);
        battle.Controller.AddListener(arrival);
        RunUntil(() => battle.Controller.GameControlTick > spawnTick);
        Assert.Equal(spawnTick, arrival.Tick);

        // It stands again where the other player's mark ends.
        RunFor(2);
        Assert.Equal(40, battle.Controller.GameControlTick);
        var recorded = G.BattleRecordContext.ReplayMessages.OfType<RbSpawnUnitObject>().Single();
        Assert.Equal(spawnTick, recorded.ExecutionTick);
        // Of the marks, the record keeps only the one that tells the replay that the battle counted to its finish.
        Assert.Single(G.BattleRecordContext.ReplayMessages, message => message is RbSyncUpdateHp);
    }

    /// <summary>Before the other player's first mark only the first ticks are settled, and the battle eases into the wait.</summary>
    [Fact]
    public void The_ticks_before_a_wait_come_further_apart_and_none_passes_it()
    {
        using var battle = BeginOnline();
        Dictionary<int, double> counted = [];
        RunUntil(() =>
        {
            if (battle.Controller.IsBattleStarted)
                counted.TryAdd(battle.Controller.GameControlTick, Time.RealNow);
            return counted.ContainsKey(LeastLead);
        });
        RunFor(1);

        Assert.Equal(LeastLead, battle.Controller.GameControlTick);
        double usual = counted[2] - counted[1];
        Assert.True(
            counted[LeastLead] - counted[LeastLead - 1] > 3 * usual,
            "The last tick before the wait came at the usual pace."
        );
    }

    [Fact]
    public void A_resynchronisation_that_another_loss_cuts_short_ends_and_the_battle_goes_on()
    {
        using var battle = BeginOnline();
        FromOther(Mark(300));
        RunUntil(() => battle.Controller.GameControlTick >= 30);
        _link.Cut();
        Assert.True(battle.Controller.IsGamePaused);

        Receive(new RcSyncBattle { MaxGameControlTick = 200, LostMessages = [] });
        RunUntil(() => battle.Controller.GameControlTick >= 60);
        // The stream breaks again before this client has caught up, and the room asks once more.
        _link.Cut();
        int cutAt = battle.Controller.GameControlTick;
        RunFor(1);
        Assert.Equal(cutAt, battle.Controller.GameControlTick);
        Receive(new RcSyncBattle { MaxGameControlTick = 200, LostMessages = [] });

        RunUntil(() => _room!.Sent.OfType<RcBattleSynchronized>().Any());
        Assert.Equal((200, true), (battle.Controller.GameControlTick, battle.Controller.IsGamePaused));
        Assert.Equal(1, Time.Scale);
        Receive(new RcResumeGame { StartTime = Clock.ServiceNow });
        RunUntil(() => battle.Controller.GameControlTick > 230);
        Assert.False(battle.Controller.IsGamePaused);
    }

    /// <summary>
    /// A finish that finds the battle paused waits for its tick like any command. The room hands over what this client
    /// missed and says to go on, and the battle ends at the finish's tick; a room that never does leaves it to end
    /// where it stands once the rules would no longer wait.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_finish_that_finds_the_battle_paused_waits_for_the_room_to_count_on_to_it(bool roomComesBack)
    {
        GameRule.Data.GameDisconnectTimeOutSeconds = 20;
        using var battle = BeginOnline();
        FromOther(Mark(300));
        RunUntil(() => battle.Controller.GameControlTick >= 30);
        _link.Cut();
        int cutAt = battle.Controller.GameControlTick;
        const int finishTick = 90;
        FromOther(new RbFinishGame { WinnerSide = TeamSide.PlayerRight, ExecutionTick = finishTick });
        RunFor(2);
        Assert.Equal((cutAt, false), (battle.Controller.GameControlTick, battle.Controller.IsBattleFinished));

        if (roomComesBack)
        {
            Receive(new RcSyncBattle { MaxGameControlTick = cutAt, LostMessages = [] });
            RunUntil(() => _room!.Sent.OfType<RcBattleSynchronized>().Any());
            Receive(new RcResumeGame { StartTime = Clock.ServiceNow });
        }
        RunUntil(() => battle.Controller.IsBattleFinished);
        Assert.Equal(
            (roomComesBack ? finishTick : cutAt, roomComesBack),
            (battle.Controller.GameControlTick, G.RoomMessageProcessor.SawWholeBattle)
        );
    }

    /// <summary>
    /// The room asks again, after another loss, while this client still catches up with its earlier answer. That
    /// answer is done with: the client does not tell the room that it caught up with it, which the room would take for
    /// the new round's, but counts on as far as it knows and waits there for the new answer.
    /// </summary>
    [Fact]
    public void A_resynchronisation_asked_for_again_is_not_answered_for_the_earlier_one()
    {
        const int markedTo = 40;
        const int furthest = 120;
        using var battle = BeginAndCutAt(markedTo);
        var waiting = new WaitNotice();
        battle.Controller.AddListener(waiting);
        Receive(new RcSyncBattle { MaxGameControlTick = furthest, LostMessages = [] });
        RunUntil(() => battle.Controller.GameControlTick > markedTo);
        Receive(new RcRequestSyncBattle());

        RunUntil(() => waiting.IsShown || battle.Controller.IsGamePaused);

        Assert.Equal(
            (furthest, false, 0),
            (
                battle.Controller.GameControlTick,
                battle.Controller.IsGamePaused,
                _room!.Sent.OfType<RcBattleSynchronized>().Count()
            )
        );
    }

    /// <summary>
    /// The connection broke and came back, and the room says to go on without a resynchronisation, as it does for a
    /// player who comes back while the battle loads. The next message of each player that comes in its turn shows that
    /// nothing of theirs was lost, and the finish settles every tick up to it; one that comes out of turn leaves the
    /// doubt, and the battle waits for the room until the rules would no longer wait.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_broken_connection_leaves_no_doubt_once_each_player_is_heard_in_turn(bool isAnyLost)
    {
        GameRule.Data.GameDisconnectTimeOutSeconds = 20;
        const int markedTo = 40;
        const int finishTick = 90;
        using var battle = BeginAndCutAt(markedTo);
        Receive(new RcResumeGame { StartTime = Clock.ServiceNow });
        RunUntil(() => !battle.Controller.IsGamePaused);
        if (isAnyLost)
            _numbers[RightId]++;
        FromOther(
            Mark(finishTick + 10),
            new RbFinishGame { WinnerSide = TeamSide.PlayerRight, ExecutionTick = finishTick }
        );

        RunUntil(() => battle.Controller.IsBattleFinished);

        Assert.Equal(
            (isAnyLost ? markedTo : finishTick, !isAnyLost),
            (battle.Controller.GameControlTick, G.RoomMessageProcessor.SawWholeBattle)
        );
    }

    /// <summary>
    /// The frame that carried the finish was lost, and so was the one that told it again: the finish comes only among
    /// what the resynchronisation hands back. Nobody marks after the finish, so only the finish can settle the ticks up
    /// to it, however it came.
    /// </summary>
    [Fact]
    public void A_finish_that_comes_back_with_a_resynchronisation_ends_the_battle_at_its_tick()
    {
        const int markedTo = 40;
        const int finishTick = 90;
        using var battle = BeginAndCutAt(markedTo);
        var finish = Numbered(new RbFinishGame { WinnerSide = TeamSide.None, ExecutionTick = finishTick });

        HandBackAndRunToFinish(battle, markedTo, finish);

        Assert.Equal((finishTick, true), (battle.Controller.GameControlTick, G.RoomMessageProcessor.SawWholeBattle));
    }

    /// <summary>
    /// The room took the master's report for the finish's tick before the finish, and this client lost the frame that
    /// carried it: the finish, told again, comes first, and the report only with what the resynchronisation hands back.
    /// The report still runs before the finish, as it did on the master, and the record keeps them in that order.
    /// </summary>
    [Fact]
    public void What_a_resynchronisation_hands_back_for_the_finish_tick_runs_before_the_finish()
    {
        const int markedTo = 40;
        const int finishTick = 90;
        using var battle = BeginAndCutAt(markedTo);
        var tower = battle.Controller.MyTeamHandler.GuardTowers![0];
        int fullHp = tower.Hp;
        var report = Numbered(
            new RbSyncUpdateHp
            {
                TargetId = tower.Id,
                DiffHp = -100,
                ExecutionTick = finishTick,
            }
        );
        FromOther(new RbFinishGame { WinnerSide = TeamSide.PlayerRight, ExecutionTick = finishTick });

        HandBackAndRunToFinish(battle, markedTo, report);

        Assert.Equal((finishTick, fullHp - 100), (battle.Controller.GameControlTick, tower.Hp));
        var recorded = G.BattleRecordContext.ReplayMessages.OfType<RoomMessageBase>().ToList();
        Assert.True(
            recorded.IndexOf(report) is >= 0 and var at && at < recorded.FindIndex(message => message is RbFinishGame),
            "The record does not keep the report before the finish."
        );
    }

    /// <summary>The room's latest word holds: a resume that is still waiting for its time does not undo a later pause.</summary>
    [Fact]
    public void A_pause_that_comes_while_a_resume_waits_for_its_time_holds()
    {
        using var battle = BeginOnline();
        FromOther(Mark(300));
        RunUntil(() => battle.Controller.GameControlTick >= 30);
        var pause = new RcPauseGame
        {
            DisconnectedUserUid = RightId,
            GameEndTimeTicks = Clock.ServiceNow.AddSeconds(30).Ticks,
        };
        Receive(pause);
        RunUntil(() => battle.Controller.IsGamePaused);
        Receive(new RcResumeGame { StartTime = Clock.ServiceNow.AddSeconds(1) });
        Receive(pause);
        RunFor(2);
        Assert.True(battle.Controller.IsGamePaused);
    }

    /// <summary>
    /// A dead unit sinks after as many counted ticks whether or not the battle stood right after its death, as the
    /// other client and the replay may not stand there.
    /// </summary>
    [Fact]
    public void A_pause_right_after_a_death_does_not_hurry_the_sinking()
    {
        using var battle = BeginOnline();
        (int Unit, int Death)[] deaths = [(600, 20), (601, 30)];
        FromOther([
            .. deaths.Select(death => Spawn(death.Unit, LeastLead + 1)),
            .. deaths.Select(death => new RbSyncDeadUnitObject { TargetId = death.Unit, ExecutionTick = death.Death }),
            Mark(300),
        ]);
        var sinking = new Sinking(battle.Controller, [.. deaths.Select(death => death.Unit)], pauseAfter: 30);
        battle.Controller.AddListener(sinking);
        RunUntil(() => battle.Controller.IsGamePaused);
        RunFor(0.5);
        battle.Controller.ResumeGameForSync();
        RunUntil(() => sinking.Since.Count == deaths.Length);

        Assert.Equal(sinking.Since[600] - 20, sinking.Since[601] - 30);
    }

    private HeadlessBattle BeginOnline()
    {
        _room = new OnlineRoom();
        var battle = new HeadlessBattle(Host, new Match(Deck, Deck) { Bots = false, Mode = GameModeType.Pvp }, _link);
        G.GameContext.MasterUserUid = RightId;
        return battle;
    }

    /// <summary>An online battle that has counted up to the other player's mark, and whose connection then broke.</summary>
    private HeadlessBattle BeginAndCutAt(int markedTo)
    {
        var battle = BeginOnline();
        FromOther(Mark(markedTo));
        RunUntil(() => battle.Controller.GameControlTick >= markedTo);
        _link.Cut();
        return battle;
    }

    /// <summary>The room hands back what this client missed and says when to go on, and the battle runs to its finish.</summary>
    private void HandBackAndRunToFinish(HeadlessBattle battle, int furthestTick, params RoomMessageBase[] lost)
    {
        Receive(new RcSyncBattle { MaxGameControlTick = furthestTick, LostMessages = lost });
        RunUntil(() => _room!.Sent.OfType<RcBattleSynchronized>().Any());
        Receive(new RcResumeGame { StartTime = Clock.ServiceNow });
        RunUntil(() => battle.Controller.IsBattleFinished);
    }

    private static RoomMessageBase Mark(int tick) => new RbSyncUpdateHp { ExecutionTick = tick };

    private static RoomMessageBase Spawn(int unitId, int tick) =>
        new RbSpawnUnitObject
        {
            TeamId = RightId,
            TableId = Minion,
            Id = unitId,
            Level = 1,
            ExecutionTick = tick,
        };

    private void FromOther(params RoomMessageBase[] messages)
    {
        foreach (var message in messages)
            RoomMessageProcessor.Current.Receive(Numbered(message));
    }

    /// <summary>The other player's next command, as the room numbers it.</summary>
    private RoomMessageBase Numbered(RoomMessageBase message)
    {
        (message.SenderId, message.SequenceId) = (RightId, _numbers[RightId] = _numbers.GetValueOrDefault(RightId) + 1);
        return message;
    }

    private void RunFor(double seconds)
    {
        double end = Time.RealNow + seconds;
        RunUntil(() => Time.RealNow >= end);
    }

    /// <summary>The room hands this client's own commands back in the frame in which they went out.</summary>
    private void RunUntil(Func<bool> condition) =>
        Host.RunUntil(
            () =>
            {
                for (; _relayed < _room!.Sent.Count; _relayed++)
                {
                    if (
                        _room.Sent[_relayed] is var sent
                        && (RoomMessageProcessor.IsRecorded(sent) || sent is RbSetAiActive)
                    )
                        RoomMessageProcessor.Current.Receive(sent);
                }
                return condition();
            },
            seconds: 60
        );

    /// <summary>Whether the battle has said that it waits for the other player's commands.</summary>
    private sealed class WaitNotice : GameControlListener
    {
        public bool IsShown { get; private set; }

        public override void OnShowWaitNotice() => IsShown = true;
    }

    /// <summary>The tick in which a unit is first there, which its command ran before.</summary>
    private sealed class Arrival(GameController battle, int unitId) : GameControlListener
    {
        public int? Tick { get; private set; }

        public override void OnFixedUpdate(int gameControlTick)
        {
            if (Tick is null && battle.ContainUnit(unitId))
                Tick = gameControlTick;
        }
    }

    /// <summary>The tick from which each unit has sunk below the ground; it stops the battle after the tick named.</summary>
    private sealed class Sinking(GameController battle, int[] unitIds, int pauseAfter) : GameControlListener
    {
        public Dictionary<int, int> Since { get; } = [];

        public override void OnFixedUpdate(int gameControlTick)
        {
            foreach (int id in unitIds.Where(id => !Since.ContainsKey(id)))
            {
                if (battle.FindUnit(id) is { Position.Y: < -0.01f })
                    Since[id] = gameControlTick;
            }
            if (gameControlTick == pauseAfter)
                battle.PauseGameUpdate();
        }
    }

    private sealed class Link : IBattleSession
    {
        public event Action? OnReconnected;
        public event Action? OnDisconnected;

        public int LeadTicks(float tickSeconds) => 10;

        public void Probe() { }

        public void Cut()
        {
            OnDisconnected?.Invoke();
            OnReconnected?.Invoke();
        }
    }
}
