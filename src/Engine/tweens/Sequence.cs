/*
 * Keeps child tweens sorted by start time and drives them by seeking, while the runner drops them
 * as nested. Tween.Seek turns elapsed time into progress for Apply, which compares the new
 * position with the last to play forwards or backwards.
 */
namespace Engine;

/// <summary>Tweens, pauses and callbacks on one time line. Without an owner it takes that of its first tween.</summary>
public sealed class Sequence : Tween
{
    private readonly List<(float Start, Tween Tween)> _items = [];
    private float _lastStart;
    private float _position;

    internal Sequence(Node? owner)
        : base(owner) { }

    /// <summary>Plays after all that is in the sequence so far.</summary>
    public Sequence Append(Tween tween) => Insert(_lastStart = Duration, tween);

    /// <summary>Plays together with the tween appended last.</summary>
    public Sequence Join(Tween tween) => Insert(_lastStart, tween);

    public Sequence Insert(float time, Tween tween)
    {
        if (float.IsInfinity(tween.TotalDuration))
            throw new ArgumentException("An endless tween cannot be part of a sequence.", nameof(tween));
        tween.IsNested = true;
        AdoptOwner(tween.Owner);
        _items.Insert(_items.FindLastIndex(item => item.Start <= time) + 1, (time, tween));
        // Read once, so a child's delay and loops must be set before it is added.
        Duration = Math.Max(Duration, time + tween.TotalDuration);
        return this;
    }

    public Sequence Pause(float seconds)
    {
        // After a 2 s tween and a 1 s pause, Join starts at 2 and Append at 3.
        _lastStart = Duration;
        Duration += seconds;
        return this;
    }

    public Sequence Call(Action action) => Append(After(0, action));

    private protected override void BeginLoop()
    {
        // Otherwise the restarted loop's first position would look like a step backwards.
        _position = 0;
        _items.ForEach(item => item.Tween.Rewind());
    }

    private protected override void Apply(float progress)
    {
        float previous = _position;
        _position = progress * Duration;
        if (_position < previous)
        {
            PlayBackwards(previous);
            return;
        }

        // Stops once a child's callback ends the sequence, yet lets one already done be replayed.
        bool wasDone = IsDone;
        for (int i = 0; i < _items.Count && IsDone == wasDone; i++)
        {
            var (start, tween) = _items[i];
            if (start <= _position && (!tween.IsDone || start + tween.TotalDuration > previous))
                tween.Seek(_position - start);
        }
    }

    private void PlayBackwards(float previous)
    {
        // In reverse, so that where children share a target the earliest writes last.
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var (start, tween) = _items[i];
            if (start <= previous && start + tween.TotalDuration >= _position)
                tween.Seek(Math.Max(_position - start, 0));
        }
    }
}
