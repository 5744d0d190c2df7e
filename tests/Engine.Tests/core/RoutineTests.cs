/*
 * Checks how routines wait, stop, fail and end with their host, and how their waits relate to game
 * time, real time and fixed steps. Tests start routines on _runner, move the headless host by
 * frames or seconds and then read _seen. Steps is the usual routine: it yields the given waits and
 * records its name when it ends, however it ends.
 */
using System.Collections;

namespace Engine.Tests;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _seen = [];
    private readonly Probe _runner;

    /// <summary>
    /// The host is made by a field initialiser and so exists before this node enters the scene. The
    /// probe gets a list of its own, which keeps its hooks out of _seen.
    /// </summary>
    public RoutineTests() => _runner = new Node().EnterScene().Add(new Probe([]));

    public void Dispose() => _host.Dispose();

    [Fact]
    public void WaitingForWhatIsOverCostsNoFrame()
    {
        var child = _runner.Run(Steps("child", [null]));
        var parent = _runner.Run(Steps("parent", [Steps("inner", []), child, child, Task.CompletedTask]));
        // Run goes on at once to the first wait that is not over, so the empty inner routine has
        // ended before a frame has run.
        Assert.Equal(["inner ended"], _seen);

        _host.RunFrames();

        // The child ends in this run, and the parent passes both waits for it and the completed
        // task without needing further frames.
        Assert.True(parent.IsDone);
    }

    [Fact]
    public void StoppingEndsInlineCallsButNotStartedChildren()
    {
        var child = _runner.Run(Steps("child", [null, null]));
        var parent = _runner.Run(Steps("parent", [Steps("inner", [child])]));

        parent.Stop();

        // The inner routine was yielded as a bare enumerator and belongs to the parent, so it ends
        // first and the parent after it. The child was started by Run and goes on.
        Assert.Equal(["inner ended", "parent ended"], _seen);
        Assert.False(child.IsDone);
    }

    [Fact]
    public void ARoutineDiesWithItsHostAndReleasesItsWaiter()
    {
        var doomed = new Node().EnterScene().Add(new Probe([]));
        IEnumerator SelfDestruct()
        {
            // The first wait puts the destruction inside a frame, while the routine itself is
            // being advanced. After it the routine must not resume, yet the one waiting for it
            // must.
            yield return null;
            doomed.Node.Destroy();
            yield return null;
            _seen.Add("outlived");
        }
        _runner.Run(Steps("waiter", [doomed.Run(SelfDestruct())]));

        _host.RunFrames(3);

        Assert.Equal(["waiter ended"], _seen);
    }

    [Fact]
    public void AnExceptionEndsOnlyItsRoutine()
    {
        var healthy = _runner.Run(Steps("healthy", [null, null]));
        _runner.Run(Steps("failing", [null, Wait.Until(() => throw new InvalidOperationException("boom"))]));

        _host.RunFrames();

        Assert.Contains("boom", Assert.Single(_host.Errors));
        Assert.Equal(["failing ended"], _seen);
        Assert.False(healthy.IsDone);
    }

    /// <summary>
    /// The rates put several steps in a frame, one in a frame and less than one in a frame. At
    /// scale 4 the same 30 steps take a quarter of a second of real time.
    /// </summary>
    [Theory]
    [InlineData(10, 1)]
    [InlineData(30, 1)]
    [InlineData(144, 4)]
    public void ASecondOfStepsIsThirtyStepsAtAnyRate(int frameRate, float scale)
    {
        (_host.FrameRate, Time.Scale) = (frameRate, scale);
        long steps = 0;
        IEnumerator Count()
        {
            yield return Wait.StepSeconds(1);
            steps = Time.StepCount;
        }
        var routine = _runner.Run(Count());

        _host.RunUntil(() => routine.IsDone);

        Assert.Equal(30, steps);
        Assert.Equal(1 / scale, Time.RealNow, tolerance: 0.02);
    }

    [Fact]
    public void OnlyRealSecondsPassWhileTimeStands()
    {
        // At scale zero game time stands still, so half a game second does not pass within the
        // real second run below.
        Time.Scale = 0;
        _runner.Run(Steps("game", [Wait.Seconds(0.5)]));
        _runner.Run(Steps("real", [Wait.RealSeconds(0.5), Wait.EndOfFrame]));

        _host.RunFor(1);

        Assert.Equal(["real ended"], _seen);
    }

    [Fact]
    public void AHostThatWaitsForWorkersBeginsNoFrameBeforeTheirWorkIsDone()
    {
        using var release = new ManualResetEventSlim();
        _host.WaitsForWorkers = true;
        // The work blocks until the pool thread sets the event, so it can be complete after one
        // frame only if the host waited. The limit of ten seconds keeps a lost signal from
        // blocking the worker for good.
        Task<bool> work = _host.World.RunOnWorker(() => release.Wait(TimeSpan.FromSeconds(10)));
        Assert.True(_host.World.IsWorking);

        ThreadPool.QueueUserWorkItem(_ => release.Set());
        _host.RunFrames(1);

        Assert.True(work.IsCompletedSuccessfully);
        Assert.False(_host.World.IsWorking);
    }

    /// <summary>
    /// The finally block runs at the normal end and also when a started enumerator is disposed,
    /// which is how a stopped or failed routine still leaves its line.
    /// </summary>
    private IEnumerator Steps(string name, object?[] waits)
    {
        try
        {
            foreach (var wait in waits)
                yield return wait;
        }
        finally
        {
            _seen.Add($"{name} ended");
        }
    }
}
