/*
 * Maps grades, factions and duel tiers to fixed colours through three independent switches, each
 * with a fallback arm, so a value without an arm of its own gets a colour instead of an exception.
 */
namespace Client.Corvath.Organizer.Cards;

/// <summary>The colour of each grade of unit and relic.</summary>
public static class UnitGradeColors
{
    /// <summary>
    /// The u suffix on the fallback gives the whole switch the type uint, to which the other
    /// constants convert.
    /// </summary>
    public static Color Of(CardGradeType grade) =>
        Color.Hex(
            grade switch
            {
                CardGradeType.Uncommon => 0x58C75A,
                CardGradeType.Rare => 0x3D9BFF,
                CardGradeType.Epic => 0xB36BFF,
                CardGradeType.Legendary => 0xFFA415,
                CardGradeType.Mythic => 0xFF5A7A,
                _ => 0xA9B6D3u,
            }
        );
}

/// <summary>The colour of each faction.</summary>
public static class UnitRaceTypeColors
{
    /// <summary>
    /// None has no arm and takes the fallback, which is how relics and other goods without a
    /// faction get their frame colour. Blue and Green equal the Rare and Uncommon grade colours.
    /// </summary>
    public static Color Of(UnitRaceType race) =>
        Color.Hex(
            race switch
            {
                UnitRaceType.Red => 0xF0564A,
                UnitRaceType.Blue => 0x3D9BFF,
                UnitRaceType.Yellow => 0xF2B233,
                UnitRaceType.Green => 0x58C75A,
                UnitRaceType.Purple => 0xA96BF0,
                _ => 0x5CC8D0u,
            }
        );
}

/// <summary>The colour of each tier of the duels.</summary>
public static class PvpTierColors
{
    /// <summary>
    /// The fallback is the same value as the one for grades.
    /// </summary>
    public static Color Of(PvpTierColor tier) =>
        Color.Hex(
            tier switch
            {
                PvpTierColor.D => 0xC98B55,
                PvpTierColor.C => 0xC9D4E6,
                PvpTierColor.B => 0xFFC23C,
                PvpTierColor.A => 0x3FE0D0,
                PvpTierColor.S => 0xD77BFF,
                _ => 0xA9B6D3u,
            }
        );
}
