/*
 * Turns the spawn behaviour of a skill into a live attack object and tracks it until it ends. A
 * spawn picks a pool template by shape and a collision layer by the caster's side and the sides
 * aimed at, then files the object under a new id and starts it. OnDestroyed ends one object, and
 * CleanAllObjects ends them all. The map and the id counter sit in a Registry held by World, and
 * Init resets both for a battle.
 */
using GameCommon.SkillSystem;
using static Battle.Constant.Layer;

namespace Client;

/// <summary>Launches attack objects from their pools, and knows those that are in flight.</summary>
public static class AttackObjectManager
{
    /// <summary>Those that have not ended yet.</summary>
    public static IReadOnlyCollection<AttackObject> Objects => State.ObjectMap.Values;

    private static Registry State => World.Get<Registry>();

    /// <summary>A battle begins.</summary>
    public static void Init()
    {
        CleanAllObjects();
        State.NextObjectId = 1;
    }

    /// <summary>
    /// Hands out the present number and then steps on: after Init the calls give 1, 2, 3.
    /// </summary>
    public static int GetNextObjectId() => State.NextObjectId++;

    /// <summary>The object is there at once. It touches units in the next round of contacts.</summary>
    public static void SpawnAttackObject(
        BehaviourDescSpawnAttackObject behaviourDesc,
        Vector3 spawnPosition,
        Vector3 endPosition,
        Vector3 direction,
        SkillSystem.Argument skillArg
    )
    {
        // A missing description and a shape without a template both end here, before an id is used
        // or anything leaves the pool.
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
        var attack = G
            .PoolMananger.Spawn(ResourceCategoryType.AttackObject, template, activate: false)
            .Require<AttackObject>();
        // The object comes out of the pool inactive, so its layer is set and it is in the map
        // before Init starts it.
        attack.Node.Layer = layer;
        int id = GetNextObjectId();
        State.ObjectMap[id] = attack;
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
    public static int GetAttackObjectLayer(int actorLayer, SkillSystem.Argument arg)
    {
        // HasFlag with two flags is true only if both are set. This case comes before the layer
        // check, so it accepts a caster on any layer.
        if (arg.TargetSideTypeFlag.HasFlag(TargetSideTypeFlag.Enemy | TargetSideTypeFlag.Ally))
            return BothAttackObj;
        if (actorLayer is not (PlayerLeft or PlayerRight))
            throw new ArgumentException("Invalid Layer", nameof(actorLayer));
        // A left caster aiming at enemies gives true == true, so LeftAttackObj, which touches
        // PlayerRight. Aiming at allies it gives false == true, so RightAttackObj, which touches
        // PlayerLeft.
        return arg.TargetSideTypeFlag.HasFlag(TargetSideTypeFlag.Enemy) == (actorLayer == PlayerLeft)
            ? LeftAttackObj
            : RightAttackObj;
    }

    /// <summary>Returns every object to its pool without its last behaviours or effect.</summary>
    public static void CleanAllObjects()
    {
        foreach (var attack in Objects)
        {
            // A change of scene may have taken it back already.
            if (attack.IsLive)
                Return(attack);
        }
        // Return leaves the map alone, so it is not changed during the loop and is emptied here in
        // one go.
        State.ObjectMap.Clear();
    }

    internal static void OnDestroyed(AttackObject attackObject)
    {
        State.ObjectMap.Remove(attackObject.Launch.Id);
        Return(attackObject);
    }

    private static void Return(AttackObject attack)
    {
        // The pattern matches exactly one child, which is despawned before its parent goes back to
        // the pool.
        if (attack.Tf.Children is [var spawnEffect])
            EffectManager.Despawn(spawnEffect);
        G.PoolMananger.Despawn(ResourceCategoryType.AttackObject, attack.Tf);
    }

    private static string? TemplateOf(AttackObjectType type) =>
        type switch
        {
            AttackObjectType.Box or AttackObjectType.Chain => Constant.Asset.Name.AttackBox,
            AttackObjectType.Sphere => Constant.Asset.Name.AttackSphere,
            _ => null,
        };

    private sealed class Registry
    {
        public Registry()
        {
            Collisions.Allow(LeftAttackObj, PlayerRight, Ground);
            Collisions.Allow(RightAttackObj, PlayerLeft, Ground);
            Collisions.Allow(BothAttackObj, PlayerLeft, PlayerRight, Ground);
        }

        public Dictionary<int, AttackObject> ObjectMap { get; } = [];
        public int NextObjectId { get; set; } = 1;
    }
}
