/*
 * Gives the battle and the app one surface for a unit while the state lives in its parts, such as
 * Health, Motion, Decisions, Charge, Buffs, Figures and Targets. A call on the unit passes to the
 * part that owns the matter, and queries read the part's present value, so nothing is cached here.
 * Some members go straight to SkillSystem, BuffSystem or CrowdControlSystem, which InitSystems
 * creates, so they need an initialised unit. A few add a step of their own: a master check, a
 * fallback for a missing model, or two removals in a row.
 */
using GameCommon.Message;
using GameCommon.SkillSystem;

namespace Battle.Units;

// The names by which the battle reaches what a unit's parts hold and do, on the unit itself. Each only forwards.
internal abstract partial class UnitObject
{
    // Actions

    /// <inheritdoc cref="UnitActions.IsUsingActiveSkill"/>
    internal bool IsUsingActiveSkill => Actions.IsUsingActiveSkill;

    /// <inheritdoc cref="UnitActions.Execute"/>
    public void ExecuteSkillAction(SkillExecutionInfo info) => Actions.Execute(info);

    /// <inheritdoc cref="UnitActions.CastSpellCard"/>
    public void OnExecuteSpellCardAction(
        SpellCard spellCard,
        ushort spellCardLevel,
        IEnumerable<UnitObject>? targets,
        Vector3 inputPosition
    ) => Actions.CastSpellCard(spellCard, spellCardLevel, targets, inputPosition);

    /// <inheritdoc cref="UnitActions.CastSpellForBooster"/>
    public void OnExecuteSpellForBooster(int spellCardId, ushort spellCardLevel, UnitObject? target) =>
        Actions.CastSpellForBooster(spellCardId, spellCardLevel, target);

    /// <inheritdoc cref="UnitActions.OnCollision"/>
    internal void OnCollision(Vector3 collisionPosition, AttackObject attackObject) =>
        Actions.OnCollision(collisionPosition, attackObject);

    /// <summary>
    /// Begin and stay lead to the same handler, so a volume that keeps touching the unit is handed
    /// over again with each stay report. The handler must therefore bear repeated calls for one
    /// volume.
    /// </summary>
    void IContactListener.OnContactBegin(Volume other) => Actions.OnTriggerAttackObjectEnter(other);

    void IContactListener.OnContactStay(Volume other) => Actions.OnTriggerAttackObjectEnter(other);

    // Hit points

    public int Hp
    {
        get => Health.Hp;
        // Writes the value without the text, the shield or the death check that go with UpdateHp.
        // ResetState uses it to fill the hit points at a spawn.
        protected set => Health.Hp = value;
    }

    /// <inheritdoc cref="UnitHealth.DrawsCriticalHit"/>
    public bool CheckCriticalHit() => Health.DrawsCriticalHit();

    /// <inheritdoc cref="UnitHealth.IsInRange"/>
    public bool CheckHpInRange(float minHp, float maxHp) => Health.IsInRange(minHp, maxHp);

    /// <inheritdoc cref="UnitHealth.TakeHit"/>
    public void OnDamage(BehaviourDescDamage? damageDesc, Vector3 collisionPosition, SkillSystem.Argument arg) =>
        Health.TakeHit(damageDesc, arg);

    /// <inheritdoc cref="UnitHealth.Change"/>
    public void UpdateHp(
        int diffHp,
        int sourceId,
        int sourceUnitId,
        SkillActionType actionType,
        int sourceSpellCardId,
        HpTextUpdateType hpTextUpdateType
    ) => Health.Change(diffHp, sourceId, sourceUnitId, sourceSpellCardId, hpTextUpdateType);

    /// <inheritdoc cref="UnitHealth.Drain"/>
    public IEnumerator ProcessDrain(
        UnitObject source,
        SkillActionType actionType,
        int skillId,
        int drainHpAmount,
        float drainHpDelaySeconds
    ) => Health.Drain(source, actionType, skillId, drainHpAmount, drainHpDelaySeconds);

