/*
 * Tests the components that are added to a widget to animate it, spawn effects on it or watch the
 * pointer. The constructor shows one label, which many tests attach their component to, and
 * registers two empty templates, "up" and "any", for the effect spawners. Time passes only as the
 * host or the driver runs it, so a test can look at a tween halfway. Where a component draws, a
 * Boxes painter collects the rectangles instead.
 */
using Client.Resources.Loading;
using Client.Tools.Diagnostics;
using Client.UI;
using Client.UI.Controls;
using Client.UI.Effects;
using Client.UI.Views;
using ViewUtil;

namespace Client.Tests.Ui;

/// <summary>The small components that animate a widget or watch the pointer for it.</summary>
public sealed class WidgetEffectTests : UiTest
{
    private static readonly Color Red = new(1, 0, 0, 1);
    private static readonly Color Blue = new(0, 0, 1, 1);

    private readonly Label _label = Theme.Text("Text");

    public WidgetEffectTests()
    {
        Canvas.Show(_label.At(Anchor.Top));
        foreach (string name in (string[])["up", "any"])
            Templates.Register($"{ResourceCategoryType.EffectUiCommon}", name, () => new Node(name));
    }

    /// <summary>
    /// Names the effects now on show, in the order they stand under the root. Inactive nodes are
    /// left out, so a finished effect need not be destroyed to vanish from here.
    /// </summary>
    private static string Effects =>
        string.Join(' ', UiEffectSpawnerBase.EffectRoot.Children.Where(node => node.Active).Select(node => node.Name));

    [Fact]
    public void AGaugeShowsTheEffectOfEachChangeForItsTime()
    {
        var gauge = new UiGaugeEffectSpawner
        {
            Increased = _label.Add(new UiEffectManualSpawner("up", 1)),
            Changed = _label.Add(new UiEffectManualSpawner("any", 1)),
        };
        // The first 5 sets the starting value and the second changes nothing. 6 and 7 are rises
        // and show "up" alone, though Changed is set too. The fall to 2 has no spawner of its own
        // and falls to "any".
        foreach (int value in (int[])[5, 5, 6, 7, 2])
            gauge.Value = value;

        Assert.Equal("up up any", Effects);
        // The effects last one second.
        Host.RunFor(1.1);
        Assert.Equal("", Effects);
    }

    [Fact]
    public void AnAutomaticEffectComesAndGoesWithItsWidget()
    {
        var spawner = _label.Add(new UiEffectAutoSpawner("up"));
        foreach (bool shown in (bool[])[true, false, true])
        {
            _label.Active = shown;
            Settle();
            Assert.Equal(shown ? "up" : "", Effects);
        }

        // Switched off, it lets go of its effect at once; switched off before its first frame, it shows nothing.
        spawner.Enabled = false;
        Assert.Null(spawner.EffectTf);
        // On and off within the same frame: no effect may turn up later.
        spawner.Enabled = true;
        spawner.Enabled = false;
        Settle();
        Assert.Equal("", Effects);
    }

    [Fact]
    public void AnOwnerStopsItsTweensWhereTheyStandAndASequenceOnlyOnceItHasFiledOne()
    {
        var (owner, stranger) = (new object(), new object());
        // Each sequence runs for one second, so one left alone is still playing when it is checked
        // at 0.8.
        Sequence Counting() => Tween.Sequence(_label).Append(Tween.Count(0, 10, 1, _ => { }));
        var (filed, stray, kept) = (Counting(), Counting(), Counting());
        TweenManager.RegisterTweener(owner, _label.ScaleTo(2, 1));
        TweenManager.RegisterSequence(owner, filed);
        Host.RunFor(0.5);

        // The owner has filed a sequence, so this stops stray although stray was never filed. The
        // stranger has filed none, so the next call leaves kept playing.
        TweenManager.RemoveSequence(owner, stray);
        TweenManager.RemoveSequence(stranger, kept);
        TweenManager.Clear(owner);
        // Half a second into a one-second growth from 1 to 2 the scale is near 1.5. Clear must
        // leave it there, neither finishing the tween nor undoing it.
        float halfway = _label.LocalScale.X;
        Host.RunFor(0.3);

        Assert.Equal([false, false, true], new[] { filed, stray, kept }.Select(sequence => sequence.IsPlaying));
        Assert.InRange(halfway, 1.1f, 1.9f);
        Assert.Equal(halfway, _label.LocalScale.X);
    }

    [Fact]
    public void ColoursAreSharedBlendedAndPulsed()
    {
        // Replacing the preset recolours the label at once, with no frame run in between.
        _label.Add(new UiColorPreset(new(Blue))).ColorPreset = new(Red);
        Assert.Equal(Red, _label.Color);

        _label.OutlineColor = Red;
        _label.Add(new TweenColor(Red, Blue, 1));
        // The outline swings between red and blue for 2.5 seconds. At 1.05 it is away from red; at
        // 3.05 the time is up and it must have its first colour back.
        _label.Add(new TextOutlineColorTweener(Blue, duration: 2.5f, pingPongDuration: 1));
        Host.RunFor(1.05);
        Assert.Equal(Blue, _label.Color);
        Assert.NotEqual(Red, _label.OutlineColor);
        Host.RunFor(2);
        Assert.Equal(Red, _label.OutlineColor);
    }

