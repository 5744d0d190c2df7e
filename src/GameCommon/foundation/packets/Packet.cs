namespace Core.Message;

public enum PacketType
{
    /// <summary>A one-way message, in either direction.</summary>
    Simple = 0,
    Request = 1,
    Reply = 2,
}

/// <summary>What one frame carries: a main message and any that ride along with it.</summary>
public sealed class Packet
{
    public PacketType Type;

    /// <summary>Travels only in requests and replies.</summary>
    public int RequestId;

    /// <summary>A <c>ResultCode</c>; travels only in replies.</summary>
    public int ReplyCode;

    public MessageBase? Message;
    public MessageBase[]? AdditionalMessages;

    public string MessageName => Message?.GetType().Name ?? "";
}