    /// <summary>
    /// For the unit and its kinds alone; other code changes hit points through UpdateHp, which also
    /// names the source.
    /// </summary>
    protected void Heal(int amount) => Health.Heal(amount);

    // Motion

    public MoveSystem? MoveSystem => Motion.MoveSystem;

    /// <inheritdoc cref="UnitMotion.InitMoveSystem"/>
    public void InitMoveSystem() => Motion.InitMoveSystem();

    /// <inheritdoc cref="UnitMotion.InitialY"/>
    public float InitialY => Motion.InitialY;

    /// <inheritdoc cref="UnitFacing.End"/>
    public Vector3 EndFoward => Motion.EndForward;

    /// <inheritdoc cref="UnitMotion.PredictedPosition"/>
    public Vector3 PredictedPosition => Motion.PredictedPosition;

    public float MoveSpeed => Motion.Speed;
    public float MoveSpeedMultiplier => Motion.SpeedMultiplier;

    /// <inheritdoc cref="UnitMotion.MoveTowards"/>
    public bool MoveTowards(Vector3 direction, float speed) => Motion.MoveTowards(direction, speed);

    /// <summary>
    /// Takes a place, not a direction, and subtracts the unit's own position. A unit at (2, 0, 0)
    /// that looks at (5, 0, 0) faces along (3, 0, 0).
    /// </summary>
    public void LookAt(Vector3 position) => Motion.Face(position - Position);

    /// <summary>
    /// Takes a direction as it stands; OnSpawnCompleted uses it to face the unit along its team's
    /// forward direction, turned by the spawn's degree.
    /// </summary>
    public void LookAtDirection(Vector3 direction) => Motion.Face(direction);

    public void LookAtTeamForwardDirection() => Motion.Face(TeamForward);

    public void LookAtForwardSmoothly(Vector3 forward) => Motion.TurnTowards(forward);

    /// <inheritdoc cref="UnitMotion.Turn"/>
    public void UpdateForward() => Motion.Turn();

    /// <summary>
    /// Asks the move system for the Action state and drops its answer, so the caller does not learn
    /// of a refusal. Before there is a move system the call does nothing.
    /// </summary>
    public void OnMoveActionExecuted(Vector3 destination, float durationSeconds) =>
        MoveSystem?.TryChangeState(MoveStateType.Action, null, destination, durationSeconds);

    /// <summary>
    /// Like the move above but with no duration, since the destination is all that this state is
    /// given.
    /// </summary>
    public void OnMoveImmediateActionExecuted(Vector3 destination) =>
        MoveSystem?.TryChangeState(MoveStateType.ImmediateAction, null, destination);

    /// <summary>
    /// Motion learns only which state was left; the new one is not passed on.
    /// </summary>
    public void OnMoveStateChanged(MoveStateType oldStateType, MoveStateType newStateType) =>
        Motion.OnStateChanged(oldStateType);

    /// <inheritdoc cref="UnitMotion.Report"/>
    public bool SyncUpdatePosition() => Motion.Report();

    /// <inheritdoc cref="UnitMotion.TakeReport"/>
    public void OnSyncUpdatePosition(Vector3 position) => Motion.TakeReport(position);

    // Decisions and the active skill's charge

    public bool IsInSpawnAction => Decisions.IsInSpawnAction;
    /// <summary>
    /// Comes from the skill system and concerns the default attack; the active skill's waiting time
    /// is kept apart, in Charge.
    /// </summary>
    public bool IsDefaultAttackCoolTime => SkillSystem.IsDefaultAttackCoolTime;

    /// <inheritdoc cref="ActiveSkillCharge.HasStarted"/>
    public bool IsStartActiveSkillCoolTime => Charge.HasStarted;

    public bool IsActiveSkillAvailableGrade => Charge.IsAvailableGrade;
    public float ActiveSkillChargeSpeed => Charge.Speed;

    /// <inheritdoc cref="ActiveSkillCharge.DurationTime"/>
    public float ActiveSkillChargeDurationTime => Charge.DurationTime;

