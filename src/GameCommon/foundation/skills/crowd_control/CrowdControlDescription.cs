/*
 * Holds the settings for putting a timed condition on a unit: a shared duration, plus the extra
 * values that some conditions need. Each concrete class hands one fixed CrowdControlType to the
 * base constructor, so choosing the class chooses the type; the throws pass theirs up through
 * CrowdControlDescForceMove. BehaviourDescCrowdControl carries one such description, from which
 * GetCrowdControlType yields the type and CalcDurationSeconds the length at a spell card's level.
 */
using GameCommon.Data;

namespace GameCommon.SkillSystem;

/// <summary>A crowd control to apply. Each type has a class of its own.</summary>
public abstract class CrowdControlDescription(CrowdControlType type)
{
    public float DurationSeconds;

    /// <summary>The seconds added for each level above 1.</summary>
    public float DurationSpellCardLevelFactor;

    /// <summary>
    /// Has no setter, so it stays what the subclass passed. The same enum keys
    /// CrowdControlState.Table, whose rows state what a unit under that type may do.
    /// </summary>
    public CrowdControlType Type { get; } = type;

    /// <summary>
    /// Null throws, because the null-conditional access then yields no type; an instance returns
    /// its type, even None.
    /// </summary>
    public static CrowdControlType GetCrowdControlType(CrowdControlDescription? ccDesc) =>
        ccDesc?.Type ?? throw new ArgumentException($"CrowdControlType {ccDesc} Not Exists");
}

public static class CrowdControlDescriptionExtensions
{
    /// <summary>
    /// Linear in the level: with 2 seconds and a factor of 0.5, level 1 gives 2 and level 3 gives 2
    /// + 0.5 * 2 = 3. Unlike in SkillLevels.LevelBonus, a negative factor counts too and shortens
    /// the time.
    /// </summary>
    public static float CalcDurationSeconds(this CrowdControlDescription desc, int spellCardLevel) =>
        desc.DurationSeconds + desc.DurationSpellCardLevelFactor * (spellCardLevel - 1);
}

public sealed class CrowdControlDescPause() : CrowdControlDescription(CrowdControlType.Pause);

public sealed class CrowdControlDescFrozen() : CrowdControlDescription(CrowdControlType.Frozen);

public sealed class CrowdControlDescStoned() : CrowdControlDescription(CrowdControlType.Stoned);

public sealed class CrowdControlDescConfuesd() : CrowdControlDescription(CrowdControlType.Confused)
{
    public float MoveSpeedFactor;
}

public sealed class CrowdControlDescStun() : CrowdControlDescription(CrowdControlType.Stun);

/// <summary>The sleeper heals every <see cref="TickSeconds"/>.</summary>
public sealed class CrowdControlDescSleep() : CrowdControlDescription(CrowdControlType.Sleep)
{
    public float TickSeconds;
    public float HealPercentage;
}

public sealed class CrowdControlDescPolymorphed() : CrowdControlDescription(CrowdControlType.Polymorphed)
{
    [Ref(typeof(Unit))]
    public int PolymorphUnitId;

    /// <summary>Run when it ends.</summary>
    public BehaviourDescription[] BehaviourDescsOnCancel = [];
}

public sealed class CrowdControlDescSilenced() : CrowdControlDescription(CrowdControlType.Silenced);

public sealed class CrowdControlDescFeared() : CrowdControlDescription(CrowdControlType.Feared)
{
    public float MoveSpeedFactor;
}

public sealed class CrowdControlDescCharged() : CrowdControlDescription(CrowdControlType.Charged)
{
    public float MoveSpeedFactor;
}

public sealed class CrowdControlDescRetreat() : CrowdControlDescription(CrowdControlType.Retreat)
{
    public float MoveSpeedFactor;
    /// <summary>
    /// Declares no default value, so a loaded description whose file omits it gets 0; the 15 holds
    /// only for an instance built in code.
    /// </summary>
    public float MinimumRetreatDistance = 15;
}

public sealed class CrowdControlDescHidden() : CrowdControlDescription(CrowdControlType.Hidden);

public sealed class CrowdControlDescImmortal() : CrowdControlDescription(CrowdControlType.Immortal);

public sealed class CrowdControlDescInvincible() : CrowdControlDescription(CrowdControlType.Invincible);

public sealed class CrowdControlDescUnStoppable() : CrowdControlDescription(CrowdControlType.UnStoppable)
{
    /// <summary>
    /// Reads as false when a file omits it, for the same reason.
    /// </summary>
    public bool SetEmissionColor = true;
}

public sealed class CrowdControlDescTaunted() : CrowdControlDescription(CrowdControlType.Taunted);

public sealed class CrowdControlDescAiming() : CrowdControlDescription(CrowdControlType.Aiming)
{
    /// <summary>The units that are forced to aim at the first target.</summary>
    public TargetDescription? ActorDescriptionForAiming;
}

public sealed class CrowdControlDescSiege() : CrowdControlDescription(CrowdControlType.Siege);

public sealed class CrowdControlDescUnTargetable() : CrowdControlDescription(CrowdControlType.UnTargetable);

public sealed class CrowdControlDescNoneShaderChangeImmortal()
    : CrowdControlDescription(CrowdControlType.NoneShaderChangeImmortal);
