/*
 * Carries out the combat side of a skill: damage, buffs and debuffs, kills and despawns. Each
 * Apply deals with one unit and passes the work to a method of that unit. ActionBehaviourLifeTime
 * touches no unit and returns a wait on the battle clock instead.
 */
using GameCommon.SkillSystem;

namespace Battle.Skills.Behaviours;

/// <summary>Hits each target.</summary>
internal sealed class ActionBehaviourDamage : PerTargetBehaviour<BehaviourDescDamage>
{
    /// <summary>
    /// The hit is placed at the target's own position, not at the aimed point in arg.
    /// </summary>
    protected override void Apply(BehaviourDescDamage desc, SkillSystem.Argument arg, UnitObject target) =>
        target.OnDamage(desc, target.Position, arg);
}

/// <summary>Puts a buff or a debuff on each target.</summary>
internal sealed class ActionBehaviourBuff : PerTargetBehaviour<BehaviourDescBuff>
{
    protected override bool PassesOverOtherKinds => true;

    protected override void Apply(BehaviourDescBuff desc, SkillSystem.Argument arg, UnitObject target)
    {
        // A debuff description is also a BehaviourDescBuff, so both kinds arrive here and only
        // this test sends them to separate lists.
        if (desc is BehaviourDescDebuff)
            target.AddDebuff(desc, arg);
        else
            target.AddBuff(desc, arg);
    }
}

/// <summary>Kills each target outright.</summary>
internal sealed class ActionBehaviourKillUnits : PerTargetBehaviour<BehaviourDescKillUnits>
{
    protected override void Apply(BehaviourDescKillUnits desc, SkillSystem.Argument arg, UnitObject target)
    {
        // A target that has died or left already is passed over, so OnDead is not run for it
        // again.
        if (!target.IsDeadOrDespawned)
            target.OnDead(arg.Actor, arg.Actor.OriginalUnitId, arg.SpellCardId, desc.IsDropExp, desc.IsDeathMotionSkip);
    }
}

/// <summary>Takes each target off the field, for a refund.</summary>
internal sealed class ActionBehaviourDespawnUnits : PerTargetBehaviour<BehaviourDescDespawnUnits>
{
    /// <summary>
    /// The refund share is kept between 0 and 1: a value of 1.5 counts as 1.
    /// </summary>
    protected override void Apply(BehaviourDescDespawnUnits desc, SkillSystem.Argument arg, UnitObject target) =>
        target.OnDespawn(despawnedBySkill: true, Geometry.Clamp01(desc.GainedManaPercent));
}

/// <summary>Only keeps its action running.</summary>
internal sealed class ActionBehaviourLifeTime : ActionBehaviour
{
    /// <summary>
    /// Faster attacks shorten the wait: 3 seconds at a multiplier of 1.5 last 2. The multiplier
    /// must not be zero.
    /// </summary>
    protected override IEnumerator? ProcessExecuteInternal(
        BehaviourDescription behaviourDesc,
        SkillSystem.Argument arg,
        List<Routine>? executingBehaviours
    ) =>
        BattleClock
            .Of(arg.Actor)
            .Wait(((BehaviourDescLifeTime)behaviourDesc).DurationSeconds / arg.AttackSpeedMultiplier);
}
