using GameCommon.Message;

namespace Battle.Room;

/// <summary>
/// Everything that a battle sends to its room, and the way in for what the room relays. This part receives; the app's
/// session hands the room's messages to the pump (<see cref="IRoomMessageProcessor.Receive"/>), and asks for the rooms
/// themselves. What the app must hear of what is sent goes to its <see cref="BattleEnvironment"/>.
/// </summary>
internal static partial class RoomTaskProcessor
{
    public static void SendGameReady(Fight fight) => SendToRoom(new RqGameReady { Uid = Env.PlayerId }, fight.Room);
}
