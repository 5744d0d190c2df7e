using GameCommon.Model.Corvath;

namespace Client.Corvath.Organizer.RelicMaker;

/// <summary>Finds out, after a refusal for differing copies, whether the server has in fact made the relic before.</summary>
public static class RelicRecovery
{
    /// <returns>
    /// The one relic that the server's copy holds beyond the local copy less the ingredients, or else 0: also when
    /// the local copy lacks an ingredient, the server's copy lacks what the local one keeps, a unit is left over, or
    /// the only difference is ingredients of that very relic that were never spent.
    /// </returns>
    public static int FindGainedRelic(IUserContext local, IUserContext remote, IReadOnlyList<Goods> ingredients)
    {
        var placed = ingredients.Where(goods => goods.ValueExtra > 0).ToList();
        var after = Holdings(local).ToDictionary(held => held.Id, held => held.Count);
        foreach (Goods goods in placed)
        {
            if (!IsUnitOrRelic(goods.Value))
                continue;
            int left = after.GetValueOrDefault(goods.Value) - goods.ValueExtra;
            if (left < 0)
                return 0;
            after[goods.Value] = left;
        }

        var difference = Holdings(remote).ToDictionary(held => held.Id, held => held.Count);
        foreach (var (id, count) in after)
        {
            int left = difference.GetValueOrDefault(id) - count;
            if (left < 0)
                return 0;
            difference[id] = left;
        }
        if (remote.MemberUnits.Keys.Any(id => difference[id] > 0))
            return 0;
        int[] gained = [.. remote.Relics.Keys.Where(id => difference[id] > 0)];
        if (gained is not [var relic])
            return 0;

        // What differs may be only pieces of that very relic that were placed and never spent, one or several: shown as
        // made, it would be a relic the server never made.
        bool onlyUnspent =
            placed.TrueForAll(goods => goods.Value == relic)
            && placed.Sum(goods => goods.ValueExtra) == difference[relic];
        return onlyUnspent ? 0 : relic;
    }

    private static bool IsUnitOrRelic(int id) =>
        EidHelper.GetCategory(id) is EidHelper.Category.Unit or EidHelper.Category.RelicTrigger;

    private static IEnumerable<(int Id, int Count)> Holdings(IUserContext uc) =>
        uc
            .MemberUnits.Select(unit => (unit.Key, unit.Value.Count))
            .Concat(uc.Relics.Select(relic => (relic.Key, relic.Value.Count)));
}
