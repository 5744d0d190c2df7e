using GameCommon.Serializer;

namespace GameCommon.Message;

/// <summary>Why the server ended a session. A reason that this client does not know is still a kick.</summary>
/// <remarks>
/// Any number reads: a kick whose reason failed to read would end the stream as a broken packet, the client would
/// connect again as if the network had dropped, and the player would not be told that the server ended the session.
/// </remarks>
[OpenWireEnum]
public enum KickedReason
{
    None = 0,
    DoubleLogin = 1,
    ServiceStop = 2,
    ServerException = 3,
    SerializeException = 4,
    UserKick = 5,
    UserBan = 6,
    CloseByTimeout = 7,
    HackingAttemptDetected = 8,
}