    /// <summary>
    /// A share in which 1 means fully charged, as IsActiveSkillActivated reads it.
    /// </summary>
    public float ActiveSkillChargeProgress => Charge.Progress;

    /// <inheritdoc cref="ActiveSkillCharge.IsFull"/>
    public bool IsActiveSkillAvailable => Charge.IsFull;

    /// <summary>It is charged, and nothing keeps the unit from using it.</summary>
    public bool IsActiveSkillActivated => ActiveSkillChargeProgress >= 1 && CanExecuteActiveAction();

    /// <summary>
    /// Turns attacks per second into seconds per attack: a speed of 2 gives 0.5 s and a speed of
    /// 0.5 gives 2 s. A speed of 0 gives infinity rather than an exception.
    /// </summary>
    public float DefaultAttackCoolTime => 1 / GetStatusValue(StatusType.AttackSpeed);

    /// <summary>The unit's attack has killed its target.</summary>
    public void OnKillTarget()
    {
        // Passive actions that follow a kill start on the master alone; on other clients the call
        // has no effect.
        if (Context.IsMaster)
            TryExecutePassiveAction(TriggerEventType.KillTarget);
    }

    /// <summary>
    /// Goes through the Controller, which is given this unit, while the spawn action below goes
    /// directly to Decisions.
    /// </summary>
    public bool TryExecutePassiveAction(TriggerEventType triggerEventType) =>
        Controller.TryExecutePassiveAction(this, triggerEventType);

    public bool TryExecuteDefaultAction() => Controller.TryExecuteDefaultAction(this);

    /// <summary>
    /// Has no master check of its own. Activate makes that check first, along with whether the unit
    /// can attack, so another caller must do the same.
    /// </summary>
    public bool TryExecuteSpawnAction() => Decisions.TrySpawnAction();

    public void ApplyLeaderSkill(IEnumerable<int> targetIdList) => Decisions.ApplyLeaderSkill(targetIdList);

    public float GetActiveSkillCoolTimeProgress() => ActiveSkillChargeProgress;

    /// <inheritdoc cref="UnitDecisions.CanExecuteActiveAction"/>
    public bool CanExecuteActiveAction() => Decisions.CanExecuteActiveAction();

    /// <inheritdoc cref="UnitDecisions.CheckExecuteActiveAction"/>
    public bool CheckExecuteActiveAction() => Decisions.CheckExecuteActiveAction();

    /// <inheritdoc cref="ActiveSkillCharge.Start"/>
    public void StartActiveSkillCoolTime() => Charge.Start();

    /// <inheritdoc cref="ActiveSkillCharge.Add"/>
    public void UpdateActiveCoolTimeProgress(string actionName, float diffPercent, bool showFloatText) =>
        Charge.Add(actionName, diffPercent, showFloatText);

    /// <inheritdoc cref="ActiveSkillCharge.Consume"/>
    public int ConsumeActiveSkillEnergy() => Charge.Consume();

    /// <inheritdoc cref="UnitDecisions.SendActiveAction"/>
    public void SendExecuteActiveAction(Vector3 inputPosition, IFieldUnit? inputTarget) =>
        Decisions.SendActiveAction(inputPosition, inputTarget);

    /// <inheritdoc cref="UnitDecisions.TryActiveActionByAi"/>
    public bool TryExecuteActiveActionByAi(float shakePositionFactor) =>
        Decisions.TryActiveActionByAi(shakePositionFactor);

    // Crowd controls

    /// <inheritdoc cref="UnitCrowdControls.RetreatEndPositionX"/>
    public float RetreatEndPositionX => CrowdControls.RetreatEndPositionX;

