namespace GameCommon.Data;

/// <summary>What stands between a player and a guild; <see cref="None"/> lets anyone join at once.</summary>
public enum GuildJoinType : byte
{
    None = 0,
    Request = 1,
    Closed = 2,
}
