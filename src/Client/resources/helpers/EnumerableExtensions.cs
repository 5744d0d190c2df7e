namespace Client.Resources.Helpers;

/// <summary>What the base library lacks. Its MinBy and MaxBy keep the first of equals, which battles rely on.</summary>
public static class EnumerableExtensions
{
    /// <summary>One draw to an element, in order, so that equal seeds give equal orders on every client.</summary>
    public static IEnumerable<T> Shuffle<T>(this IEnumerable<T> source, Random rnd) =>
        [.. source.Select(item => (Item: item, Draw: rnd.Next())).OrderBy(pair => pair.Draw).Select(pair => pair.Item)];
}
