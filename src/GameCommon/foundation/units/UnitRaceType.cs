namespace GameCommon.Data;

/// <summary>The race of a unit. <see cref="None"/> is the neutral race and has a bit of its own.</summary>
public enum UnitRaceType
{
    None = 1,
    Red = 2,
    Blue = 4,
    Yellow = 8,
    Green = 16,
    Purple = 32,
}

/// <summary>A set of races.</summary>
[Flags]
public enum UnitRaceTypeFlag
{
    NotDefined = 0,
    None = 1,
    Red = 2,
    Blue = 4,
    Yellow = 8,
    Green = 16,
    Purple = 32,
    All = 0xFFFFFF,
}

public static class UnitRaceTypeExtension
{
    public static bool IsBelongTo(this UnitRaceType v, UnitRaceTypeFlag typeFlag) => ((int)v & (int)typeFlag) != 0;

    public static bool IsNone(this UnitRaceType v) => v.IsBelongTo(UnitRaceTypeFlag.None);

    public static bool IsRed(this UnitRaceType v) => v.IsBelongTo(UnitRaceTypeFlag.Red);

    public static bool IsBlue(this UnitRaceType v) => v.IsBelongTo(UnitRaceTypeFlag.Blue);

    public static bool IsYellow(this UnitRaceType v) => v.IsBelongTo(UnitRaceTypeFlag.Yellow);

    public static bool IsGreen(this UnitRaceType v) => v.IsBelongTo(UnitRaceTypeFlag.Green);

    public static bool IsPurple(this UnitRaceType v) => v.IsBelongTo(UnitRaceTypeFlag.Purple);
}
