using System.ComponentModel;
using GameCommon.Data;

namespace GameCommon.SkillSystem;

/// <summary>Deals damage to each target.</summary>
public sealed class BehaviourDescDamage : BehaviourDescription
{
    /// <summary>Lets a skill hit be critical, as default attacks always may.</summary>
    public bool UseCriticalChance;

    public bool CheckForceCriticalCrowdControlState;
    public DamageDescription? DamageDescription = new();

    /// <summary>The fraction of the damage that heals the actor.</summary>
    public float DrainHpPercentage;

    public float DrainHpDelaySeconds;
    public bool DontShowDamageText;
}

/// <summary>Puts a crowd control on each target.</summary>
public sealed class BehaviourDescCrowdControl : BehaviourDescription
{
    public CrowdControlDescription? Desc;
    public FloatingTextDescription? FloatingTextDesc;
}

/// <summary>Heals or dispels each target.</summary>
public sealed class BehaviourDescRecover : BehaviourDescription
{
    public RecoverType RecoverType;
    public HealType HealType;

    /// <summary>Hit points, or a fraction of the maximum for <see cref="HealType.Percent"/>.</summary>
    public float HealBaseValue;

    public StatusData[] StatusFactors = [];
    public float SpellCardLevelFactor;
}

public enum RecoverType
{
    None = 0,
    Heal = 1,
    RemoveHarmfulAndBenificial = 2,
}

public enum HealType
{
    None = 0,
    Amount = 1,
    Percent = 2,
}

/// <summary>Heals the targets at the cost of the actor's own hit points. The percentages are fractions.</summary>
public sealed class BehaviourDescSacrificeHeal : BehaviourDescription
{
    public float SacrificeHpPercentage;
    public float HealHpPercentage;

    /// <summary>The share of the sacrifice that becomes the base of the heal.</summary>
    public float ConversionRate;

    /// <summary>Below this the actor sacrifices nothing.</summary>
    public float MinimumHpRatio;

    public StatusData[] StatusFactors = [];
}

/// <summary>Changes a team's mana, counted in bars.</summary>
public sealed class BehaviourDescSkillManaChange : BehaviourDescription
{
    [DefaultValue(1.5f)]
    public float SkillManaUnitAmount = 1.5f;
    public float SkillManaUnitAmountPerLevel;
}

/// <summary>Charges or drains the targets' active skills.</summary>
public sealed class BehaviourDescChargeActiveSkill : BehaviourDescription
{
    /// <summary>A fraction of the whole charge; negative takes charge away.</summary>
    public float ChargePercentage;
}

/// <summary>Changes the experience of champions.</summary>
public sealed class BehaviourDescChangeChampionExp : BehaviourDescription
{
    public ChangeChampionExpType ChangeChampionExpType;
    public int Exp;
}

public enum ChangeChampionExpType
{
    AddExp = 0,
    ClearExp = 1,
    LevelUpWithNoExp = 2,
    LevelUpWithExpPercent = 3,
}

/// <summary>Shortens the wait until champions can be summoned again.</summary>
public sealed class BehaviourDescChampionSpawnCoolTime : BehaviourDescription
{
    public float ByChampionSpawnCoolTimeDecreaseSeconds;
    public float ByChampionSpawnCoolTimeDecreaseSecondsPerLevel;
}

/// <summary>Kills the targets outright.</summary>
public sealed class BehaviourDescKillUnits : BehaviourDescription
{
    public bool IsDropExp;
    public bool IsDeathMotionSkip;
}

/// <summary>Takes the targets off the field and refunds a share of their mana.</summary>
public sealed class BehaviourDescDespawnUnits : BehaviourDescription
{
    [DefaultValue(1f)]
    public float GainedManaPercent = 1;
}

/// <summary>Keeps the action running for a while.</summary>
public sealed class BehaviourDescLifeTime : BehaviourDescription
{
    public float DurationSeconds;
}
