using System.Collections.Frozen;
using GameCommon.Message;

namespace Battle.Room;

/// <summary>
/// The pump that makes a battle lock-step: it holds each room message until the tick that it is stamped with, and
/// online it holds the tick itself until nothing stamped for it can still be on the way (<see cref="LockStep"/>). It
/// also keeps what a resynchronisation needs, and records what a replay needs.
/// </summary>
/// <remarks>
/// Holding the tick, not only the message, is what keeps the clients together: a command that came after its tick
/// had been counted would run late on one client and on time on another, and their battles would part.
/// </remarks>
internal sealed partial class RoomMessageProcessor : Component, IRoomMessageProcessor
{
    private const int SequenceReportInterval = 10;

    /// <summary>
    /// How far, in ticks, a client's floor rises between its marks while it runs, at least: a quarter of the lead, so
    /// that the others hear of it well before they need it, while a quick link carries few.
    /// </summary>
    private const int LeastMarkInterval = 3;

    /// <summary>
    /// And at most, however long the lead: the others pace their steps by how long the marks stand still, and on a slow
    /// link a quarter of the lead is most of a second, through which they would slow, and this client in turn.
    /// </summary>
    private const int MostMarkInterval = 6;

    /// <summary>How often a client that waits for the room asks the server whether its connection still holds.</summary>
    private const double ProbeSeconds = 2;

    /// <summary>A wait that lasts longer is the link's, and the player is told why the battle stands.</summary>
    private const double WaitNoticeSeconds = 1;

    private static readonly FrozenSet<Type> RecordedTypes = typeof(RoomMessageBase)
        .Assembly.GetTypes()
        .Where(type => type.IsDefined(typeof(RecordAttribute), inherit: false))
        .ToFrozenSet();

    private readonly ILogger _logger = Host.Current.Logging.CreateLogger("GameCommander");
    private readonly MessageDispatcher<RoomMessageProcessor> _dispatcher = new();
    private readonly Dictionary<int, List<RoomMessageBase>> _tickMessages = [];
    private readonly List<RoomMessageBase> _sendMessageList = [];
    private readonly Dictionary<int, int> _lastReceivedSequenceIdMap = [];
    private readonly HashSet<(int Sender, int Sequence)> _taken = [];
    private readonly Dictionary<Type, int> _messageCounts = [];
    private readonly LockStep _lockStep = new();
    private GameController? _gameController;

    /// <summary>The battle whose pump this is; null for the one between battles.</summary>
    internal Fight? Fight { get; set; }

    /// <summary>Between battles, what the app hands over: the battle that it is preparing, and its room.</summary>
    private (Func<GameContext> Prepared, IBattleRoom Room)? _betweenBattles;

    /// <summary>The battle's, or between battles the one that the app is preparing.</summary>
    private GameContext Context =>
        Fight?.Context
        ?? _betweenBattles?.Prepared()
        ?? throw new InvalidOperationException("The pump serves neither a battle nor the time between battles.");

    private IBattleRoom Room =>
        Fight?.Room
        ?? _betweenBattles?.Room
        ?? throw new InvalidOperationException("The pump serves neither a battle nor the time between battles.");

    /// <summary>Between battles, a pause that the room said for the battle whose scene is on its way.</summary>
    private RcPauseGame? _pauseForNext;
    private int _sequenceId;
    private double? _waitingSince;
    private double? _nextProbe;
    private bool _isWaitNoticeShown;
    private (int Tick, double Since)? _standing;

    public RoomMessageProcessor() => _dispatcher.GenerateActionTable(this);

    /// <summary>The room for a new battle is prepared: the app builds that battle's context from it.</summary>
    public event Action<RcPrepareGame>? GamePrepared;

    /// <summary>One of this player's spell casts has run here.</summary>
    public event Action<RbCastSpellCard>? OwnSpellCardCast;

    /// <summary>
    /// Online, whether the finish of the last battle ran here at its tick: then this client counted every tick of it
    /// with all its commands, resynchronised or not, and its record replays what it showed.
    /// </summary>
    public bool SawWholeBattle { get; private set; }

