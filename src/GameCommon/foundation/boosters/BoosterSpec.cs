namespace GameCommon.Data;

/// <summary>The effect of a booster or of a finished research.</summary>
public sealed class BoosterSpec
{
    public BoosterCategory Category;
    public StatusType[] StatusTypes = [];
    public UnitObjectTypeFlag TargetFlag;
    public bool ApplyRespawnUnit;
    public float[] Values = [];

    /// <summary>One for each value: whether it is a rate rather than an amount.</summary>
    public bool[] IsRateStatus = [];

    public BoosterType BoosterType;
    public float DurationSeconds;
}

/// <summary>What a booster changes.</summary>
public enum BoosterCategory
{
    None = 0,
    StatusBooster = 1,
    ShieldHpRateBooster = 2,
    ShieldHpAmountBooster = 3,
    FreeSpellBooster = 4,
    SpellAbilityBooster = 5,
    ExpBooster = 6,
    LvBooster = 7,
    SpellToNextSpawnChampionBooster = 8,
    ChampionSpawnCoolTimeBooster = 9,
    HonorBuildingBooster = 10,
    DiscountSpellWithoutDrawBooster = 11,
    ImmediateChampionSpawnableBooster = 12,
    ImmediateChargeSpellManaBooster = 13,
    RecoverHpAllyUnitsBooster = 14,
    MinionWaveBooster = 15,
    IncreaseMinionWaveIndexBooster = 16,
    UnlockUltimateSpellBooster = 17,
}

/// <summary>How a booster is gained.</summary>
public enum BoosterType
{
    None = 0,
    Phase = 1,
    UpgradeRepeatable = 2,
    UpgradeOnce = 3,
}
