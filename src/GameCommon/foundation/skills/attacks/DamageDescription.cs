using GameCommon.Data;

namespace GameCommon.SkillSystem;

/// <summary>
/// The damage of one hit: a flat amount, shares of the actor's statistics and of the target's hit points.
/// </summary>
public sealed class DamageDescription
{
    public DamageType DamageType;
    public int BaseDamage;
    public DamagePercentType DamagePercentType;

    /// <summary>A fraction of the hit points that <see cref="DamagePercentType"/> names.</summary>
    public float BaseDamagePercent;

    public float BaseDamagePercentPerLevel;
    public StatusData[] StatusFactors = [];

    /// <summary>The flat damage added for each level above 1.</summary>
    public float SpellCardLevelFactor;
}

/// <summary>Armour reduces physical damage and magic resistance magical; nothing reduces the others.</summary>
public enum DamageType
{
    None = 0,
    Physical = 1,
    Magical = 2,
    Fixed = 3,
}

/// <summary>The hit points of the target that a percentage refers to.</summary>
public enum DamagePercentType
{
    None = 0,
    DamagePercentOfMaxHp = 1,
    DamagePercentOfCurrentHp = 2,
    DamagePercentOfLostHp = 3,
}