    /// <summary>
    /// These flags read the state that the crowd control system holds at the moment of the call, so
    /// an answer may change as soon as a crowd control is added or removed.
    /// </summary>
    public bool IsSelfMovableCrowdControl => CrowdControlSystem.State.IsSelfMovable;
    public bool IsForceCriticalCrowdControl => CrowdControlSystem.State.IsForceCritical;
    public bool IsForceMovableCrowdControl => CrowdControlSystem.State.IsForceMovable;
    public bool IsGainableExpCrowdControl => CrowdControlSystem.State.IsGainableExp;
    public bool IsInvincibleCrowdControl => CrowdControlSystem.State.IsInvincible;
    public bool IsImmortalCrowdControl => CrowdControlSystem.State.IsImmortal;
    public bool IsUnStoppableCrowdControl => CrowdControlSystem.State.IsUnStoppable;
    public bool IsConfusedCrowdControl => CrowdControlSystem.State.IsConfused;
    public bool IsSiegeCrowdControl => CrowdControlSystem.State.IsSiege;
    /// <summary>
    /// A taunt is recognised by how the state picks targets, not by asking whether a crowd control
    /// of some type exists, as the next ones do.
    /// </summary>
    public bool IsTaunted => CrowdControlSystem.State.TargetingType == CrowdControlState.Targeting.Taunted;
    /// <summary>
    /// OnDamage reads this to wake the unit after a hit.
    /// </summary>
    public bool IsSleeping => HasCc(CrowdControlType.Sleep);
    public bool IsHidden => HasCc(CrowdControlType.Hidden);
    public bool IsFeared => HasCc(CrowdControlType.Feared);
    public bool IsCharged => HasCc(CrowdControlType.Charged);
    public bool IsRetreat => HasCc(CrowdControlType.Retreat);
    /// <summary>
    /// Death comes first: a dead or despawned unit is no target, whatever its crowd controls say.
    /// OnDamage drops hits on a unit for which this is false.
    /// </summary>
    public bool IsTargetable => !IsDeadOrDespawned && CrowdControlSystem.IsTargetable;

    public bool HasCc(CrowdControlType type) => CrowdControlSystem.Exists(type);

    /// <inheritdoc cref="UnitCrowdControls.AddStun"/>
    public void AddStunCrowdControlState(SkillSystem.Argument arg, float durationSeconds) =>
        CrowdControls.AddStun(arg, durationSeconds);

    /// <summary>The unit cannot fall below one hit point, and does not show it.</summary>
    public void AddImmortalCcOnTrainingMode() =>
        AddCrowdControl(
            new()
            {
                Desc = new CrowdControlDescNoneShaderChangeImmortal
                {
                    DurationSeconds = GameRule.Data.GameTimeOutSeconds,
                },
            },
            new SkillSystem.Argument { Actor = this }
        );

    public void RemoveCrowdControl(CrowdControlType type) => CrowdControlSystem.Remove(type);

    /// <summary>
    /// SetState calls this when the unit dies or despawns, together with the removal of all buffs
    /// and debuffs.
    /// </summary>
    public void RemoveAllCrowdControls() => CrowdControlSystem.RemoveAll();

    // Buffs and boosters

    public bool HasBuff(string name) => BuffSystem.HasBuff(name);

    public bool HasDebuff(string name) => BuffSystem.HasDebuff(name);

    /// <summary>
    /// Adding goes through Buffs, while removal below goes to BuffSystem. Buffs still hears of
    /// removals, because InitSystems hands its handlers to BuffSystem.
    /// </summary>
    public void AddBuff(BehaviourDescBuff desc, SkillSystem.Argument arg) => Buffs.AddBuff(desc, arg);

    public void AddDebuff(BehaviourDescBuff desc, SkillSystem.Argument arg) => Buffs.AddDebuff(desc, arg);

    /// <summary>
    /// With includeNotRemovable false, a buff marked as not removable stays. Death and
    /// AddTutorialBuff pass true.
    /// </summary>
    public void RemoveBuff(string buffName, bool includeNotRemovable) =>
        BuffSystem.RemoveBuff(buffName, includeNotRemovable);

    public void RemoveDebuff(string debuffName, bool includeNotRemovable) =>
        BuffSystem.RemoveDebuff(debuffName, includeNotRemovable);

    public void RemoveAllBuffs(bool includeNotRemovable) => BuffSystem.RemoveAllBuffs(includeNotRemovable);

