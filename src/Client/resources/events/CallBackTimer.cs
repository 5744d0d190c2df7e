namespace Client.Resources.Events;

/// <summary>Calls back once, with its node, after a delay in game time.</summary>
public sealed class CallBackTimer : Component
{
    private ActiveTimer? _delayTimer;
    private Action<Node>? _onCompleted;
    private bool _isPausable;

    public bool Active => _delayTimer is { Active: true };

    private static bool IsBattlePaused => GameController.Instance is { IsGamePaused: true };

    /// <param name="delaySeconds">Replaces any delay that is running.</param>
    /// <param name="isPausable">Whether the delay holds while the battle is paused.</param>
    /// <param name="onCompleted">Gets this component's node.</param>
    public void StartTimer(float delaySeconds, bool isPausable, Action<Node>? onCompleted) =>
        (_delayTimer, _isPausable, _onCompleted) = (new(TimerUpdateType.Update, delaySeconds), isPausable, onCompleted);

    public void StopTimer() => (_delayTimer, _onCompleted) = (null, null);

    public void IncDuration(float duration) => _delayTimer?.IncDuration(duration);

    protected override void OnFrame()
    {
        if (_delayTimer is null)
            return;
        if (_isPausable && IsBattlePaused)
            _delayTimer.Pause();
        else
            _delayTimer.Resume();
        if (_delayTimer.Active)
            return;
        _delayTimer = null;
        _onCompleted?.Invoke(Node);
    }
}
