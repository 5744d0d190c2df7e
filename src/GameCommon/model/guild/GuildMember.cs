/*
 * Holds a member's id, rank and donation score, and copies them for a changed entry or a message.
 */
using GameCommon.Message;

namespace GameCommon.Model;

/// <summary>One member of a guild.</summary>
[WireRecord]
public sealed class GuildMember
{
    [Wire(1)]
    public int Uid { get; set; }

    /// <summary>A <c>GuildMemberGrade</c>.</summary>
    [Wire(2)]
    public short Grade { get; set; }

    [Wire(3)]
    public short WeeklyDonationScore { get; set; }

    /// <summary>
    /// The fields are all plain numbers, so changing the copy leaves this member untouched.
    /// </summary>
    public GuildMember Clone() => (GuildMember)MemberwiseClone();

    public GuildMemberDigest ToDigest() =>
        new()
        {
            Uid = Uid,
            Grade = Grade,
            WeeklyDonationScore = WeeklyDonationScore,
        };
}
