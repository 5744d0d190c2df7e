/*
 * Holds one row of unit data and the table, keyed by id, that such rows live in. Kinds, functions,
 * counters and tags are stored as arrays of flags, and the properties at the end merge each array
 * into a single mask for bit tests. Texts and lists start out empty, not null, except
 * LeaderBuffTargetSquads, which stays null until it is set.
 */
namespace GameCommon.Data;

/// <summary>Anything that stands on the battlefield, in either mode.</summary>
public sealed class Unit
{
    public static UnitTable Table = new();

    [EidCategory(EidHelper.Category.Unit)]
    public int Id;
    public bool IsEnable;
    public string Name = "";
    /// <summary>
    /// The neutral race is 1, so a field left unset holds 0, which matches no race set.
    /// </summary>
    public UnitRaceType UnitRaceType;
    public UnitObjectType UnitObjectType;
    /// <summary>
    /// Lists what this unit may attack. UnitObjectType and its flag enum use the same numbers, so a
    /// target's kind can be tested against the merged mask with IsBelongTo.
    /// </summary>
    public UnitObjectTypeFlag[] AttackableTypes = [];
    public UnitFunctionTypeFlag[] FunctionTypes = [];
    public UnitCounterTypeFlag[] CounterTypes = [];
    public TagTypeFlag[] TagTypes = [];
    public string Path = "";
    public string DeathSound = "";
    public string DeathVoice = "";
    public int CombatPower;
    public int Exp;
    public int GainedManaByDespawn;
    public float Height;
    public float Radius;
    public float Scale;

    [PartialTableField("Description")]
    public string Description = "";

    [PartialTableField("Description")]
    public string ActiveSkillName = "";

    [PartialTableField("Description")]
    public string ActiveSkillDescription = "";

    [PartialTableField("Description")]
    public string ActiveSkillSimpleDescription = "";

    [PartialTableField("Description")]
    public string PassiveSkillName = "";

    [PartialTableField("Description")]
    public string PassiveSkillDescription = "";

    [PartialTableField("Description")]
    public string SpawnSkillName = "";

    [PartialTableField("Description")]
    public string SpawnSkillDescription = "";

    [PartialTableField("Status")]
    public Dictionary<StatusType, float> Status = [];

    /// <summary>
    /// Uses the same keys as Status, so a statistic's base and its growth are found under one
    /// StatusType.
    /// </summary>
    [PartialTableField("Status")]
    public Dictionary<StatusType, float> StatusPerLevel = [];

    [PartialTableField("CorvathExtension")]
    public CardGradeType Grade;

    [PartialTableField("CorvathExtension")]
    public float CombatPowerWeightByLeaderBuff;

    /// <summary>
    /// Need not list the neutral race, because LeaderBuffRaceTypeFlag adds its bit: Red alone gives
    /// 1 | 2 = 3.
    /// </summary>
    [PartialTableField("CorvathExtension")]
    public UnitRaceTypeFlag[] LeaderBuffRaceTypes = [];

    [PartialTableField("CorvathExtension")]
    public string LeaderBuffDescription = "";

    /// <summary>The squad ids, 1 to 9, that this unit buffs when it leads a battalion.</summary>
    [PartialTableField("CorvathExtension")]
    public int[]? LeaderBuffTargetSquads;

    [PartialTableField("CorvathExtension")]
    public string[] PassiveSkillMessages = [];

    [PartialTableField("CorvathExtension")]
    public string[] UltimateSkillMessages = [];

    /// <summary>
    /// These masks are merged anew from their arrays on every read, so they follow a changed array;
    /// keep the result in a local when testing it repeatedly.
    /// </summary>
    public UnitCounterTypeFlag CounterTypeFlag => CounterTypes.Union();
    public UnitObjectTypeFlag AttackableTypeFlag => AttackableTypes.Union();
    public UnitFunctionTypeFlag FunctionTypeFlag => FunctionTypes.Union();
    public TagTypeFlag TagTypeFlag => TagTypes.Union();

    /// <summary>The races that this unit's leader buff reaches. The neutral race is always one of them.</summary>
    public UnitRaceTypeFlag LeaderBuffRaceTypeFlag => UnitRaceTypeFlag.None | LeaderBuffRaceTypes.Union();
}

public sealed class UnitTable : Oblendor<int, Unit>;
