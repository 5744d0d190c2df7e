namespace Client.Corvath.Organizer.Timers;

/// <summary>
/// Counts down whenever it is enabled: a tick at the end of each second and of the odd part left over, then, on the
/// next frame, a last tick, the expiry, and it disables itself. 3.5 s tick at 1, 2, 3 and 3.5 s, and once more with
/// the expiry a frame later.
/// </summary>
/// <param name="duration">Asked for the seconds to count each time that counting begins.</param>
public sealed class TimerComponent(TimerUpdateType clock, Func<float> duration) : Component
{
    private float _duration;
    private ActiveTimer? _timer;
    private bool _expire;

    public event Action? Ticked;
    public event Action? Expired;

    /// <summary>Runs the next segment: one second while more than one is left, else what is left.</summary>
    public void StartTimer()
    {
        if (_timer is null)
            return;
        if (_duration > 1)
        {
            _duration -= 1;
            _timer.Start(1);
            return;
        }
        _expire = _duration <= 0;
        _timer.Start(Math.Max(_duration, 0));
        _duration = 0;
    }

    protected override void OnActivate()
    {
        (_timer, _expire, _duration) = (new ActiveTimer(clock), false, duration());
        StartTimer();
    }

    protected override void OnDeactivate() => _timer = null;

    protected override void OnFrame()
    {
        if (_timer is null || _timer.Active)
            return;
        Ticked?.Invoke();
        if (!_expire)
        {
            StartTimer();
            return;
        }
        Expired?.Invoke();
        // The countdown rides on the node of the slot that it serves, not on an object of its own, so at its end it
        // turns itself off: hiding its node would hide the whole slot.
        Enabled = false;
    }
}
