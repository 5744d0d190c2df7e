namespace GameCommon.Message;

/// <summary>How far a battle room has come.</summary>
public enum RoomState
{
    None = 0,
    Waiting = 1,
    Preparing = 2,
    Started = 3,
    Closed = 4,
}
