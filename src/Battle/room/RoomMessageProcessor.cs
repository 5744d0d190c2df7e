using System.Collections.Frozen;
using System.Reflection;
using GameCommon.Message;

namespace Battle.Room;

/// <summary>
/// The pump that makes a battle lock-step: it holds each room message until the tick that it is stamped with. It also
/// keeps what a resynchronisation needs, and records what a replay needs.
/// </summary>
public sealed partial class RoomMessageProcessor : Component
{
    private const int SequenceReportInterval = 10;

    private static readonly FrozenSet<Type> RecordedTypes = typeof(RoomMessageBase)
        .Assembly.GetTypes()
        .Where(type => type.IsDefined(typeof(RecordAttribute), inherit: false))
        .ToFrozenSet();

    private readonly ILogger _logger = Host.Current.Logging.CreateLogger("GameCommander");
    private readonly MessageDispatcher<RoomMessageProcessor> _dispatcher = new();
    private readonly Dictionary<int, List<RoomMessageBase>> _tickMessages = [];
    private readonly List<RoomMessageBase> _sendMessageList = [];
    private readonly Dictionary<int, int> _lastReceivedSequenceIdMap = [];
    private readonly Dictionary<Type, int> _messageCounts = [];
    private GameController? _gameController;
    private int _sequenceId;

    public RoomMessageProcessor() => _dispatcher.GenerateActionTable(this);

    /// <summary>The room for a new battle is prepared: the app builds that battle's context from it.</summary>
    public event Action<RcPrepareGame>? GamePrepared;

    /// <summary>One of this player's spell casts has run here.</summary>
    public event Action<RbCastSpellCard>? OwnSpellCardCast;

    /// <summary>The one pump, which the app makes at start-up and keeps across scenes.</summary>
    public static RoomMessageProcessor Current
    {
        get => World.Get<Slot>().Value ?? throw new InvalidOperationException("No room message pump has been made.");
        set => World.Get<Slot>().Value = value;
    }

    protected override int Order => StepOrder.Pump;

    /// <summary>Whether the message belongs in a replay. Those that do are also numbered, and kept until echoed.</summary>
    public static bool IsRecorded(RoomMessageBase message) => RecordedTypes.Contains(message.GetType());

    public void SetGameController(GameController? gameController)
    {
        _gameController = gameController;
        _sequenceId = 0;
    }

    public void ClearMessages()
    {
        _tickMessages.Clear();
        _sendMessageList.Clear();
        _lastReceivedSequenceIdMap.Clear();
    }

    public void OnSceneChanged(string sceneName)
    {
        _gameController = null;
        _tickMessages.Clear();
        _messageCounts.Clear();
    }

    /// <summary>A message without a tick runs at once, and so does a late one: nothing is wound back for it.</summary>
    public void AddMessage(RoomMessageBase roomMessage)
    {
        if (roomMessage.ExecutionTick > _gameController?.GameControlTick)
            Enqueue(roomMessage);
        else if (roomMessage.ExecutionTick == 0 || _gameController is not null)
            DispatchMessage(roomMessage);
    }

    /// <summary>Queues a message that the room hands back, even for a tick that has passed.</summary>
    public void AddMessageToSync(RoomMessageBase roomMessage)
    {
        Enqueue(roomMessage);
        SetLastReceivedSequeceId(roomMessage);
        RemoveFromSendMessageList(roomMessage);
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
            handler.Invoke(this, BindingFlags.DoNotWrapExceptions, null, [roomMessage], null);
        }
        catch (Exception error)
        {
            World.Report(error, roomMessage.GetType().Name);
        }

        if (!Env.Record.IsRecording || !IsRecorded(roomMessage))
            return;
        // A late message ran at this tick, not at the one it was stamped with, and a replay must run it where it ran.
        roomMessage.ExecutionTick = _gameController?.GameControlTick ?? 0;
        Env.Record.AddReplayMessage(roomMessage);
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
        Env.Room.OnEcho(_sendMessageList[index]);
        _sendMessageList.RemoveAt(index);
    }

    public void SetLastReceivedSequeceId(RoomMessageBase roomMessage)
    {
        _lastReceivedSequenceIdMap[roomMessage.SenderId] = roomMessage.SequenceId;
        if (roomMessage.SequenceId % SequenceReportInterval == 0)
            RoomTaskProcessor.NoticeLastReceivedSequenceIdMap(_lastReceivedSequenceIdMap);
    }

    /// <summary>A paused battle keeps its commands for the step that counts their tick.</summary>
    protected override void OnFixedStep()
    {
        if (
            _gameController is not { IsGamePaused: false } controller
            || !_tickMessages.Remove(controller.GameControlTick, out var due)
        )
            return;
        foreach (var message in due)
            DispatchMessage(message);
    }

    private void Enqueue(RoomMessageBase message)
    {
        if (!_tickMessages.TryGetValue(message.ExecutionTick, out var queued))
            _tickMessages[message.ExecutionTick] = queued = [];
        queued.Add(message);
    }

    private void IncreasePacketCount(RoomMessageBase message) =>
        _messageCounts[message.GetType()] = _messageCounts.GetValueOrDefault(message.GetType()) + 1;

    private sealed class Slot
    {
        public RoomMessageProcessor? Value { get; set; }
    }
}
