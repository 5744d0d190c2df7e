/*
 * Moves the actor in a task of its own, which runs on after ProcessExecuteInternal has returned.
 * ProcessMove settles the fallback direction and the starting point, waits out the delay, and only
 * then has GetPosition work out the destination, so the actor and its target are measured where
 * they stand after the delay. The actor receives the destination at its initial height.
 */
using GameCommon.SkillSystem;

namespace Battle.Skills.Behaviours;

/// <summary>Moves the actor: a dash, a leap back, a return to where it stood.</summary>
internal sealed class ActionBehaviourMove : ActionBehaviour
{
    protected override IEnumerator? ProcessExecuteInternal(
        BehaviourDescription behaviourDesc,
        SkillSystem.Argument arg,
        List<Routine>? executingBehaviours
    )
    {
        // The task joins executingBehaviours so that a cancellation can stop it; returned as the
        // rest of the run, it would be out of a cancellation's reach.
        if (arg.Actor.MoveSystem is not null)
            SkillTasks.Start(arg.Actor, ProcessMove((BehaviourDescMove)behaviourDesc, arg), executingBehaviours);
        return null;
    }

    private static IEnumerator ProcessMove(BehaviourDescMove desc, SkillSystem.Argument arg)
    {
        var actor = arg.Actor;
        if (arg.Direction == Vector3.Zero)
            arg.Direction = actor.TeamForward;
        // Taken before the wait, because IsUndoPosition brings the actor back here even if it has
        // moved during the delay.
        var start = actor.Position;
        yield return BattleClock.Of(arg.Actor).Wait(desc.MoveDelaySeconds);

        var destination = desc.IsUndoPosition ? start : GetPosition(desc, arg);
        actor.OnMoveActionExecuted(destination with { Y = actor.InitialY }, desc.DurationSeconds);
        yield return BattleClock.Of(arg.Actor).Wait(desc.DurationSeconds);
    }

    private static Vector3 GetDirection(BehaviourDescMove desc, SkillSystem.Argument arg) =>
        desc.ActorDirectionType switch
        {
            ActorDirectionType.Backward => -arg.Direction,
            ActorDirectionType.ToTarget when arg.FirstTarget is { } target => (
                target.Position - arg.Actor.Position
            ).Normalized(),
            ActorDirectionType.TeamForward => arg.Actor.TeamForward,
            ActorDirectionType.UserInputPosition => (arg.Position - arg.Actor.Position).Normalized(),
            _ => arg.Direction,
        };

    private static Vector3 GetPosition(BehaviourDescMove desc, SkillSystem.Argument arg)
    {
        var actor = arg.Actor;
        var direction = GetDirection(desc, arg);
        if (desc.StopOffsetType == BehaviourDescMove.StopPositionOffsetType.FromActor)
            return actor.Position + direction * desc.StopOffset;

        float overshoot =
            desc.StopOffsetType == BehaviourDescMove.StopPositionOffsetType.FromDestination ? desc.StopOffset : 0;
        if (desc.ActorDirectionType == ActorDirectionType.UserInputPosition)
            return arg.Position + direction * overshoot;
        if (arg.FirstTarget is not { } target)
            return actor.Position;
        if (target.Position == Vector3.Zero)
            return actor.Position + actor.TeamForward;

        // The gap between the two edges: 10 apart with radii 1 and 1.5 leaves 7.5, and a
        // StopOffset of 2 from the destination makes it 9.5. Overlapping units give a negative
        // gap, which turns the step around.
        float untilTouching = Geometry.Distance(target.Position, actor.Position) - (actor.Radius + target.Radius);
        return actor.Position + direction * (untilTouching + overshoot);
    }
}
