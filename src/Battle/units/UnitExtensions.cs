namespace Battle.Units;

/// <summary>What can be said of a unit from its row alone.</summary>
public static class UnitExtensions
{
    /// <summary>Levels 0 and 1 both give the row's base value.</summary>
    /// <remarks>
    /// A status that a row leaves out is 0: the unit tables list only what a unit has and what grows with its level,
    /// and reading an absent one as an error would stop every battle and screen that shows such a unit.
    /// </remarks>
    public static float GetUnitStatus(this Unit unit, StatusType type, int level) =>
        unit.Status.GetValueOrDefault(type) + unit.GetUnitStatusPerLevel(type) * Math.Max(level - 1, 0);

    public static float GetUnitStatusPerLevel(this Unit unit, StatusType type) =>
        unit.StatusPerLevel.GetValueOrDefault(type);

    /// <summary>Whether the status bar shows from the spawn on.</summary>
    public static bool IsActivatedOnSpawn(this UnitObjectType type) => !type.IsMinion();
}

public static class UnitRaceTypeExtensions
{
    /// <summary>In the order of their colour slots, from 1.</summary>
    internal static readonly UnitRaceType[] Coloured =
    [
        UnitRaceType.Red,
        UnitRaceType.Blue,
        UnitRaceType.Yellow,
        UnitRaceType.Green,
        UnitRaceType.Purple,
    ];

    public static int ToColorIndex(this UnitRaceType race) => Array.IndexOf(Coloured, race) + 1;
}

public static class UnitRaceTypeFlagExtension
{
    /// <summary>Whether a leader buff with this mask reaches only some races.</summary>
    public static bool IsConditional(this UnitRaceTypeFlag flag) =>
        flag is not (UnitRaceTypeFlag.NotDefined or UnitRaceTypeFlag.All);

    public static UnitRaceType FirstOrDefault(this UnitRaceTypeFlag flag) =>
        flag == UnitRaceTypeFlag.All
            ? UnitRaceType.None
            : UnitRaceTypeExtensions.Coloured.FirstOrDefault(race => race.IsBelongTo(flag), UnitRaceType.None);
}
