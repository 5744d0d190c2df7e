using GameCommon.SkillSystem;

namespace Battle.Units;

/// <summary>
/// A unit's deciding to act. No action runs where it is decided: the command goes to the room with the tick at which it
/// runs, and every client runs it then (<see cref="UnitObject.ExecuteSkillAction"/>). From the sending until that, the
/// unit waits for it and decides no other of its kind.
/// </summary>
/// <remarks>
/// It reads the unit's skills, their cool times, its crowd controls and targets, and starts the cool times of what it
/// sends; it changes nothing else of the unit.
/// </remarks>
internal sealed class UnitDecisions(UnitObject unit)
{
    private const int NoSkillId = -1;
    private const int UltimateSkillId = 1;

    private readonly bool[] _passiveTriggers = new bool[TriggerEventTypeExtentions.NumericValues.Length];

    // Set from the sending of a command until it runs.
    private bool _isSpawnActionBusy;
    private bool _isActiveActionBusy;
    private bool _isPassiveActionBusy;

    public bool IsInSpawnAction => _isSpawnActionBusy || unit.SkillSystem.InSpawnAction;

    /// <summary>Notes which events the unit's passive skills wait for, as it takes a row.</summary>
    public void NotePassives(Dictionary<int, SkillDescription>? passives)
    {
        Array.Clear(_passiveTriggers);
        foreach (var passive in passives?.Values.AsEnumerable() ?? [])
        {
            if (passive.SkillTrigger is { } trigger)
                _passiveTriggers[(int)trigger.TriggerEventType] = true;
        }
    }

    /// <summary>As the unit spawns, it waits for nothing.</summary>
    public void Reset() => _isSpawnActionBusy = _isActiveActionBusy = _isPassiveActionBusy = false;

    /// <summary>A command of this kind has come to run: the unit no longer waits for it.</summary>
    public void OnCommandRuns(SkillActionType type)
    {
        switch (type)
        {
            case SkillActionType.Passive:
                _isPassiveActionBusy = false;
                break;
            case SkillActionType.Active:
                _isActiveActionBusy = false;
                break;
            case SkillActionType.Spawn:
                _isSpawnActionBusy = false;
                break;
        }
    }

    public bool TrySpawnAction()
    {
        if (_isSpawnActionBusy || !MayStart(unit.SpawnSkillDesc, SkillActionType.Spawn))
            return false;
        _isSpawnActionBusy = true;
        if (unit.Context.IsMaster)
            Send(SkillActionType.Spawn, NoSkillId, []);
        return true;
    }

    public void ApplyLeaderSkill(IEnumerable<int> targetIdList)
    {
        if (unit.Context.IsMaster && MayStart(unit.LeaderSkillDesc, SkillActionType.Leader))
            Send(SkillActionType.Leader, NoSkillId, [.. targetIdList]);
    }

    /// <summary>A default attack at the targets that its skill finds, when its cool time allows.</summary>
    public bool TryDefaultAction()
    {
        if (
            unit.DefaultSkillDescMap is not { Count: > 0 } defaults
            || _isPassiveActionBusy
            || unit.SkillSystem.RemainActionCoolTime(Constant.DefaultSkillName) > GameRule.Data.GameTickDelayTime
            || !unit.IsPredictedTargetInAttackRange
            || !unit.CrowdControlSystem.State.IsDefaultAttackable
            || unit.SkillSystem.IsPendingAction
            || FirstToStart(defaults, SkillActionType.Default, TriggerEventType.Update) is not { } skill
        )
            return false;

        var skills = unit.SkillSystem;

        int[] targetIds = unit.IsTaunted ? IdOf(unit.CurrentTarget) : IdsOf(skills.GetTargets(skill, false));
        if (targetIds.Length == 0)
            return false;
        var clock = unit.Clock;
        int coolTimeEndTick = clock.ExecutionTickAfter(unit.DefaultAttackCoolTime);
        skills.StartActionCoolTime(Constant.DefaultSkillName, coolTimeEndTick - clock.Tick);
        Send(SkillActionType.Default, skill.Id, targetIds, coolTimeEndTick);
        return true;
    }

    /// <summary>The first passive skill that the event sets off. A dying unit's goes whatever holds it.</summary>
    public bool TryPassiveAction(TriggerEventType triggerEventType)
    {
        if (!_passiveTriggers[(int)triggerEventType] || IsInSpawnAction)
            return false;
        var skills = unit.SkillSystem;
        bool dying = triggerEventType == TriggerEventType.Dead;
        if (
            !dying && (_isPassiveActionBusy || !unit.CrowdControlSystem.State.IsSkillCastable || skills.IsPendingAction)
        )
            return false;
        if (FirstToStart(unit.PassiveSkillDescMap, SkillActionType.Passive, triggerEventType) is not { } skill)
            return false;
        var targets = skills.GetTargets(skill, false);
        if (!dying && !MayAimAt(targets))
            return false;

        var clock = unit.Clock;
        int coolTimeEndTick = clock.ExecutionTickAfter(skill.CoolTime);
        // The charge speed has no lower limit: at nothing a division would give a wait that never ends, so the unit's
        // passive skills would never run again, and below it a negative one. Such a unit waits the skill's own time.
        float chargeSpeed = unit.ActiveSkillChargeSpeed > 0 ? unit.ActiveSkillChargeSpeed : 1;
        skills.StartActionCoolTime(skill.Name, (int)((coolTimeEndTick - clock.Tick) / chargeSpeed));
        _isPassiveActionBusy = true;
        Send(SkillActionType.Passive, skill.Id, IdsOf(targets), coolTimeEndTick, trigger: triggerEventType);
        return true;
    }

