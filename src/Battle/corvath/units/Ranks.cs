/*
 * Keeps one team's living units in a list for the step, works out from them how far the team
 * reaches along x, and runs the loops over pairs. Muster has to run first, and for both teams,
 * because FindClosestEnemies also reads the other side's list. Each unit's Fighter is kept from
 * step to step, so the same object serves a unit for as long as it lives, while the list is
 * rebuilt every time.
 */
using System.Runtime.InteropServices;

namespace Battle.Corvath.Units;

/// <summary>One team's living units as they stand at the start of a step, and the loops over their pairs.</summary>
internal sealed class Ranks
{
    private readonly Dictionary<UnitObject, Fighter> _known = [];
    private readonly List<Fighter> _living = [];

    public IFormationTeam? Team { get; set; }
    public float FrontLine { get; private set; }
    public float RearLine { get; private set; }
    public Vector3 RearLineUnitPos { get; private set; }

    /// <summary>
    /// A view straight onto the list's storage, so nothing may be added to or removed from the list
    /// while a loop runs over it.
    /// </summary>
    private ReadOnlySpan<Fighter> Living => CollectionsMarshal.AsSpan(_living);

    public Fighter? Find(UnitObject unit) => _known.GetValueOrDefault(unit);

    /// <summary>Looks at every unit afresh, and finds the team's lines.</summary>
    public void Muster(bool isAvoidanceTick)
    {
        if (Team is not { } team)
            return;
        // The list still holds the last step's units here; cleared any earlier, it would leave the
        // dead in the dictionary.
        foreach (var fighter in Living)
        {
            if (fighter.Unit.IsDeadOrDespawned)
                _known.Remove(fighter.Unit);
        }
        _living.Clear();

        float forward = team.TeamForward.X;
        (FrontLine, RearLine, RearLineUnitPos) = (
            float.NegativeInfinity * forward,
            float.PositiveInfinity * forward,
            default
        );
        foreach (var unit in team.AliveUnitObjs)
        {
            if (unit.IsDeadOrDespawned)
                continue;
            if (Find(unit) is not { } fighter)
                _known[unit] = fighter = new Fighter(unit);
            fighter.BeginStep(isAvoidanceTick, isInFormation: team.HoldTheLine || team.RebuildFormation);
            _living.Add(fighter);
            // Other units are still listed and can be somebody's closest enemy, but they do not
            // shift the lines.
            if (unit.UnitObjectType.IsMovable() || unit is UnitOffensiveSummoner)
                ExtendLines(fighter.Position, forward);
        }
    }

    /// <summary>Each marching unit and its closest enemy learn of each other. The last of equals wins.</summary>
    public void FindClosestEnemies(Ranks enemies)
    {
        foreach (var fighter in Living)
        {
            if (fighter.MoveState != MoveStateType.TeamFoward)
                continue;
            Fighter? closest = null;
            float least = float.PositiveInfinity;
            foreach (var enemy in enemies.Living)
            {
                float squared = EngineUtility.GetDistanceSqr(fighter.Position, enemy.Position);
                if (squared <= least)
                    (closest, least) = (enemy, squared);
            }
            // With no enemy listed for this fighter, there is none for the rest either.
            if (closest is null)
                return;
            fighter.OfferEnemy(closest.Unit, least);
            closest.OfferEnemy(fighter.Unit, least);
        }
    }

    /// <summary>Walking comrades steer round each other, and standing ones shuffle apart.</summary>
    public void KeepApart()
    {
        var living = Living;
        for (int i = 0; i < living.Length; i++)
        {
            var fighter = living[i];
            if (fighter.IsAvoidanceDue)
            {
                // Starting after i takes each pair once: with three units 0-1 and 0-2, then 1-2.
                foreach (var other in living[(i + 1)..])
                {
                    fighter.Avoid(other);
                    other.Avoid(fighter);
                }
                fighter.AdjustAvoidVector();
            }
            if (fighter.IsStanding)
                fighter.MakeRoomAmong(living[(i + 1)..]);
        }
    }

    /// <summary>
    /// The factor forward lets one comparison serve both directions. With forward -1 and units at x
    /// 3 and 5, the front falls from positive infinity to 3 and stays there, while the rear ends at
    /// 5.
    /// </summary>
    private void ExtendLines(Vector3 position, float forward)
    {
        if ((FrontLine - position.X) * forward < 0)
            FrontLine = position.X;
        if ((position.X - RearLine) * forward < 0)
            (RearLine, RearLineUnitPos) = (position.X, position);
    }
}