    public void RemoveAllDebuffs(bool includeNotRemovable) => BuffSystem.RemoveAllDebuffs(includeNotRemovable);

    /// <summary>
    /// Strips what helps the unit from both systems, buffs and crowd controls. Debuffs and harmful
    /// crowd controls are left to the counterpart below.
    /// </summary>
    public void RemoveAdvantages()
    {
        RemoveAllBuffs(includeNotRemovable: false);
        CrowdControlSystem.RemoveAdvantages();
    }

    public void RemoveDisdvantages()
    {
        // Debuffs that are marked as not removable outlast this, as such buffs outlast
        // RemoveAdvantages.
        RemoveAllDebuffs(includeNotRemovable: false);
        CrowdControlSystem.RemoveDisadvantages();
    }

    /// <summary>What the unit's statistics report as they change.</summary>
    protected void OnStatusChanged(StatusType type, float value) => Buffs.OnStatusChanged(type, value);

    public void ApplyBoosterOnSpawn(IEnumerable<KeyValuePair<int, BoosterSpec>>? boostersOfRespawnUnit)
    {
        // No boosters, given as null, counts as an empty list. The others are applied one at a
        // time in the order of the sequence.
        foreach (var (id, booster) in boostersOfRespawnUnit ?? [])
            Buffs.ApplyBooster(id, booster);
    }

    public void ApplyBooster(int boosterId, BoosterSpec booster) => Buffs.ApplyBooster(boosterId, booster);

    /// <inheritdoc cref="UnitBuffs.AddStatusBooster"/>
    public void AddStatusBooster(int boosterId, BoosterSpec booster) => Buffs.AddStatusBooster(boosterId, booster);

    /// <summary>
    /// Raises the shield by a rate, where the next method takes a whole number of points; the two
    /// must not be mixed up.
    /// </summary>
    public void AddShieldHpRateBooster(int boosterId, float increaseRate) =>
        Buffs.AddShieldHpRateBooster(boosterId, increaseRate);

    public void AddShieldHpAmountBooster(int boosterId, int increaseAmount) =>
        Buffs.AddShieldHpAmountBooster(boosterId, increaseAmount);

    public void AddTutorialBuff(BehaviourDescBuff desc)
    {
        // The old buff of that name goes first, even one marked as not removable, so that
        // repeating a tutorial step does not leave two of them.
        RemoveBuff(desc.Name, includeNotRemovable: true);
        Buffs.AddOwn(desc, SkillActionType.None);
    }

    // Models and clips

    public const float ModelScaleChangeDuration = 0.5f;

    public IReadOnlyList<IUnitFigure> ModelInfos => Figures.Models;
    public int SelectedModelIndex => Figures.SelectedIndex;

    // A unit without a model answers with its own place.
    public Node CenterTf => Figures.Selected?.CenterTf ?? Tf;
    /// <summary>
    /// The top falls back on the unit's own node as the centre does, so effects have a place to
    /// hang even without a model.
    /// </summary>
    public Node TopTf => Figures.Selected?.TopTf ?? Tf;
    /// <summary>
    /// Has no such fallback: without a selected model it is null, and callers must check.
    /// </summary>
    public IFigureClips? Animation => Figures.Selected?.Clips;

    /// <summary>
    /// Takes an index into ModelInfos; InitModelView passes 0 to show the first model.
    /// </summary>
    public void ModelChange(int modelIndex) => Figures.Change(modelIndex);

    public void SetModelScaleOnAddBuff(float scale) => Figures.Grow(scale);

    /// <summary>
    /// Sends the opposite of what SetModelScaleOnAddBuff sent, so the caller must give the same
    /// scale both times: 0.2 when the buff comes and 0.2 when it goes, which reaches Figures as 0.2
    /// and then -0.2.
    /// </summary>
    public void SetModelScaleOnRemoveBuff(float scale) => Figures.Grow(-scale);

