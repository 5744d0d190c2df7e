/*
 * Changes where units stand and which way the actor faces. The teleport waits, then adds one
 * common shift to all targets, while the return to base works out a place for each target from its
 * team's towers. Both hand the new position to OnMoveImmediateActionExecuted, with the height
 * taken from the target's InitialY. The turn is a single call on the actor.
 */
using GameCommon.Message;
using GameCommon.SkillSystem;

namespace Battle.Skills.Behaviours;

/// <summary>Carries the targets between the actor and the aimed point, keeping their places in the group.</summary>
internal sealed class ActionBehaviourTeleport : ActionBehaviour
{
    protected override IEnumerator ProcessExecuteInternal(
        BehaviourDescription behaviourDesc,
        SkillSystem.Argument arg,
        List<Routine>? executingBehaviours
    )
    {
        var desc = (BehaviourDescTeleport)behaviourDesc;
        // The shift is worked out after this wait, so it starts from where the actor stands then,
        // not from where it stood at the cast.
        yield return BattleClock.Of(arg.Actor).Wait(desc.TeleportDelaySeconds);

        // With the actor at X 2 and the aimed point at X 10, IndicatorPosition gives a shift of 8
        // and a target at X 3 lands at 11. Actor gives -8, which brings units from around the
        // point to the actor.
        var shift = desc.DestinationType switch
        {
            BehaviourDescTeleport.DestinationPositionType.Actor => arg.Actor.Position - arg.Position,
            BehaviourDescTeleport.DestinationPositionType.IndicatorPosition => arg.Position - arg.Actor.Position,
            var other => throw new ArgumentOutOfRangeException(nameof(behaviourDesc), other, "Unknown destination."),
        };

        // An actor that has left the field meanwhile stands far outside it, and would carry its targets off there.
        if (arg.Actor.IsDespawned)
            yield break;
        // A missing target list counts as an empty one.
        foreach (var target in arg.Targets ?? [])
            target.OnMoveImmediateActionExecuted((target.Position + shift) with { Y = target.InitialY });
    }
}

/// <summary>Puts each target in front of the guard tower of its lane.</summary>
internal sealed class ActionBehaviourReturnToBase : PerTargetBehaviour<BehaviourDescReturnToBase>
{
    protected override void Apply(BehaviourDescReturnToBase desc, SkillSystem.Argument arg, UnitObject target)
    {
        if (desc.RemoveAllCrowdControls)
        {
            // Debuffs marked as not removable stay on the unit.
            target.RemoveAllDebuffs(includeNotRemovable: false);
            target.RemoveAllCrowdControls();
        }
        // The move goes before the follow-up behaviours, since these may depend on where the
        // target stands.
        target.OnMoveImmediateActionExecuted(GetMoveToTowerPosition(desc, target));
        foreach (var behaviour in desc.BehaviourDescsOnReturnToBase)
            behaviour.Start(arg);
    }

    private static Vector3 GetMoveToTowerPosition(BehaviourDescReturnToBase desc, UnitObject target)
    {
        var battle = target.RequiredBattleOf();
        // Index 0 holds the left player's base, index 1 that of the other side.
        var home = battle.Fight.Field.TeamBaseObjectSettings[target.TeamSide == TeamSide.PlayerLeft ? 0 : 1];
        var towers = home.GuardTowers;
        // The summoner's Z divides the lanes. With the summoner at Z 0, a target at -3 takes tower
        // 1, and one at 0 or 3 takes tower 0. A base with a single tower always gives tower 0, so
        // the array must not be empty.
        var tower = towers[towers.Length >= 2 && home.SummonerPosition.Z > target.Position.Z ? 1 : 0].Position;
        // The distance is halved when there is one guard tower: 4 becomes 2. The X of TeamForward
        // then sets on which side of the tower it is counted.
        float distance = desc.DistanceForReturnToTower / (battle.Context.IsOneGuardTowerMode ? 2 : 1);
        return new Vector3(tower.X + target.TeamForward.X * distance, target.InitialY, tower.Z);
    }
}

/// <summary>Turns the actor.</summary>
internal sealed class ActionBehaviourChangeActorDirection : InstantBehaviour<BehaviourDescChangeActorDirection>
{
    /// <summary>
    /// The direction is the fixed one in the description, not the aimed one in arg.
    /// </summary>
    protected override void Execute(BehaviourDescChangeActorDirection desc, SkillSystem.Argument arg) =>
        arg.Actor.LookAtDirection(desc.Direction);
}
