/*
 * Checks that a ServerUpdate timer runs on real time until the app sets ServiceClock, and on that
 * clock afterwards.
 */
namespace Engine.Tests;

public sealed class ServiceTimerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ATimerOnTheServiceClockFollowsTheClockThatTheAppSetsAndRealTimeUntilThen()
    {
        var early = new ActiveTimer(TimerUpdateType.ServerUpdate, 10);
        _host.RunFor(4);
        Assert.Equal(6, early.RemainTime, 0.05);

        var service = new DateTime(2030, 5, 1, 12, 0, 0);
        // The lambda captures the variable, so assigning to service moves the clock. Frames run on
        // the host meanwhile leave the timer at its full ten seconds.
        ActiveTimer.ServiceClock = () => service;
        var timer = new ActiveTimer(TimerUpdateType.ServerUpdate, 10);
        _host.RunFor(3);
        Assert.Equal((true, 10f), (timer.Active, timer.RemainTime));

        service = service.AddSeconds(7);
        Assert.Equal(3, timer.RemainTime, 0.001);
        service = service.AddSeconds(3);
        Assert.False(timer.Active);
    }
}
