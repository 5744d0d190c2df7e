using GameCommon.Message;

namespace Client.Client.Requests;

// What the server's pushes and the lobby's requests announce on the event bus.

/// <summary>The rewards of these posts have been shown, so the mailbox can drop them.</summary>
public sealed class DeletePostEvent
{
    public required int[] PostIds { get; init; }
}

public sealed class NoticePatchAssetBundleEvent;

public sealed class NoticePostReceivedEvent;

/// <summary>The guild's channel was joined, and its history is in the chat context.</summary>
public sealed class ChatChannelJoinedEvent;

public sealed class ChatMessageReceivedEvent
{
    public required ChatMessageInfo MessageInfo { get; init; }
}

public sealed class PrepareGameReceivedEvent
{
    public required RcPrepareGame Message { get; init; }
}

public sealed class PersonalMatchReceivedEvent
{
    public required int ServiceId { get; init; }
    public required long RoomToken { get; init; }
    public required int SenderUid { get; init; }
}

public sealed class PersonalMatchRefusedEvent;

public sealed class PersonalMatchRequestedEvent
{
    public required long RoomToken { get; init; }
    public required int TargetUid { get; init; }
}

public sealed class SocialPlayerIconChangeEvent;

/// <summary>Some player, not always this one, has a new name.</summary>
public sealed class UserNameChangeEvent
{
    public required int Uid { get; init; }
    public required string Name { get; init; }
}

public sealed class GuildJoinEvent;

public sealed class GuildLeaveEvent;

/// <summary>A member's grade went up or down. Nothing raises it yet: the chat's notices say it to the guild.</summary>
public sealed class GuildMemberGradeChangeEvent
{
    public bool IsPromote { get; init; }
    public int Uid { get; init; }
    public short Grade { get; init; }
    public string? Message { get; init; }
}

public sealed class JoinGuildFriendlyBattleEvent;

/// <summary>The player accepted this member's challenge.</summary>
public sealed class AcceptGuildFriendlyBattleRequestedEvent
{
    public required int RequestUid { get; init; }
}
