using GameCommon.Message;

namespace Battle.Room;

/// <summary>
/// Everything that a battle sends to its room, and the way in for what the room relays. This part receives; the app's
/// session hands the room's messages to it, and asks for the rooms themselves.
/// </summary>
public static partial class RoomTaskProcessor
{
    /// <summary>One of this player's spell casts has gone out to the room.</summary>
    public static event Action<RbCastSpellCard>? OwnSpellCardSent
    {
        add => Heard.OwnSpellCardSent += value;
        remove => Heard.OwnSpellCardSent -= value;
    }

    /// <summary>Offline no room answers the finish with the battle's result, so the app makes one once the finish has run.</summary>
    public static event Action<RbFinishGame>? FinishedOffline
    {
        add => Heard.FinishedOffline += value;
        remove => Heard.FinishedOffline -= value;
    }

    /// <summary>The listeners belong to the world, as the pump does.</summary>
    private static Listeners Heard => World.Get<Listeners>();

    public static void OnRoomMessageReceived(RoomMessageBase message) => RoomMessageProcessor.Current.Receive(message);

    public static void SendGameReady() => SendToRoom(new RqGameReady { Uid = Env.PlayerId });

    private sealed class Listeners
    {
        public Action<RbCastSpellCard>? OwnSpellCardSent;
        public Action<RbFinishGame>? FinishedOffline;
    }
}
