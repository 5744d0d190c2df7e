using GameCommon.Message;
using Communicator = Client.Client.Session.Communicator;

namespace Client.Tools.Diagnostics;

/// <summary>Shows developers the frame rate and, online, the time that a request takes.</summary>
public sealed class Fps : Accessor
{
    private readonly ActiveTimer _timer = new(TimerUpdateType.IndependentUpdate);
    private long _lastFrameCount;
    private double _lastFrameTime;

    public Label FpsText { get; } = Theme.Hud(size: 18);
    public Label PingText { get; } = Theme.Hud(size: 18).Hidden();

    protected override Widget Build() => Row(12, FpsText, PingText).At(Anchor.Bottom, 0, 2);

    // Not hidden by the build's target: on the desktop one build serves everyone, and the developer option is what
    // brings the counter up.
    protected override void OnStart() => Run(Ping());

    protected override void OnFrame()
    {
        if (_timer.Active)
            return;
        double rate = (Time.FrameCount - _lastFrameCount) / (Time.RealNow - _lastFrameTime);
        FpsText.Text = FormattableString.Invariant($"{rate:F2}");
        (_lastFrameCount, _lastFrameTime) = (Time.FrameCount, Time.RealNow);
        _timer.Start(1);
    }

    private IEnumerator Ping()
    {
        var clock = Host.Current.WallClock;
        while (true)
        {
            // Offline there is nobody to ask; before sign-in there is no connection yet, and a ping would crash.
            PingText.Active = !G.OfflineMode && G.Comm is not null && G.HasUc;
            if (PingText.Active)
            {
                long sent = clock.GetTimestamp();
                yield return G.ChannelSend(new Communicator.Call(new PqPing()), SendingAction.None);
                PingText.Text = $"{(int)clock.GetElapsedTime(sent).TotalMilliseconds}";
            }
            yield return Wait.Seconds(2);
        }
    }
}
