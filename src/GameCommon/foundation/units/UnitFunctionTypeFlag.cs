/*
 * Pairs a set of role bits with named tests that all go through IsBelongTo. Unit.FunctionTypeFlag
 * supplies the set, so one unit can answer to several roles.
 */
namespace GameCommon.Data;

/// <summary>The roles in which the AI plays a unit.</summary>
[Flags]
public enum UnitFunctionTypeFlag
{
    None = 0,
    Snowball = 1,
    DefenceOnly = 2,
    DefencePrefer = 4,
    Opening = 8,
    Siege = 16,
    Support = 32,
    Aggressive = 64,
    Charge = 128,
    Assault = 256,
}

public static class UnitFunctionTypeExtension
{
    /// <summary>
    /// Tests for overlap, so a mask of several bits means "any of these", and None never matches.
    /// </summary>
    public static bool IsBelongTo(this UnitFunctionTypeFlag v, UnitFunctionTypeFlag typeFlag) => (v & typeFlag) != 0;

    public static bool IsSnowballType(this UnitFunctionTypeFlag v) => v.IsBelongTo(UnitFunctionTypeFlag.Snowball);

    public static bool IsDefenceOnlyType(this UnitFunctionTypeFlag v) => v.IsBelongTo(UnitFunctionTypeFlag.DefenceOnly);

    /// <summary>
    /// Wider than IsDefenceOnlyType: the mask is 2 | 4 = 6, so a unit with only DefencePrefer (4)
    /// passes here and fails there.
    /// </summary>
    public static bool IsDefenceType(this UnitFunctionTypeFlag v) =>
        v.IsBelongTo(UnitFunctionTypeFlag.DefenceOnly | UnitFunctionTypeFlag.DefencePrefer);

    public static bool IsOpeningType(this UnitFunctionTypeFlag v) => v.IsBelongTo(UnitFunctionTypeFlag.Opening);

    /// <summary>
    /// Siege is 16 here but 64 in UnitCounterTypeFlag, so numbers must not be carried between the
    /// two enums.
    /// </summary>
    public static bool IsSiegeType(this UnitFunctionTypeFlag v) => v.IsBelongTo(UnitFunctionTypeFlag.Siege);

    public static bool IsSupportType(this UnitFunctionTypeFlag v) => v.IsBelongTo(UnitFunctionTypeFlag.Support);

    public static bool IsAggressiveType(this UnitFunctionTypeFlag v) => v.IsBelongTo(UnitFunctionTypeFlag.Aggressive);

    public static bool IsChargeType(this UnitFunctionTypeFlag v) => v.IsBelongTo(UnitFunctionTypeFlag.Charge);

    public static bool IsAssaultType(this UnitFunctionTypeFlag v) => v.IsBelongTo(UnitFunctionTypeFlag.Assault);
}
