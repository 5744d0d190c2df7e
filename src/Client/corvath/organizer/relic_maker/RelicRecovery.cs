using GameCommon.Model.Corvath;

namespace Client;

/// <summary>Finds out, after a refusal for differing copies, whether the server has in fact made the relic before.</summary>
public static class RelicRecovery
{
    /// <returns>The one relic by which the server's copy exceeds the local copy less the ingredients, or else 0.</returns>
    public static int FindGainedRelic(IUserContext local, IUserContext remote, IReadOnlyList<Goods> ingredients)
    {
        var surplus = Holdings(remote)
            .Concat(Holdings(local).Select(held => (held.Id, Count: -held.Count)))
            .Concat(ingredients.Select(goods => (Id: goods.Value, Count: goods.ValueExtra)))
            .AggregateBy(held => held.Id, 0, (sum, held) => sum + held.Count)
            .Where(difference => difference.Value != 0)
            .ToList();
        if (surplus is not [{ Value: 1, Key: var gained }] || !remote.Relics.ContainsKey(gained))
            return 0;

        // A single piece of that very relic may simply not have been spent.
        return ingredients is [{ ValueExtra: 1 } only] && only.Value == gained ? 0 : gained;
    }

    private static IEnumerable<(int Id, int Count)> Holdings(IUserContext uc) =>
        uc
            .MemberUnits.Select(unit => (unit.Key, unit.Value.Count))
            .Concat(uc.Relics.Select(relic => (relic.Key, relic.Value.Count)));
}
