namespace Client.Resources.Helpers;

/// <summary>What the base library lacks. Its MinBy and MaxBy keep the first of equals, which battles rely on.</summary>
/// <remarks>
/// Over no units at all those two give null rather than failing: the battle and its bots ask for the front-most, the
/// weakest or the nearest of units that may all be gone, and a failure there would stop the battle.
/// </remarks>
public static class EnumerableExtensions
{
    /// <summary>One draw to an element, in order, so that equal seeds give equal orders on every client.</summary>
    public static IEnumerable<T> Shuffle<T>(this IEnumerable<T> source, Random rnd) =>
        [.. source.Select(item => (Item: item, Draw: rnd.Next())).OrderBy(pair => pair.Draw).Select(pair => pair.Item)];
}
