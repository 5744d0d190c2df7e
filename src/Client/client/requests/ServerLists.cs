using System.Diagnostics.CodeAnalysis;
using Client.Client.Logging;

namespace Client.Client.Requests;

/// <summary>
/// The most that a list the server fills is followed to. A server that sends more than any screen shows gets no more
/// memory or rows for it: the rest is dropped, with one log line each time.
/// </summary>
public static class ServerLists
{
    /// <summary>The first <paramref name="most"/> items, in their order.</summary>
    /// <param name="what">What the items are, for the log.</param>
    [return: NotNullIfNotNull(nameof(items))]
    public static T[]? Bounded<T>(IReadOnlyCollection<T>? items, int most, string what)
    {
        if (items is null)
            return null;
        if (items.Count > most)
            CustomLogManager
                .GetLogger(nameof(ServerLists))
                .LogWarning("The server sent {Count} {What}; the first {Most} are kept.", items.Count, what, most);
        return [.. items.Take(most)];
    }
}
