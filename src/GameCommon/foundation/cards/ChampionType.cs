/*
 * Gives roles and sets of roles the same bit values, so membership is one bitwise test:
 * RangedDealer (4) belongs to a set of 6, while Tanker (1) does not.
 */
namespace GameCommon.Data;

/// <summary>The role of a champion.</summary>
public enum ChampionType
{
    None = 0,
    Tanker = 1,
    Dealer = 2,
    RangedDealer = 4,
    MagicDealer = 8,
    Supporter = 16,
}

/// <summary>A set of champion roles.</summary>
[Flags]
public enum ChampionTypeFlag
{
    None = 0,
    Tanker = 1,
    Dealer = 2,
    RangedDealer = 4,
    MagicDealer = 8,
    Supporter = 16,
    /// <summary>
    /// In -1 every bit is set, so it matches each role except None.
    /// </summary>
    All = -1,
}

public static class ChampionTypeTypeExtension
{
    public static bool IsBelongTo(this ChampionType type, ChampionTypeFlag flag) => ((int)type & (int)flag) != 0;
}
