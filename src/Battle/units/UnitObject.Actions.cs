/*
 * Carries out on this client the skill and spell commands that name a unit, and lands the hits of
 * attack objects on it. A skill command is matched to one of the unit's own descriptions, checked
 * by the skill system, turned into an argument and executed; spell cards skip those checks and go
 * through CastSpell, independently of the unit's current action. Contacts lead to OnCollision,
 * which starts the behaviours that the attack object's launch carries. The start and finish
 * callbacks move the unit in and out of its Action state and clear the flags and looks that a
 * running skill holds.
 */
using GameCommon.Message;
using GameCommon.SkillSystem;

namespace Battle.Units;

// Running the actions and spells that the room's commands bring, and taking the hits of attack objects.
internal abstract partial class UnitObject
{
    /// <summary>How long after stopping a unit may still be short of where the sender expected it.</summary>
    private const float StaySettleSeconds = 0.4f;

    /// <summary>
    /// Raised when an active skill's command passes its checks, and lowered in
    /// OnSkillActionFinished, whether the skill ran to its end or was cancelled.
    /// </summary>
    private bool _usingActiveSkill;

    /// <summary>Runs a command on this client. One that names no skill of this unit is logged and dropped.</summary>
    public void ExecuteSkillAction(SkillExecutionInfo info)
    {
        var type = info.ActionType;
        // This lookup also clears the busy flag of the command's type, so it has to come before
        // any early return; otherwise a dropped or refused command would leave the unit waiting.
        if (TakeCommandedSkill(info) is not { } skill)
        {
            // No error: a polymorph between the sending and the running changes the unit's skills.
            Env.Log.LogWarning("[{Unit}] has no {Type} skill {Id}; command dropped.", LogTag, type, info.SkillId);
            return;
        }
        if (!SkillSystem.CanExecuteSkill(skill, type, info.TriggerEventType))
            return;

        var position = info.Position.ToVector3Engine();
        // An absent result stays null rather than becoming an empty list; the list pattern on the
        // next line takes both as having no aim.
        List<UnitObject>? targets = Arena?.FindUnits(info.TargetIds) is { } found ? [.. found] : null;
        var aim = targets is [var first, ..] ? first : null;
        float speed = 1;
        switch (type)
        {
            case SkillActionType.Default:
                speed = AttackSpeedMultiplier;
                // The stack goes as the attack's command runs, whether or not the attack later
                // hits.
                BuffSystem.StackDownWithStackDownType(BuffStackDownType.PerDefaultAttack);
                break;
            case SkillActionType.Active:
                if (IsRetreat)
                    RemoveCrowdControl(CrowdControlType.Retreat);
                _usingActiveSkill = true;
                // With no unit found from the command, the targets are picked here, by a query at
                // the commanded position whose box points there from the unit. A skill without
                // such a query goes on with null targets.
                if (aim is null)
                    targets = skill
                        .TargetDescForTargeting?.WithBoxDirection(EngineUtility.GetDirection(Position, position))
                        .GetTargets(this, position, true);
                break;
            case SkillActionType.Spawn:
                Looks.TryChange(ShaderTypeFlag.SpawnSkill);
                break;
        }
        // Comes after the targeting above, which measures its direction from the unit's Position
        // before any revision is asked for. A leader skill leaves the unit's movement alone.
        if (type != SkillActionType.Leader)
            ReviseTowardsSender(info);

        // The side and object type masks are converted to this unit's point of view, unlike in
        // CastSpell, which passes them on as they are. A skill without a targeting spec converts
        // the default masks.
        var arg = new SkillSystem.Argument
        {
            Actor = this,
            Targets = targets,
            Position = position,
            Direction = SkillSystem.GetDirection(skill, position, aim),
            BuffActionMultiplier = 1,
            AttackSpeedMultiplier = speed,
            SkillActionType = type,
            SkillLevel = Context.IsCorvathGame ? CardLevel : default,
            TargetSideTypeFlag = (skill.TargetingSpecForSkillEffect?.Side ?? default).AsSeenBy(this),
            TargetObjectTypeFlag = (skill.TargetingSpecForSkillEffect?.ObjectType ?? default).AsSeenBy(this),
        };
        SkillSystem.Execute(skill, arg, info.CoolTimeEndTick);
        ReportExecuted(type);
    }

