/*
 * Checks whether the spawn, leader, default and passive actions may start, picks skill and
 * targets, and sends the command through RoomTaskProcessor. The checks end in
 * SkillSystem.CheckExecuteSkill, reached by MayStart for a single skill and by FirstToStart for a
 * set of them. Between the decision and the run, a busy flag or a cooldown started at once keeps
 * the same action from being sent twice. Send is also the way out for the active skill.
 */
using GameCommon.SkillSystem;

namespace Battle.Units;

// Deciding to act. No action runs where it is decided: it goes to the room, and every client runs it at its tick.
internal abstract partial class UnitObject
{
    private const int NoSkillId = -1;
    private const int UltimateSkillId = 1;

    /// <summary>
    /// Indexed by the number of the trigger event, so that an event without a passive skill is
    /// dismissed before anything is searched.
    /// </summary>
    private readonly bool[] _existPassiveSkillDescMapByTriggerEvent = new bool[
        TriggerEventTypeExtentions.NumericValues.Length
    ];

    // Set from the sending of a command until it runs.
    private bool _isSpawnActionBusy;
    private bool _isActiveActionBusy;
    private bool _isPassiveActionBusy;

    /// <summary>
    /// Covers both the wait for the spawn command and the action itself; passive skills are held
    /// back all that time.
    /// </summary>
    public bool IsInSpawnAction => _isSpawnActionBusy || SkillSystem.InSpawnAction;
    /// <summary>
    /// An attack speed of 2 gives 0.5 seconds between attacks.
    /// </summary>
    public float DefaultAttackCoolTime => 1 / GetStatusValue(StatusType.AttackSpeed);
    public bool IsDefaultAttackCoolTime => SkillSystem.IsDefaultAttackCoolTime;

    public bool TryExecutePassiveAction(TriggerEventType triggerEventType) =>
        Controller.TryExecutePassiveAction(this, triggerEventType);

    public bool TryExecuteDefaultAction() => Controller.TryExecuteDefaultAction(this);

    public bool TryExecuteSpawnAction()
    {
        if (_isSpawnActionBusy || !MayStart(SpawnSkillDesc, SkillActionType.Spawn))
            return false;
        // A client that is not the master also marks itself busy and reports success, but only the
        // master sends the command.
        _isSpawnActionBusy = true;
        if (Context.IsMaster)
            Send(SkillActionType.Spawn, NoSkillId, []);
        return true;
    }

    public void ApplyLeaderSkill(IEnumerable<int> targetIdList)
    {
        if (Context.IsMaster && MayStart(LeaderSkillDesc, SkillActionType.Leader))
            Send(SkillActionType.Leader, NoSkillId, [.. targetIdList]);
    }

    protected virtual bool OnTryExecuteDefaultAction()
    {
        // A cooldown that will be over within the tick delay is let through, because the command
        // runs later than it is decided: with a delay of 0.2, a remainder of 0.15 passes. The
        // search for a skill comes last, after the simpler refusals.
        if (
            DefaultSkillDescMap is not { Count: > 0 } skills
            || _isPassiveActionBusy
            || SkillSystem.RemainActionCoolTime(Constant.DefaultSkillName) > GameRule.Data.GameTickDelayTime
            || !IsPredictedTargetInAttackRange
            || !CrowdControlSystem.State.IsDefaultAttackable
            || SkillSystem.IsPendingAction
            || FirstToStart(skills, SkillActionType.Default, TriggerEventType.Update) is not { } skill
        )
            return false;

        // A taunted unit attacks its current target and nothing else. Without one the list is
        // empty, and the method leaves before a cooldown is started.
        int[] targetIds = IsTaunted ? IdOf(CurrentTarget) : IdsOf(SkillSystem.GetTargets(skill, false));
        if (targetIds.Length == 0)
            return false;
        int coolTimeEndTick = Clock.ExecutionTickAfter(DefaultAttackCoolTime);
        // No busy flag guards the default attack; this cooldown, started before the sending, does.
        // At tick 100 with an end tick of 130 it runs for 30.
        SkillSystem.StartActionCoolTime(Constant.DefaultSkillName, coolTimeEndTick - Clock.Tick);
        Send(SkillActionType.Default, skill.Id, targetIds, coolTimeEndTick);
        return true;
    }

