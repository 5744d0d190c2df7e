using Core.Message;
using GameCommon.Model;
using Pellimond;

namespace GameCommon.Message;

/// <summary>Joins a guild that admits players without a request.</summary>
[Pellimond, WireRecord]
public sealed class PqJoinGuildOpen : MessageBase
{
    [Wire(1)]
    public int GuildId;

    [Wire(2)]
    public int UserId;
}

/// <summary>The player's join request as the server recorded it.</summary>
[Pellimond, WireRecord]
public sealed class PrJoinGuildOpen : MessageBase
{
    [Wire(1)]
    public GuildUserJoinRequest? UserJoinRequest;
}

/// <summary>Applies to join a guild.</summary>
[Pellimond, WireRecord]
public sealed class PqJoinGuildRequest : MessageBase
{
    [Wire(1)]
    public int GuildId;

    [Wire(2)]
    public string? Message;
}

/// <summary>An officer admits or rejects an applicant.</summary>
[Pellimond, WireRecord]
public sealed class PqConfirmJoinGuildRequest : MessageBase
{
    [Wire(1)]
    public int Uid;

    [Wire(2)]
    public bool Ok;
}

/// <summary>Leaves the player's guild.</summary>
[Pellimond, WireRecord]
public sealed class PqLeaveGuild : MessageBase;

/// <summary>Expels a member.</summary>
[Pellimond, WireRecord]
public sealed class PqKickGuildMember : MessageBase
{
    [Wire(1)]
    public int Uid;
}

/// <summary>A member was expelled.</summary>
[Pellimond, WireRecord]
public sealed class PcGuildMemberKick : MessageBase
{
    [Wire(1)]
    public int Uid;
}

/// <summary>The player was expelled.</summary>
[Pellimond, WireRecord]
public sealed class PcGuildKickout : MessageBase;

/// <summary>Asks for a guild's members.</summary>
[Pellimond, WireRecord]
public sealed class PqGetGuildMembers : MessageBase
{
    [Wire(1)]
    public int GuildId;
}

/// <summary>A guild's members.</summary>
[Pellimond, WireRecord]
public sealed class PrGetGuildMembers : MessageBase
{
    [Wire(1)]
    public List<GuildMemberDigest>? GuildMembers;
}

/// <summary>Promotes or demotes a member. Promoting a co-leader hands over the leadership.</summary>
[Pellimond, WireRecord]
public sealed class PqSetGuildMemberGrade : MessageBase
{
    [Wire(1)]
    public int Gid;

    [Wire(2)]
    public int Uid;

    [Wire(3)]
    public short Grade;
}

/// <summary>Asks the guild for a card.</summary>
[Pellimond, WireRecord]
public sealed class PqRequestDonation : MessageBase
{
    [Wire(1)]
    public int GuildId;

    [Wire(2)]
    public int RequestUid;

    [Wire(3)]
    public int CardId;
}

/// <summary>Gives a card to a member who asked for it.</summary>
[Pellimond, WireRecord]
public sealed class PqDonateCard : MessageBase
{
    [Wire(1)]
    public int GuildId;

    [Wire(2)]
    public int RequestUid;

    [Wire(3)]
    public int CardId;

    [Wire(4)]
    public int DonationCount;

    /// <summary>When the member asked.</summary>
    [Wire(5)]
    public DateTime ReqeustTime;
}

/// <summary>Collects the cards that members have given.</summary>
[Pellimond, WireRecord]
public sealed class PqGainDonationCard : MessageBase;

/// <summary>The collected card and how many of it.</summary>
[Pellimond, WireRecord]
public sealed class PrGainDonationCard : MessageBase
{
    [Wire(1)]
    public int CardId;

    [Wire(2)]
    public int Count;
}