    /// <summary>Casts a spell card, beside whatever else this unit does.</summary>
    public void OnExecuteSpellCardAction(
        SpellCard spellCard,
        ushort spellCardLevel,
        IEnumerable<UnitObject>? targets,
        Vector3 inputPosition
    )
    {
        if (spellCard.LoadSkillDescription() is not { TargetingSpecForSkillEffect: { } effect } skill)
        {
            Env.Log.GameErrorFormat(
                nameof(OnExecuteSpellCardAction),
                "invalid skillDescription.",
                "SkillCard={0}",
                spellCard.Name
            );
            return;
        }

        // A spell for several targets picks them anew around the input position if it has a query;
        // otherwise the caller's targets are copied, and null stays null.
        var chosen =
            !skill.IsSingleTargeting && skill.TargetDescForTargeting is { } query
                ? query.GetTargets(this, inputPosition, true)
                : targets?.ToList();
        // Only a single-target spell needs a target: an area spell whose query finds nobody is
        // still cast, with an empty list.
        if (skill.IsSingleTargeting && chosen is not { Count: > 0 })
            Env.Log.LogWarning("{Card} : SingleTarget spell can not execute without target.", spellCard.Name);
        else
            CastSpell(skill, effect, spellCard.Id, spellCardLevel, chosen, inputPosition);
    }

