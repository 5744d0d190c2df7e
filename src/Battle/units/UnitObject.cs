using GameCommon.Message;
using GameCommon.SkillSystem;

namespace Battle.Units;

/// <summary>
/// Anything that stands on the battlefield. What a unit is, its identity, its row and its systems, is here; what it
/// does is done by parts that it makes with itself and owns for its whole life, each a class with its own state:
/// <list type="bullet">
/// <item><see cref="Health"/>: its hit points, and the hits and heals that change them;</item>
/// <item><see cref="Motion"/>: its move system, speed, facing and the reports of its place;</item>
/// <item><see cref="Targets"/>: whom it chases and attacks;</item>
/// <item><see cref="Decisions"/> and <see cref="Charge"/>: its deciding to act, and its active skill's charge;</item>
/// <item><see cref="Actions"/>: the running of the commands, spells and hits that reach it;</item>
/// <item><see cref="CrowdControls"/> and <see cref="Buffs"/>: what its crowd controls, buffs and boosters do to it;</item>
/// <item><see cref="Death"/>: its way from its death to its despawn;</item>
/// <item><see cref="Figures"/>: the models that show it and their clips, beside the markers that go out by themselves
/// (<see cref="UnitMarkTimers"/>).</item>
/// </list>
/// A part reaches back only through the unit's own members, which its summary names. The unit's own course, from its
/// initialisation through its spawns and steps to its despawn, is the glue between them (the life's file); the kinds
/// change it through the hooks (the hooks' file). The battle and the app keep naming a unit's members on the unit
/// itself, which forward to its parts (the forwards' file).
/// </summary>
/// <remarks>
/// Only a unit's node is pooled. The component is made afresh for every unit, so whoever still holds one that has left
/// the field finds it despawned for good, with the statistics it had, and never a stranger in its place.
/// </remarks>
internal abstract partial class UnitObject : Component, IContactListener, IPositioned, IFieldUnit
{
    public const float UpdateUnitInfoIntervalSeconds = 0.2f;

    private Node? _tf;
    private SkillSystem? _skillSystem;
    private StatusSystem? _statusSystem;
    private BuffSystem? _buffSystem;
    private CrowdControlSystem? _crowdControlSystem;
    private UnitSkillDescription? _unitSkillDesc;
    private UnitFunctionTypeFlag _unitFunctionTypeFlag;
    private UnitCounterTypeFlag _unitCounterTypeFlag;

    protected UnitObject()
    {
        (Figures, _markTimers) = (new(this), new(this));
        (Health, Motion, Targets) = (new(this), new(this), new(this));
        (Decisions, Charge, CrowdControls, Buffs) = (new(this), new(this), new(this), new(this));
        (Actions, Death) = (new(this), new(this));
    }

    /// <summary>Its hit points, and the hits and heals that change them.</summary>
    internal UnitHealth Health { get; }

    /// <summary>Its moves and facing.</summary>
    internal UnitMotion Motion { get; }

    /// <summary>Whom the unit chases and attacks.</summary>
    internal UnitTargets Targets { get; }

    /// <summary>Its deciding to act, which sends the commands that every client runs.</summary>
    internal UnitDecisions Decisions { get; }

    /// <summary>The charge of its active skill.</summary>
    internal ActiveSkillCharge Charge { get; }

    /// <summary>What crowd controls do to it as they come and go.</summary>
    internal UnitCrowdControls CrowdControls { get; }

    /// <summary>Its buffs, debuffs and boosters, and what the changes of its statistics set off.</summary>
    internal UnitBuffs Buffs { get; }

    /// <summary>The running of the commands, spells and hits that reach it.</summary>
    internal UnitActions Actions { get; }

    /// <summary>Its way from its death to its despawn.</summary>
    internal UnitDeath Death { get; }

    /// <summary>The models that show it, and their clips.</summary>
    internal UnitFigures Figures { get; }

    public enum BasicStateType
    {
        Idle,
        Move,
        Action,
        Dead,
        Despawned,
    }

