/*
 * Turns an attack object description into calls to AttackObjectManager.SpawnAttackObject. Execute
 * checks the description and the first target, then calls Launch once with the argument it was
 * given, or once for each target with a clone of it. Launch works out the origin, the direction
 * and the end point, and its local SpawnAt places each object from them. A base position or base
 * direction that comes back as null stops the launch before anything is spawned.
 */
using GameCommon.SkillSystem;

namespace Battle.Skills.Behaviours;

/// <summary>Launches one attack object, one for each target, or one for each range of the skill.</summary>
internal sealed class ActionBehaviourSpawnAttackObject : InstantBehaviour<BehaviourDescSpawnAttackObject>
{
    protected override void Execute(BehaviourDescSpawnAttackObject desc, SkillSystem.Argument arg)
    {
        var shape = desc.AttackObjectDesc ?? throw new InvalidDataException("The attack object is not described.");
        var first = arg.FirstTarget;
        // The pattern fails for a missing target as well as for a dead or despawned one. Other
        // move types go on without a living target.
        if (shape.BaseMoveType == BaseMoveType.Target && first is not { IsDeadOrDespawned: false })
            return;

        if (!desc.IsSyncTargetsCount)
        {
            Launch(desc, shape, arg);
        }
        else if (arg.Targets is { Count: > 0 } targets)
        {
            foreach (var target in targets)
            {
                // Each launch gets its own argument with a single target. Setting Targets on arg
                // itself would leave the shared argument holding only the last one.
                var single = arg.Clone();
                single.Targets = [target];
                Launch(desc, shape, single);
            }
        }
        else
        {
            arg.Actor.CancelCurrentAction();
        }
    }

    private static void Launch(
        BehaviourDescSpawnAttackObject desc,
        AttackObjectDescription shape,
        SkillSystem.Argument arg
    )
    {
        // Without an origin the launch is dropped and the action runs on, whereas a missing
        // direction below cancels the action.
        if (GetBasePosition(shape.BasePositionType, arg) is not { } origin)
            return;
        if (GetBaseDirection(shape.BaseDirectionType, arg, origin) is not { } baseDirection)
        {
            arg.Actor.CancelCurrentAction();
            return;
        }

        // The base direction is brought to length one first, then turned by the description's own
        // rotation.
        var direction = Geometry.Euler(shape.Rotation).Rotate(baseDirection.Normalized());
        var end = shape.BaseMoveType == BaseMoveType.Position ? arg.Position : Vector3.Zero;
        if (shape.CollisionTargetType == CollisionTargetType.MapOnly)
            end.Y = 0;

        // The target count goes before the range count: with three targets and four ranges, Launch
        // runs three times and spawns one object each time, not twelve in all.
        if (desc.IsSyncTargetsCount)
        {
            SpawnAt(shape.Offset);
        }
        else if (desc.IsSyncWithRangeCount)
        {
            // OffsetsOfSkillEffect must hold at least RangeCountOfSkillEffect entries. These
            // offsets replace shape.Offset, and the repeat index plays no part here.
            for (int i = 0; i < desc.RangeCountOfSkillEffect; i++)
                SpawnAt(desc.OffsetsOfSkillEffect[i]);
        }
        else
        {
            // Repeats move on by a fixed step: with an offset of 1, a step of 0.5 and a repeat
            // index of 2, the object starts at 2.
            SpawnAt(shape.Offset + arg.RepeatedIndex * shape.RepeatedSpawnOffset);
        }

        void SpawnAt(Vector3 offset)
        {
            // The model's height is added before the turn, so offset and height are both measured
            // in the frame of the flight direction and not of the world.
            var position = origin + Geometry.Facing(direction).Rotate(offset + Vector3.UnitY * arg.Actor.ModelOffsetY);
            AttackObjectManager.SpawnAttackObject(desc, position, end, direction, arg);
        }
    }

    private static Vector3? GetBasePosition(BasePositionType type, SkillSystem.Argument arg) =>
        type switch
        {
            BasePositionType.Position => arg.Position,
            BasePositionType.Target => arg.FirstTarget?.Position,
            BasePositionType.Actor => arg.Actor.Position,
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "An attack object needs a base position."),
        };

    /// <summary>
    /// A Target type without a first target gives null, which makes Launch cancel the action. A
    /// target exactly at the zero vector is not aimed at; TeamForward is used instead.
    /// </summary>
    private static Vector3? GetBaseDirection(BaseDirectionType type, SkillSystem.Argument arg, Vector3 origin)
    {
        var actor = arg.Actor;
        return type switch
        {
            BaseDirectionType.Actor => Towards(actor.Position),
            BaseDirectionType.Forward => actor.Tf.Forward,
            BaseDirectionType.TeamForward => actor.TeamForward,
            BaseDirectionType.Target => arg.FirstTarget?.Position switch
            {
                null => null,
                { } point => point == Vector3.Zero ? actor.TeamForward : Towards(point),
            },
            BaseDirectionType.UserInput or BaseDirectionType.Inherited => arg.Direction,
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "An attack object needs a base direction."),
        };

        // If the origin is the actor's own position and the type is Actor, both points coincide
        // and leave no way to point along. TeamForward then stands in, so that Launch has a
        // direction to normalise.
        Vector3 Towards(Vector3 point) =>
            EngineUtility.GetDirection(origin, point) is var way && way != Vector3.Zero ? way : actor.TeamForward;
    }
}
