using System.Diagnostics.CodeAnalysis;

namespace Varrisk.Protobuf;

/// <summary>A dictionary's change set as it travels: in the tracker's order, without the old values.</summary>
[WireRecord]
public sealed class TrackableDictionaryTrackerSurrogate<TKey, TValue>
    where TKey : notnull
{
    [Wire(1)]
    public List<Change> ChangeList = [];

    [return: NotNullIfNotNull(nameof(tracker))]
    public static TrackableDictionaryTrackerSurrogate<TKey, TValue>? Convert(
        TrackableDictionaryTracker<TKey, TValue>? tracker
    )
    {
        if (tracker is null)
            return null;

        var surrogate = new TrackableDictionaryTrackerSurrogate<TKey, TValue>();
        foreach (var (key, change) in tracker.ChangeMap)
            surrogate.ChangeList.Add(
                new Change
                {
                    Operation = change.Operation,
                    Key = key,
                    NewValue = change.NewValue!,
                }
            );
        return surrogate;
    }

    /// <summary>Stores the changes as they are: nothing is merged and no handler runs.</summary>
    /// <exception cref="ArgumentException">A key is null or comes twice.</exception>
    [return: NotNullIfNotNull(nameof(surrogate))]
    public static TrackableDictionaryTracker<TKey, TValue>? Convert(
        TrackableDictionaryTrackerSurrogate<TKey, TValue>? surrogate
    )
    {
        if (surrogate is null)
            return null;

        var tracker = new TrackableDictionaryTracker<TKey, TValue>();
        foreach (Change change in surrogate.ChangeList)
            tracker.ChangeMap.Add(change.Key, new() { Operation = change.Operation, NewValue = change.NewValue });
        return tracker;
    }

    /// <summary>What happened to one key.</summary>
    [WireRecord]
    public struct Change
    {
        [Wire(1, Always = true)]
        public TrackableDictionaryOperation Operation;

        [Wire(2, Always = true)]
        public TKey Key;

        [Wire(3)]
        public TValue NewValue;
    }
}
