/*
 * Drives tweens and a clip on one node in a headless world and checks where that node stands as
 * time passes. Move starts a one-second linear move along X, Sample runs the host half a second at
 * a time and reads X after each step, and Note makes callbacks that log into _seen. A test can
 * thus compare both motion and callback order with literal lists.
 */
namespace Engine.Tests;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameRate = 20 };
    private readonly List<string> _seen = [];
    private readonly Node _node;

    public TweenTests() => _node = new Node().EnterScene();

    /// <summary>
    /// Rounding to two places absorbs the float error of the frame steps, so samples can be
    /// compared exactly.
    /// </summary>
    private float X => MathF.Round(_node.Position.X, 2);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EveryEaseRunsFromZeroToOneWithoutAJump()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            var samples = Enumerable.Range(0, 1001).Select(i => ease.At(i / 1000f)).ToList();
            Assert.Equal((0, 1), (samples[0], samples[^1]));
            // A step covers 0.001 of the time, so 0.03 allows a slope of up to 30. The negative
            // bound lets an ease overshoot or swing back.
            Assert.All(samples.Zip(samples.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, -0.03, 0.03));
        }
    }

    [Fact]
    public void ASequenceChainsJoinsPausesAndCalls()
    {
        Tween
            .Sequence()
            .Append(Move(10))
            .Join(_node.ScaleTo(2, 0.5f))
            .Pause(1)
            .Call(Note("call"))
            .Append(Move(20))
            .OnComplete(Note("done"));

        // The first move gives 5 and 10, the pause holds 10 for two samples, and the second move
        // gives 15 and 20. The joined scale runs beside the first move and adds no time.
        Assert.Equal([5, 10, 10, 10, 15, 20], Sample(6));
        Assert.Equal(new Vector3(2), _node.LocalScale);
        Assert.Equal(["call", "done"], _seen);
    }

    [Theory]
    [InlineData(LoopKind.Restart, new float[] { 0, 5, 0, 5, 10 })]
    [InlineData(LoopKind.BackAndForth, new float[] { 0, 5, 10, 5, 0 })]
    public void LoopsRepeatAloneAndInASequence(LoopKind kind, float[] expected)
    {
        Move(10).Looped(2, kind).Delayed(0.5f);
        // The delay takes the first sample. At 1.5 seconds the first pass ends, where Restart
        // reads 0 and BackAndForth reads 10.
        Assert.Equal(expected, Sample(5));

        _node.Position = default;
        Tween.Sequence().Append(Move(10)).Looped(2, kind).Delayed(0.5f);
        Assert.Equal(expected, Sample(5));
    }

    [Fact]
    public void KillLeavesTheValueAndCompleteJumpsToTheEnd()
    {
        var killed = Move(10).OnComplete(Note("completed")).OnKill(Note("killed"));
        _host.RunFor(0.5);
        killed.Kill();
        Assert.Equal([5], Sample(1));

        Move(20).OnComplete(Note("completed")).OnKill(Note("killed"));
        // Completing raises only OnComplete here: the one "killed" in the final list comes from
        // the first tween.
        _node.KillTweens(complete: true);
        Assert.Equal(20, X);

        Move(30).OnKill(Note("orphaned"));
        _node.Destroy();
        _host.RunFrames();
        Assert.Equal(["killed", "completed", "orphaned"], _seen);
    }

    [Fact]
    public void AClipRaisesEachEventOnceAndKeepsItsLastValue()
    {
        var clip = new Clip("open", 1)
            .Track(x => _node.Position = new(x, 0, 0), (0, 0), (1, 8))
            .Event(0, Note("first"))
            .AtEnd(Note("last"));
        var player = _node.Add<ClipPlayer>().With(clip);
        player.Speed = 2;

        player.Play("open");
        // At double speed the one-second clip ends after 0.5 seconds, so 0.6 runs past its end.
        _host.RunFor(0.6);

        Assert.Equal((8, false), (X, player.IsPlaying));
        Assert.Equal(["first", "last"], _seen);
    }

    private Tween Move(float x) => _node.MoveTo(new(x, 0, 0), 1).Eased(Ease.Linear);

    private Action Note(string what) => () => _seen.Add(what);

    private float[] Sample(int halfSeconds) =>
        [
            .. Enumerable
                .Range(0, halfSeconds)
                .Select(_ =>
                {
                    _host.RunFor(0.5);
                    return X;
                }),
        ];
}
