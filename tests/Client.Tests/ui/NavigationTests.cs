/*
 * Tests how PageNavigator and TabController move between pages. The pages used here write each
 * load, show and hide into the shared _calls list, so a test can compare the whole order of events
 * as one string. Sounds, filled by the base class, tells which effects and music a change of page
 * started. Every test gets a navigator that knows Home and Deck but has not opened either.
 */
using Client.UI.Pages;

namespace Client.Tests.Ui;

public sealed class NavigationTests : UiTest
{
    private readonly List<string> _calls = [];
    private readonly PageNavigator _navigator = new();

    public NavigationTests()
    {
        foreach (string name in new[] { "Home", "Deck" })
            _navigator.AddPage(name, new Page(name, _calls));
        Canvas.Show(_navigator);
    }

    [Fact]
    public void GoingBackShowsThePageWithItsOwnParameterAndLoadsItOnce()
    {
        _navigator.ReplaceTo("Home", 1);
        _navigator.GoTo("Deck", 2);
        // Home comes back with its own parameter, 1, and no second load. It is then the last page
        // left, so another GoBack returns false. Note that Deck loads before Home is hidden.
        Assert.True(_navigator.GoBack());
        Assert.False(_navigator.GoBack());
        Assert.Equal(
            "load Home, show Home 1, load Deck, hide Home, show Deck 2, hide Deck, show Home 1",
            string.Join(", ", _calls)
        );
        Assert.Equal(["SFX_SceneChangeIn", "SFX_SceneChangeOut"], Sounds.Distinct());
    }

    [Fact]
    public void ALockAdmitsOnlyItsPage()
    {
        _navigator.GoTo("Deck");
        _navigator.LockPage("Home");
        // With Home locked, GoTo opens it, while Deck is refused both directly and by going back.
        // The stack is then Deck, Home; ReplaceTo swaps the top alone, which leaves a depth of 2
        // with Deck beneath.
        Assert.Equal((true, false, false), (_navigator.GoTo("Home"), _navigator.GoTo("Deck"), _navigator.GoBack()));
        _navigator.LockPage(null);
        Assert.True(_navigator.ReplaceTo("Deck"));
        Assert.Equal((2, "Deck"), (_navigator.CurrentDepth, _navigator.PreviousPageName));
    }

    [Fact]
    public void PartsSlideInFromTheirEdgeAndComeToRestHoweverFastPagesChange()
    {
        _navigator.GoTo("Home");
        _navigator.GoTo("Deck");
        Widget corner = _navigator.CurrentPageItem!.TransitionTfs.Single();
        // The slide starts at -40, beyond the left edge, and rests at 40. Deck is opened again two
        // frames in: if the place reached by then were taken for the resting place, the corner
        // would stop short of 40.
        Assert.Equal(-40, corner.AnchoredPosition.X);
        Host.RunFrames(2);
        _navigator.GoTo("Deck");
        Settle();
        Assert.Equal(40, corner.AnchoredPosition.X);
    }

    [Fact]
    public void APageWithMusicIsAnnouncedBySoundUntilItsMusicIsReadyAndThenByItsMusicAlone()
    {
        _navigator.AddPage("Music", new Page("Music", _calls, "BGM_Home"));
        // Music already playing would keep a page's own from being started, so it is stopped
        // before the cases that wait for BGM_Home.
        Audio.StopMusic();
        _navigator.GoTo("Music");
        Host.RunUntil(() => Sounds.Contains("BGM_Home"));
        Assert.Equal(["BGM_Home", "SFX_SceneChangeIn"], Sounds.Order());

        _navigator.GoTo("Home");
        Audio.StopMusic();
        Sounds.Clear();
        // The music is loaded by now and starts at once, without an effect. In the last case it is
        // still playing from before, nothing new starts, and the effect is heard instead.
        _navigator.GoBack();
        Assert.Equal(["BGM_Home"], Sounds);

        Sounds.Clear();
        _navigator.GoTo("Home");
        _navigator.GoBack();
        Assert.Equal(["SFX_SceneChangeOut"], Sounds.Where(sound => sound != "SFX_SceneChangeIn"));
    }

    [Fact]
    public void TabsSwitchOnClickAndKeepTheLastParameter()
    {
        var tabs = new TabController(("A", new Tab("A", _calls)), ("B", new Tab("B", _calls)))
        {
            TransitionType = TabTransitionType.HorizontalSlide,
        };
        Canvas.Show(Column(tabs.Strip, tabs).Size(600, 400));
        tabs.SelectTab(0);
        tabs.SelectTab(1, "p");
        // The click gives no parameter, so A is shown with the "p" last given to B. The first show
        // of A had none, hence the space before its comma.
        Driver.Click("A");
        Settle();
        Assert.Equal("load A, show A , load B, hide A, show B p, hide B, show A p", string.Join(", ", _calls));
        Assert.Equal(
            [(true, true), (false, false)],
            tabs.TabButtons.Select(button => (button.IsSelected, button.Label.HasShadow))
        );
        // The hidden page must also be back at zero, or it would be out of place when next shown.
        Assert.All(tabs.TabPages, page => Assert.Equal(Vector2.Zero, page.Root.AnchoredPosition));
    }

    [Fact]
    public void AParameterBeforeAnyTabIsSelectedIsRefusedAndKeepsNothing()
    {
        var tabs = new TabController(("A", new Tab("A", _calls)));
        Assert.Throws<ArgumentOutOfRangeException>(() => tabs.SetTabParameter("p"));
        Assert.Null(tabs.CurrentTabParameter);
        Assert.Empty(_calls);
    }

    private sealed class Page(string name, List<string> calls, string bgm = "") : PageItem
    {
        /// <summary>
        /// Compose and TransitionTfs hand out this same widget, so the one a test watches is the
        /// one on the screen.
        /// </summary>
        private readonly Widget _corner = Space(10).At(Anchor.Left, 40);

        public override string Bgm => bgm;

        public override IEnumerable<Widget> TransitionTfs => [_corner];

        public override void OnPageLoad() => calls.Add($"load {name}");

        public override void OnPageShow(object? parameter) => calls.Add($"show {name} {parameter}");

        public override void OnPageHide(bool onDestroy) => calls.Add($"hide {name}");

        protected override Widget Compose() => Overlay(_corner);
    }

    private sealed class Tab(string name, List<string> calls) : TabPage
    {
        public override void OnPageLoad() => calls.Add($"load {name}");

        public override void OnPageShow(object? parameter) => calls.Add($"show {name} {parameter}");

        public override void OnPageHide(bool onDestroy) => calls.Add($"hide {name}");

        protected override Widget Compose() => Overlay();
    }
}
