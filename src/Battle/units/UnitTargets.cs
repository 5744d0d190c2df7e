using GameCommon.Message;
using GameCommon.SkillSystem;

namespace Battle.Units;

/// <summary>
/// Whom a unit chases and attacks. Every client picks alike: the nearest by the predicted positions, unless the present
/// target is hardly farther, within the sight range, among the kinds that the unit's row lets it attack and as its
/// crowd controls allow.
/// </summary>
/// <remarks>
/// It reads the unit's place, side, statistics and crowd controls, finds the candidates in the unit's arena and tells
/// the unit's move system of a new target; it changes nothing else of the unit.
/// </remarks>
internal sealed class UnitTargets(UnitObject unit)
{
    private readonly List<UnitObject> _candidates = [];

    public UnitObject? Current { get; private set; }

    /// <summary>The unit that this one's default attack last hit.</summary>
    public UnitObject? DefaultHit { get; set; }

    /// <summary>The kinds that the unit's row lets it attack, which its maker sets with the row.</summary>
    public UnitObjectTypeFlag AttackableTypes { get; set; }

    /// <summary>The current target, while it can be struck and is seen.</summary>
    public UnitObject? Attackable => Current is { IsTargetable: true, IsHidden: false } seen ? seen : null;

    /// <summary>The actor of the aiming crowd control on the unit, while it can be struck.</summary>
    public UnitObject? Aiming => TargetableActorOf(CrowdControlType.Aiming);

    /// <summary>The actor of the taunting crowd control on the unit, while it can be struck.</summary>
    public UnitObject? Taunting => TargetableActorOf(CrowdControlType.Taunted);

    /// <param name="force">Take the nearest, even if the present target is hardly farther.</param>
    public void Update(bool force)
    {
        var target = FindNew(force);
        if (target != Current)
            unit.MoveSystem?.OnTargetChanged(target);
        Current = target;
    }

    /// <summary>Forgets the target, as the unit leaves the field.</summary>
    public void Forget() => Current = null;

    public UnitObject? FindNew(bool force) =>
        unit.CrowdControlSystem.State.TargetingType switch
        {
            CrowdControlState.Targeting.Disallow => null,
            CrowdControlState.Targeting.Confused => PickTarget(unit.TeamSide, force),
            CrowdControlState.Targeting.Aiming => Aiming ?? PickTarget(unit.TeamSide.Opponent(), force),
            CrowdControlState.Targeting.Taunted => Taunting ?? PickTarget(unit.TeamSide.Opponent(), force),
            _ => PickTarget(unit.TeamSide.Opponent(), force),
        };

    /// <summary>Whether the attackable target stands within the range, with its radius.</summary>
    /// <param name="predicted">Measure between where both will stand when a command sent now runs.</param>
    public bool IsWithin(StatusType range, bool predicted)
    {
        if (Attackable is not { } target)
            return false;
        float reach = unit.GetStatusValue(range) + target.Radius;
        float squared = predicted
            ? EngineUtility.GetDistanceSqr(unit.PredictedPosition, target.PredictedPosition)
            : EngineUtility.GetDistanceSqr(unit.Position, target.Position);
        return squared <= reach * reach;
    }

    private UnitObject? TargetableActorOf(CrowdControlType type) =>
        unit.CrowdControlSystem.GetData(type)?.Actor is { IsTargetable: true } actor ? actor : null;

    private UnitObject? PickTarget(TeamSide targetTeamSide, bool force)
    {
        _candidates.Clear();
        unit.Arena?.CollectTargetableUnits(
            targetTeamSide,
            unit.IsSiegeCrowdControl ? AttackableTypes & UnitObjectTypeFlag.SiegeTargetable : AttackableTypes,
            targetTeamSide == unit.TeamSide ? unit.Id : -1,
            _candidates
        );

        var from = unit.PredictedPosition;
        UnitObject? nearest = null;
        float least = float.PositiveInfinity;
        foreach (var candidate in _candidates)
        {
            float squared = EngineUtility.GetDistanceSqr(from, candidate.PredictedPosition);
            if (squared < least)
                (nearest, least) = (candidate, squared);
        }

        float distance = MathF.Sqrt(least);
        if (nearest is null || distance > unit.GetStatusValue(StatusType.SightRange) + nearest.Radius)
            return null;
        if (force || Attackable is not { } current)
            return nearest;
        float loyalty = distance + GameRule.Data.ChangeTargetDistance;
        return EngineUtility.GetDistanceSqr(unit.Position, current.Position) > loyalty * loyalty ? nearest : current;
    }
}
