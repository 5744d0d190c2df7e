namespace GameCommon.Data;

/// <summary>A member's rank in a guild. Records and messages carry it as a plain number.</summary>
public enum GuildMemberGrade : short
{
    None = 0,
    Member = 1,
    Elder = 2,
    CoLeder = 3,
    Leader = 4,
}
