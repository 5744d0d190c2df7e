using Core.Utility;
using GameCommon.Message;

namespace LocalServers;

/// <summary>One battle. It simulates nothing: it starts the clients together and relays their commands in one order.</summary>
public sealed partial class Room
{
    private readonly Rooms _rooms;
    private readonly List<RoomMessageBase> _commands = [];
    private int _lastUnitId;

    /// <summary>The battle had started when it ended, so that its players may still count on to its finish.</summary>
    private bool _hadStarted;

    internal Room(Rooms rooms, long token, GameModeType mode, int modeExtraValue, Player[] players)
    {
        (_rooms, Token, Mode, ModeExtraValue) = (rooms, token, mode, modeExtraValue);
        Seats = [.. players.Select(player => new Seat(player))];
    }

    internal Random Dice => _rooms.Dice;

    public long Token { get; }
    public GameModeType Mode { get; }
    public int ModeExtraValue { get; }

    /// <summary>The first is the master, and plays on the left.</summary>
    public IReadOnlyList<Seat> Seats { get; }
    public RoomState State { get; private set; } = RoomState.Waiting;
    public DateTime StartTime { get; private set; }

    /// <summary>Null until all have joined.</summary>
    public RcPrepareGame? Setup { get; private set; }

    /// <summary>Null until the battle is decided.</summary>
    public BattleRecord? Record { get; private set; }

    private IEnumerable<Seat> Members => Seats.Where(seat => !seat.HasLeft);

    public Seat? SeatOf(Player player) => Seats.FirstOrDefault(seat => seat.Player == player);

    internal void Join(Seat seat)
    {
        seat.HasJoined = true;
        if (!Seats.All(other => other.HasJoined))
            return;
        State = RoomState.Preparing;
        Setup = Lineups.For(this, () => ++_lastUnitId, _rooms.GuildNameOf);
        Broadcast(Setup);
    }

    /// <summary>Ends a room whose players have not all come.</summary>
    internal void CallOff(MessageBase? notice)
    {
        State = RoomState.Closed;
        foreach (var seat in Members.Where(seat => seat.HasJoined && notice is not null))
            seat.Player.Push(notice!);
    }

    internal void Receive(Seat sender, RoomMessageBase message)
    {
        if (State == RoomState.Closed && !sender.HasLeft)
            ReceiveAfterFinish(sender, message);
        if (State is not (RoomState.Preparing or RoomState.Started) || sender.HasLeft)
            return;
        switch (message)
        {
            case RqGameReady:
                sender.IsReady = true;
                StartIfAllAreReady();
                break;
            case RbSyncBattle report:
                TakeReport(sender, report);
                break;
            case RcBattleSynchronized:
                ResumeIfAllHaveCaughtUp(sender);
                break;
            case RqDecideGameResult claim:
                DecideIfTimeIsUp(sender, claim);
                break;
            case RbSetAiActive:
                Broadcast(message);
                break;
            case { SequenceId: > 0 } and not RcStartGame:
                TakeCommand(sender, message);
                break;
        }
    }

    /// <summary>The player's session has ended, which forfeits the battle.</summary>
    internal void Release(Seat seat)
    {
        // Moving to the room's game service is a logout too.
        if (State == RoomState.Closed || !seat.HasJoined)
            return;
        seat.HasLeft = true;
        if (State == RoomState.Waiting)
            CallOff(new PcExitPvpBattleRoomBeforeStart());
        else if (State == RoomState.Started && Members.Any(member => member.AwayUntil is null))
            Broadcast(new RcUserReleased { ReleasedUserUid = seat.Player.Uid });
        else
            Finish(new RbFinishGame { WinnerSide = OtherSideThan(seat), EndType = BattleEndType.UserLeft });
    }

    private TeamSide OtherSideThan(Seat seat) => seat == Seats[0] ? TeamSide.PlayerRight : TeamSide.PlayerLeft;

    private void StartIfAllAreReady()
    {
        if (State != RoomState.Preparing || !Members.All(seat => seat is { IsReady: true, AwayUntil: null }))
            return;
        var rule = GameRule.Data;
        (State, StartTime) = (
            RoomState.Started,
            Clock.ServiceNow.AddSeconds(rule.CameraWalkDurationTime + rule.StartGameDelayTime)
        );
        Broadcast(new RcStartGame { StartTime = StartTime });
        if (_resynchronisesAtStart)
            AskForReports();
        _resynchronisesAtStart = false;
    }

    /// <summary>A command out of turn is a repeat, or follows lost ones and comes again with them.</summary>
    private void TakeCommand(Seat sender, RoomMessageBase command)
    {
        if (State == RoomState.Closed || command.SequenceId != sender.LastSequenceId + 1)
            return;
        (sender.LastSequenceId, command.SenderId) = (command.SequenceId, sender.Player.Uid);
        switch (command)
        {
            case RbFinishGame finish:
                Finish(finish);
                return;
            case RbSpawnChampion champion:
                champion.Id = ++_lastUnitId;
                break;
            case RbSpawnUnitObject unit:
                unit.Id = ++_lastUnitId;
                break;
        }
        _commands.Add(command);
        if (_sync != SyncStep.Asking)
            Broadcast(command);
    }

    private void Finish(RbFinishGame finish)
    {
        bool hadStarted = State == RoomState.Started;
        // A finish that the room decides itself (an absence past the limit, the last player gone) has no sender to
        // stamp it. It runs at the furthest tick of anything taken: no client can have counted past every player's
        // marks, so each, present or absent, counts on to it and ends there, rather than wherever it stood.
        if (hadStarted && finish.ExecutionTick == 0)
            finish.ExecutionTick = Math.Max(1, FurthestTick);
        // Those who stand paused, or are being resynchronised, still count on to the finish, each for itself.
        bool isStanding = hadStarted && (_sync != SyncStep.None || Members.Any(seat => seat.AwayUntil is not null));
        bool wasResynchronising = _sync != SyncStep.None;
        (State, _hadStarted) = (RoomState.Closed, hadStarted);
        _sync = SyncStep.None;
        if (finish.SequenceId > 0)
            _commands.Add(finish);
        Record = BattleResults.RecordOf(this, finish);
        PcGameResult[] results = [.. Seats.Select(seat => BattleResults.Settle(seat.Player, Record))];
        Record.TeamBattleResults = BattleResults.StandingsAfter(this);
        foreach (var (seat, result) in Seats.Zip(results))
        {
            MessageBase[] end = hadStarted ? [finish, result] : [result];

            // Only a client that has every command may keep them as the replay. Another keeps the battle without one.
            if (!hadStarted || seat.AwayUntil is not null || wasResynchronising)
                result.BattleRecord = BattleResults.WithoutReplay(Record);
            // The end may be lost on its way too, and is told again to a player who comes back, to make sure.
            (seat.MissedEnd, seat.OwesResume) = (end, isStanding);
            if (seat.AwayUntil is null && !seat.HasLeft)
            {
                Deliver(seat, end);
                if (isStanding)
                    AskAfterFinish(seat);
            }
        }
        _rooms.OnFinished(this);
    }

    /// <summary>The latest tick that any command taken so far is stamped with.</summary>
    private int FurthestTick => _commands.Count == 0 ? 0 : _commands.Max(command => command.ExecutionTick);

    private void Deliver(Seat seat, MessageBase[] end)
    {
        seat.Player.PushChanges(BattleResults.CauseOf(Mode));
        Array.ForEach(end, seat.Player.Push);
    }

    private void Broadcast(MessageBase message)
    {
        foreach (var seat in Members)
            seat.Player.Push(message);
    }
}
