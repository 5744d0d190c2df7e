using GameCommon.Message;
using GameCommon.SkillSystem;

namespace Battle.Units;

/// <summary>
/// The running of what a unit does: the skill commands that the room brings back at their tick, the spells it casts
/// and the hits of attack objects that reach it. Its skill system plays each action out.
/// </summary>
/// <remarks>
/// It tells the unit's decisions that a command has come, moves the unit to where the sender saw it, changes its looks
/// for the action, and reports what ran to the unit's arena.
/// </remarks>
internal sealed class UnitActions(UnitObject unit)
{
    /// <summary>From the running of its active skill until the skill is over.</summary>
    public bool IsUsingActiveSkill { get; private set; }

    /// <summary>As the unit spawns, it uses no skill.</summary>
    public void Reset() => IsUsingActiveSkill = false;

    /// <summary>Runs a command on this client. One that names no skill of this unit is logged and dropped.</summary>
    public void Execute(SkillExecutionInfo info)
    {
        var type = info.ActionType;
        if (TakeCommandedSkill(info) is not { } skill)
        {
            // No error: a polymorph between the sending and the running changes the unit's skills.
            Env.Log.LogWarning("[{Unit}] has no {Type} skill {Id}; command dropped.", unit.LogTag, type, info.SkillId);
            return;
        }
        var skills = unit.SkillSystem;
        if (!skills.CanExecuteSkill(skill, type, info.TriggerEventType))
            return;

        var position = info.Position.ToVector3Engine();
        List<UnitObject>? targets = unit.Arena?.FindUnits(info.TargetIds) is { } found ? [.. found] : null;
        var aim = targets is [var first, ..] ? first : null;
        float speed = 1;
        switch (type)
        {
            case SkillActionType.Default:
                speed = unit.AttackSpeedMultiplier;
                unit.BuffSystem.StackDownWithStackDownType(BuffStackDownType.PerDefaultAttack);
                break;
            case SkillActionType.Active:
                if (unit.IsRetreat)
                    unit.RemoveCrowdControl(CrowdControlType.Retreat);
                IsUsingActiveSkill = true;
                if (aim is null)
                    targets = skill
                        .TargetDescForTargeting?.WithBoxDirection(EngineUtility.GetDirection(unit.Position, position))
                        .GetTargets(unit, position, true);
                break;
            case SkillActionType.Spawn:
                unit.Looks.TryChange(ShaderTypeFlag.SpawnSkill);
                break;
        }
        if (type != SkillActionType.Leader)
            unit.Motion.ReviseTowardsSender(info);

        var arg = new SkillSystem.Argument
        {
            Actor = unit,
            Targets = targets,
            Position = position,
            Direction = skills.GetDirection(skill, position, aim),
            BuffActionMultiplier = 1,
            AttackSpeedMultiplier = speed,
            SkillActionType = type,
            SkillLevel = unit.Context.IsCorvathGame ? unit.CardLevel : default,
            TargetSideTypeFlag = (skill.TargetingSpecForSkillEffect?.Side ?? default).AsSeenBy(unit),
            TargetObjectTypeFlag = (skill.TargetingSpecForSkillEffect?.ObjectType ?? default).AsSeenBy(unit),
        };
        skills.Execute(skill, arg, info.CoolTimeEndTick);
        ReportExecuted(type);
    }

    /// <summary>Casts a spell card, beside whatever else this unit does.</summary>
    public void CastSpellCard(
        SpellCard spellCard,
        ushort spellCardLevel,
        IEnumerable<UnitObject>? targets,
        Vector3 inputPosition
    )
    {
        if (spellCard.LoadSkillDescription() is not { TargetingSpecForSkillEffect: { } effect } skill)
        {
            Env.Log.GameErrorFormat(
                nameof(UnitObject.OnExecuteSpellCardAction),
                "invalid skillDescription.",
                "SkillCard={0}",
                spellCard.Name
            );
            return;
        }

        var chosen =
            !skill.IsSingleTargeting && skill.TargetDescForTargeting is { } query
                ? query.GetTargets(unit, inputPosition, true)
                : targets?.ToList();
        if (skill.IsSingleTargeting && chosen is not { Count: > 0 })
            Env.Log.LogWarning("{Card} : SingleTarget spell can not execute without target.", spellCard.Name);
        else
            CastSpell(skill, effect, spellCard.Id, spellCardLevel, chosen, inputPosition);
    }

    /// <param name="target">None when the unit that the booster named has gone before the command ran.</param>
    public void CastSpellForBooster(int spellCardId, ushort spellCardLevel, UnitObject? target)
    {
        if (
            SpellCard.Table.TryGet(spellCardId) is { } card
            && card.LoadSkillDescription() is { TargetingSpecForSkillEffect: { } effect } skill
        )
        {
            // A booster's spell is aimed at its one unit alone, whatever its own targeting, so without it nothing is cast.
            if (target is null)
                Env.Log.LogWarning("{Card} : SingleTarget spell can not execute without target.", card.Name);
            else
                CastSpell(skill, effect, spellCardId, spellCardLevel, [target], null);
        }
        else
            Env.Log.GameErrorFormat(
                nameof(UnitObject.OnExecuteSpellForBooster),
                "Invalid skillDescription.",
                "skillCard={0}",
                spellCardId
            );
    }

