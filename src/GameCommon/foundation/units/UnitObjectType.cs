/*
 * Keeps two enums in step: UnitObjectType names the one kind a unit has, and UnitObjectTypeFlag
 * names sets of kinds. The extension methods test a kind against a set by its bits, or map it to a
 * formation id or relic ingredient.
 */
namespace GameCommon.Data;

/// <summary>What kind of thing a unit is on the battlefield.</summary>
public enum UnitObjectType
{
    /// <summary>
    /// Each kind but None is a single bit and must equal its namesake in UnitObjectTypeFlag, since
    /// IsBelongTo compares the raw numbers.
    /// </summary>
    None = 0,
    Summoner = 1,
    GuardTower = 2,
    Champion = 4,
    MinionSmall = 8,
    MinionMedium = 16,
    MinionLarge = 32,
    Building = 64,
    Team = 0x800000,
}

/// <summary>A set of unit kinds.</summary>
[Flags]
public enum UnitObjectTypeFlag
{
    None = 0,
    Summoner = 1,
    GuardTower = 2,
    Champion = 4,
    MinionSmall = 8,
    MinionMedium = 16,
    MinionLarge = 32,
    Building = 64,
    /// <summary>
    /// Covers the seven kinds from Summoner to Building, 1 + 2 + 4 + 8 + 16 + 32 + 64 = 127. Team
    /// lies outside it, so a Team value does not belong to All.
    /// </summary>
    All = 127,
    Team = 0x800000,
    MinionAll = MinionSmall | MinionMedium | MinionLarge,
    ChampionAndMinion = Champion | MinionAll,
    /// <summary>
    /// Works out as 4 + 56 + 64 = 124, which is All without Summoner and GuardTower.
    /// </summary>
    RespawnableUnitAll = ChampionAndMinion | Building,
    HonorBuilding = Summoner | GuardTower,
    SiegeTargetable = HonorBuilding | Building,
}

public static class UnitObjectTypeExtension
{
    /// <summary>
    /// The casts are needed because the operands are different enum types. MinionMedium against
    /// MinionAll is 16 &amp; 56 = 16, so true; None belongs to no set, not even All.
    /// </summary>
    public static bool IsBelongTo(this UnitObjectType v, UnitObjectTypeFlag typeFlag) => ((int)v & (int)typeFlag) != 0;

    public static bool IsSummoner(this UnitObjectType v) => v.IsBelongTo(UnitObjectTypeFlag.Summoner);

    public static bool IsGuardTower(this UnitObjectType v) => v.IsBelongTo(UnitObjectTypeFlag.GuardTower);

    public static bool IsChampion(this UnitObjectType v) => v.IsBelongTo(UnitObjectTypeFlag.Champion);

    public static bool IsBuilding(this UnitObjectType v) => v.IsBelongTo(UnitObjectTypeFlag.Building);

    public static bool IsMinion(this UnitObjectType v) => v.IsBelongTo(UnitObjectTypeFlag.MinionAll);

    public static bool IsHonorBuilding(this UnitObjectType v) => v.IsBelongTo(UnitObjectTypeFlag.HonorBuilding);

    public static bool IsSiegeTargetable(this UnitObjectType v) => v.IsBelongTo(UnitObjectTypeFlag.SiegeTargetable);

    /// <summary>
    /// Champions and the three minion sizes pass; a Summoner does not, although it has a squad
    /// formation.
    /// </summary>
    public static bool IsMovable(this UnitObjectType v) => v.IsBelongTo(UnitObjectTypeFlag.ChampionAndMinion);

    /// <summary>The id of the formation that squads of this kind stand in; 0 for kinds that form no squad.</summary>
    public static int ToSquadFormationEid(this UnitObjectType v) =>
        v
            is UnitObjectType.Summoner
                or UnitObjectType.Champion
                or UnitObjectType.MinionSmall
                or UnitObjectType.MinionMedium
                or UnitObjectType.MinionLarge
            ? EidHelper.MakeId(EidHelper.Category.SquadFormation, (int)v)
            : 0;

    /// <summary>
    /// Matches exact values, not bits, so Summoner, GuardTower, Building and Team all give None.
    /// </summary>
    public static RelicIngredientType ToRelicIngredientType(this UnitObjectType v) =>
        v switch
        {
            UnitObjectType.Champion => RelicIngredientType.Champion,
            UnitObjectType.MinionSmall => RelicIngredientType.MinionSmall,
            UnitObjectType.MinionMedium => RelicIngredientType.MinionMedium,
            UnitObjectType.MinionLarge => RelicIngredientType.MinionLarge,
            _ => RelicIngredientType.None,
        };
}