    /// <summary>The same on every client, and the key of the controller's unit map.</summary>
    public int Id { get; set; }

    /// <summary>The row in force, which differs from <see cref="OriginalUnitId"/> while polymorphed.</summary>
    public int TableId { get; private set; }
    public int OriginalUnitId { get; private set; }
    public UnitObjectType UnitObjectType { get; protected set; }
    public UnitRaceType UnitRaceType { get; private set; }
    public ushort CardLevel { get; protected set; }
    public int Exp { get; set; }
    public int Grade { get; protected set; }
    public string LogTag { get; private set; } = "";

    public int TeamId { get; private set; }
    public TeamSide TeamSide { get; private set; }
    public Vector3 TeamForward { get; set; }
    public bool IsAlly { get; protected set; }
    public bool IsRightPositionPlayer { get; set; }

    /// <summary>The team's AI decides when this unit uses its active skill.</summary>
    public bool AiActive { get; set; }
    public float ShakeCastPositionFactor { get; private set; }

    public float Radius { get; private set; }

    /// <summary>From the feet to the top, with the model's offset.</summary>
    public float Height { get; private set; }
    public float ModelOffsetY { get; private set; }
    public bool IsLargeUnit { get; private set; }

    public BasicStateType State { get; protected set; } = BasicStateType.Despawned;
    public bool CanAttack { get; protected set; }
    public bool IsBattleFinish { get; private set; }
    public bool IsSpawnCompleted { get; protected set; }

    /// <summary>The extra damage rate of the spell cards that this unit casts.</summary>
    public float IncreaseSpellAbility { get; protected set; }

    /// <summary>The unit's place. Use it rather than the node, which goes on to another unit.</summary>
    public Node Tf => _tf ??= Node;

    public Vector3 Position
    {
        get => Tf.Position;
        set => Tf.Position = value;
    }

    /// <summary>Towards the current target, if there is one.</summary>
    public Vector3 Forward => CurrentTarget is { } target ? (target.Position - Position).Normalized() : Tf.Forward;
    public CapsuleVolume? Collider { get; private set; }

    public IUnitObjectActionController Controller { get; set; } = DefaultUnitObjectActionController.Instance;

    /// <summary>What made the unit; null for one made by hand.</summary>
    internal UnitObjectManager? Maker { get; set; }

    /// <summary>
    /// The battle the unit is in, or the organizer's boards, which its maker gives it: its clock, where it finds the
    /// other units and where it reports. Null for a unit made by hand, or once its battle has gone.
    /// </summary>
    public IUnitArena? Arena => Maker?.Arena;

    /// <summary>The battle whose draws the unit takes, and on whose field it moves.</summary>
    internal Fight BattleOrFail =>
        Maker?.Owner ?? throw new InvalidOperationException($"{this} takes no part in a battle.");

    /// <summary>The clock of the unit's battle, or boards; without either it stands at 0.</summary>
    internal ArenaClock Clock => new(Arena);

    /// <summary>The battle that the unit fights in, or, on the boards, the one that the app describes.</summary>
    internal GameContext Context => this.ContextOf();
    public SkillSystem SkillSystem => _skillSystem ?? throw NotInitialized();

    /// <inheritdoc cref="SkillSystem.CoolTimes"/>
    public IEnumerable<KeyValuePair<string, ActiveGameTicker>> CoolTimes => _skillSystem?.CoolTimes ?? [];
    public StatusSystem StatusSystem => _statusSystem ?? throw NotInitialized();
    public BuffSystem BuffSystem => _buffSystem ?? throw NotInitialized();
    public CrowdControlSystem CrowdControlSystem => _crowdControlSystem ?? throw NotInitialized();

