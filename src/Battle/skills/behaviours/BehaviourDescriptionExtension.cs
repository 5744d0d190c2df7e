/*
 * Finds the object that carries out a behaviour description and, for Start, sets it running.
 * ExecutorOf chooses by the description's type, and TryGetActionBehaviour adds the log entry when
 * nothing fits. Start goes through both and hands the executor's coroutine to SkillTasks under the
 * actor; the actions of buffs and the behaviours that follow a return to base run this way. The
 * test for special effect handling stands apart and looks only at the type.
 */
using GameCommon.SkillSystem;

namespace Battle.Skills.Behaviours;

/// <summary>Pairs each kind of behaviour description with its executor.</summary>
internal static class BehaviourDescriptionExtension
{
    /// <summary>A new executor. A description that none fits is logged and gives null.</summary>
    public static ActionBehaviour? TryGetActionBehaviour(this BehaviourDescription? desc)
    {
        // A null description is allowed: it falls to the last arm of ExecutorOf, and is logged
        // with an empty type name.
        var executor = ExecutorOf(desc);
        if (executor is null)
            Env.Log.GameError("GetActionBehaviour", $"BehaviourType {desc?.GetType()} Not Exists");
        // Callers must expect null here. Start, for one, then starts nothing and returns null
        // itself.
        return executor;
    }

    /// <summary>Runs a behaviour that belongs to no action, so that nothing cancels it: a hit's, a buff's.</summary>
    public static Routine? Start(this BehaviourDescription desc, SkillSystem.Argument arg) =>
        desc.TryGetActionBehaviour() is { } executor
            ? SkillTasks.Start(arg.Actor, executor.ProcessExecute(desc, arg))
            : null;

    /// <summary>The effects of buffs and crowd controls are shown by their systems, for as long as they last.</summary>
    public static bool IsNeedSpecialProcessForEffectDescription(this BehaviourDescription? desc) =>
        desc is BehaviourDescBuff or BehaviourDescCrowdControl;

    /// <summary>
    /// Makes a new executor on each call, because an executor may keep state: ActionBehaviourSound
    /// remembers the sounds of its run, and sharing it would let one cancelled action stop
    /// another's sounds. The arms are tried from the top, so a derived description without an arm
    /// of its own takes its base type's, as BehaviourDescDebuff does with BehaviourDescBuff.
    /// BehaviourDescRecover is also split by RecoverType, and a value with no arm gives null. A new
    /// kind of description needs an arm here before it can run.
    /// </summary>
    private static ActionBehaviour? ExecutorOf(BehaviourDescription? desc) =>
        desc switch
        {
            BehaviourDescAnimation => new ActionBehaviourAnimation(),
            BehaviourDescLifeTime => new ActionBehaviourLifeTime(),
            BehaviourDescSpawnAttackObject => new ActionBehaviourSpawnAttackObject(),
            BehaviourDescDamage => new ActionBehaviourDamage(),
            BehaviourDescSpawnUnits => new ActionBehaviourSpawnUnits(),
            BehaviourDescDespawnUnits => new ActionBehaviourDespawnUnits(),
            BehaviourDescKillUnits => new ActionBehaviourKillUnits(),
            BehaviourDescSacrificeHeal => new ActionBehaviourSacrificeHeal(),
            BehaviourDescBuff => new ActionBehaviourBuff(),
            BehaviourDescChargeActiveSkill => new ActionBehaviourChargeActiveSkill(),
            BehaviourDescCrowdControl => new ActionBehaviourCrowdControl(),
            BehaviourDescMove => new ActionBehaviourMove(),
            BehaviourDescReturnToBase => new ActionBehaviourReturnToBase(),
            BehaviourDescEffect => new ActionBehaviourEffect(),
            BehaviourDescSound => new ActionBehaviourSound(),
            BehaviourDescCamera => new ActionBehaviourCamera(),
            BehaviourDescChampionSpawnCoolTime => new ActionBehaviourChampionSpawnCoolTime(),
            BehaviourDescSkillManaChange => new ActionBehaviourSkillManaChange(),
            BehaviourDescChangeActorDirection => new ActionBehaviourChangeActorDirection(),
            BehaviourDescTeleport => new ActionBehaviourTeleport(),
            BehaviourDescChangeChampionExp => new ActionBehaviourChangeChampionExp(),
            BehaviourDescRecover { RecoverType: RecoverType.Heal } => new ActionBehaviourRecoverHeal(),
            BehaviourDescRecover { RecoverType: RecoverType.RemoveHarmfulAndBenificial } =>
                new ActionBehaviourRecoverRemoveHarmfulAndBenificial(),
            _ => null,
        };
}
