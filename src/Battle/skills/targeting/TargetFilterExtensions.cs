/*
 * Narrows a list of candidate units in place, one filter to a call. Filter chooses by the filter's
 * runtime type: rules that must compare units or reorder the list have their own cases, and most
 * of the rest fall to the default, where Predicate judges one unit at a time. Single, Chain and
 * KeepInBox rewrite the list for the cases that call them. Order matters between calls, since ties
 * go to the earlier unit and Chain leaves its units in hop order.
 */
using GameCommon.Message;
using GameCommon.SkillSystem;

namespace Battle.Skills.Targeting;

/// <summary>The rules of the target filters. They work in place, because triggers run them on every step.</summary>
internal static class TargetFilterExtensions
{
    /// <returns>False for "no target", which ends the whole query; the list then means nothing.</returns>
    public static bool Filter(this TargetFilter filter, UnitObject actor, List<UnitObject> targets, Vector3? position)
    {
        switch (filter)
        {
            // Both ends use predicted positions, while the range around a given point, in
            // Predicate, uses the unit's present position.
            case TargetFilterInRangeFromActor range:
                targets.Keep(
                    (range, from: actor.PredictedPosition),
                    static (s, unit) =>
                        s.range.Reaches(unit, EngineUtility.GetDistance(s.from, unit.PredictedPosition))
                        != s.range.Exclude
                );
                return true;
            // The actor need not be in the list: without Exclude it becomes the sole target even
            // if an earlier filter dropped it.
            case TargetFilterActor:
                return Single(targets, actor, filter.Exclude);
            case TargetFilterClosest:
                return Single(
                    targets,
                    TargetingHelper.GetClosestTargetToPosition(targets, actor.Position),
                    filter.Exclude
                );
            case TargetFilterFarthest:
                return Single(
                    targets,
                    TargetingHelper.GetFarthestTargetToPosition(targets, actor.Position),
                    filter.Exclude
                );
            // With no position the query ends here and the list stays untouched.
            case TargetFilterClosestFromPosition:
                return position is { } point
                    && Single(targets, TargetingHelper.GetClosestTargetToPosition(targets, point), filter.Exclude);
            // Unlike the plain closest filter, this one does not ask whether the unit is
            // targetable.
            case TargetFilterClosestInRangeFromPosition range:
                return position is { } centre
                    && Single(targets, ClosestInRange(targets, range, centre), filter.Exclude);
            case TargetFilterLowestHp:
                return Single(targets, TargetingHelper.GetLowestHpTarget(targets), exclude: false);
            case TargetFilterLowestHpRatio:
                return Single(targets, TargetingHelper.GetLowestHpRatioTarget(targets), exclude: false);
            case TargetFilterFrontTarget:
                // The sign turns "furthest forward" into a least value. For PlayerLeft, units at X
                // 3 and 8 measure -3 and -8, so the one at 8 is picked; for the other side the
                // smallest X wins.
                float backwards = actor.TeamSide == TeamSide.PlayerLeft ? -1 : 1;
                return Single(
                    targets,
                    targets.Least(backwards, static (sign, unit) => unit.Position.X * sign),
                    exclude: false
                );
            case TargetFilterRandom random:
                // A count of zero or less still keeps one unit.
                return TargetingHelper.KeepRandomTargets(actor.RequiredBattleOf(), targets, Math.Max(random.Count, 1));
            case TargetFilterChain chain:
                // Without a position the hops start at the actor. The query goes on even if no
                // unit joins the chain.
                Chain(targets, position ?? actor.Position, chain.ChainDistance);
                return true;
            case TargetFilterRaceType race:
                targets.Keep(
                    race,
                    static (race, unit) => unit.IsTargetable && unit.UnitRaceType.IsBelongTo(race.UnitRaceType)
                );
                return true;
            case TargetFilterInBoxFromPosition box:
                // A missing position empties the list but still returns true, so the query goes on
                // with nobody instead of ending.
                KeepInBox(targets, box, position);
                return true;
            default:
                // Comparing with Exclude inverts the test. A filter type that Predicate does not
                // name matches nobody, so it empties the list, or leaves it whole when Exclude is
                // set.
                targets.Keep(
                    (filter, actor, position),
                    static (s, unit) => s.filter.Predicate(s.actor, unit, s.position) != s.filter.Exclude
                );
                return true;
        }
    }

