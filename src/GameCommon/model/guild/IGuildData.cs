/*
 * Declares the guild's own values, each under a distinct wire number from 1 to 12, and the tracked
 * class that carries them as the Guild of an IGuildContext.
 */
using Varrisk;

namespace GameCommon.Model;

/// <summary>A guild's own record.</summary>
public interface IGuildData
{
    [Wire(1)]
    int GuildId { get; set; }

    [Wire(2)]
    int LeaderUid { get; set; }

    [Wire(3)]
    string? Name { get; set; }

    [Wire(4)]
    string? Desc { get; set; }

    [Wire(5)]
    string? Notice { get; set; }

    [Wire(6)]
    int IconIndex { get; set; }

    /// <summary>
    /// Kept as a value of its own beside the Members dictionary; digests and snapshots copy this
    /// number.
    /// </summary>
    [Wire(7)]
    int MemberCount { get; set; }

    [Wire(8)]
    int Rating { get; set; }

    /// <summary>A <c>GuildJoinType</c>.</summary>
    [Wire(9)]
    byte JoinType { get; set; }

    /// <summary>The lowest tier that may join.</summary>
    [Wire(10)]
    byte LimitTier { get; set; }

    /// <summary>A <c>LocaleCode</c>.</summary>
    [Wire(11)]
    short Locale { get; set; }

    [Wire(12)]
    DateTime RegisterTime { get; set; }
}

/// <inheritdoc cref="IGuildData"/>
[TrackedObject]
public sealed partial class TrackableGuildData : IGuildData;
