using static Battle.Constant.Asset;

namespace Battle.Units;

/// <summary>
/// Which clip a unit's model plays. A clip asked for waits for the next frame, in place of any asked for before, so that
/// of all that a step asks for only the last plays. Nothing here bears on the battle.
/// </summary>
internal sealed class UnitAnimator(UnitObject unit)
{
    private const float MoveFadeSeconds = 0.3f;

    private UnitObject.AnimationInfo? _current;
    private UnitObject.AnimationInfo? _next;
    private Routine? _slowDown;

    /// <summary>Plays at the next frame, in place of whatever was asked for before.</summary>
    public void Queue(UnitObject.AnimationInfo info) => _next = info;

    /// <summary>A new model takes up the clip of the old one at the next frame.</summary>
    public void HandOver() => (_next, _current) = (_next ?? _current, null);

    /// <summary>Once a frame.</summary>
    public void PlayQueued()
    {
        if (_next is not { } next)
            return;
        _next = null;
        Play(next);
    }

    /// <summary>Plays the clip now. A walk fades in and out; the playing clip is only given the new speed.</summary>
    public void Play(UnitObject.AnimationInfo info)
    {
        string clip = info.AnimationName;
        if (unit.Animation is not { } animation || !animation.Has(clip) || (unit.IsDeadOrDespawned && !info.ForcePlay))
            return;
        string? playing = _current?.AnimationName;
        if (playing is not null && playing != clip && (playing == AnimationName.Walk || clip == AnimationName.Walk))
            animation.CrossFade(clip, MoveFadeSeconds);
        else if (playing != clip || !animation.IsPlaying)
            animation.Play(clip);
        animation.Speed = info.Speed;
        _current = info;
    }

    /// <summary>Stops the clip and forgets the one asked for.</summary>
    public void Stop()
    {
        _current = _next = null;
        unit.Animation?.Stop();
    }

    /// <summary>Slows the playing clip down to the speed over the time, as a pause begins.</summary>
    public void SlowDown(float speed, float seconds)
    {
        _slowDown?.Stop();
        _slowDown = unit.Run(SlowDownTo(speed, seconds));
    }

    /// <summary>Ends a slow-down: the playing clip goes on at its own speed.</summary>
    public void Resume()
    {
        _slowDown?.Stop();
        if (_current is { } playing)
            unit.Animation?.Speed = playing.Speed;
    }

    private IEnumerator SlowDownTo(float speed, float seconds)
    {
        if (_current is null || unit.Animation is not { } animation)
            yield break;
        float step = (speed - animation.Speed) / (seconds / Time.StepLength);
        do
        {
            yield return Wait.FixedStep;
            animation.Speed = Math.Max(speed, animation.Speed + step);
        } while (step < 0 && animation.Speed > speed);
    }
}
