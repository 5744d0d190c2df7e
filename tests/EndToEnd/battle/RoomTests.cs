/*
 * Plays the part of the room towards a headless battle: the tests hand it commands, each stamped
 * with the tick at which it is due, then advance the battle and check what ran, when, and what was
 * logged. The first tests cover faulty, late and failing commands; the later ones cover
 * resynchronisation, a late start, pauses and players who leave. The last one installs an
 * OnlineRoom to follow a command out to the room and back. The battle ticks 30 times a second
 * unless it is catching up.
 */
using Client;
using Core.Message;
using Core.Utility;
using GameCommon.Data;
using GameCommon.Message;
using GameCommon.Utility;
using Microsoft.Extensions.Logging;
using static EndToEnd.Battle.HeadlessBattle;

namespace EndToEnd.Battle;

public sealed class RoomTests : SkirmishTest
{
    [Fact]
    public void ACommandThatNamesSomethingUnknownIsDroppedAndTheBattleGoesOn()
    {
        using var battle = Begin(ShortDeck);
        // A unit that exists is needed twice: its id is the one already taken, and it is the actor
        // of the skills with a bad action, since a skill of an absent actor is passed over without
        // an error.
        int minion = SpawnMinion(LeftId).Id;
        (RoomMessageBase Command, string Complaint)[] faulty =
        [
            (
                new RbSpawnUnitObject
                {
                    TeamId = LeftId,
                    TableId = 12345,
                    Id = 500,
                },
                "Unknown unit"
            ),
            (
                new RbSpawnUnitObject
                {
                    TeamId = LeftId,
                    TableId = Minion,
                    Id = minion,
                },
                "id is taken"
            ),
            (
                new RbSpawnUnitObject
                {
                    TeamId = 99,
                    TableId = Minion,
                    Id = 501,
                },
                "Team doesn't exist"
            ),
            (
                new RbSpawnChampion
                {
                    TeamId = LeftId,
                    TableId = Champion,
                    Id = 502,
                },
                "champion is not in the deck"
            ),
            (new RbCastSpellCard { TeamId = LeftId, SpellCardId = Smite + 4 }, "spell is not in the deck"),
            (new RbCastSpellForBooster { TeamId = LeftId, SpellCardId = 12345 }, "Unknown spell card"),
            (new RbApplyUpgradeBooster { TeamId = LeftId, BoosterId = 12345 }, "Unknown booster"),
            (
                new RbExecuteSkill
                {
                    ActorId = minion,
                    SkillExecutionInfo = new() { ActionType = (SkillActionType)77 },
                },
                "ActionType=77"
            ),
            (new RbExecuteSkill { ActorId = minion }, "Unknown action"),
            (new RcUserReleased { ReleasedUserUid = 99 }, "not in this battle"),
            (new RqGameReady(), "Cannot find method"),
        ];
        // None of these may log an error. The first two name a unit that is not there; the last is
        // a valid spawn, queued behind all the faulty commands to show that they do not block it.
        RoomMessageBase[] harmless =
        [
            new RbSyncUpdateHp { TargetId = 12345, DiffHp = -5 },
            new RbExecuteSkill
            {
                ActorId = 12345,
                SkillExecutionInfo = new() { ActionType = SkillActionType.Default },
            },
            new RbSpawnUnitObject
            {
                TeamId = RightId,
                TableId = Minion,
                Id = 503,
                Level = 1,
            },
        ];
        int units = battle.Controller.UnitMap.Count;

        foreach (var command in faulty.Select(row => row.Command).Concat(harmless))
        {
            // One tick for all, so the valid spawn has to survive the failures of its own tick.
            command.ExecutionTick = 10;
            Receive(command);
        }
        battle.RunTo(40);

        // One error for each faulty command, so the harmless ones logged none.
        Assert.Equal(faulty.Length, Host.Errors.Count);
        Assert.All(faulty, row => ExpectError(row.Complaint));
        // The one unit more is 503; no refused spawn left anything behind.
        Assert.Equal(units + 1, battle.Controller.UnitMap.Count);
        Assert.Equal(BattleEndType.Timeout, battle.RunToEnd().EndType);
    }

