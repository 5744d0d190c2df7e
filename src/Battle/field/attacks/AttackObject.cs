using GameCommon.SkillSystem;

namespace Battle.Field.Attacks;

/// <summary>
/// One launch of a projectile or a hit area. It flies on the fixed step, counts the units that it touches and goes
/// back to its pool after enough hits, at the end of its way or when its time is up.
/// </summary>
internal abstract partial class AttackObject : Component
{
    private const float DespawnEffectSeconds = 5;

    private readonly List<UnitObject> _collisionUnitObjects = [];
    private Argument? _launch;

    /// <summary>The objects in flight of the battle that launched this one, which it leaves as it ends.</summary>
    internal AttackObjectManager.Registry? Registry { get; set; }
    private int _destroyTickCount;
    private string? _effectPathOnDespawn;
    private IShownEffect? _spawnEffect;
    private bool _isPaused;

    /// <summary>What it was launched with.</summary>
    public Argument Launch => _launch ?? throw new InvalidOperationException("This attack object was never launched.");
    public Node Tf => Node;

    /// <summary>False during the pause between two hits.</summary>
    public bool IsColliderReady { get; private set; }

    /// <summary>It has ended, and hits nothing more.</summary>
    public bool IsSpent { get; private set; } = true;

    public CollisionTargetType CollisionTargetType => Launch.Desc.CollisionTargetType;

    /// <summary>The strength of the latest hit: each hit after the first adds the chain rate's distance from 1.</summary>
    public float PowerRate =>
        (Launch.Desc.ChainPowerRate is var rate and not 0 ? rate - 1 : 0) * (_collisionUnitObjects.Count - 1) + 1;

    protected override int Order => StepOrder.AttackObjects;

    /// <summary>Below 1 there is no limit.</summary>
    private int DestroyAfterNTimesCollision => Launch.Desc.CalcDestroyAfterNTimesCollision(Launch.SpellCardLevel);
    private bool HasHitsLeft =>
        DestroyAfterNTimesCollision < 1 || _collisionUnitObjects.Count < DestroyAfterNTimesCollision;

    /// <summary>Long enough for all its hits.</summary>
    public static float GetAdjustedDuration(AttackObjectDescription desc) =>
        Math.Max(desc.DurationSeconds, desc.CollisionDelayTime * desc.DestroyAfterNTimesCollision);

    /// <summary>Sets every field, so that nothing is left of the last launch.</summary>
    public void Init(Argument arg)
    {
        _launch = arg;
        _collisionUnitObjects.Clear();
        _destroyTickCount = BattleClock.Of(Launch.Actor).TickAfter(GetAdjustedDuration(arg.Desc));
        (IsSpent, IsColliderReady, _isPaused, _effectPathOnDespawn) = (false, false, false, null);
        (Tf.Position, Tf.Rotation) = (arg.SpawnPosition, Quaternion.Identity);
        Tf.Forward = arg.Direction;
        if (!TryStartFlight())
        {
            Destroy(null);
            return;
        }

        InitInternal(arg.Desc);
        IsColliderReady = Node.Active = true;
        if (BattleEffects.Of(arg.Actor) is not { IsPresenting: true } effects)
            return;
        _effectPathOnDespawn = InTeamColor(
            effects,
            arg.Desc.EffectPathOnDespawn,
            arg.Desc.EffectPathOnDespawnUseTeamColor
        );
        _spawnEffect = effects.Attach(
            InTeamColor(effects, arg.Desc.EffectPathOnSpawn, arg.Desc.EffectPathOnSpawnUseTeamColor),
            Tf
        );
    }

    /// <summary>Whether touching the unit now is a hit.</summary>
    public bool CanHit(UnitObject unit) =>
        IsColliderReady
        && !IsSpent
        && CollisionTargetType != CollisionTargetType.MapOnly
        && IsValidTarget(unit)
        && (!Launch.Behaviour.UseDeterminedTargets || Launch.Targets.Contains(unit));

    public virtual bool IsValidTarget(UnitObject target) =>
        target.UnitObjectType.IsBelongTo(Launch.TargetObjectTypeFlag) && !_collisionUnitObjects.Contains(target);

    /// <param name="collisionUnit">Null for scenery.</param>
    public void OnCollision(Vector3 hitPosition, UnitObject? collisionUnit)
    {
        if (CollisionTargetType == CollisionTargetType.MapOnly)
        {
            if (DestroyAfterNTimesCollision >= 1)
                Destroy(hitPosition);
            return;
        }
        if (collisionUnit is null)
            return;

        _collisionUnitObjects.Add(collisionUnit);
        bool isChain = Launch.Desc.AttackObjectType == AttackObjectType.Chain;
        if (!HasHitsLeft || (isChain && _collisionUnitObjects.Count >= Launch.Targets.Count))
            Destroy(hitPosition);
        else if (isChain)
            Run(ProcessNextTarget());
        else if (DestroyAfterNTimesCollision >= 1 && Launch.Desc.CollisionDelayTime > 0)
            Run(ProcessPauseCollider());
    }

