/*
 * Chooses a unit's target and answers whether that target is within reach. In FindNewTarget the
 * crowd control in force decides between no target, the control's actor and a side to search;
 * PickTarget searches that side for the nearest unit in sight. UpdateCurrentTarget stores the
 * outcome, and the range checks work on this stored target without a fresh search.
 */
using GameCommon.Message;
using GameCommon.SkillSystem;
using static GameCommon.SkillSystem.CrowdControlState;

namespace Battle.Units;

// Whom the unit chases and attacks. Every client picks alike.
internal abstract partial class UnitObject
{
    /// <summary>
    /// Scratch list that PickTarget clears and refills, so a search needs no new one; its contents
    /// mean nothing between calls.
    /// </summary>
    private readonly List<UnitObject> _candidates = [];

    public UnitObject? CurrentTarget { get; private set; }

    /// <summary>The unit that this one's default attack last hit.</summary>
    public UnitObject? CurrentDefaultHitTarget { get; private set; }

    public bool HasAttackableCurrentTarget => AttackableTarget is not null;

    public bool IsTargetInAttackRange => IsTargetWithin(StatusType.AttackRange, predicted: false);
    public bool IsPredictedTargetInAttackRange => IsTargetWithin(StatusType.AttackRange, predicted: true);
    public bool IsTargetInSightRange => IsTargetWithin(StatusType.SightRange, predicted: false);
    public bool IsPredictedTargetInSightRange => IsTargetWithin(StatusType.SightRange, predicted: true);

    /// <summary>
    /// A stored target can become hidden or untargetable between updates. This then answers null,
    /// so the range checks fail and PickTarget no longer favours it.
    /// </summary>
    private UnitObject? AttackableTarget => CurrentTarget is { IsTargetable: true, IsHidden: false } seen ? seen : null;

    private TeamSide EnemySide => TeamSide.Opponent();

    /// <param name="force">Take the nearest, even if the present target is hardly farther.</param>
    public void UpdateCurrentTarget(bool force)
    {
        var target = FindNewTarget(force);
        // The move system hears of the change before CurrentTarget is set, so during the call the
        // unit still shows its old target. The new one may be null.
        if (target != CurrentTarget)
            MoveSystem?.OnTargetChanged(target);
        CurrentTarget = target;
    }

    public void UpdateCurrentDefaultHitTarget(UnitObject? target) => CurrentDefaultHitTarget = target;

    public UnitObject? FindNewTarget(bool force) =>
        CrowdControlSystem.State.TargetingType switch
        {
            CrowdControlState.Targeting.Disallow => null,
            CrowdControlState.Targeting.Confused => PickTarget(TeamSide, force),
            CrowdControlState.Targeting.Aiming => GetAimingTarget() ?? PickTarget(EnemySide, force),
            CrowdControlState.Targeting.Taunted => GetTauntedTarget() ?? PickTarget(EnemySide, force),
            _ => PickTarget(EnemySide, force),
        };

    public UnitObject? GetAimingTarget() => TargetableActorOf(CrowdControlType.Aiming);

    public UnitObject? GetTauntedTarget() => TargetableActorOf(CrowdControlType.Taunted);

    /// <summary>
    /// Null if the control is absent, has no actor or has one that cannot be targeted;
    /// FindNewTarget then falls back to searching the enemy side.
    /// </summary>
    private UnitObject? TargetableActorOf(CrowdControlType type) =>
        CrowdControlSystem.GetData(type)?.Actor is { IsTargetable: true } actor ? actor : null;

    private UnitObject? PickTarget(TeamSide targetTeamSide, bool force)
    {
        _candidates.Clear();
        // Under siege control only attackable kinds that are also SiegeTargetable remain. The
        // unit's own Id goes along only for a search of its own side, where it could come up
        // itself. Without an arena the list stays empty and the result is null.
        Arena?.CollectTargetableUnits(
            targetTeamSide,
            IsSiegeCrowdControl ? _attackableTypeFlag & UnitObjectTypeFlag.SiegeTargetable : _attackableTypeFlag,
            targetTeamSide == TeamSide ? Id : -1,
            _candidates
        );

        var from = PredictedPosition;
        UnitObject? nearest = null;
        float least = float.PositiveInfinity;
        foreach (var candidate in _candidates)
        {
            float squared = EngineUtility.GetDistanceSqr(from, candidate.PredictedPosition);
            // Strictly less, so of two equally near units the one collected first wins.
            if (squared < least)
                (nearest, least) = (candidate, squared);
        }

        float distance = MathF.Sqrt(least);
        // Sight reaches to the target's edge: a range of 5 and a radius of 0.5 admit a centre up
        // to 5.5 away.
        if (nearest is null || distance > GetStatusValue(StatusType.SightRange) + nearest.Radius)
            return null;
        if (force || AttackableTarget is not { } current)
            return nearest;
        float loyalty = distance + GameRule.Data.ChangeTargetDistance;
        // With the nearest at 4 and a ChangeTargetDistance of 1, the present target is kept up to
        // a distance of 5: at 4.8 it stays, at 5.2 the nearest replaces it.
        return EngineUtility.GetDistanceSqr(Position, current.Position) > loyalty * loyalty ? nearest : current;
    }

    private bool IsTargetWithin(StatusType range, bool predicted)
    {
        if (AttackableTarget is not { } target)
            return false;
        // The target's radius extends the range and the boundary counts as inside: a range of 2
        // and a radius of 0.5 accept squared distances up to 6.25.
        float reach = GetStatusValue(range) + target.Radius;
        float squared = predicted
            ? EngineUtility.GetDistanceSqr(PredictedPosition, target.PredictedPosition)
            : EngineUtility.GetDistanceSqr(Position, target.Position);
        return squared <= reach * reach;
    }
}
