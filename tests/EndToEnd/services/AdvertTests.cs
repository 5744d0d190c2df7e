/*
 * Plays rewarded adverts in the running game from a script and checks which callbacks the game
 * makes, and in what order. StartWith puts a FakeAds into PlatformServices before the game starts,
 * and Watch then asks for the free gem advert and notes "reward" and "closed ..." in _calls.
 * FakeAds makes FakeAd objects, which raise the scripted events from Show, so the expected strings
 * show how the game sorts and filters those events.
 */
using Client.Services;
using Client.Services.Adverts;
using static Client.Services.Adverts.AdEvent;

namespace EndToEnd;

public sealed class AdvertTests : GameTest
{
    private readonly List<string> _calls = [];

    /// <summary>
    /// The first row earns the reward twice and closes once, and expects one "reward". In the
    /// second the reward comes after the closing and still counts. The last row has a reward
    /// without an Opening and then a failed show, which closes with no reward.
    /// </summary>
    [Theory]
    [InlineData("reward, closed True", Opening, UserEarnedReward, UserEarnedReward, Closed)]
    [InlineData("closed True, reward", Opening, Closed, UserEarnedReward)]
    [InlineData("closed True", Opening, Closed, Closed)]
    [InlineData("closed True", UserEarnedReward, FailedToShow, Closed)]
    public void EveryShowingClosesOnceAndOnlyAWatchedOneRewards(string expected, params AdEvent[] showing)
    {
        StartWith(new FakeAds(showing));
        Watch();

        Assert.Equal(expected, string.Join(", ", _calls));
        if (showing.Contains(FailedToShow))
            ExpectError("Show");
    }

    [Fact]
    public void AFailedLoadIsTriedAgainAtTheNextRequest()
    {
        var ads = new FakeAds([Opening, UserEarnedReward, Closed]) { LoadResult = FailedToLoad };
        StartWith(ads);
        ExpectError("load");
        // FakeAds hands LoadResult to an advert when it makes it, so those made during the start
        // stay failed. The first Watch therefore ends in "closed False", and the second shows an
        // advert made after this change.
        ads.LoadResult = Loaded;

        Watch();
        Ui.Click("OK");
        Ui.Wait(1);
        Watch();

        Assert.Equal(["closed False", "reward", "closed True"], _calls);
    }

    [Fact]
    public void WhileAnAdvertLoadsNoSecondIsLoadedAndAnUnknownUnitIsRefused()
    {
        // With null, Load reports nothing, so the adverts made at the start go on loading through
        // the whole test.
        var ads = new FakeAds([Opening, UserEarnedReward, Closed]) { LoadResult = null };
        StartWith(ads);
        int atStart = ads.Created.Count;

        Watch();
        Ui.Click("OK");
        Ui.Wait(1);
        Watch();
        Ui.Click("OK");
        Ui.Wait(1);
        G.AdmobManager.RunRewardAd("nobody/0", () => _calls.Add("reward"), shown => _calls.Add($"closed {shown}"));
        Ui.Wait(1);
        Assert.True(Ui.Sees(Nls.Str("광고가 등록되지 않아 시청에 실패하였습니다.")));
        Ui.Click("OK");
        Ui.Wait(1);

        // Eight adverts exist after the start, and the same number after two requests during
        // loading and one for an unknown unit, so none of the three made another.
        Assert.Equal(8, atStart);
        Assert.Equal(atStart, ads.Created.Count);
        Assert.Equal(["closed False", "closed False", "closed False"], _calls);
    }

    [Fact]
    public void AClosedAdvertIsFollowedByTheNextOfItsUnit()
    {
        var ads = new FakeAds([Opening, Closed, UserEarnedReward]);
        StartWith(ads);
        Watch();
        Watch();

        string unit = G.AdmobManager.FreeGemAdUnitId;
        // One advert of the unit is made at the start and one after each of the two closings: 1 +
        // 2 = 3.
        Assert.Equal(3, ads.Created.Count(created => created == unit));
        Assert.Equal(["closed True", "reward", "closed True", "reward"], _calls);
    }

    [Fact]
    public void AWatchedAdvertLetsItsFlowGoOnBeforeItCloses()
    {
        // The script has no Closed, so the flow below can finish on the reward alone.
        StartWith(new FakeAds([Opening, UserEarnedReward]));
        var advert = new Advert();

        var watching = G.ApplicationComponent.Run(advert.Watch(G.AdmobManager.RunFreeGemRewardAd));
        Host.RunUntil(() => watching.IsDone, 3);

        Assert.True(advert.IsRewarded);
    }

    [Fact]
    public void TheDesktopHasNoAdverts()
    {
        Start();
        Watch();
        Ui.Click("OK");
        Ui.Wait(1);
        G.AdManager.ShowAd(AdService.Placement.MainChest, () => _calls.Add("reward"), () => _calls.Add("failed"));

        Assert.Equal(["closed False", "failed"], _calls);
    }

    [Fact]
    public void TheDevelopersAdvertSaysThatItIsSimulated()
    {
        Options = Options with { Developer = true };
        StartWith(null);
        Watch();
        Assert.True(Ui.Sees("simulated advert"));
        Ui.Click(Nls.Str("YES"));
        Ui.Wait(1);

        Assert.Equal(["reward", "closed True"], _calls);
    }

    /// <summary>
    /// Host is read before PlatformServices.Current is changed, and the service is set before
    /// Start, so the game finds it while starting. A test that changes Options does so before
    /// calling this.
    /// </summary>
    private void StartWith(IRewardedAdService? ads)
    {
        _ = Host;
        PlatformServices.Current.RewardedAds = ads;
        Start();
        Host.RunFrames(5);
    }

    private void Watch()
    {
        G.AdmobManager.RunFreeGemRewardAd(() => _calls.Add("reward"), shown => _calls.Add($"closed {shown}"));
        Ui.Wait(1);
    }

    private sealed class FakeAds(AdEvent[] showing) : IRewardedAdService
    {
        /// <summary>Null for a load that never ends.</summary>
        public AdEvent? LoadResult { get; set; } = Loaded;

        /// <summary>The unit of each advert made.</summary>
        public List<string> Created { get; } = [];

        // The service calls back on a thread of its own.
        public void Initialize(Action completed) => new Thread(() => completed()).Start();

        public IRewardedAd Create(string adUnitId)
        {
            Created.Add(adUnitId);
            return new FakeAd(LoadResult, showing);
        }
    }

    private sealed class FakeAd(AdEvent? loadResult, AdEvent[] showing) : IRewardedAd
    {
        public event Action<AdEvent, string>? Reported;

        /// <summary>
        /// Follows from the scripted result alone, whether or not Load has been called.
        /// </summary>
        public bool IsLoaded => loadResult == Loaded;

        public void Load()
        {
            if (loadResult is { } result)
                Reported?.Invoke(result, "");
        }

        /// <summary>
        /// Raises the events in script order on the caller's thread, so they have been reported by
        /// the time Show returns.
        /// </summary>
        public void Show() => Array.ForEach(showing, what => Reported?.Invoke(what, ""));
    }
}