    /// <summary>
    /// Judges one unit and leaves Exclude to the caller. With IsExist false, the buff, debuff and
    /// control filters match the units that lack the effect. The forward test includes units level
    /// with the actor: for an actor at X 5 facing positive X, units at 5 and 7 pass and one at 3
    /// fails.
    /// </summary>
    private static bool Predicate(this TargetFilter filter, UnitObject actor, UnitObject unit, Vector3? position) =>
        filter switch
        {
            TargetFilterCurrentTarget => unit == actor.CurrentTarget,
            TargetFilterCurrentDefaultHitTarget => unit == actor.CurrentDefaultHitTarget,
            TargetFilterInRangeFromPosition range => position is { } point
                && range.Reaches(unit, Geometry.Distance(point, unit.Position)),
            TargetFilterHasBuff buff => unit.HasBuff(buff.BuffName) == buff.IsExist,
            TargetFilterHasDebuff debuff => unit.HasDebuff(debuff.DebuffName) == debuff.IsExist,
            TargetFilterHasCc control => unit.HasCc(control.CcType) == control.IsExist,
            TargetFilterHp hp => HasHitPoints(hp, unit),
            TargetFilterInBoxFromActor box => IsInBox(box, unit.Position - actor.Position),
            TargetFilterInOccupiedArea => actor
                .RequiredBattleOf()
                .Fight.Field.IsInSpawnablePolygon(unit.Position.XZ(), actor.TeamSide, actor.IsRightPositionPlayer),
            TargetFilterLevel level => TargetingHelper.IsInBand(unit.CardLevel, level.MinimumLevel, level.MaximumLevel),
            TargetFilterOnlyTeamForward => (unit.Position.X - actor.Position.X) * (actor.TeamForward.X > 0 ? 1 : -1)
                >= 0,
            TargetFilterSkillChargeProgress charge => IsBetween(
                unit.ActiveSkillChargeProgress,
                charge.MinPercent,
                charge.MaxPercent,
                1
            ),
            TargetFilterTableId rows => Array.IndexOf(rows.Ids, unit.OriginalUnitId) >= 0,
            TargetFilterUnitCountInRange crowd => IsCrowded(crowd, unit),
            _ => false,
        };

    /// <summary>Leaves only the picked unit, or everyone else.</summary>
    private static bool Single(List<UnitObject> targets, UnitObject? picked, bool exclude)
    {
        // This holds for exclusion too: if nobody could be picked, there is nobody to leave out
        // and the query ends.
        if (picked is null)
            return false;
        if (exclude)
        {
            // The result is true even if this empties the list or the unit was not in it.
            targets.Remove(picked);
        }
        else
        {
            targets.Clear();
            targets.Add(picked);
        }
        return true;
    }

    /// <summary>Ranges are measured to the unit's edge.</summary>
    private static bool Reaches(this TargetFilterWithRange range, UnitObject unit, float distance) =>
        TargetingHelper.IsInBand(Math.Max(distance - unit.Radius, 0), range.MinimumRange, range.MaximumRange);

    /// <summary>
    /// Measures to the unit's position without taking off its radius, as Reaches does. With a
    /// maximum of 5, a unit of radius 1 at distance 5.5 is out here, but Reaches sees 4.5 and lets
    /// it in.
    /// </summary>
    private static UnitObject? ClosestInRange(List<UnitObject> targets, TargetFilterWithRange range, Vector3 point) =>
        targets.Least(
            (range, point),
            static (s, unit) =>
                EngineUtility.GetDistance(s.point, unit.Position) is var distance
                && TargetingHelper.IsInBand(distance, s.range.MinimumRange, s.range.MaximumRange)
                    ? distance
                    : null
        );