    /// <summary>The current battle's pump, or between battles the one that takes what the room says then.</summary>
#pragma warning disable RS0030 // The app's view of the pump is that of the battle on screen.
    public static RoomMessageProcessor Current =>
        Fight.Current?.Pump
        ?? BetweenBattles
        ?? throw new InvalidOperationException("No room message pump has been made.");
#pragma warning restore RS0030

    /// <summary>
    /// Takes what the room says while no battle is under way: that a room is prepared, or that a player has left or is
    /// away before the battle's scene has made its own pump. The app makes it at start-up and keeps it across scenes.
    /// </summary>
    public static RoomMessageProcessor? BetweenBattles
    {
        get => World.Get<Slot>().Value;
        set => World.Get<Slot>().Value = value;
    }

    protected override int Order => StepOrder.Pump;

    /// <summary>Whether the message belongs in a replay. Those that do are also numbered, and kept until echoed.</summary>
    public static bool IsRecorded(RoomMessageBase message) => RecordedTypes.Contains(message.GetType());

    /// <summary>Makes this the pump between battles, which reads the battle that the app prepares and sends to its room.</summary>
    internal void ServeBetweenBattles(Func<GameContext> prepared, IBattleRoom room) =>
        _betweenBattles = (prepared, room);

    public void SetGameController(GameController? gameController)
    {
        _gameController = gameController;
        _sequenceId = 0;
        if (gameController is not null)
            SawWholeBattle = false;
        BeginLockStep(gameController);
    }

    public void ClearMessages()
    {
        _tickMessages.Clear();
        _sendMessageList.Clear();
        _lastReceivedSequenceIdMap.Clear();
        _taken.Clear();
    }

    public void OnSceneChanged(string sceneName)
    {
        _gameController = null;
        _tickMessages.Clear();
        _messageCounts.Clear();
        BeginLockStep(null);
    }

    /// <summary>
    /// A message without a tick runs at once. Online a stamped one waits for the step that counts its tick, even the
    /// tick about to be counted, so that a tick's commands run together in the room's order; offline one for the tick
    /// being counted runs at once. A late one runs at once too, for nothing is wound back for it: online the lock-step
    /// makes that a fault, and it is logged. A finish waits for its tick too, also in a paused battle, which the room
    /// resumes once it has handed over what this client missed.
    /// </summary>
    public void AddMessage(RoomMessageBase roomMessage)
    {
        int tick = roomMessage.ExecutionTick;
        if (_gameController is not { } controller)
        {
            if (tick == 0)
                DispatchMessage(roomMessage);
            return;
        }
        if (tick != 0 && IsDueLater(roomMessage, controller))
        {
            Enqueue(roomMessage);
            return;
        }
        if (_lockStep.IsActive && tick != 0 && tick < controller.GameControlTick)
            _logger.LogError(
                "A command came after its tick and runs late. Msg={Type} Tick={Tick} Now={Now}",
                roomMessage.GetType().Name,
                tick,
                controller.GameControlTick
            );
        DispatchMessage(roomMessage);
    }

    /// <summary>The room's message as it arrives, in the room's order: counted, acknowledged, marked and scheduled.</summary>
    public void Receive(RoomMessageBase message)
    {
        if (!Context.IsReplay && IsRecorded(message))
        {
            if (!TakeOnce(message))
                return;
            _lockStep.Take(message);
            SetLastReceivedSequeceId(message);
            RemoveFromSendMessageList(message);
        }
        if (message is RcUserReleased released)
            _lockStep.Release(released.ReleasedUserUid);
        if (_lockStep.IsClosed && message.ExecutionTick != 0)
        {
            _logger.LogWarning("A command came after the finish. Msg={Type}", message.GetType().Name);
            return;
        }
        Schedule(message);
    }

    /// <summary>
    /// Takes a message that the room hands back as it takes one that it relays. Online none is for a tick that has
    /// passed here, and one that is runs at once, logged, rather than never. All that the room hands back it took
    /// before its finish, so nothing of it comes after the finish, the finish itself included.
    /// </summary>
    public void AddMessageToSync(RoomMessageBase roomMessage)
    {
        if (TakeOnce(roomMessage))
            Schedule(roomMessage);
        SetLastReceivedSequeceId(roomMessage);
        RemoveFromSendMessageList(roomMessage);
    }

