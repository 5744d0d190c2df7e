using GameCommon.Message;
using GameCommon.SkillSystem;

namespace Battle.Units;

// From initialisation through spawns, steps and the death to the despawn: the glue between the unit's parts.
internal abstract partial class UnitObject
{
    private const float DefaultCoolTimeOnSpawn = 0.5f;

    private int _initDegree;

    /// <summary>Where units wait while they are not on the field.</summary>
    public static Vector3 OffField => new(1000, -1000, 0);

    /// <summary>The control tick at which the kind's periodic work is next due.</summary>
    public int UpdateUnitInfoTickCount { get; protected set; }

    /// <summary>Leaves the unit despawned and its node switched off.</summary>
    public virtual void Init(Argument arg)
    {
        InitBase(arg);
        InitSystems(new StatusSystem(TableId, UnitObjectType, CardLevel, arg.TeamHandler.RuneIds, OnStatusChanged));
        InitTeam(arg);
        Figures.InitModelInfo();
        CanAttack = true;
    }

    public void InitTeam(Argument arg)
    {
        (TeamId, TeamSide) = (arg.TeamHandler.Id, arg.TeamHandler.Side);
        LogTag = $"{(TeamSide == TeamSide.PlayerLeft ? "L" : "R")}-{TableId}";
    }

    public void InitCoolOnSpawn()
    {
        InitDefaultCoolTime();
        InitPassiveCoolTime();
    }

    public void InitDefaultCoolTime()
    {
        if (DefaultSkillDescMap is { Count: > 0 })
            SkillSystem.StartActionCoolTime(Constant.DefaultSkillName, DefaultCoolTimeOnSpawn);
    }

    public void InitPassiveCoolTime()
    {
        if (PassiveSkillDescMap is null)
            return;
        foreach (var skill in PassiveSkillDescMap.Values)
            SkillSystem.StartActionCoolTime(skill.Name, skill.StartCoolTime);
    }

    public void Activate(bool canAttack, bool executeSpawnAction)
    {
        CanAttack = canAttack;
        if (canAttack && executeSpawnAction && Context.IsMaster)
            TryExecuteSpawnAction();
    }

    /// <summary>Puts the unit on the field. The caller gives it its id before, and switches its node on after.</summary>
    /// <param name="degree">How far from the team's forward direction it faces.</param>
    public virtual void OnSpawn(Vector3 position, SkillExecutionInfo? info = null, int degree = 0)
    {
        Death.Stop();
        CrowdControls.RestoreOwnForm();
        _initDegree = degree;
        Tf.Rotation = Quaternion.Identity;
        Position = position;
        Motion.InitialY = Position.Y;
        Looks.Reset();
        SkillSystem.Reset();
        ResetState();
        Arena?.OnUnitSpawned(TeamId, this);
        InitCoolOnSpawn();
        View.ShowStatusBar(UnitObjectType.IsActivatedOnSpawn());
        OnSpawnCompleted();
        if (info is not null)
            ExecuteSkillAction(info);
    }

    public virtual void OnDespawn(bool despawnedBySkill = false, float gainedManaPercent = 0)
    {
        if (IsDespawned)
            return;
        SetState(BasicStateType.Despawned, forceSet: true);
        Looks.TryRemove(ShaderTypeFlag.Default);
        StopAnimation();
        View.CleanTexts();
        HideAttachedEffects();
        Tf.LocalPosition = OffField;
        View.ShowHp(GetStatusValue(StatusType.MaxHp), 0, 0);
        View.ShowStatusBar(false);
        Targets.Forget();
        IsSpawnCompleted = false;
        Collider?.Enabled = false;
        Arena?.OnUnitDespawned(TeamId, this, despawnedBySkill, gainedManaPercent);
    }

    public virtual void OnBattleFinished()
    {
        Death.WaitsForDeadAction = false;
        IsBattleFinish = true;
        CancelCurrentAction();
    }

    public virtual void OnDead(
        UnitObject? attackUnitObj,
        int attackUnitId,
        int attackSpellCardId,
        bool isDropExp,
        bool isDeathMotionSkip
    )
    {
        if (IsDeadOrDespawned)
            return;
        View.ShowStatusBar(false);
        SetState(BasicStateType.Dead);
        // A unit that dies in the middle of a knock-back must not hang in the air.
        Position = Position with
        {
            Y = InitialY,
        };
        SetAnimation(isDeathMotionSkip ? BasicStateType.Idle : BasicStateType.Dead, forcePlay: true);
        BuffSystem.OnDead();
        CrowdControlSystem.OnDead();
        Arena?.OnUnitDead(TeamId, this, attackUnitObj, attackUnitId, attackSpellCardId, isDropExp);
        StartDying(needWait: !isDeathMotionSkip);
    }

    /// <summary>The look of a death without its consequences, for the summoner who loses on time or gives up.</summary>
    public void StartDeadAnimation()
    {
        SetAnimation(BasicStateType.Dead);
        StartDying(needWait: true);
    }

    /// <summary>Stops the routines that run on the unit itself. A death goes on.</summary>
    public virtual void OnGameStop() => StopRoutines();

    /// <summary>Without force, a unit that is dead or despawned stays so.</summary>
    public void SetState(BasicStateType state, bool forceSet = false)
    {
        if (state >= BasicStateType.Dead)
        {
            RemoveAllBuffs(includeNotRemovable: true);
            RemoveAllDebuffs(includeNotRemovable: true);
            RemoveAllCrowdControls();
            CancelCurrentAction();
        }
        if (forceSet || !IsDeadOrDespawned)
            State = state;
    }

