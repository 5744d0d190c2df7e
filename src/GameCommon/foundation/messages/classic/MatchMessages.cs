using Core.Message;
using GameCommon.Data;
using Pellimond;

namespace GameCommon.Message;

/// <summary>Enters matchmaking. The last three members are for developers only.</summary>
[Pellimond, WireRecord]
public sealed class PqRequestMatch : MessageBase
{
    [Wire(1)]
    public GameModeType GameMode;

    /// <summary>Depends on the mode: the tutorial's deck, for one.</summary>
    [Wire(2)]
    public int ModeExtraValue;

    [Wire(3)]
    public bool IsDevUser;

    [Wire(4)]
    public bool IsAllowAllRatingRange;

    [Wire(5)]
    public short TargetTierRating;
}

/// <summary>Leaves matchmaking.</summary>
[Pellimond, WireRecord]
public sealed class PqCancelMatch : MessageBase;

/// <summary>Invites a player to a match.</summary>
[Pellimond, WireRecord]
public sealed class PqRequestPersonalMatch : MessageBase
{
    [Wire(1)]
    public int SenderUid;

    [Wire(2)]
    public int TargetUid;
}

/// <summary>The room that waits for the invited player.</summary>
[Pellimond, WireRecord]
public sealed class PrRequestPersonalMatch : MessageBase
{
    [Wire(1)]
    public long RoomToken;
}

/// <summary>Withdraws the player's invitation.</summary>
[Pellimond, WireRecord]
public sealed class PqCancelPersonalMatch : MessageBase;

/// <summary>Another player invites this one to a match.</summary>
[Pellimond, WireRecord]
public sealed class PcPersonalMatchReceived : MessageBase
{
    [Wire(1)]
    public int SenderUid;

    [Wire(2)]
    public long RoomToken;

    [Wire(3)]
    public int ServiceId;
}

/// <summary>Turns down an invitation.</summary>
[Pellimond, WireRecord]
public sealed class PqRefusePersonalMatch : MessageBase
{
    [Wire(1)]
    public int SenderUid;

    [Wire(2)]
    public long RoomToken;
}

/// <summary>The invited player said no.</summary>
[Pellimond, WireRecord]
public sealed class PcPersonalMatchRefused : MessageBase;

/// <summary>Offers the guild a friendly battle.</summary>
[Pellimond, WireRecord]
public sealed class PqRequestGuildFriendlyBattle : MessageBase
{
    [Wire(1)]
    public GameModeType GameMode;

    [Wire(2)]
    public int ModeExtraValue;

    [Wire(3)]
    public int GuildId;

    [Wire(4)]
    public int Uid;

    [Wire(5)]
    public string? Message;
}

/// <summary>Withdraws the player's offer of a friendly battle.</summary>
[Pellimond, WireRecord]
public sealed class PqCancelGuildFriendlyBattle : MessageBase;

/// <summary>Takes up a member's offer. Despite its name it is a request, answered by a result code.</summary>
[Pellimond, WireRecord]
public sealed class PcAcceptGuildFriendlyBattle : MessageBase
{
    [Wire(1)]
    public int RequestUid;
}

/// <summary>A member took up the player's offer.</summary>
[Pellimond, WireRecord]
public sealed class PcGuildFriendlyBattleAccepted : MessageBase
{
    [Wire(1)]
    public int AcceptorUid;
}

/// <summary>The client's answer to <see cref="PcGuildFriendlyBattleAccepted"/>: fetch that member.</summary>
[Pellimond, WireRecord]
public sealed class PcBringToGuildFriendlyBattle : MessageBase
{
    [Wire(1)]
    public int AcceptorUid;
}

/// <summary>The room of a friendly battle is ready.</summary>
[Pellimond, WireRecord]
public sealed class PcJoinGuildFriendlyBattle : MessageBase
{
    [Wire(1)]
    public int ServiceId;

    [Wire(2)]
    public long RoomToken;
}