    /// <summary>
    /// Where every message of the room goes once it has come, whether relayed, told again or handed back with a
    /// resynchronisation: a finish closes the room however it came, or a battle whose finish came with what it missed
    /// would wait for ever for marks that nobody sends after the finish.
    /// </summary>
    private void Schedule(RoomMessageBase message)
    {
        if (message is RbFinishGame { ExecutionTick: > 0 } finish && _lockStep.IsActive)
            _lockStep.Finish(finish.ExecutionTick);
        // A mark has done its work once it has been taken; it runs nowhere and is not recorded.
        if (!LockStep.IsMark(message))
            AddMessage(message);
    }

    /// <summary>
    /// Whether a numbered message comes for the first time. After a lost frame the room hands back all that came after
    /// the gap, some of which may have come already, and none may run twice.
    /// </summary>
    private bool TakeOnce(RoomMessageBase message)
    {
        if (message.SequenceId <= 0 || _taken.Add((message.SenderId, message.SequenceId)))
            return true;
        _logger.LogInformation("Had it already. Msg={Type} Seq={Sequence}", message.GetType().Name, message.SequenceId);
        return false;
    }

    /// <summary>The connection broke: what its last frame carried comes again only with a resynchronisation.</summary>
    public void OnConnectionLost() => _lockStep.Doubt();

    /// <summary>
    /// After the room has handed over what this client missed: every command stamped below the furthest client's tick
    /// is here.
    /// </summary>
    public void OnResynchronised(int furthestTick, IEnumerable<RoomMessageBase> handedBack)
    {
        _lockStep.Resynchronise(furthestTick, _lastReceivedSequenceIdMap, handedBack);
        // The others may have lost this client's last mark, and its floor may not rise before they have it.
        _gameController?.ForgetMark();
    }

    /// <summary>Runs the message now. A handler that fails costs only its own message.</summary>
    public void DispatchMessage(RoomMessageBase roomMessage)
    {
        if (_dispatcher.GetMethod(roomMessage.GetType()) is not { } handler)
        {
            _logger.LogError("Cannot find method. Msg={Type}", roomMessage.GetType().Name);
            return;
        }

        try
        {
            handler(this, roomMessage);
        }
        catch (Exception error)
        {
            World.Report(error, roomMessage.GetType().Name);
        }

        // Between battles nothing is recorded.
        if (Fight?.Record is not { IsRecording: true } record || !IsRecorded(roomMessage))
            return;
        // A late message ran at this tick, not at the one it was stamped with, and a replay must run it where it ran.
        roomMessage.ExecutionTick = _gameController?.GameControlTick ?? 0;
        record.AddReplayMessage(roomMessage);
    }

    /// <summary>Numbers a message on its way to the room, and keeps it until the room echoes it.</summary>
    public void AddToSendMessageList(MessageBase message)
    {
        if (message is not RoomMessageBase roomMessage)
        {
            _logger.LogError("message is not RoomMessageBase. Msg={Type}", message.GetType().Name);
        }
        else if (IsRecorded(roomMessage))
        {
            roomMessage.SequenceId = ++_sequenceId;
            roomMessage.SenderId = Env.PlayerId;
            _sendMessageList.Add(roomMessage);
        }
    }

    public void RemoveFromSendMessageList(RoomMessageBase echo)
    {
        int index = _sendMessageList.FindIndex(kept =>
            kept.SequenceId == echo.SequenceId && (echo.SenderId == 0 || kept.SenderId == echo.SenderId)
        );
        if (index < 0)
            return;
        Room.OnEcho(_sendMessageList[index]);
        _sendMessageList.RemoveAt(index);
    }

