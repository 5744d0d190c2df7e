using GameCommon.SkillSystem;
using static GameCommon.Data.Constant.Layer;

namespace Battle.Field.Attacks;

/// <summary>Launches attack objects from their pools, and knows those that are in flight.</summary>
internal static class AttackObjectManager
{
    /// <summary>The category of the templates of the shapes, under which the app pools their copies.</summary>
    internal const string TemplateCategory = "AttackObject";

    /// <summary>
    /// Lends the copies. The app installs it once (<see cref="BattleEnvironment.Install"/>), with the pools that it fills
    /// while a battle loads.
    /// </summary>
    internal static IAttackObjectPool? Pool
    {
        get => World.Get<Shapes>().Pool;
        set => World.Get<Shapes>().Pool = value;
    }

    /// <summary>Gives the world the templates of the shapes, named after their classes, for the pools to copy.</summary>
    internal static void RegisterTemplates()
    {
        Register<AttackBox>();
        Register<AttackCone>();
        Register<AttackSphere>();

        static void Register<T>()
            where T : AttackObject, new() =>
            Templates.Register(TemplateCategory, typeof(T).Name, () => new Node().Add(new T()).Node);
    }

    /// <summary>The object is there at once. It touches units in the next round of contacts.</summary>
    // At once rather than once its copy has loaded: a load that took longer on one machine would start the shot, and
    // its hits, at another tick there than on the other clients.
    internal static void SpawnAttackObject(
        BehaviourDescSpawnAttackObject behaviourDesc,
        Vector3 spawnPosition,
        Vector3 endPosition,
        Vector3 direction,
        SkillSystem.Argument skillArg
    )
    {
        if (behaviourDesc.AttackObjectDesc is not { } desc || TemplateOf(desc.AttackObjectType) is not { } template)
        {
            Env.Log.GameErrorFormat(
                "ProcessSpawnAttackObject",
                "Invalid AttackObject Type Found.",
                "AttackObjectType={0}",
                behaviourDesc.AttackObjectDesc?.AttackObjectType
            );
            return;
        }

        int layer = GetAttackObjectLayer(skillArg.Actor.Tf.Layer, skillArg);
        var attack = PoolOrFail.Spawn(template).Require<AttackObject>();
        attack.Node.Layer = layer;
        var fight = skillArg.Actor.BattleOrFail;
        var registry = fight.Attacks;
        int id = registry.NextObjectId++;
        registry.ObjectMap[id] = attack;
        attack.Registry = registry;
        attack.Collider.Space = fight.Contacts;
        attack.Init(
            new AttackObject.Argument(behaviourDesc, desc, skillArg)
            {
                Id = id,
                SpawnPosition = spawnPosition,
                EndPosition = endPosition,
                Direction = direction,
            }
        );
    }

    /// <summary>The layer that touches the side, or sides, that the skill aims at.</summary>
    internal static int GetAttackObjectLayer(int actorLayer, SkillSystem.Argument arg)
    {
        if (arg.TargetSideTypeFlag.HasFlag(TargetSideTypeFlag.Enemy | TargetSideTypeFlag.Ally))
            return BothAttackObj;
        if (actorLayer is not (PlayerLeft or PlayerRight))
            throw new ArgumentException("Invalid Layer", nameof(actorLayer));
        return arg.TargetSideTypeFlag.HasFlag(TargetSideTypeFlag.Enemy) == (actorLayer == PlayerLeft)
            ? LeftAttackObj
            : RightAttackObj;
    }

    /// <summary>Returns every object of the battle to its pool without its last behaviours or effect.</summary>
    internal static void CleanAllObjects(Registry registry)
    {
        foreach (var attack in registry.ObjectMap.Values)
        {
            // A change of scene may have taken it back already.
            if (attack.IsLive)
                Return(attack);
        }
        registry.ObjectMap.Clear();
    }

    internal static void OnDestroyed(AttackObject attackObject)
    {
        attackObject.Registry?.ObjectMap.Remove(attackObject.Launch.Id);
        attackObject.Registry = null;
        Return(attackObject);
    }

    private static void Return(AttackObject attack)
    {
        attack.HideSpawnEffect();
        PoolOrFail.Despawn(attack.Tf);
    }

    private static IAttackObjectPool PoolOrFail =>
        Pool ?? throw new InvalidOperationException("No pool of attack objects has been installed.");

    private static string? TemplateOf(AttackObjectType type) =>
        type switch
        {
            AttackObjectType.Box or AttackObjectType.Chain => Constant.Asset.Name.AttackBox,
            AttackObjectType.Sphere => Constant.Asset.Name.AttackSphere,
            _ => null,
        };

    /// <summary>A battle's objects in flight, by id, and the order in which they take their steps.</summary>
    internal sealed class Registry
    {
        public Registry() => _ = World.Get<Shapes>();

        public StepList<AttackObject> Steps { get; } = new();

        public Dictionary<int, AttackObject> ObjectMap { get; } = [];
        public int NextObjectId { get; set; } = 1;
    }

    /// <summary>What every battle's objects share: the pool of their copies, and what each layer touches.</summary>
    private sealed class Shapes
    {
        public Shapes()
        {
            Collisions.Allow(LeftAttackObj, PlayerRight, Ground);
            Collisions.Allow(RightAttackObj, PlayerLeft, Ground);
            Collisions.Allow(BothAttackObj, PlayerLeft, PlayerRight, Ground);
        }

        public IAttackObjectPool? Pool { get; set; }
    }
}

/// <summary>Lends the nodes of attack objects, so that a battle builds none while it runs.</summary>
public interface IAttackObjectPool
{
    /// <summary>An inactive copy of the template, at the world's origin.</summary>
    Node Spawn(string template);

    void Despawn(Node copy);
}
