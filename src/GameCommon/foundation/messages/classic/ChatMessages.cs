using Core.Message;
using Pellimond;

namespace GameCommon.Message;

/// <summary>Joins the guild's chat channel.</summary>
[Pellimond, WireRecord]
public sealed class PqJoinChatChannel : MessageBase;

/// <summary>The channel's recent messages.</summary>
[Pellimond, WireRecord]
public sealed class PrJoinChatChannel : MessageBase
{
    [Wire(1)]
    public List<ChatMessageInfo>? MessageInfos;
}

/// <summary>Says something in the guild's chat.</summary>
[Pellimond, WireRecord]
public sealed class PqSendChatMessage : MessageBase
{
    [Wire(1)]
    public ChatMessageType Type;

    /// <summary>The typed text, or a JSON summary for <see cref="ChatMessageType.GuildSharedReplay"/>.</summary>
    [Wire(2)]
    public string? Message;
}

/// <summary>A new message in the player's channel.</summary>
[Pellimond, WireRecord]
public sealed class PcChatMessageReceived : MessageBase
{
    [Wire(1)]
    public ChatMessageInfo? MessageInfo;
}