    protected virtual bool OnTryExecutePassiveAction(TriggerEventType triggerEventType)
    {
        if (!_existPassiveSkillDescMapByTriggerEvent[(int)triggerEventType] || IsInSpawnAction)
            return false;
        // A skill triggered by death skips the busy, castable and pending checks and the aiming
        // rules, but not the spawn check above.
        bool dying = triggerEventType == TriggerEventType.Dead;
        if (
            !dying && (_isPassiveActionBusy || !CrowdControlSystem.State.IsSkillCastable || SkillSystem.IsPendingAction)
        )
            return false;
        if (FirstToStart(PassiveSkillDescMap, SkillActionType.Passive, triggerEventType) is not { } skill)
            return false;
        var targets = SkillSystem.GetTargets(skill, false);
        if (!dying && !MayAimAt(targets))
            return false;

        int coolTimeEndTick = Clock.ExecutionTickAfter(skill.CoolTime);
        float chargeSpeed = ActiveSkillChargeSpeed > 0 ? ActiveSkillChargeSpeed : 1;
        // A gap of 60 ticks at a charge speed of 1.5 becomes 40, cut to a whole number. A speed of
        // zero or less counts as 1, which keeps the division valid.
        SkillSystem.StartActionCoolTime(skill.Name, (int)((coolTimeEndTick - Clock.Tick) / chargeSpeed));
        _isPassiveActionBusy = true;
        Send(SkillActionType.Passive, skill.Id, IdsOf(targets), coolTimeEndTick, trigger: triggerEventType);
        return true;
    }

    private static int[] IdOf(UnitObject? unit) => unit is null ? [] : [unit.Id];

    private static int[] IdsOf(List<UnitObject>? units)
    {
        // A null list gives an empty array, and the loop does not run, as a comparison with null
        // is false.
        var ids = new int[units?.Count ?? 0];
        for (int i = 0; i < units?.Count; i++)
            ids[i] = units[i].Id;
        return ids;
    }

    /// <summary>A taunt ties a skill to the taunter, and a siege to buildings.</summary>
    private bool MayAimAt(List<UnitObject>? targets)
    {
        if (!IsTaunted && !IsSiegeCrowdControl)
            return true;
        // Under either control an empty list fails. A taunt without a current target sets no
        // limit, and a siege demands that all targets qualify, not just one.
        return targets is { Count: > 0 }
            && (!IsTaunted || CurrentTarget is null || targets.Contains(CurrentTarget))
            && (!IsSiegeCrowdControl || targets.TrueForAll(unit => unit.UnitObjectType.IsSiegeTargetable()));
    }

    private bool MayStart(SkillDescription? skill, SkillActionType type) =>
        skill is not null && SkillSystem.CheckExecuteSkill(skill, type, TriggerEventType.None);

    private SkillDescription? FirstToStart(
        Dictionary<int, SkillDescription>? skills,
        SkillActionType type,
        TriggerEventType trigger
    )
    {
        if (skills is null)
            return null;
        // The first skill that passes wins, so the order in which the dictionary yields them
        // decides between several that are ready.
        foreach (var skill in skills.Values)
        {
            if (!IsLeftToThePlayer(skill) && SkillSystem.CheckExecuteSkill(skill, type, trigger))
                return skill;
        }
        return null;
    }

    /// <summary>A Corvath ultimate is the active skill firing by itself, so it rests wherever a player aims that.</summary>
    private bool IsLeftToThePlayer(SkillDescription skill) =>
        ActiveSkillDesc is not null
        && !Context.IsCorvathGame
        && skill == PassiveSkillDescMap?.GetValueOrDefault(UltimateSkillId);

    /// <summary>
    /// Adds the unit's current and predicted positions to the command. The defaults serve callers
    /// without a cooldown, an aimed position or a trigger.
    /// </summary>
    private void Send(
        SkillActionType type,
        int skillId,
        int[] targetIds,
        int coolTimeEndTick = 0,
        Vector3 position = default,
        TriggerEventType trigger = TriggerEventType.None
    ) =>
        RoomTaskProcessor.ExecuteSkill(
            TeamId,
            Id,
            type,
            skillId,
            targetIds,
            Position,
            PredictedPosition,
            position,
            coolTimeEndTick,
            trigger,
            this.BattleOf()
        );
}