    /// <param name="position">Where its last behaviours run; without one they do not.</param>
    public void Destroy(Vector3? position)
    {
        if (IsSpent)
            return;
        IsSpent = true;
        if (position is { } end)
            RunBehavioursOnDestroyed(CollisionTargetType == CollisionTargetType.MapOnly ? end with { Y = 0 } : end);
        (_launch is { } launch ? BattleEffects.Of(launch.Actor) : null)?.ShowAt(
            _effectPathOnDespawn,
            Tf.Position,
            DespawnEffectSeconds
        );
        AttackObjectManager.OnDestroyed(this);
    }

    public void OnGamePause() => _isPaused = true;

    public void OnGameResume() => _isPaused = false;

    /// <summary>Gives the volume its shape.</summary>
    protected abstract void InitInternal(AttackObjectDescription desc);

    /// <summary>Takes its steps in its battle's (<see cref="Fight.Step"/>).</summary>
    protected override void OnActivate() => Registry?.Steps.Join(this);

    /// <summary>What touches the units and the ground.</summary>
    internal abstract Volume Collider { get; }

    internal void Step()
    {
        if (IsSpent || _isPaused || BattleClock.Of(Launch.Actor) is { IsPaused: true })
            return;
        var clock = BattleClock.Of(Launch.Actor);
        if (clock.IsFinished || clock.Tick >= _destroyTickCount || !TryFly())
            Destroy(Tf.Position);
    }

    /// <summary>Takes back the effect that flies with it.</summary>
    internal void HideSpawnEffect()
    {
        _spawnEffect?.Hide();
        _spawnEffect = null;
    }

    private string InTeamColor(IBattleEffects effects, string path, bool useTeamColor) =>
        useTeamColor ? effects.InTeamColor(path, Launch.Actor) : path;

    private void RunBehavioursOnDestroyed(Vector3 position)
    {
        if (Launch.Behaviour.BasePositionTypeOnDestroyed == ColliderBasePositionType.ColliderBasePosition)
            position = Tf.Position;
        foreach (var behaviour in Launch.Behaviour.BehaviourDescsOnDestroyed ?? [])
            behaviour.Start(Launch.MakeSkillArgument(position, Tf.Forward));
    }

    private IEnumerator ProcessPauseCollider()
    {
        IsColliderReady = false;
        yield return BattleClock.Of(Launch.Actor).Wait(Launch.Desc.CollisionDelayTime);
        IsColliderReady = true;
    }

    private IEnumerator ProcessNextTarget()
    {
        yield return ProcessPauseCollider();
        if (
            Launch.Targets.FirstOrDefault(unit => unit.IsTargetable && !_collisionUnitObjects.Contains(unit)) is
            { } next
        )
            HomeOn(next);
        else
            Destroy(Tf.Position);
    }

    /// <summary>Everything that one launch is made of. It keeps its own copy of what it needs of the skill's argument.</summary>
    public sealed class Argument(
        BehaviourDescSpawnAttackObject behaviour,
        AttackObjectDescription desc,
        SkillSystem.Argument skill
    )
    {
        private readonly float? _statusDataOnBuffActionTime = skill.StatusDataOnBuffActionTime;
        private readonly int _buffActionMultiplier = skill.BuffActionMultiplier;

        public required int Id { get; init; }
        public required Vector3 SpawnPosition { get; init; }
        public required Vector3 EndPosition { get; init; }
        public required Vector3 Direction { get; init; }

        public BehaviourDescSpawnAttackObject Behaviour { get; } = behaviour;
        public AttackObjectDescription Desc { get; } = desc;
        public UnitObject Actor { get; } = skill.Actor;

        /// <summary>Empty unless the behaviour determines its targets.</summary>
        public IReadOnlyList<UnitObject> Targets { get; } =
            behaviour.UseDeterminedTargets ? skill.Targets?.ToArray() ?? [] : [];
        public SkillActionType ActionType { get; } = skill.SkillActionType;
        public int SpellCardId { get; } = skill.SpellCardId;
        public ushort SpellCardLevel { get; } = skill.SkillLevel;
        public TargetSideTypeFlag TargetSideTypeFlag { get; } = skill.TargetSideTypeFlag;
        public UnitObjectTypeFlag TargetObjectTypeFlag { get; } = skill.TargetObjectTypeFlag;

        /// <summary>The argument of a behaviour that the object sets off, without targets or an action type.</summary>
        public SkillSystem.Argument MakeSkillArgument(Vector3 position, Vector3 direction) =>
            new()
            {
                Actor = Actor,
                Position = position,
                Direction = direction,
                StatusDataOnBuffActionTime = _statusDataOnBuffActionTime,
                BuffActionMultiplier = _buffActionMultiplier,
                SpellCardId = SpellCardId,
                SkillLevel = SpellCardLevel,
                TargetSideTypeFlag = TargetSideTypeFlag,
                TargetObjectTypeFlag = TargetObjectTypeFlag,
            };
    }
}
