/*
 * Holds one player's profile as plain data with no logic of its own. Each field has its own wire
 * number, 1 to 18, so a new field needs an unused number. Name, Tag and FacebookUserId may be
 * null, and a reader has to allow for that.
 */
using Core.Utility;

namespace GameCommon.Message;

/// <summary>A player's public profile.</summary>
[WireRecord]
public sealed class UserDigestData
{
    [Wire(1)]
    public int Uid;

    [Wire(2)]
    public string? Name;

    [Wire(3)]
    public byte Level;

    [Wire(4)]
    public int Exp;

    [Wire(5)]
    public byte TierLevel;

    [Wire(6)]
    public short TierRating;

    [Wire(7)]
    public short HighestTierRating;

    [Wire(8)]
    public int Win;

    [Wire(9)]
    public short ChampionCount;

    [Wire(10)]
    public short SpellCount;

    [Wire(11)]
    public int GuildId;

    [Wire(12)]
    public int DonationCount;

    [Wire(13)]
    public int PlayerIconId;

    [Wire(14)]
    public string? FacebookUserId;

    [Wire(15)]
    public LocaleCode LocaleCode;

    [Wire(16)]
    public string? Tag;

    [Wire(17)]
    public DateTime LastLoginTime;

    [Wire(18)]
    public DateTime LastLogoutTime;
}