    [Fact]
    public void ABoostersSpellWhoseUnitHasGoneIsLoggedAndNotCast()
    {
        using var battle = Begin(ShortDeck);
        var enemy = SpawnMinion(RightId);
        // The first target is on the field and the second is no unit's id. Neither command is
        // given a tick, so both are overdue and run without waiting for one.
        foreach (int target in new[] { enemy.Id, 12345 })
            Receive(
                new RbCastSpellForBooster
                {
                    TeamId = LeftId,
                    SpellCardId = Smite,
                    SpellCardLevel = 1,
                    TargetId = target,
                }
            );
        battle.RunTo(battle.Controller.GameControlTick + 15);

        // Only the cast that lost its unit is refused.
        Assert.Single(
            Host.Logged.AtLeast(LogLevel.Warning),
            line => line.Contains("SingleTarget spell can not execute without target.")
        );
    }

    [Fact]
    public void CommandsRunAtTheirTickInOrderAndAFailingOneCostsOnlyItself()
    {
        using var battle = Begin(mode: GameModeType.Training);
        var ear = new Ear();
        battle.Controller.AddListener(ear);
        battle.RunTo(10);
        // At tick 10 the stamps 3 and 0 have passed, so senders 4 and 5 run at 10, ahead of those
        // received before them. Those stamped 15 keep the order in which they came, and sender 3
        // is still heard after the poison at the same tick.
        foreach (var (sender, tick) in new[] { (1, 15), (Ear.Poison, 15), (3, 15), (4, 3), (5, 0) })
            Receive(new RbExpressEmotion { SenderUid = sender, ExecutionTick = tick });
        RoomTaskProcessor.ApplyUpgradeBooster(LeftId, 7, GameController.Running);
        battle.RunTo(20);

        ExpectError("poison");
        Assert.Equal([(4, 10), (5, 10), (1, 15), (3, 15)], ear.Emotions);
        // The three entries at 15 include the poison: a command whose listener throws is recorded
        // all the same.
        var recorded = G.BattleRecordContext.ReplayMessages.Cast<RoomMessageBase>().ToArray();
        // The late one is recorded at the tick at which it ran, so that the replay runs it there too; and the
        // booster, which changes the battle, is recorded like any command, for the replay to apply it as well.
        Assert.Equal([0, 10, 10, 15, 15, 15, 16], recorded.Select(message => message.ExecutionTick));
        Assert.IsType<RbApplyUpgradeBooster>(recorded[^1]);
    }