    /// <param name="target">None when the unit that the booster named has gone before the command ran.</param>
    public void OnExecuteSpellForBooster(int spellCardId, ushort spellCardLevel, UnitObject? target)
    {
        // An unknown card id, a card with no description and a description with no effect spec all
        // end in the same error below.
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
                nameof(OnExecuteSpellForBooster),
                "Invalid skillDescription.",
                "skillCard={0}",
                spellCardId
            );
    }

    public virtual void CancelCurrentAction()
    {
        // Reads the field, so a unit that has no skill system yet has nothing to cancel. The
        // cancelling is a routine handed to RunInBattle.
        if (_skillSystem is { InAction: true })
            RunInBattle(SkillSystem.ProcessCancel());
    }

    /// <summary>The attack object's hit lands on this unit.</summary>
    internal void OnCollision(Vector3 collisionPosition, AttackObject attackObject)
    {
        // Checked before the object is told of the collision, so a unit that can't be targeted
        // does not use up one of its hits.
        if (!IsTargetable)
            return;

        // Counting the hit may send the object back to its pool, so what the hit needs is taken first.
        var launch = attackObject.Launch;
        var origin = attackObject.Tf.Position;
        attackObject.OnCollision(collisionPosition, this);
        var hit = launch.Behaviour.HitDesc;
        // The object has counted the hit by now, so an absorbed hit is spent all the same, but
        // shows nothing and starts no behaviour. A launch without a HitDesc counts as category
        // None and is not absorbed.
        if (Absorbs(hit?.HitCategory ?? HitCategory.None))
            return;

        // Only the position passed on depends on this choice; the direction runs from the object's
        // origin to the unit either way.
        bool fromOrigin = launch.Behaviour.BasePositionTypeOnCollision == ColliderBasePositionType.ColliderBasePosition;
        var arg = launch.MakeSkillArgument(
            fromOrigin ? origin : collisionPosition,
            attackObject is AttackBox
                ? EngineUtility.GetDirectionX(origin, Position)
                : EngineUtility.GetDirection(origin, Position)
        );
        (arg.Targets, arg.SkillActionType, arg.PowerRate) = ([this], launch.ActionType, attackObject.PowerRate);
        if (launch.ActionType == SkillActionType.Default)
            launch.Actor.UpdateCurrentDefaultHitTarget(this);
        if (hit is not null)
            View.ShowHit(hit, collisionPosition);
        foreach (var behaviour in launch.Behaviour.BehaviourDescsOnCollision)
            behaviour.Start(arg);
    }

    void IContactListener.OnContactBegin(Volume other) => OnTriggerAttackObjectEnter(other);

    /// <summary>
    /// A lasting overlap is tried again, so an object that CanHit refused at first may still land.
    /// CanHit is therefore what must stop one object from hitting at every contact call.
    /// </summary>
    void IContactListener.OnContactStay(Volume other) => OnTriggerAttackObjectEnter(other);

    protected virtual void OnSkillActionStarted() => SetState(BasicStateType.Action);

    private void OnSkillActionFinished(SkillDescription skillDesc, SkillActionType skillActionType, bool isCanceled)
    {
        // A default attack that was cut short forces a new choice of target.
        if (isCanceled && skillActionType == SkillActionType.Default)
            UpdateCurrentTarget(force: true);
        if (
            isCanceled
            && UnitObjectType.IsChampion()
            && skillActionType is SkillActionType.Passive or SkillActionType.Active
        )
            Arena?.OnSkillCanceled(TeamId, this, skillActionType);
        // Only a unit still in Action goes back to Idle; a state set during the skill, such as
        // Move, is kept.
        if (State == BasicStateType.Action)
            SetStateAndAnimation(BasicStateType.Idle);

        if (skillActionType == SkillActionType.Active)
        {
            _usingActiveSkill = false;
            Looks.TryRemove(ShaderTypeFlag.ActiveSkill);
        }
        else if (skillActionType == SkillActionType.Spawn)
        {
            Looks.TryRemove(ShaderTypeFlag.SpawnSkill);
        }
        // Ends the wait for the skill triggered by death, even if it was cancelled.
        // TakeCommandedSkill ends the same wait when the commanded passive can't be found.
        if (skillDesc.SkillTrigger?.TriggerEventType == TriggerEventType.Dead)
            _waitingDeadActionFinished = false;
    }

    private void OnTriggerAttackObjectEnter(Volume other)
    {
        // The point of the volume closest to the unit's position serves as the place of the hit.
        if (!IsDeadOrDespawned && other.Node.Get<AttackObject>() is { } attack && attack.CanHit(this))
            OnCollision(other.ClosestPoint(Position), attack);
    }

    private bool Absorbs(HitCategory category) =>
        category switch
        {
            HitCategory.DefaultAttack => BuffSystem.TryIgnoringDefaultAttack(),
            HitCategory.IgnorableSkill => BuffSystem.TryIgnoringSkill(),
            _ => false,
        };

    /// <summary>The skill that a command names. The unit no longer waits for that command.</summary>
    private SkillDescription? TakeCommandedSkill(SkillExecutionInfo info)
    {
        // Active, spawn and leader commands return the unit's one description of that type without
        // comparing SkillId; only default and passive skills are looked up by id.
        switch (info.ActionType)
        {
            case SkillActionType.Default:
                return DefaultSkillDescMap?.GetValueOrDefault(info.SkillId);
            case SkillActionType.Passive:
                _isPassiveActionBusy = false;
                var passive = PassiveSkillDescMap?.GetValueOrDefault(info.SkillId);
                // Can only lower the flag: a passive that is found leaves the wait as it was, to
                // be ended when the skill finishes, while a missing one ends it now, since no
                // finish will follow.
                _waitingDeadActionFinished &= passive is not null;
                return passive;
            case SkillActionType.Active:
                _isActiveActionBusy = false;
                HideActiveSkillActiveEffect();
                return ActiveSkillDesc;
            case SkillActionType.Spawn:
                _isSpawnActionBusy = false;
                return SpawnSkillDesc;
            case SkillActionType.Leader:
                return LeaderSkillDesc;
            default:
                return null;
        }
    }

    private void ReviseTowardsSender(SkillExecutionInfo info)
    {
        if (MoveSystem is not { } move)
            return;
        var destination = info.PredictedActorPosition.ToVector3Engine();
        if (move.StateType == MoveStateType.Stay)
        {
            // The share of the predicted position fades as the unit stands still. After 0.1 s in
            // Stay it is (0.4 - 0.1) / 0.4 = 0.75, so the destination lies three quarters of the
            // way from the sender's actual position to the predicted one; from 0.4 s on it is 0,
            // and the actual position is used.
            float unsettled = Geometry.Clamp01((StaySettleSeconds - move.StateDuration) / StaySettleSeconds);
            destination = Geometry.Lerp(info.ActorPosition.ToVector3Engine(), destination, unsettled);
        }
        move.TryChangeState(MoveStateType.ReviseAction, null, destination);
    }

    private void ReportExecuted(SkillActionType type)
    {
        var controller = Arena;
        // Default attacks are reported for honor buildings alone; those of other units match no
        // branch, nor do spawn and leader skills.
        if (type == SkillActionType.Default && UnitObjectType.IsHonorBuilding())
            controller?.OnDefaultSkillExecutedOfHonorBuilding(TeamId);
        else if (type == SkillActionType.Passive)
            controller?.OnPassiveSkillExecuted(TeamId, this);
        else if (type == SkillActionType.Active)
            controller?.OnActiveSkillExecuted(TeamId, this);
    }

    /// <summary>
    /// The SpellCard action type matters later: UnitHealth.TakeHit adds the caster's
    /// IncreaseSpellAbility for it, so 0.2 there makes damage 1.2 times as high. Without a position
    /// the argument holds the default vector, while GetDirection is given the null itself and the
    /// first target, if there is one.
    /// </summary>
    private void CastSpell(
        SkillDescription skill,
        TargetingSpecForSkillEffect effect,
        int spellCardId,
        ushort level,
        List<UnitObject>? targets,
        Vector3? position
    ) =>
        SkillSystem.ExcuteSpellIndependently(
            skill,
            new SkillSystem.Argument
            {
                Actor = this,
                Targets = targets,
                Position = position ?? default,
                Direction = SkillSystem.GetDirection(skill, position, targets?.FirstOrDefault()),
                BuffActionMultiplier = 1,
                SkillActionType = SkillActionType.SpellCard,
                SpellCardId = spellCardId,
                SkillLevel = level,
                TargetSideTypeFlag = effect.Side,
                TargetObjectTypeFlag = effect.ObjectType,
            }
        );
}
