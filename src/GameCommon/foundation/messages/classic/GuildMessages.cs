using Core.Message;
using Core.Utility;
using GameCommon.Data;
using Pellimond;

namespace GameCommon.Message;

/// <summary>Replaces the client's guild data.</summary>
[Pellimond, WireRecord]
public sealed class PcApplyGuildContext : MessageBase
{
    /// <summary>The wire form of the whole context.</summary>
    [Wire(1)]
    public byte[]? GuildContext;
}

/// <summary>A change of the guild's data.</summary>
[Pellimond, WireRecord]
public sealed class PcGuildContextChange : MessageBase
{
    /// <summary>The wire form of the change set.</summary>
    [Wire(1)]
    public byte[]? GuildContextChange;
}

/// <summary>Founds a guild.</summary>
[Pellimond, WireRecord]
public sealed class PqCreateGuild : MessageBase
{
    [Wire(1)]
    public string? Name;

    [Wire(2)]
    public int IconIndex;

    [Wire(3)]
    public string? Desc;

    [Wire(4)]
    public string? Notice;

    [Wire(5)]
    public GuildJoinType JoinType;

    [Wire(6)]
    public byte LimitTier;

    [Wire(7)]
    public LocaleCode Locale;
}

/// <summary>Changes the guild's settings.</summary>
[Pellimond, WireRecord]
public sealed class PqSetGuildSetting : MessageBase
{
    [Wire(1)]
    public string? Desc;

    [Wire(2)]
    public string? Notice;

    [Wire(3)]
    public int IconIndex;

    /// <summary>A <see cref="GuildJoinType"/> that travels as a plain, unchecked number.</summary>
    [Wire(4)]
    public byte JoinType;

    [Wire(5)]
    public byte LimitTier;

    /// <summary>A <see cref="LocaleCode"/> that travels as a plain, unchecked number.</summary>
    [Wire(6)]
    public short Locale;
}

/// <summary>Sets the guild's icon.</summary>
[Pellimond, WireRecord]
public sealed class PqSetGuildIcon : MessageBase
{
    [Wire(1)]
    public short Icon;
}

/// <summary>Searches for guilds by name and filters.</summary>
[Pellimond, WireRecord]
public sealed class PqSearchGuild : MessageBase
{
    [Wire(1)]
    public string? Name;

    [Wire(2)]
    public bool IsJoinable;

    [Wire(3)]
    public byte LimitTier;

    [Wire(4)]
    public int Rating;

    [Wire(5)]
    public LocaleCode Locale;
}

/// <summary>The guilds that a search found.</summary>
[Pellimond, WireRecord]
public sealed class PrSearchGuild : MessageBase
{
    [Wire(1)]
    public List<GuildDigestData>? GuildList;
}

/// <summary>Asks for the summaries of some guilds.</summary>
[Pellimond, WireRecord]
public sealed class PqGetGuildDigests : MessageBase
{
    [Wire(1)]
    public List<int>? GuildIdList;
}

/// <summary>The summaries of the guilds asked about.</summary>
[Pellimond, WireRecord]
public sealed class PrGetGuildDigests : MessageBase
{
    [Wire(1)]
    public List<GuildDigestData>? GuildList;
}

/// <summary>Asks for the guild ranking.</summary>
[Pellimond, WireRecord]
public sealed class PqGetRankGuilds : MessageBase;

/// <summary>The guild ranking, in order.</summary>
[Pellimond, WireRecord]
public sealed class PrGetRankGuilds : MessageBase
{
    [Wire(1)]
    public int[]? RankGuildIds;
}
