using GameCommon.Message;

namespace Client;

/// <summary>The guild's chat since its channel was joined.</summary>
public sealed class ChatContext
{
    public List<ChatMessageInfo> MessageInofs { get; } = [];
}