    /// <summary>
    /// Keeps, by sender, the last number up to which nothing is missing: a gap that a lost frame left stays asked for
    /// when the room resynchronises, however much came after it.
    /// </summary>
    public void SetLastReceivedSequeceId(RoomMessageBase roomMessage)
    {
        int last = _lastReceivedSequenceIdMap.GetValueOrDefault(roomMessage.SenderId);
        while (_taken.Contains((roomMessage.SenderId, last + 1)))
            last++;
        _lastReceivedSequenceIdMap[roomMessage.SenderId] = last;
        if (roomMessage.SequenceId % SequenceReportInterval == 0)
            RoomTaskProcessor.NoticeLastReceivedSequenceIdMap(_lastReceivedSequenceIdMap, Room);
    }

    /// <summary>
    /// A paused battle keeps its commands for the step that counts their tick. Online a finished one runs nothing more,
    /// so that a replay holds nothing after the finish.
    /// </summary>
    internal void Step()
    {
        if (_gameController is not { } controller)
            return;
        if (controller.IsGamePaused)
        {
            EndIfStuck(controller);
            ProbeWhileWaiting(controller, _lockStep.IsActive);
            return;
        }
        ProbeWhileWaiting(controller, false);
        _standing = null;
        if (_lockStep.IsActive && controller.IsBattleFinished)
            return;
        if (controller.IsBattleStarted)
            MarkIfDue(controller, Math.Clamp(controller.CommandLeadTicks / 4, LeastMarkInterval, MostMarkInterval));
        else if (_lockStep.IsActive)
            // Until the start the link is measured back to back, so that the first command's lead is the link's own:
            // a link that became slower since the last requests would otherwise start the battle on the old one.
            controller.ProbeLink();
        if (!_tickMessages.Remove(controller.GameControlTick, out var due))
            return;
        foreach (var message in _lockStep.IsActive ? InOneOrder(due) : due)
            DispatchMessage(message);
    }

    /// <summary>
    /// Online, the order in which a tick's commands run on every client, however they came: each player's in the order
    /// in which that player sent them, player by player, and the finish last, for the room took all the others before
    /// it. The room's own order is lost to a client that missed some of them: what a resynchronisation hands back comes
    /// after what came, and after a finish told again, behind which it would not run at all. The record keeps the order
    /// in which they ran, which the replay follows.
    /// </summary>
    private static IEnumerable<RoomMessageBase> InOneOrder(List<RoomMessageBase> due) =>
        due.OrderBy(message => message is RbFinishGame)
            .ThenBy(message => message.SenderId)
            .ThenBy(message => message.SequenceId);

    private bool IsDueLater(RoomMessageBase message, GameController controller) =>
        _lockStep.IsActive
            ? message.ExecutionTick >= controller.GameControlTick
            : message.ExecutionTick > controller.GameControlTick;

    /// <summary>
    /// A battle whose finish has come, and which has stood for as long as the rules wait for an absent player, ends
    /// where it stands: the room that would hand over what it lacks, or say to go on, is not coming back.
    /// </summary>
    private void EndIfStuck(GameController controller)
    {
        if (!_lockStep.IsActive || controller.IsBattleFinished || _lockStep.FinishTick is not { } tick)
            return;
        if (_standing is not { } standing || standing.Tick != controller.GameControlTick)
        {
            _standing = (controller.GameControlTick, Time.RealNow);
            return;
        }
        if (Time.RealNow - standing.Since < GameRule.Data.GameDisconnectTimeOutSeconds)
            return;
        if (!_tickMessages.TryGetValue(tick, out var queued) || queued.Find(m => m is RbFinishGame) is not { } finish)
            return;
        queued.Remove(finish);
        if (queued.Count == 0)
            _tickMessages.Remove(tick);
        _logger.LogWarning(
            "The battle has stood at tick {Now} for {Seconds:0} s, and ends there rather than at its finish's tick {Tick}.",
            controller.GameControlTick,
            Time.RealNow - standing.Since,
            tick
        );
        DispatchMessage(finish);
    }

    private void Enqueue(RoomMessageBase message)
    {
        if (!_tickMessages.TryGetValue(message.ExecutionTick, out var queued))
            _tickMessages[message.ExecutionTick] = queued = [];
        queued.Add(message);
    }

