using GameCommon.Model.Corvath;

namespace EndToEnd.Battle;

/// <summary>How a sensible player without a theory arranges a force.</summary>
public static class ForcePlan
{
    private const int LeaderPlace = Battalion.LeaderBuffConfig.LeaderSlotIndex;
    private const float ShootingRange = 4;
    private static readonly int[] FrontToRear = [1, 0, 2, 3, 5, 6, 8, 7];

    /// <summary>The strongest squads go first: a champion in the middle, and those who shoot behind the others.</summary>
    /// <returns>For each battalion, its squads.</returns>
    public static List<List<Placed>> For(IUserContext uc, int battalionCount)
    {
        var waiting = SquadsOwned(uc).OrderByDescending(squad => squad.Unit.CombatPower * squad.Count).ToList();
        List<List<Placed>> battalions = [];
        while (battalions.Count < battalionCount)
        {
            List<Placed> squads = [];
            if (waiting.Find(squad => squad.Unit.UnitObjectType == UnitObjectType.Champion) is { } leader)
            {
                waiting.Remove(leader);
                squads.Add(leader);
            }
            var others = waiting.Take(FrontToRear.Length).ToList();
            waiting.RemoveRange(0, others.Count);
            var shooters = others.FindAll(squad => squad.Unit.Status[StatusType.AttackRange] > ShootingRange);
            others.RemoveAll(shooters.Contains);
            squads.AddRange(others.Zip(FrontToRear, (squad, place) => squad with { Place = place }));
            squads.AddRange(
                shooters.Zip(Enumerable.Reverse(FrontToRear), (squad, place) => squad with { Place = place })
            );
            battalions.Add(squads);
        }
        return battalions;
    }

    /// <summary>The kind whose next level buys the most for its gold; 0 while that is too dear.</summary>
    public static int NextToRaise(IUserContext uc, IEnumerable<Placed> fielded, int gold)
    {
        int[] prices = CorvathGameRule.Data.GoldForLevelUp;
        int PriceOf(int unitId) => prices[uc.MemberUnits[unitId].Level - 1];
        var (best, _) = fielded
            .AggregateBy(squad => squad.Unit.Id, 0f, (power, squad) => power + squad.Unit.CombatPower * squad.Count)
            .Where(kind => uc.MemberUnits[kind.Key].Level <= prices.Length)
            .OrderByDescending(kind => kind.Value / PriceOf(kind.Key))
            .FirstOrDefault();
        return best != 0 && PriceOf(best) <= gold ? best : 0;
    }

    public static int SquadSizeOf(Unit unit) =>
        SquadFormation.Table[unit.UnitObjectType.ToSquadFormationEid()].Formation.Length;

    private static IEnumerable<Placed> SquadsOwned(IUserContext uc) =>
        from owned in uc.MemberUnits
        let unit = Unit.Table[owned.Key]
        from members in Enumerable.Range(0, owned.Value.Count).Chunk(SquadSizeOf(unit))
        select new Placed(unit, members.Length, LeaderPlace);

    /// <summary>A squad and its place in the three-by-three.</summary>
    public sealed record Placed(Unit Unit, int Count, int Place);
}
