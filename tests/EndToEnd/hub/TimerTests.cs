/*
 * Checks the arithmetic of timers and tickers by advancing the host a known time or number of
 * frames, with pauses and skips between.
 */
namespace EndToEnd;

public sealed class TimerTests : GameTest
{
    [Theory]
    [InlineData(TimerUpdateType.Update, 3)]
    [InlineData(TimerUpdateType.FixedUpdate, 3)]
    [InlineData(TimerUpdateType.IndependentUpdate, 3)]
    [InlineData(TimerUpdateType.ServerUpdate, 5)]
    public void A_pause_lengthens_a_timer_and_a_skip_shortens_it(TimerUpdateType clock, float leftAfterSkip)
    {
        Start();
        var timer = new ActiveTimer(clock, 10);
        Host.RunFor(4);
        timer.Pause();
        Host.RunFor(7);
        // Eleven seconds have passed on a timer of ten, yet the pause keeps it active. Resuming
        // gives back the 7 paused seconds: 10 - 4 = 6.
        Assert.Equal((true, 0), (timer.Active, timer.RemainTime));
        timer.Resume();
        Assert.Equal(6, timer.RemainTime, 0.1);
        Assert.Equal(0.4, timer.Progress, 0.01);

        timer.Start(5, skipTime: 2);
        Assert.Equal(leftAfterSkip, timer.RemainTime, 0.01);
        timer.Stop();
        Assert.Equal((false, 1), (timer.Active, timer.Progress));
    }

    [Fact]
    public void A_ticker_counts_whole_steps()
    {
        Host.FrameRate = 30;
        // At 30 ticks a second, 0.05 seconds is 1.5 ticks, cut to 1.
        Assert.Equal((1, 1), (new ActiveTicker(0.05f).DurationTick, new ActiveTicker().Progress));
        var ticker = new ActiveTicker(1f);
        Host.RunFrames(10);
        ticker.Pause();
        Host.RunFrames(50);
        ticker.Resume();
        ticker.Skip(5);
        // 10 frames and 5 skipped ticks make 15; the 50 paused frames do not count.
        Assert.Equal((15, 15, 30), (ticker.ElapsedTick, ticker.RemainTick, ticker.DurationTick));
    }
}