    public abstract void SetStateAndAnimation(BasicStateType stateType);

    /// <param name="unitAniSpeed">The speed to which the playing clip slows down.</param>
    public void Pause(float unitAniSpeed)
    {
        if (_skillSystem is null)
        {
            Env.Log.LogWarning("UnitType {Type} ID  : {Id} hs no Skillsystem!!", UnitObjectType, Id);
            return;
        }
        SkillSystem.Pause();
        Figures.SlowDown(unitAniSpeed);
        View.PauseTexts();
    }

    public void Resume()
    {
        _skillSystem?.Resume();
        Figures.Resume();
        View.ResumeTexts();
    }

    /// <summary>Lets go of the node, its models and its view, so that nothing done to this unit reaches their next user.</summary>
    internal void Retire()
    {
        State = BasicStateType.Despawned;
        Death.Stop();
        _tf = new Node(Node.Name) { Layer = Node.Layer, LocalPosition = OffField };
        Collider = null;
        Figures.Forget();
        View.Retire();
        View = NoUnitView.Instance;
        Remove();
    }

    protected void InitSystems(StatusSystem status)
    {
        _statusSystem = status;
        _skillSystem = new SkillSystem(this, OnSkillActionStarted, Actions.OnSkillActionFinished);
        _buffSystem = new BuffSystem(this, Buffs.OnDebuffAdded, Buffs.OnBuffRemoved, Buffs.OnDebuffRemoved);
        _crowdControlSystem = new CrowdControlSystem(
            this,
            CrowdControls.OnCrowdControlAdded,
            CrowdControls.OnCrowdControlUpdated,
            CrowdControls.OnCrowdControlRemoved
        );
    }

    protected virtual void ResetState()
    {
        Hp = (int)GetStatusValue(StatusType.MaxHp);
        View.ShowHp(Hp, Hp, ShieldHp);
        State = BasicStateType.Idle;
        SetAnimation(BasicStateType.Idle);
        CrowdControls.Reset();
        Decisions.Reset();
        Actions.Reset();
        Motion.Reset();
        View.UpdateRenderState(force: true);
    }

    protected virtual void OnSpawnCompleted()
    {
        IsBattleFinish = false;
        IsSpawnCompleted = true;
        Collider?.Enabled = true;
        LookAtDirection(_initDegree == 0 ? TeamForward : TeamForward.TurnedBy(_initDegree));
    }

    /// <summary>
    /// A unit takes its steps in its battle's (<see cref="Fight.Step"/>), or in the organizer's boards' if it stands on
    /// them, from the step after it becomes live.
    /// </summary>
    protected sealed override void OnActivate() => Maker?.Steps.Join(this);

    internal void Step() => Controller.OnFixedUpdate(this);

    protected sealed override void OnFrame() => Controller.OnUpdate(this);

    protected virtual void OnUpdate()
    {
        _markTimers.Update();
        Figures.Frame();
    }

    protected virtual void OnFixedUpdate()
    {
        CrowdControls.StepSleep();
    }

    /// <summary>Runs <see cref="UpdateUnitInfo"/> when it is due.</summary>
    protected void FixedUpdateOnEachSomeTicks()
    {
        if (Clock.Tick < UpdateUnitInfoTickCount)
            return;
        UpdateUnitInfo();
        UpdateUnitInfoTickCount = Clock.TickAfter(UpdateUnitInfoIntervalSeconds);
    }

    /// <summary>The kind's periodic work.</summary>
    protected virtual void UpdateUnitInfo() => UpdateCurrentTarget(force: false);

    private void InitBase(Argument arg)
    {
        Node.Active = false;
        Node.SetLayerDeep(arg.Layer);
        (IsAlly, CardLevel, UnitRaceType) = (arg.IsAlly, arg.Level, arg.UnitRaceType);
        (ModelOffsetY, Radius, Height) = (arg.ModelOffsetY, arg.Radius, arg.ModelOffsetY + arg.Height);
        OriginalUnitId = arg.TableId;
        Collider = Node.Get<CapsuleVolume>();
        Collider?.Enabled = false;
        // The node may have served another battle: its contacts are this one's.
        Collider?.Space = Maker?.Owner?.Contacts;
        InitUnit(OriginalUnitId, isInit: true);
    }

    /// <param name="isInit">False when a polymorph begins or ends, which also changes the unit's size.</param>
    internal void InitUnit(int unitId, bool isInit)
    {
        TableId = unitId;
        _unitSkillDesc = SkillDescriptionHelper.LoadUnitSkillDescMap(unitId);
        Decisions.NotePassives(PassiveSkillDescMap);

        var row = Unit.Table[unitId];
        Targets.AttackableTypes = row.AttackableTypeFlag & ~UnitObjectTypeFlag.Team;
        if (Context.PlayAlone)
            (_unitFunctionTypeFlag, _unitCounterTypeFlag) = (row.FunctionTypeFlag, row.CounterTypeFlag);
        if (!isInit)
        {
            (Radius, Height) = (row.Scale * row.Radius, row.Scale * row.Height + ModelOffsetY);
            Tf.LocalScale = new Vector3(row.Scale);
            UnitObjectManager.InitCollider(Tf, row.Height, row.Radius, ModelOffsetY);
        }
        IsLargeUnit = Radius >= GameRule.Data.RadiusOfLargeUnit;
    }
}