    [Fact]
    public void ALayoutAndItsScrollingRestWhileTheChildrenMove()
    {
        Widget column = Column(0, Theme.Text("One"), Theme.Text("Two"));
        var scroll = new ScrollView(column);
        Canvas.Show(scroll);
        var layout = new TweenLayout(this, scroll, column);

        layout.Play([column.Children[0].ScaleTo(2, 1)], enableLayoutGroup: true);
        // Settling takes 0.6 seconds of a one-second tween, so the layout and the scrolling are
        // still off.
        Settle();
        Assert.False(column.LayoutEnabled || scroll.CanScroll);
        // Ends the tween early: the child jumps to its final scale of 2, and layout and scrolling
        // come back on.
        layout.EnsureComplete();
        Assert.True(column.LayoutEnabled && scroll.CanScroll);
        Assert.Equal(2, column.Children[0].LocalScale.X);
    }

    [Fact]
    public void ADriftingPictureWrapsAroundAndStillCoversItsBox()
    {
        var picture = new ScrollScript(new Sprite("clouds", Vector2.One), speed: -0.25f);
        Canvas.Show(picture.Width(100).Height(50).At(Anchor.Center));
        Host.RunFor(5);
        var painted = new Boxes();
        picture.Paint(painted);

        // Five seconds at -0.25 make -1.25, which wraps to 0.75. The picture is then drawn twice,
        // one copy starting left of the box and the other ending right of it, so no gap shows.
        Assert.Equal(0.75, picture.Offset.X, 0.01);
        Assert.Equal(2, painted.Count);
        Assert.True(painted[0].X < picture.Rect.X && painted[1].Max.X > picture.Rect.Max.X);
    }

    [Theory]
    [InlineData(true, 1, 1)]
    [InlineData(false, 10, 60)]
    public void ATriggerButtonActsOnceOrAllThroughAHold(bool once, int least, int most)
    {
        var (button, acted, outside) = (new ButtonWithEventTrigger(), 0, 0);
        Canvas.Show(button.Width(100).Height(100).At(Anchor.Center));
        button.AttatchButtonPressedAction(() => acted++, once);
        // Pressing the excluded button must not count as a click outside; the later click near the
        // corner must.
        _label.Add(new NonblockingButton(() => outside++, excluded: button));

        Driver.Press(button);
        Driver.Wait(0.5);
        Driver.Release();
        // A repeat that went on after the release would keep adding to the count during these two
        // seconds.
        Host.RunFor(2);
        Assert.InRange(acted, least, most);
        Assert.Equal(0, outside);
        Driver.ClickAt(new(5, 5));
        Assert.NotEqual(0, outside);
    }

    [Fact]
    public void TheWaitingOverlayBlocksClicksUntilEveryShowIsHidden()
    {
        int clicks = 0;
        CustomButton button = GameTheme.Button("Go").BindOnClick(() => clicks++);
        Canvas.Show(button.At(Anchor.Center));
        Ui.ShowWaiting();
        Ui.ShowWaiting();
        // Shows are counted: after the first hide one is still open and the click is lost, after
        // the second it arrives.
        foreach (int expected in (int[])[0, 1])
        {
            Ui.HideWaiting();
            Settle();
            Driver.ClickAt(button.ScreenCenter);
            Assert.Equal(expected, clicks);
        }
    }

    [Fact]
    public void TheInputTrackerPaintsWhereThePointerWentUntilItIsCleared()
    {
        var (tracker, painted) = (new InputTracker(), new Boxes());
        Canvas.Show(tracker);
        Driver.Drag(new Vector2(100, 100), new Vector2(400, 100));
        tracker.Paint(painted);
        // The drag covers 300 across; the range allows for where the marks happen to fall.
        Assert.InRange(painted.Max(box => box.X) - painted.Min(box => box.X), 250, 350);

        painted.Clear();
        tracker.Clear();
        tracker.Paint(painted);
        Assert.Empty(painted);
    }

    [Theory]
    [InlineData(1600, 1800, 1, 0.5f)]
    [InlineData(3200, 900, 0.5f, 1)]
    public void ACameraIsKeptWideBetweenBars(int width, int height, float across, float down)
    {
        Host.ScreenSize = new(width, height);
        Node node = EngineUtility.AddChild(null, "Camera");
        Camera camera = node.Add<Camera>();
        node.Add<ControllingCameraAspectScript>();
        Host.RunFrames(2);

        // Both cases come out at 1600 by 900, which is 16:9: half the height of 1600 by 1800, or
        // half the width of 3200 by 900.
        Assert.Equal(0, Vector2.Distance(new(across, down), camera.Viewport.Size), 0.001);
    }

    [Fact]
    public void ABlockerKeepsClicksOnItsWidgetFromTheButtonAroundIt()
    {
        int clicks = 0;
        CustomButton button = GameTheme.Button("Go").BindOnClick(() => clicks++);
        Label inner = Theme.Text("Inner").Set(label => label.BlocksPointer = true);
        Canvas.Show(button.With(inner).At(Anchor.Center));
        Settle();
        Driver.ClickAt(inner.ScreenCenter);
        Settle();
        inner.Add<InputBlocker>();
        Driver.ClickAt(inner.ScreenCenter);

        // The first click passed through the label to the button although the label blocks the
        // pointer. With an InputBlocker the second did not, so the total stays at 1.
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Keeps the rectangle of each sprite and label in drawing order and ignores other visuals.
    /// </summary>
    private sealed class Boxes : List<Rect>, IPainter
    {
        public void Draw(Sprite? sprite, Rect box, in Brush brush) => Add(box);

        public void Draw(Label label) => Add(label.Rect);

        public void Draw(Visual visual) { }
    }
}
