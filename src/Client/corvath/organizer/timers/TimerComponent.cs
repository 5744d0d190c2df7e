namespace Client;

/// <summary>Counts down whenever it is enabled, with a tick each second, and disables itself at the end.</summary>
/// <param name="duration">Asked for the seconds to count each time that counting begins.</param>
public sealed class TimerComponent(TimerUpdateType clock, Func<float> duration) : Component
{
    private readonly ActiveTimer _whole = new(clock);
    private readonly ActiveTimer _second = new(clock);

    public event Action? Ticked;
    public event Action? Expired;

    public void StartTimer()
    {
        _whole.Start(duration());
        _second.Start(1);
    }

    protected override void OnActivate() => StartTimer();

    protected override void OnFrame()
    {
        if (_second.Active && _whole.Active)
            return;
        _second.Start(1);
        Ticked?.Invoke();
        if (_whole.Active)
            return;
        Enabled = false;
        Expired?.Invoke();
    }
}
