using GameCommon.Message;

namespace Battle.Room;

/// <summary>
/// What the app sees of a battle's pump (<see cref="Fight.Messages"/>), or of the one that takes what the room says
/// between battles: the way in for the room's messages, the numbering of this client's own on their way out, and what
/// the app hears of them.
/// </summary>
public interface IRoomMessageProcessor
{
    /// <summary>The room for a new battle is prepared: the app builds that battle's context from it.</summary>
    event Action<RcPrepareGame>? GamePrepared;

    /// <summary>One of this player's spell casts has run here.</summary>
    event Action<RbCastSpellCard>? OwnSpellCardCast;

    /// <summary>
    /// Online, whether the finish of the last battle ran here at its tick: then this client counted every tick of it
    /// with all its commands, resynchronised or not, and its record replays what it showed.
    /// </summary>
    bool SawWholeBattle { get; }

    /// <summary>
    /// The current battle's pump, or between battles the one that takes what the room says then
    /// (<see cref="BeginBetweenBattles"/>).
    /// </summary>
#pragma warning disable RS0030 // The app's view.
    static IRoomMessageProcessor Current => RoomMessageProcessor.Current;
#pragma warning restore RS0030

    /// <summary>
    /// Once, at start-up: the pump that takes what the room says while no battle is under way, on a node that the app
    /// keeps across scenes.
    /// </summary>
    /// <param name="prepared">The battle that the app is preparing, whose room a prepared room or a player who has left concerns.</param>
    /// <param name="room">The app's room, to which the pump acknowledges what it took.</param>
    static IRoomMessageProcessor BeginBetweenBattles(Node node, Func<GameContext> prepared, IBattleRoom room)
    {
        var pump = node.Add<RoomMessageProcessor>();
        pump.ServeBetweenBattles(prepared, room);
        return RoomMessageProcessor.BetweenBattles = pump;
    }

    /// <summary>Whether the message belongs in a replay. Those that do are also numbered, and kept until echoed.</summary>
    static bool IsRecorded(RoomMessageBase message) => RoomMessageProcessor.IsRecorded(message);

    /// <summary>A command from outside the room: it waits for the tick that it carries, or runs at once without one.</summary>
    void AddMessage(RoomMessageBase roomMessage);

    /// <summary>The room's message as it arrives, in the room's order: counted, acknowledged, marked and scheduled.</summary>
    void Receive(RoomMessageBase message);

    /// <summary>Runs the message now, whatever its tick.</summary>
    void DispatchMessage(RoomMessageBase roomMessage);

    /// <summary>Numbers a message on its way to the room, and keeps it until the room echoes it.</summary>
    void AddToSendMessageList(MessageBase message);

    /// <summary>Forgets every message held, sent or received, as a replay that starts again does.</summary>
    void ClearMessages();

    /// <summary>A new scene: nothing held for the last one runs.</summary>
    void OnSceneChanged(string sceneName);
}