    /// <summary>The active skill is charged, and nothing keeps the unit from using it.</summary>
    public bool CanExecuteActiveAction() =>
        !unit.IsDeadOrDespawned && MayStart(unit.Charge.Unlocked, SkillActionType.Active);

    /// <summary>The active skill may be sent now: none waits to run, and nothing keeps it.</summary>
    public bool CheckExecuteActiveAction() =>
        !_isActiveActionBusy && MayStart(unit.ActiveSkillDesc, SkillActionType.Active);

    /// <summary>Sets off the active skill where the player or the bot aims it, and spends the charge.</summary>
    public void SendActiveAction(Vector3 inputPosition, IFieldUnit? inputTarget)
    {
        if (_isActiveActionBusy)
            return;
        _isActiveActionBusy = true;
        int[] targetIds = inputTarget is null ? [] : [inputTarget.Id];
        Send(SkillActionType.Active, NoSkillId, targetIds, unit.Charge.Consume(), inputPosition);
    }

    /// <summary>The bot aims the active skill at the first target of its trigger, shaken by the factor.</summary>
    public bool TryActiveActionByAi(float shakePositionFactor)
    {
        if (unit.Charge.Unlocked is not { } skill || !CheckExecuteActiveAction())
            return false;
        var from = unit.Position;
        if (skill.SkillTrigger?.TargetDescription?.GetTargets(unit, from, true) is not [var target, ..])
            return false;

        float radius = skill.TargetingSpecForTrigger?.Range?.SphereRadius ?? 0;
        var position = AiUtil.GetActiveSkillShakePosition(unit, target.Position, shakePositionFactor, radius);
        if (skill.TargetingSpecForTrigger is { IsFixedDistance: true })
        {
            var farthest = from + EngineUtility.GetDirection(from, position) * radius;
            position = unit.BattleOrFail.Field.GetContectPosition(from, farthest);
        }
        else if (skill.GetMovingBehaviourDesc() is not null)
        {
            position = unit.BattleOrFail.Field.GetNearestPositionForMoveSkill(from, position);
        }
        SendActiveAction(position, target);
        return true;
    }

    private static int[] IdOf(UnitObject? unit) => unit is null ? [] : [unit.Id];

    private static int[] IdsOf(List<UnitObject>? units)
    {
        var ids = new int[units?.Count ?? 0];
        for (int i = 0; i < units?.Count; i++)
            ids[i] = units[i].Id;
        return ids;
    }

    /// <summary>A taunt ties a skill to the taunter, and a siege to buildings.</summary>
    private bool MayAimAt(List<UnitObject>? targets)
    {
        if (!unit.IsTaunted && !unit.IsSiegeCrowdControl)
            return true;
        return targets is { Count: > 0 }
            && (!unit.IsTaunted || unit.CurrentTarget is null || targets.Contains(unit.CurrentTarget))
            && (!unit.IsSiegeCrowdControl || targets.TrueForAll(target => target.UnitObjectType.IsSiegeTargetable()));
    }

    private bool MayStart(SkillDescription? skill, SkillActionType type) =>
        skill is not null && unit.SkillSystem.CheckExecuteSkill(skill, type, TriggerEventType.None);

    private SkillDescription? FirstToStart(
        Dictionary<int, SkillDescription>? skills,
        SkillActionType type,
        TriggerEventType trigger
    )
    {
        if (skills is null)
            return null;
        foreach (var skill in skills.Values)
        {
            if (!IsLeftToThePlayer(skill) && unit.SkillSystem.CheckExecuteSkill(skill, type, trigger))
                return skill;
        }
        return null;
    }

    /// <summary>A Corvath ultimate is the active skill firing by itself, so it rests wherever a player aims that.</summary>
    private bool IsLeftToThePlayer(SkillDescription skill) =>
        unit.ActiveSkillDesc is not null
        && !unit.Context.IsCorvathGame
        && skill == unit.PassiveSkillDescMap?.GetValueOrDefault(UltimateSkillId);

    private void Send(
        SkillActionType type,
        int skillId,
        int[] targetIds,
        int coolTimeEndTick = 0,
        Vector3 position = default,
        TriggerEventType trigger = TriggerEventType.None
    ) =>
        RoomTaskProcessor.ExecuteSkill(
            unit.TeamId,
            unit.Id,
            type,
            skillId,
            targetIds,
            unit.Position,
            unit.PredictedPosition,
            position,
            coolTimeEndTick,
            trigger,
            unit.BattleOf()
        );
}
