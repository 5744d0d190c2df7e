using Core.Utility;
using GameCommon.Data;

namespace GameCommon.Message;

/// <summary>The summary of a guild, for lists.</summary>
[WireRecord]
public sealed class GuildDigestData
{
    [Wire(1)]
    public int GuildId;

    [Wire(2)]
    public int LeaderUid;

    [Wire(3)]
    public string? Name;

    [Wire(4)]
    public string? Desc;

    [Wire(5)]
    public string? Notice;

    [Wire(6)]
    public int IconIndex;

    [Wire(7)]
    public int MemberCount;

    [Wire(8)]
    public int Rating;

    /// <summary>A <see cref="GuildJoinType"/> that travels as a plain, unchecked number.</summary>
    [Wire(9)]
    public byte JoinType;

    [Wire(10)]
    public byte LimitTier;

    /// <summary>A <see cref="LocaleCode"/> that travels as a plain, unchecked number.</summary>
    [Wire(11)]
    public short Locale;

    [Wire(12)]
    public DateTime RegisterTime;
}

/// <summary>One line of a guild's member list.</summary>
[WireRecord]
public sealed class GuildMemberDigest
{
    [Wire(1)]
    public int Uid;

    [Wire(2)]
    public short Grade;

    [Wire(3)]
    public short WeeklyDonationScore;
}