    public Dictionary<int, SkillDescription>? DefaultSkillDescMap => _unitSkillDesc?.DefaultDescMap;
    public Dictionary<int, SkillDescription>? PassiveSkillDescMap => _unitSkillDesc?.PassiveDescMap;
    public SkillDescription? SpawnSkillDesc => _unitSkillDesc?.SpawnDesc;
    public SkillDescription? ActiveSkillDesc => _unitSkillDesc?.ActiveDesc;
    public SkillDescription? LeaderSkillDesc => _unitSkillDesc?.LeaderDesc;

    public bool IsDeadOrDespawned => State >= BasicStateType.Dead;
    public bool IsDespawned => State == BasicStateType.Despawned;

    public bool IsSiegeFunctionType => _unitFunctionTypeFlag.IsSiegeType();
    public bool IsSnowballFunctionType => _unitFunctionTypeFlag.IsSnowballType();
    public bool IsDefenceFunctionType => _unitFunctionTypeFlag.IsDefenceType();
    public bool IsOpeningFunctionType => _unitFunctionTypeFlag.IsOpeningType();
    public bool IsSupportFunctionType => _unitFunctionTypeFlag.IsSupportType();

    public float AttackSpeedMultiplier =>
        Multiplier(
            GetStatusValue(StatusType.AttackSpeed),
            GetBaseStatusValue(StatusType.AttackSpeed),
            StatusRule.Data.MinimumAttackSpeedMultiplier,
            StatusRule.Data.MaximumAttackSpeedMultiplier
        );

    protected override int Order => StepOrder.Units;

    public static bool IsPushableState(BasicStateType stateType) => stateType != BasicStateType.Action;

    public bool IsBelongToCounterType(UnitCounterTypeFlag counterType) => counterType.IsBelongTo(_unitCounterTypeFlag);

    public float GetStatusValue(StatusType type) => StatusSystem.GetValue(type);

    public float GetBaseStatusValue(StatusType type) => StatusSystem.GetBaseValue(type);

    /// <summary>A request for a clip.</summary>
    public readonly record struct AnimationInfo(string AnimationName, float Speed = 1, bool ForcePlay = false);

    public void InitAiInfo(bool active, int aiTableId)
    {
        AiActive = active;
        ShakeCastPositionFactor = Ai.Table.TryGet(aiTableId)?.ShakeCastPosition ?? 0;
    }

    public void OnSetAiActive(bool active) => AiActive = active;

    public override string ToString() => $"{LogTag}#{Id}";

    internal static float Multiplier(float value, float baseValue, float least, float most) =>
        baseValue == 0 ? 1 : Math.Clamp(value / baseValue, least, most);

    /// <summary>
    /// Runs a battle routine on the battle's controller, so that it ends with the battle, and not with the unit, whose
    /// own routines stop when the game does. A unit outside any battle runs it itself.
    /// </summary>
    internal Routine RunInBattle(IEnumerator body) => Arena is { } battle ? battle.Run(body) : Run(body);

    private InvalidOperationException NotInitialized() => new($"This {GetType().Name} takes no part in a battle.");

    /// <summary>What the unit manager tells a new unit.</summary>
    public sealed record Argument(ITeamPropertyAccessor TeamHandler, bool IsAlly, int Layer, ushort Level)
    {
        public int TableId { get; init; }
        public UnitRaceType UnitRaceType { get; init; }
        public float Radius { get; init; }
        public float Height { get; init; }
        public float ModelOffsetY { get; init; }
    }

    /// <summary>The base of whatever drives units: only its subclasses may run a unit's step, frame and decisions.</summary>
    public abstract class ControlAccessor
    {
        protected static void CallOnFixedUpdate(UnitObject unit) => unit.OnFixedUpdate();

        protected static void CallOnUpdate(UnitObject unit) => unit.OnUpdate();

        protected static bool CallOnTryExecutePassiveAction(UnitObject unit, TriggerEventType triggerEventType) =>
            unit.OnTryExecutePassiveAction(triggerEventType);

        protected static bool CallOnTryExecuteDefaultAction(UnitObject unit) => unit.OnTryExecuteDefaultAction();
    }
}
