/*
 * Checks how fixed steps are paced against a horizon that they may not pass. Limit connects
 * _horizon to Time, RunFrame advances the host by a frame and counts how long the view has stood,
 * and the tests move the horizon as they go. The theory at the top tests the pace formula alone,
 * without running frames.
 */
namespace Engine.Tests;

/// <summary>
/// Steps that may run only up to a horizon, as in a battle that waits for the other player's commands: the view must
/// keep moving as the horizon nears, and time to make up is made up only where the horizon leaves room.
/// </summary>
public sealed class StepPacingTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameRate = 60 };
    /// <summary>
    /// The step count at which steps are held: with a value of 6, six steps may run.
    /// </summary>
    private long _horizon;
    private double _view;
    private int _framesStanding;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Up to four steps of headroom the pace is a quarter per step. Once the horizon has stood for
    /// longer, headroom divided by the standing steps counts instead: 10 over 20 gives 0.5, and 12
    /// over 8 gives 1.5 when behind. The pace does not fall below 0.25 and exceeds 1 only when
    /// there is time to make up, reaching 2 at most.
    /// </summary>
    [Theory]
    [InlineData(-5, 0, false, 0.25f)]
    [InlineData(0, 0, false, 0.25f)]
    [InlineData(1, 0, false, 0.25f)]
    [InlineData(2, 0, true, 0.5f)]
    [InlineData(3, 0, false, 0.75f)]
    [InlineData(4, 0, false, 1f)]
    [InlineData(6, 0, true, 1f)]
    [InlineData(9, 0, true, 1.5f)]
    [InlineData(12, 0, true, 2f)]
    [InlineData(100, 0, false, 1f)]
    [InlineData(100, 0, true, 2f)]
    [InlineData(10, 10, false, 1f)]
    [InlineData(10, 20, false, 0.5f)]
    [InlineData(10, 1000, false, 0.25f)]
    [InlineData(2, 8, false, 0.25f)]
    [InlineData(12, 8, true, 1.5f)]
    public void The_pace_slows_near_a_horizon_or_one_that_stands_and_hastens_only_to_make_up_time(
        int headroom,
        double standingSteps,
        bool isBehind,
        float pace
    ) => Assert.Equal(pace, StepPacing.Of(headroom, standingSteps, isBehind));

    /// <summary>The horizon stands for a while, then keeps six steps ahead of the usual pace.</summary>
    [Theory]
    [InlineData(6, 0.3, true)]
    [InlineData(6, 0.3, false)]
    [InlineData(40, 1.5, true)]
    [InlineData(40, 1.5, false)]
    public void A_horizon_that_stands_still_for_a_while_slows_the_view_rather_than_stops_it(
        int headroom,
        double standingSeconds,
        bool isPaced
    )
    {
        Limit(isPaced);
        _horizon = headroom;
        int longestStand = 0;
        for (int frame = 0; Time.RealNow < standingSeconds + 1; frame++)
        {
            // After the stand the horizon jumps to six steps ahead of real time, about step 15
            // after 0.3 seconds. Math.Max keeps it from moving back when it started far ahead, as
            // with 40.
            if (Time.RealNow >= standingSeconds)
                _horizon = Math.Max(_horizon, 6 + (long)(Time.RealNow / Time.StepLength));
            RunFrame();
            Assert.True(Time.StepCount <= _horizon, $"Step {Time.StepCount} ran past the horizon {_horizon}.");
            longestStand = Math.Max(longestStand, _framesStanding);
        }
        // Unpaced, six steps are used up in 0.2 seconds, so a horizon that stands for 0.3 leaves
        // the view still for about six frames.
        if (isPaced)
            Assert.True(longestStand <= 1, $"The view stood for {longestStand} frames.");
        else
            Assert.True(longestStand >= 4, "Without pacing the wait shows as a stand.");
    }

    [Fact]
    public void A_late_start_is_made_up_at_twice_the_pace_while_the_horizon_is_far()
    {
        Limit(isPaced: true);
        _horizon = long.MaxValue;
        Time.MakeUp(0.2);
        Run(seconds: 0.2);
        // At twice the pace 0.2 seconds hold 12 steps: six that are due and six that were owed.
        // With the debt paid, the next 0.2 seconds add the usual six.
        Assert.Equal(12, Time.StepCount);
        Assert.Equal(0, Time.Owed, 6);
        Run(seconds: 0.2);
        Assert.Equal(18, Time.StepCount);
    }

    [Fact]
    public void A_catch_up_slows_to_the_usual_pace_before_it_meets_the_horizon_and_keeps_the_rest_owed()
    {
        Limit(isPaced: true);
        Time.MakeUp(1);
        for (int frame = 0; frame < 120; frame++)
        {
            // The horizon leads real time by ten steps, a third of a second, so no more than that
            // could be made up and most of the second stays owed.
            _horizon = 10 + (long)(Time.RealNow / Time.StepLength);
            RunFrame();
            Assert.True(_horizon - Time.StepCount >= StepPacing.FastAbove - 1, $"Too near at frame {frame}.");
            Assert.True(_framesStanding == 0, $"The view stood at frame {frame}.");
        }
        Assert.InRange(Time.Owed, 0.5, 0.95);
    }

    /// <summary>
    /// Limit is not called, so there is neither a hold nor a headroom, and the second asked for by
    /// MakeUp is not added to the 30 steps.
    /// </summary>
    [Fact]
    public void Without_a_horizon_the_steps_keep_the_usual_pace_and_nothing_is_made_up()
    {
        Time.MakeUp(1);
        Run(seconds: 1);
        Assert.Equal(30, Time.StepCount);
    }

    /// <summary>Steps may run while they are below the horizon; paced, they also hear how far it is.</summary>
    private void Limit(bool isPaced)
    {
        Time.StepHold = () => Time.StepCount >= _horizon;
        // The difference is cut to the range of int before the cast, since a horizon of
        // long.MaxValue would otherwise overflow it.
        Time.StepHeadroom = isPaced ? () => (int)Math.Min(_horizon - Time.StepCount, int.MaxValue) : null;
    }

    private void Run(double seconds)
    {
        // The tolerance keeps a product that rounding has left just above a whole number from
        // adding a frame.
        for (int frame = 0; frame < seconds * 60 - Time.StepTolerance; frame++)
            RunFrame();
    }

    private void RunFrame()
    {
        _host.RunFrames();
        // What a viewer would see: the time of the last step plus the part of the next one already
        // gone by. It can move in frames that run no step.
        double view = Time.FixedNow + Time.StepFraction * Time.StepLength;
        _framesStanding = view > _view + 1e-9 ? 0 : _framesStanding + 1;
        _view = view;
    }
}
