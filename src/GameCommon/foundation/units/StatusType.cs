/*
 * Numbers the statistics that key the Status and StatusPerLevel dictionaries of Unit.
 */
namespace GameCommon.Data;

/// <summary>A statistic of a unit or a team.</summary>
public enum StatusType
{
    None = 0,
    SightRange = 1,
    AttackRange = 2,
    MaxHp = 3,
    SkillChargeSpeed = 4,
    MoveSpeed = 5,
    Armor = 6,
    MagicResistance = 7,
    PhysicalDamage = 8,
    AbilityPower = 9,
    AttackSpeed = 10,
    CriticalChance = 11,
    SpellCooldownReduction = 12,
    ManaRegenerationSpeed = 13,
    ChampionManaRegenerationSpeed = 14,
    InitMana = 15,
}

public static class StatusTypeExtentions
{
    /// <summary>
    /// Built once and shared, so a caller must not write to it. The cast needs the enum to stay
    /// int-based.
    /// </summary>
    public static int[] NumericValues { get; } = (int[])Enum.GetValuesAsUnderlyingType<StatusType>();
}
