namespace Core.Message;

/// <summary>The base of everything that a packet can carry. It adds nothing to a message's bytes.</summary>
public class MessageBase;
