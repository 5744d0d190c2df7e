namespace Core.Message;

/// <summary>
/// The base of the traffic in a battle room: <c>Rq</c> asks the room, <c>Rc</c> is the room's control, and <c>Rb</c>
/// is a command that the room relays to every member. On the wire a subclass's own members come first, nested under
/// its tag, so a room message can be read without knowing its class.
/// </summary>
[WireRecord]
public class RoomMessageBase : MessageBase
{
    /// <summary>The control tick at which the message takes effect; 0 for as soon as it arrives.</summary>
    [Wire(1)]
    public int ExecutionTick;

    /// <summary>The sender's user id.</summary>
    [Wire(2)]
    public int SenderId;

    /// <summary>Counts the sender's recorded messages from 1.</summary>
    [Wire(3)]
    public int SequenceId;
}
