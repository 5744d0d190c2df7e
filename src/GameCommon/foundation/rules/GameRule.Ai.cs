namespace GameCommon.Data;

// The thresholds by which computer-run teams decide.
public sealed partial class GameRule
{
    /// <summary>Bot AI profile id given to computer-run teams by default.</summary>
    public int AiDefaultId;

    /// <summary>Combat-power sum threshold for the other line when choosing the front unit.</summary>
    public int AiCombatPowerSumOtherLine;

    /// <summary>Combat-power difference threshold for the other line.</summary>
    public int AiCombatPowerDiffOtherLine;

    /// <summary>A spell is cast when its value reaches mana cost times this, or when mana is full.</summary>
    public int AiManaCostValuation;

    /// <summary>Seconds of movement added to the summon delay when predicting a spawn position.</summary>
    public float AiTimeForMovingUnitPosition;

    /// <summary>Lowest hit-point ratio of a champion whose active skill is used.</summary>
    public float AiMinimumHpRatioForActiveSkill;

    /// <summary>Mana threshold (in bars) for leaving the fighting state.</summary>
    public float AiManaValueFromFightingToRest;

    /// <summary>Champion-mana threshold for leaving the fighting state.</summary>
    public float AiChampionManaValueFromFightingToRest;

    /// <summary>Combat-power gap for leaving the fighting state.</summary>
    public float AiCombatPowerValueFromFightingToRest;

    /// <summary>Enemy combat power that ends the resting state.</summary>
    public float AiCombatPowerValueFromRestToFighting;

    /// <summary>Offset from the front battle line for spawn positions.</summary>
    public float AiSpawnAdjustOffsetOfFrontBattleLine;

    public float AiBackwardDistanceOfFrontUnitForRangeSpell;

    /// <summary>Range used for an honour building when spawning next to a unit.</summary>
    public float AiRangeOfHonorBuildingForSpawnPosition;

    /// <summary>Factor applied when targets are counted by counter type.</summary>
    public float AiValueAdjustFactorOfCounterType;

    /// <summary>Token units that count as a valid target group.</summary>
    public int AiValidTokenUnitCount;

    /// <summary>Small units that count as a valid target group.</summary>
    public int AiValidSmallUnitCount;

    /// <summary>Most targets sampled when placing a range spell.</summary>
    public int AiSamplingMaxCount;

    /// <summary>Other line's front-yard power from which the defence state holds.</summary>
    public int AiCombatPowerToUseDefenceUnit;

    /// <summary>Front-yard power sum up to which the opening state holds.</summary>
    public int AiCombatPowerToUseOpeningUnit;

    /// <summary>Own team power up to which the opening state holds.</summary>
    public int AiAllyTotalCombatPowerToUseOpeningUnit;

    /// <summary>Focused-line power from which a support champion is summoned.</summary>
    public int AiCombatPowerToSpawnSupportChampion;

    /// <summary>Spawn offset ahead of the most forward unit for charge units.</summary>
    public float AiOffsetToSpawnChargeUnit;

    /// <summary>Spawn offset ahead of the most forward unit for assault units.</summary>
    public float AiOffsetToSpawnAssaultUnit;

    /// <summary>Value deducted when an assault unit is spawned.</summary>
    public int AiDecreaseValueToSpawnAssaultUnit;

    /// <summary>Distance used when an assault unit is spawned.</summary>
    public int AiDistanceToSpawnAssaultUnit;
}