    /// <summary>
    /// Turns the state into a clip name through GetAnimationName, which each kind of unit defines
    /// and which may answer null, then joins the same queue as the overload by name.
    /// </summary>
    public void SetAnimation(BasicStateType type, float speed = 1, bool forcePlay = false) =>
        Figures.Queue(GetAnimationName(type), speed, forcePlay);

    /// <inheritdoc cref="UnitFigures.Queue"/>
    public void SetAnimation(string? animationName, float speed = 1, bool forcePlay = false) =>
        Figures.Queue(animationName, speed, forcePlay);

    /// <inheritdoc cref="UnitFigures.FollowCrowdControls"/>
    public void SetAnimationIfCcState(CrowdControlState.Animation animationType) =>
        Figures.FollowCrowdControls(animationType);

    /// <inheritdoc cref="UnitFigures.FollowSpeed"/>
    public void SetAnimationMoveType(bool forceSet) => Figures.FollowSpeed(forceSet);

    public void PlayAnimation(AnimationInfo info) => Figures.Play(info);

    // Targets

    /// <inheritdoc cref="UnitTargets.Current"/>
    public UnitObject? CurrentTarget => Targets.Current;

    /// <inheritdoc cref="UnitTargets.DefaultHit"/>
    public UnitObject? CurrentDefaultHitTarget => Targets.DefaultHit;

    public bool HasAttackableCurrentTarget => Targets.Attackable is not null;
    /// <summary>
    /// The four range checks differ in two ways: attack or sight range, and the present or the
    /// predicted position. The range is read from the unit's statistics at each call, so buffs
    /// count at once.
    /// </summary>
    public bool IsTargetInAttackRange => Targets.IsWithin(StatusType.AttackRange, predicted: false);
    public bool IsPredictedTargetInAttackRange => Targets.IsWithin(StatusType.AttackRange, predicted: true);
    public bool IsTargetInSightRange => Targets.IsWithin(StatusType.SightRange, predicted: false);
    public bool IsPredictedTargetInSightRange => Targets.IsWithin(StatusType.SightRange, predicted: true);

    /// <inheritdoc cref="UnitTargets.Update"/>
    public void UpdateCurrentTarget(bool force) => Targets.Update(force);

    /// <summary>
    /// Sets the target of the default hit without touching CurrentTarget; null clears it.
    /// </summary>
    public void UpdateCurrentDefaultHitTarget(UnitObject? target) => Targets.DefaultHit = target;

    public UnitObject? FindNewTarget(bool force) => Targets.FindNew(force);

    public UnitObject? GetAimingTarget() => Targets.Aiming;

    public UnitObject? GetTauntedTarget() => Targets.Taunting;

    // What the app reads besides

    public bool IsDead => State == BasicStateType.Dead;

    /// <summary>
    /// Null when the unit can cast, or when the blocking control has no data. Otherwise it reports
    /// the control that holds up casting the longest, so 2 s left means no cast before those 2 s
    /// are over.
    /// </summary>
    public (float Seconds, float Progress)? SkillCastBlock =>
        CrowdControlSystem is { State.IsSkillCastable: false } controls
        && controls.GetData(controls.GetLongestWaitCcToCastSkill()) is { } control
            ? (control.RemainTime, control.RemainProgress)
            : null;

    /// <summary>
    /// Hidden enemies are included. ConvertAll builds a new list, needed because a list of units is
    /// not a list of IFieldUnit; a query that yields null stays null rather than becoming empty.
    /// </summary>
    public List<IFieldUnit>? FindTargets(TargetDescription query, Vector3 position) =>
        query.GetTargets(this, position, includeEnemyHiddenUnit: true)?.ConvertAll(static unit => (IFieldUnit)unit);

    /// <summary>
    /// Tests this unit against a sector that starts at the origin and opens by halfAngle to either
    /// side of the direction.
    /// </summary>
    public bool IsWithinAngle(Vector3 origin, float halfAngle, Vector3 direction) =>
        AttackSphere.CheckTargetInAngle(this, origin, halfAngle, direction);
}
