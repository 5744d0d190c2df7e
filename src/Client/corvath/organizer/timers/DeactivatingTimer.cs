namespace Client.Corvath.Organizer.Timers;

/// <summary>Shows a widget for so many seconds of the service clock.</summary>
public sealed class DeactivatingTimer(Widget target) : Component
{
    private ActiveTimer? _timer;

    public void StartTimer(float duration)
    {
        _timer = new(TimerUpdateType.ServerUpdate, duration);
        target.Active = true;
    }

    protected override void OnFrame()
    {
        if (_timer is { Active: false })
            (_timer, target.Active) = (null, false);
    }
}
