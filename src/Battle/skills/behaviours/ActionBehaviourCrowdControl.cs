/*
 * Hands out a run's crowd control, splitting the kinds in Execute. Aiming goes to Aim, which deals
 * with the whole run at once; the other kinds pass through the base loop to Apply, which settles
 * the direction for one target and calls AddCrowdControl. Actor and direction are passed on by
 * writing them into arg, which is the run's own copy, so the action's other behaviours do not see
 * the changes.
 */
using GameCommon.SkillSystem;

namespace Battle.Skills.Behaviours;

/// <summary>Puts a crowd control on each target, with the direction of its throw or the unit to aim at.</summary>
internal sealed class ActionBehaviourCrowdControl : PerTargetBehaviour<BehaviourDescCrowdControl>
{
    protected override void Execute(BehaviourDescCrowdControl desc, SkillSystem.Argument arg)
    {
        if (desc.Desc is CrowdControlDescAiming aiming)
        {
            Aim(desc, aiming, arg);
            return;
        }
        // Flipped once, before the loop: done in Apply, the shared arg would be flipped back again
        // at every second target.
        if (desc.Desc is CrowdControlDescReverseKnockBackAirborne)
            arg.Direction = -arg.Direction;
        base.Execute(desc, arg);
    }

    protected override void Apply(BehaviourDescCrowdControl desc, SkillSystem.Argument arg, UnitObject target)
    {
        // The vector runs from the target to the grab point and keeps its length: with the point
        // at X 2 and the target at X 5, its X is -3.
        if (desc.Desc is CrowdControlDescGrabAirborne grab)
            arg.Direction = (grab.Target == GrabTarget.Position ? arg.Position : arg.Actor.Position) - target.Position;
        else if (desc.Desc is CrowdControlDescForceMove push)
            arg.Direction = DirectionOf(push.MoveDirectionType, arg, target);
        target.AddCrowdControl(desc, arg);
    }

    private static Vector3 DirectionOf(CcDirectionType rule, SkillSystem.Argument arg, UnitObject target) =>
        rule switch
        {
            CcDirectionType.Actor => arg.Actor.Tf.Forward,
            CcDirectionType.TargetTeamForward => target.TeamForward,
            CcDirectionType.TargetTeamBackward => -target.TeamForward,
            CcDirectionType.TargetTeamOrBackWard => (
                arg.Position.X > target.Position.X ? target.TeamForward : -target.TeamForward
            ) * arg.Actor.TeamForward,
            CcDirectionType.ToOtherLine => target.Tf.LocalPosition.Z >= 0 ? -Vector3.UnitZ : Vector3.UnitZ,
            CcDirectionType.UserInput => arg.Position.Normalized(),
            _ => arg.Direction,
        };

    /// <summary>The roles are turned around: the first target is recorded as the actor of those who aim at it.</summary>
    private static void Aim(BehaviourDescCrowdControl desc, CrowdControlDescAiming aiming, SkillSystem.Argument arg)
    {
        if (arg.FirstTarget is not { } mark)
            return;
        if (aiming.ActorDescriptionForAiming is null && arg.Actor is UnitTeam)
        {
            Env.Log.GameError(
                nameof(ProcessExecuteInternal),
                "ActionBehaviourCrowdControl: TeamObject cannot aim target."
            );
            return;
        }

        // Settled before the swap below: after it arg.Actor is the mark, which would then aim at
        // itself when there is no query.
        var aimers = aiming.ActorDescriptionForAiming is { } query ? query.GetTargets(mark, true) : [arg.Actor];
        (arg.Actor, arg.Direction) = (mark, Vector3.Zero);
        aimers?.ForEach(unit => unit.AddCrowdControl(desc, arg));
    }
}
