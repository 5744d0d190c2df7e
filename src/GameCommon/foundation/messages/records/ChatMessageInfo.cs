namespace GameCommon.Message;

/// <summary>One line of chat.</summary>
[WireRecord]
public sealed class ChatMessageInfo
{
    [Wire(1)]
    public ChatMessageType Type;

    [Wire(2)]
    public int Uid;

    [Wire(3)]
    public string? Name;

    [Wire(4)]
    public string? Message;

    /// <summary>When the server received it, in <see cref="DateTime"/> ticks.</summary>
    [Wire(5)]
    public long ReceivedTime;

    [Wire(6)]
    public string[]? Countries;
}
