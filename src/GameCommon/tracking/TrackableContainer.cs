using Newtonsoft.Json;

namespace Varrisk;

/// <summary>What all classes marked with <see cref="TrackedContextAttribute"/> share.</summary>
[JsonObject(MemberSerialization.OptIn)]
public abstract class TrackableContainer<T, TTracker> : ITrackableContainer<T>
    where TTracker : class, IContainerTracker<T>
{
    /// <summary>Setting it hands each member the matching child tracker; null detaches them all.</summary>
    public TTracker? Tracker
    {
        get;
        set
        {
            field = value;
            AttachMembers(value);
        }
    }

    public bool Changed => Tracker is { HasChange: true };

    IContainerTracker<T>? ITrackableContainer<T>.Tracker
    {
        get => Tracker;
        set => Tracker = (TTracker?)value;
    }

    ITracker<T>? ITrackable<T>.Tracker
    {
        get => Tracker;
        set => Tracker = (TTracker?)value;
    }

    ITracker? ITrackable.Tracker
    {
        get => Tracker;
        set => Tracker = (TTracker?)value;
    }

    public abstract ITrackable Clone();

    /// <summary>The member of that name; a name that is not text names none.</summary>
    public virtual ITrackable? GetChildTrackable(object? name)
    {
        var text = name as string;
        return text is null ? null : EnumerateMembers().FirstOrDefault(member => member.Name == text).Value;
    }

    public IEnumerable<KeyValuePair<object, ITrackable>> GetChildTrackables(bool changedOnly = false) =>
        EnumerateMembers()
            .Where(member => !changedOnly || member.Value.Changed)
            .Select(member => new KeyValuePair<object, ITrackable>(member.Name, member.Value));

    protected abstract IEnumerable<(string Name, ITrackable Value)> EnumerateMembers();

    protected abstract void AttachMembers(TTracker? tracker);

    /// <summary>Moves the attachment to a member's replacement. Replacing a member is not itself a change.</summary>
    protected static void Replace<TMember>(ref TMember member, TMember replacement, ITracker? tracker)
        where TMember : ITrackable
    {
        // Refused here: a member left empty would crash the next change set applied to the context, far from the cause.
        ArgumentNullException.ThrowIfNull(replacement);
        member.Tracker = null;
        replacement.Tracker = tracker;
        member = replacement;
    }
}
