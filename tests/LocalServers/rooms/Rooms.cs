using GameCommon.Message;

namespace LocalServers;

/// <summary>The battle rooms, and the history of those that have finished.</summary>
public sealed class Rooms : Feature
{
    private readonly List<Room> _rooms = [];

    /// <summary>The players have their results.</summary>
    public event Action<Room>? Finished;

    /// <summary>Seeded, so that a test meets the same seeds, maps and bots in every run.</summary>
    internal Random Dice { get; } = new(1);

    public Func<Player, string?> GuildNameOf { get; set; } = _ => null;

    /// <summary>A room that waits until each of the players has joined it by its token.</summary>
    public Room Open(GameModeType mode, params Player[] players) => Open(mode, 0, players);

    /// <param name="mode">With one player, the computer plays the other side.</param>
    /// <param name="modeExtraValue">The stage or the lesson.</param>
    /// <param name="players">The first is the master.</param>
    public Room Open(GameModeType mode, int modeExtraValue, params Player[] players)
    {
        var room = new Room(this, Random.Shared.NextInt64(1, long.MaxValue), mode, modeExtraValue, players);
        lock (Server.Gate)
            _rooms.Add(room);
        return room;
    }

    public Room? Find(long token)
    {
        lock (Server.Gate)
            return _rooms.Find(room => room.Token == token);
    }

    /// <summary>The latest room that the player has joined, even if it has closed.</summary>
    /// <remarks>Under the gate, since a test asks it while a handler may be opening a room.</remarks>
    public Room? RoomOf(Player? player)
    {
        if (player is null)
            return null;
        lock (Server.Gate)
            return _rooms.FindLast(room => room.SeatOf(player) is { HasJoined: true });
    }

    public bool IsInRoom(Player player) =>
        RoomOf(player) is { State: not RoomState.Closed } room && !room.SeatOf(player)!.HasLeft;

    public ResultCode Join(Player player, long token)
    {
        if (Find(token) is not { State: not RoomState.Closed } room || room.SeatOf(player) is not { } seat)
            return ResultCode.RoomNotExist;
        if (room.State != RoomState.Waiting)
            return ResultCode.RoomAlreadyStarted;
        if (IsInRoom(player))
            return ResultCode.RoomAlreadyJoinedOther;
        room.Join(seat);
        return ResultCode.Ok;
    }

    internal void OnFinished(Room room) => Finished?.Invoke(room);

    protected internal override void Install()
    {
        var accounts = Server.Accounts;
        accounts.OnRequest<PqJoinRoomByToken>((player, request) => Join(player, request.RoomToken));
        accounts.OnRequest<PqGetRoomState>((player, _) => Replies.Ok(StateOf(RoomOf(player))));
        accounts.OnRequest<PqGetBattleRecords>(History);
        accounts.OnMessage<PcSendToRoom>(
            (player, _, riders) =>
            {
                foreach (var message in riders.OfType<RoomMessageBase>())
                    AtSeat(player, (room, seat) => room.Receive(seat, message));
            }
        );
        Server.Sessions.Unbound += session => AtSeat(session.Player, (room, seat) => room.OnAway(seat));
        Server.Sessions.Bound += (session, request) => OnBound(session, request.RoomToken);
        Server.Get<Logins>().LoggedOut += player => AtSeat(player, (room, seat) => room.Release(seat));
    }

    private static PrGetRoomState StateOf(Room? room) =>
        new() { RoomState = room?.State ?? RoomState.Closed, StartTime = room?.StartTime ?? default };

    private void OnBound(Session session, long roomToken)
    {
        if (roomToken != 0 && Find(roomToken) is null)
            session.Push(new PcRoomExpired());
        else
            AtSeat(session.Player, (room, seat) => room.OnBack(seat));
    }

    private void AtSeat(Player? player, Action<Room, Seat> act)
    {
        if (RoomOf(player) is { } room && room.SeatOf(player!) is { HasLeft: false } seat)
            act(room, seat);
    }

    private Reply History(Player player, PqGetBattleRecords request)
    {
        var records = _rooms
            .Where(room => room.Mode.IsBattleRecordingType() && room.SeatOf(player) is not null)
            .Select(room => room.Record)
            .OfType<BattleRecord>()
            .Where(record => record.StartTime > request.LastRecordStartTime);
        return Replies.Ok(
            new PrGetBattleRecords { BattleRecords = [.. records.TakeLast(GameRule.Data.MaxBattleLogPreserveCount)] }
        );
    }
}