    /// <summary>Online, for a battle that this client plays: the players are those of its teams that the room serves.</summary>
    private void BeginLockStep(GameController? controller)
    {
        EndWait();
        _standing = null;
        if (controller is not { IsLockStepped: true })
        {
            _lockStep.End();
            (Time.StepHold, Time.StepHeadroom) = (null, null);
            return;
        }
        var players = Context.TeamDatas.Where(team => team.Id > 0 && !team.SessionReleased);
        _lockStep.Begin(players.Select(team => team.Id), controller.LeastLeadTicks, Env.PlayerId);
        (Time.StepHold, Time.StepHeadroom) = (HoldsStep, Headroom);
    }

    /// <summary>
    /// Asked by the engine once a frame, to pace the steps: how many ticks may be counted before one has to wait, while
    /// the battle counts them. A catch-up after a resynchronisation goes to a tick that is known to be settled, and
    /// runs unpaced.
    /// </summary>
    private int? Headroom() =>
        _gameController is { IsBattleStarted: true, IsGamePaused: false, IsCatchingUpForSync: false } controller
            ? _lockStep.Headroom(controller.GameControlTick, OwnBelow(controller))
            : null;

    /// <summary>
    /// Asked by the engine before each step: whether the tick about to be counted must wait for commands that may
    /// still be on their way. A client that waits has marked all it can, so that the other never waits for it in turn.
    /// </summary>
    private bool HoldsStep()
    {
        if (
            _gameController is not { IsBattleStarted: true, IsGamePaused: false } controller
            || !_lockStep.Holds(controller.GameControlTick, OwnBelow(controller))
        )
        {
            EndWait();
            return false;
        }
        EndIfStuck(controller);
        if (controller.IsBattleFinished)
            return false;
        MarkIfDue(controller, 1);
        ProbeWhileWaiting(controller, true);
        _waitingSince ??= Time.RealNow;
        if (!_isWaitNoticeShown && Time.RealNow - _waitingSince >= WaitNoticeSeconds)
        {
            _isWaitNoticeShown = true;
            _logger.LogWarning("Waiting for the other player's commands for tick {Tick}.", controller.GameControlTick);
            controller.ShowWaitNotice();
        }
        return true;
    }

    /// <summary>
    /// None of this client's own commands stamped below this can still come from the room: those that it has not
    /// echoed yet are kept in the send list until it does, and any later one is stamped at the floor or above.
    /// </summary>
    private int OwnBelow(GameController controller)
    {
        int below = controller.StampFloor;
        foreach (var sent in _sendMessageList)
            if (sent.ExecutionTick != 0)
                below = Math.Min(below, sent.ExecutionTick);
        return below;
    }

    private void EndWait()
    {
        if (_waitingSince is { } since && _isWaitNoticeShown)
        {
            _logger.LogWarning("Waited {Seconds:0.0} s for the other player's commands.", Time.RealNow - since);
            _gameController?.HideWaitNotice();
        }
        (_waitingSince, _isWaitNoticeShown) = (null, false);
    }

    /// <summary>
    /// A lost frame is found out only by the next one, and a client that waits for the room may wait for a frame that
    /// will never come: so, while it waits, it asks the server for a word now and then.
    /// </summary>
    private void ProbeWhileWaiting(GameController controller, bool isWaiting)
    {
        if (!isWaiting)
        {
            _nextProbe = null;
            return;
        }
        _nextProbe ??= Time.RealNow + ProbeSeconds;
        if (Time.RealNow < _nextProbe)
            return;
        _nextProbe = Time.RealNow + ProbeSeconds;
        controller.ProbeLink();
    }

    /// <summary>Sends a mark once the floor has risen that far since the last one, or since the last report.</summary>
    private void MarkIfDue(GameController controller, int rise)
    {
        if (_lockStep.IsActive && !controller.IsBattleFinished && controller.StampFloor >= controller.LastMark + rise)
            RoomTaskProcessor.MarkTick(Fight?.Controller);
    }

    private void IncreasePacketCount(RoomMessageBase message) =>
        _messageCounts[message.GetType()] = _messageCounts.GetValueOrDefault(message.GetType()) + 1;

    private sealed class Slot
    {
        public RoomMessageProcessor? Value { get; set; }
    }
}