    [Fact]
    public void AResynchronisationRunsWhatWasLostAndRepeatsNoWave()
    {
        using var battle = Begin();
        // Tick 170 is in the sixth second, as is 175, so the play time must still read 5 after
        // catching up.
        battle.RunTo(5 * 30 + 20);
        int units = battle.Controller.UnitMap.Count;
        RoomMessageBase[] lost =
        [
            new RbSpawnUnitObject
            {
                // Stamped 100, long past, so it runs during the catch-up; 501, stamped 179, has to
                // wait until the battle resumes.
                TeamId = RightId,
                TableId = Minion,
                Id = 500,
                Level = 1,
                ExecutionTick = 100,
            },
            new RbSpawnUnitObject
            {
                TeamId = RightId,
                TableId = Minion,
                Id = 501,
                Level = 1,
                ExecutionTick = 179,
            },
        ];

        Receive(new RcSyncBattle { MaxGameControlTick = 175, LostMessages = lost });
        Assert.Equal(2, Time.Scale);
        Host.RunUntil(() => battle.Controller.IsGamePaused);
        // It stops where the furthest client stands, with every command stamped below that tick run.
        Assert.Equal((175, 5, 1), (battle.Controller.GameControlTick, battle.Controller.PlayTimeSeconds, Time.Scale));
        // Only 500 has been added. A higher count would mean that a wave had spawned again or that
        // 501 had run too early.
        Assert.Equal(units + 1, battle.Controller.UnitMap.Count);

        Receive(new RcResumeGame { StartTime = Clock.ServiceNow.AddSeconds(1) });
        battle.RunTo(180);
        Assert.True(battle.Controller.ContainUnit(501));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABattleThatEndsInMidResynchronisationRestoresTheTimeScale(bool byFinish)
    {
        var battle = Begin();
        // Tick 1000 is far enough ahead that the battle is still catching up, at the raised time
        // scale, when it ends.
        Receive(new RcSyncBattle { MaxGameControlTick = 1000 });
        if (byFinish)
            Receive(new RbFinishGame());
        else
            battle.Dispose();
        Assert.Equal(1, Time.Scale);
    }

    [Fact]
    public void ALateStartCatchesUpInHalfSteps()
    {
        using var battle = new HeadlessBattle(Host, new Match(Deck, Deck) { Bots = false });
        // What the battle has already set going is stopped before the start message comes, so that
        // its StartTime, 0.02 seconds ago, sets the pace.
        battle.Controller.StopRoutines();
        G.OfflineMode = false;
        Host.FrameRate = 60;
        Receive(new RcStartGame { StartTime = Clock.ServiceNow.AddSeconds(-0.02) });

        // Sixty ticks a second are the half steps and thirty the normal pace. The wait for 60
        // comes first because 30 alone would not show that any catching up took place.
        Host.RunUntil(() => battle.Controller.OneSecondsTickCount == 60);
        Host.RunUntil(() => battle.Controller.OneSecondsTickCount == 30);
        Assert.Equal(8, battle.Controller.GameControlTick);
    }

    [Fact]
    public void ADisconnectionHoldsTheTickAndAReleasedOpponentLoses()
    {
        using var battle = Begin();
        Receive(
            new RcPauseGame { DisconnectedUserUid = RightId, GameEndTimeTicks = Clock.ServiceNow.AddSeconds(2).Ticks }
        );
        // Five seconds outlast the end time given in the pause, yet the tick stays at 1 and the
        // user stays listed: the battle is decided by the release message, not by time running
        // out.
        Host.RunFor(5);
        Assert.Equal(1, battle.Controller.GameControlTick);
        Assert.Equal([RightId], battle.Controller.DisconnectedUsers.Keys);

        // The opponent is made master first, so that the check below proves that the release hands
        // the role over.
        G.GameContext.MasterUserUid = RightId;
        Receive(new RcUserReleased { ReleasedUserUid = RightId });
        Assert.True(G.GameContext.IsMaster);
        Assert.Equal(new(TeamSide.PlayerLeft, BattleEndType.UserLeft, 2), battle.RunToEnd());
    }

    [Fact]
    public void AnOpponentWhoLeavesAfterWinningChangesNothing()
    {
        using var battle = Begin();
        Receive(new RbFinishGame { WinnerSide = TeamSide.PlayerRight });

        // In a battle under way these two messages would give the left side the win, as in the
        // test above; after the finish they must neither pause it nor change the winner.
        Receive(new RcPauseGame { DisconnectedUserUid = RightId });
        Receive(new RcUserReleased { ReleasedUserUid = RightId });

        Assert.False(battle.Controller.GamePaused);
        Assert.NotEqual(TeamSide.PlayerLeft, G.GameContext.WinnerSide);
    }

    [Fact]
    public void OnlineACommandGoesToTheRoomAndRunsWhenTheRoomRelaysIt()
    {
        using var battle = Begin();
        // Made after the battle, as its constructor also takes over the room of the current one.
        var room = new OnlineRoom();
        int units = battle.Controller.UnitMap.Count;
        int tick = battle.Controller.GameControlTick + 5;

        RoomTaskProcessor.SpawnUnitObject(
            LeftId,
            Minion,
            1,
            new Vector3(0, 0, 7),
            tick,
            degree: 0,
            GameController.Running
        );
        battle.RunTo(tick + 1);
        var sent = room.Sent.OfType<RbSpawnUnitObject>().Single();
        // The room gives the id, and nothing runs before the room has relayed it.
        Assert.Equal((0, tick, 1, LeftId), (sent.Id, sent.ExecutionTick, sent.SequenceId, sent.SenderId));
        Assert.Equal(units, battle.Controller.UnitMap.Count);

        // The sequence number and sender are copied from the sent command, by which the pump knows
        // the relayed one as its echo. The unit takes the id and tick of the relayed command, 600
        // and tick + 3, while the room is handed back the very object it sent.
        RoomMessageProcessor.Current.Receive(
            new RbSpawnUnitObject
            {
                TeamId = LeftId,
                TableId = Minion,
                Id = 600,
                Level = 1,
                ExecutionTick = tick + 3,
                SequenceId = sent.SequenceId,
                SenderId = sent.SenderId,
            }
        );
        battle.RunTo(tick + 4);
        Assert.True(battle.Controller.ContainUnit(600));
        Assert.Same(sent, Assert.Single(room.Echoed));
    }

    /// <summary>
    /// Notes each emotion with the tick at which it is heard, not the one stamped on its command,
    /// which is how a late command shows. For the poison sender it throws before noting anything,
    /// so that one is missing from the list.
    /// </summary>
    private sealed class Ear : GameControlListener
    {
        public const int Poison = 2;

        public List<(int Sender, int Tick)> Emotions { get; } = [];

        public override void OnEmotionExpressed(int senderUid, EmotionType emotionType)
        {
            if (senderUid == Poison)
                throw new InvalidOperationException("poison");
            Emotions.Add((senderUid, GameController.Running.GameControlTick));
        }
    }
}