    /// <summary>Sorts the list into the order of the hops, and cuts it where a hop would be too long.</summary>
    private static void Chain(List<UnitObject> targets, Vector3 start, float longestHop)
    {
        // The hops are drawn from a copy, because the list itself is refilled with the result.
        List<UnitObject> pool = [.. targets];
        targets.Clear();
        var from = start;
        // Untargetable units are passed over, so they never join the chain; the loop ends once no
        // targetable unit is left in the pool.
        while (TargetingHelper.GetClosestTargetToPosition(pool, from) is { } next)
        {
            // The first hop may be any length. With a limit of 5 and units at 10, 12 and 20 from
            // the start along one line, 10 and 12 stay, and the hop of 8 ends the chain. The rest
            // of the pool is no nearer, so stopping loses nothing.
            if (targets.Count > 0 && EngineUtility.GetDistance(from, next.Position) > longestHop)
                break;
            // Left in the pool, this unit would be its own nearest neighbour and the loop would
            // not end.
            pool.Remove(next);
            targets.Add(next);
            from = next.Position;
        }
    }

    private static void KeepInBox(List<UnitObject> targets, TargetFilterInBoxFromPosition box, Vector3? position)
    {
        if (position is not { } centre)
        {
            targets.Clear();
            return;
        }
        // The outline is the same for the whole list, so it is built once, outside the test.
        var outline = EngineUtility.MakePolygonWithRotatedRectInfo(centre, box.Width, box.Height, box.Direction);
        targets.Keep(
            (outline, box.Exclude),
            static (s, unit) => EngineUtility.IsPointInPolygon(s.outline, unit.Position.XZ()) != s.Exclude
        );
    }

    /// <summary>
    /// The box lies along the world axes, centred on the actor. The lower edges count as inside and
    /// the upper ones do not: a width of 4 takes X offsets from -2 up to, but not including, 2.
    /// </summary>
    private static bool IsInBox(TargetFilterInBoxFromActor box, Vector3 offset) =>
        offset.X >= -box.Width / 2
        && offset.X < box.Width / 2
        && offset.Z >= -box.Height / 2
        && offset.Z < box.Height / 2;

    private static bool HasHitPoints(TargetFilterHp hp, UnitObject unit)
    {
        // Held as a float so that the ratio below keeps its fraction.
        float most = unit.GetStatusValue(StatusType.MaxHp);
        return IsBetween(unit.Hp, hp.MinHp, hp.MaxHp, most)
            && IsBetween(unit.Hp / most, hp.MinHpPercent, hp.MaxHpPercent, 1);
    }

    /// <summary>
    /// Both ends are inclusive. A missing lower bound counts as 0, and an upper bound that is
    /// missing, 0 or less becomes the full value: with a full value of 1 and no upper bound, 0.4
    /// passes.
    /// </summary>
    private static bool IsBetween(float value, float? least, float? most, float full) =>
        value >= (least ?? 0) && value <= (most > 0 ? most : full);

    private static bool IsCrowded(TargetFilterUnitCountInRange crowd, UnitObject centre)
    {
        // The side is relative to the unit under test, not to the actor. With IsAlly that unit
        // also counts itself if it is in the battle's map, so a count of 3 then needs two others.
        var side = crowd.IsAlly ? centre.TeamSide : centre.TeamSide.Opponent();
        var position = centre.Position;
        int near = 0;
        foreach (var unit in centre.RequiredBattleOf().UnitMap.Values)
        {
            if (
                unit.TeamSide != side
                || unit.IsDeadOrDespawned
                || !unit.UnitObjectType.IsBelongTo(UnitObjectTypeFlag.All)
            )
                continue;
            // Squares are compared to spare a square root; a unit exactly at the range counts.
            if (EngineUtility.GetDistanceSqr(position, unit.Position) <= crowd.Range * crowd.Range)
                near++;
            if (near >= crowd.Count)
                return true;
        }
        return false;
    }
}
