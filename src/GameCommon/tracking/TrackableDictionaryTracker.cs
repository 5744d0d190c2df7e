using static Varrisk.TrackableDictionaryOperation;

namespace Varrisk;

/// <summary>The net change of one dictionary key.</summary>
public enum TrackableDictionaryOperation : byte
{
    None = 0,
    Add = 1,
    Remove = 2,
    Modify = 3,
}

/// <summary>The change set of a dictionary: at most one change a key. Values are never compared.</summary>
public sealed class TrackableDictionaryTracker<TKey, TValue> : IDictionaryTracker<TKey, TValue>
    where TKey : notnull
{
    /// <summary>
    /// <c>OldValue</c> is the default for an addition and in a change set that was received; <c>NewValue</c> is the
    /// default for a removal.
    /// </summary>
    public readonly record struct Change(TrackableDictionaryOperation Operation, TValue OldValue, TValue NewValue);

    public event TrackerHasChangeSet? HasChangeSet;

    /// <summary>In slot order, like <see cref="TrackableDictionary{TKey, TValue}"/>.</summary>
    public Dictionary<TKey, Change> ChangeMap { get; } = [];

    public bool HasChange => ChangeMap.Count > 0;

    public bool GetChange(TKey key, out Change change) => ChangeMap.TryGetValue(key, out change);

    public void TrackAdd(TKey key, TValue newValue)
    {
        var recorded = ChangeMap.GetValueOrDefault(key);
        switch (recorded.Operation)
        {
            case None:
                SetChange(key, new(Add, default!, newValue));
                break;
            case Add:
                throw new InvalidOperationException("Add after add is impossbile.");
            case Remove or Modify:
                SetChange(key, new(Modify, recorded.OldValue, newValue));
                break;
        }
    }

    public void TrackRemove(TKey key, TValue oldValue)
    {
        var recorded = ChangeMap.GetValueOrDefault(key);
        switch (recorded.Operation)
        {
            case None:
                SetChange(key, new(Remove, oldValue, default!));
                break;
            case Add:
                ChangeMap.Remove(key);
                break;
            case Remove:
                throw new InvalidOperationException("Remove after remove is impossbile.");
            case Modify:
                SetChange(key, new(Remove, recorded.OldValue, default!));
                break;
        }
    }

    public void TrackModify(TKey key, TValue oldValue, TValue newValue)
    {
        var recorded = ChangeMap.GetValueOrDefault(key);
        switch (recorded.Operation)
        {
            case None:
                SetChange(key, new(Modify, oldValue, newValue));
                break;
            case Add or Modify:
                SetChange(key, recorded with { NewValue = newValue });
                break;
            case Remove:
                throw new InvalidOperationException("Modify after remove is impossible.");
        }
    }

    public void Clear() => ChangeMap.Clear();

    /// <param name="trackable">The dictionary to change. Its own tracker, if any, records the writes.</param>
    /// <param name="strict">Whether adding a key that is already there fails instead of overwriting it.</param>
    public void ApplyTo(IDictionary<TKey, TValue> trackable, bool strict = false)
    {
        ArgumentNullException.ThrowIfNull(trackable);
        foreach (var (key, change) in ChangeMap)
        {
            switch (change.Operation)
            {
                case Add when strict:
                    trackable.Add(key, change.NewValue);
                    break;
                case Add or Modify:
                    trackable[key] = change.NewValue;
                    break;
                case Remove:
                    trackable.Remove(key);
                    break;
            }
        }
    }

    /// <summary>Merges this change set into another, as if it had happened after that one.</summary>
    public void ApplyTo(TrackableDictionaryTracker<TKey, TValue> tracker)
    {
        CheckTarget(tracker);
        foreach (var (key, change) in ChangeMap)
            tracker.Track(key, change);
    }

    public void RollbackTo(object trackable) => RollbackTo((IDictionary<TKey, TValue>)trackable);

    void ITracker.ApplyTo(object trackable) => ApplyTo((IDictionary<TKey, TValue>)trackable);

    void ITracker.ApplyTo(ITracker tracker) => ApplyTo((TrackableDictionaryTracker<TKey, TValue>)tracker);

    void ITracker.RollbackTo(ITracker tracker) => RollbackTo((TrackableDictionaryTracker<TKey, TValue>)tracker);

    void ITracker<IDictionary<TKey, TValue>>.ApplyTo(IDictionary<TKey, TValue> trackable) => ApplyTo(trackable);

    void ITracker<IDictionary<TKey, TValue>>.ApplyTo(ITracker<IDictionary<TKey, TValue>> tracker) =>
        ApplyTo((TrackableDictionaryTracker<TKey, TValue>)tracker);

    void ITracker<IDictionary<TKey, TValue>>.RollbackTo(ITracker<IDictionary<TKey, TValue>> tracker) =>
        RollbackTo((TrackableDictionaryTracker<TKey, TValue>)tracker);

    public void RollbackTo(IDictionary<TKey, TValue> trackable)
    {
        ArgumentNullException.ThrowIfNull(trackable);
        foreach (var (key, change) in ChangeMap)
        {
            if (change.Operation is Add)
                trackable.Remove(key);
            else if (change.Operation is Remove or Modify)
                trackable[key] = change.OldValue;
        }
    }

    /// <summary>Merges the inverse of this change set into another.</summary>
    public void RollbackTo(TrackableDictionaryTracker<TKey, TValue> tracker)
    {
        CheckTarget(tracker);
        foreach (var (key, change) in ChangeMap)
        {
            var inverse = change.Operation switch
            {
                Add => Remove,
                Remove => Add,
                var other => other,
            };
            tracker.Track(key, new(inverse, change.NewValue, change.OldValue));
        }
    }

    /// <summary>
    /// The values of <paramref name="current"/> that this change set would replace or remove; null without changes.
    /// </summary>
    public Dictionary<TKey, TValue>? GetAffectedValues(IDictionary<TKey, TValue> current) =>
        HasChange ? ChangeMap.Keys.Where(current.ContainsKey).ToDictionary(key => key, key => current[key]) : null;

    public override string ToString() =>
        ChangeSetText.Of(
            ChangeMap.Select(entry =>
                entry.Value.Operation switch
                {
                    Add => ChangeSetText.Item($"+{entry.Key}:{entry.Value.NewValue}"),
                    Remove => ChangeSetText.Item($"-{entry.Key}:{entry.Value.OldValue}"),
                    Modify => ChangeSetText.Item($"={entry.Key}:{entry.Value.OldValue}->{entry.Value.NewValue}"),
                    _ => "",
                }
            )
        );

    private void Track(TKey key, Change change)
    {
        switch (change.Operation)
        {
            case Add:
                TrackAdd(key, change.NewValue);
                break;
            case Remove:
                TrackRemove(key, change.OldValue);
                break;
            case Modify:
                TrackModify(key, change.OldValue, change.NewValue);
                break;
        }
    }

    private void SetChange(TKey key, Change change)
    {
        var wasEmpty = !HasChange;
        ChangeMap[key] = change;
        if (wasEmpty)
            HasChangeSet?.Invoke(this);
    }

    // A change set merged into itself would be rewritten while it is read: its inverse would leave it half undone, and
    // the collection would fail part-way. Refused before any entry is touched.
    private void CheckTarget(TrackableDictionaryTracker<TKey, TValue> tracker)
    {
        ArgumentNullException.ThrowIfNull(tracker);
        if (tracker == this && HasChange)
            throw new InvalidOperationException("A change set cannot be merged into itself.");
    }
}
