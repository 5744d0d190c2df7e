/*
 * Pairs a set of trait bits with one named test per trait. Unit.CounterTypeFlag supplies the set,
 * and each named test passes a single bit to IsBelongTo.
 */
namespace GameCommon.Data;

/// <summary>The traits by which the AI judges what a card is good or bad against.</summary>
[Flags]
public enum UnitCounterTypeFlag
{
    None = 0,
    Token = 1,
    Small = 2,
    Medium = 4,
    Large = 8,
    AreaDamage = 16,
    SlowAttack = 32,
    Siege = 64,
    CcAttack = 128,
}

public static class UnitCounterTypeExtension
{
    /// <summary>
    /// Any shared bit is enough: Small | Siege is 2 + 64 = 66, and 66 &amp; 64 is not zero, so it
    /// counts as Siege. None never matches.
    /// </summary>
    public static bool IsBelongTo(this UnitCounterTypeFlag v, UnitCounterTypeFlag typeFlag) => (v & typeFlag) != 0;

    /// <summary>
    /// Several of these tests can hold at once, as the value is a set: 17 is both Token and
    /// AreaDamage.
    /// </summary>
    public static bool IsTokenUnit(this UnitCounterTypeFlag v) => v.IsBelongTo(UnitCounterTypeFlag.Token);

    public static bool IsSmallUnit(this UnitCounterTypeFlag v) => v.IsBelongTo(UnitCounterTypeFlag.Small);

    public static bool IsMediumUnit(this UnitCounterTypeFlag v) => v.IsBelongTo(UnitCounterTypeFlag.Medium);

    public static bool IsLargeUnit(this UnitCounterTypeFlag v) => v.IsBelongTo(UnitCounterTypeFlag.Large);

    public static bool IsAreaDamageUnit(this UnitCounterTypeFlag v) => v.IsBelongTo(UnitCounterTypeFlag.AreaDamage);

    public static bool IsSlowAttackUnit(this UnitCounterTypeFlag v) => v.IsBelongTo(UnitCounterTypeFlag.SlowAttack);

    public static bool IsSiegeUnit(this UnitCounterTypeFlag v) => v.IsBelongTo(UnitCounterTypeFlag.Siege);

    public static bool IsCcAttackUnit(this UnitCounterTypeFlag v) => v.IsBelongTo(UnitCounterTypeFlag.CcAttack);
}