    /// <summary>The attack object's hit lands on this unit.</summary>
    public void OnCollision(Vector3 collisionPosition, AttackObject attackObject)
    {
        if (!unit.IsTargetable)
            return;

        // Counting the hit may send the object back to its pool, so what the hit needs is taken first.
        var launch = attackObject.Launch;
        var origin = attackObject.Tf.Position;
        attackObject.OnCollision(collisionPosition, unit);
        var hit = launch.Behaviour.HitDesc;
        if (Absorbs(hit?.HitCategory ?? HitCategory.None))
            return;

        bool fromOrigin = launch.Behaviour.BasePositionTypeOnCollision == ColliderBasePositionType.ColliderBasePosition;
        var arg = launch.MakeSkillArgument(
            fromOrigin ? origin : collisionPosition,
            attackObject is AttackBox
                ? EngineUtility.GetDirectionX(origin, unit.Position)
                : EngineUtility.GetDirection(origin, unit.Position)
        );
        (arg.Targets, arg.SkillActionType, arg.PowerRate) = ([unit], launch.ActionType, attackObject.PowerRate);
        if (launch.ActionType == SkillActionType.Default)
            launch.Actor.UpdateCurrentDefaultHitTarget(unit);
        if (hit is not null)
            unit.View.ShowHit(hit, collisionPosition);
        foreach (var behaviour in launch.Behaviour.BehaviourDescsOnCollision)
            behaviour.Start(arg);
    }

    /// <summary>An attack object's volume touches the unit's.</summary>
    public void OnTriggerAttackObjectEnter(Volume other)
    {
        if (!unit.IsDeadOrDespawned && other.Node.Get<AttackObject>() is { } attack && attack.CanHit(unit))
            OnCollision(other.ClosestPoint(unit.Position), attack);
    }

    /// <summary>The skill system's report that an action is over, or cancelled.</summary>
    public void OnSkillActionFinished(SkillDescription skillDesc, SkillActionType skillActionType, bool isCanceled)
    {
        if (isCanceled && skillActionType == SkillActionType.Default)
            unit.Targets.Update(force: true);
        if (
            isCanceled
            && unit.UnitObjectType.IsChampion()
            && skillActionType is SkillActionType.Passive or SkillActionType.Active
        )
            unit.Arena?.OnSkillCanceled(unit.TeamId, unit, skillActionType);
        if (unit.State == UnitObject.BasicStateType.Action)
            unit.SetStateAndAnimation(UnitObject.BasicStateType.Idle);

        if (skillActionType == SkillActionType.Active)
        {
            IsUsingActiveSkill = false;
            unit.Looks.TryRemove(ShaderTypeFlag.ActiveSkill);
        }
        else if (skillActionType == SkillActionType.Spawn)
        {
            unit.Looks.TryRemove(ShaderTypeFlag.SpawnSkill);
        }
        if (skillDesc.SkillTrigger?.TriggerEventType == TriggerEventType.Dead)
            unit.Death.WaitsForDeadAction = false;
    }

    private bool Absorbs(HitCategory category) =>
        category switch
        {
            HitCategory.DefaultAttack => unit.BuffSystem.TryIgnoringDefaultAttack(),
            HitCategory.IgnorableSkill => unit.BuffSystem.TryIgnoringSkill(),
            _ => false,
        };

    /// <summary>The skill that a command names. The unit no longer waits for that command.</summary>
    private SkillDescription? TakeCommandedSkill(SkillExecutionInfo info)
    {
        unit.Decisions.OnCommandRuns(info.ActionType);
        switch (info.ActionType)
        {
            case SkillActionType.Default:
                return unit.DefaultSkillDescMap?.GetValueOrDefault(info.SkillId);
            case SkillActionType.Passive:
                var passive = unit.PassiveSkillDescMap?.GetValueOrDefault(info.SkillId);
                unit.Death.WaitsForDeadAction &= passive is not null;
                return passive;
            case SkillActionType.Active:
                unit.HideActiveSkillActiveEffect();
                return unit.ActiveSkillDesc;
            case SkillActionType.Spawn:
                return unit.SpawnSkillDesc;
            case SkillActionType.Leader:
                return unit.LeaderSkillDesc;
            default:
                return null;
        }
    }

    private void ReportExecuted(SkillActionType type)
    {
        var controller = unit.Arena;
        if (type == SkillActionType.Default && unit.UnitObjectType.IsHonorBuilding())
            controller?.OnDefaultSkillExecutedOfHonorBuilding(unit.TeamId);
        else if (type == SkillActionType.Passive)
            controller?.OnPassiveSkillExecuted(unit.TeamId, unit);
        else if (type == SkillActionType.Active)
            controller?.OnActiveSkillExecuted(unit.TeamId, unit);
    }

    private void CastSpell(
        SkillDescription skill,
        TargetingSpecForSkillEffect effect,
        int spellCardId,
        ushort level,
        List<UnitObject>? targets,
        Vector3? position
    ) =>
        unit.SkillSystem.ExcuteSpellIndependently(
            skill,
            new SkillSystem.Argument
            {
                Actor = unit,
                Targets = targets,
                Position = position ?? default,
                Direction = unit.SkillSystem.GetDirection(skill, position, targets?.FirstOrDefault()),
                BuffActionMultiplier = 1,
                SkillActionType = SkillActionType.SpellCard,
                SpellCardId = spellCardId,
                SkillLevel = level,
                TargetSideTypeFlag = effect.Side,
                TargetObjectTypeFlag = effect.ObjectType,
            }
        );
}
