namespace Client.Services.Adverts;

/// <summary>
/// The two slots of one advert unit. <see cref="Main"/> keeps an advert loaded ahead of time; <see cref="Buffer"/> could
/// keep a second one, but never loads, so each unit has one real advert.
/// </summary>
public sealed class AdMobWorker
{
    private readonly ILogger _logger;
    private readonly string _adUnitId;

    public AdMobWorker(IRewardedAdService? service, string adUnitId, ILogger logger, Action<Action> executeInUpdate)
    {
        (_logger, _adUnitId) = (logger, adUnitId);
        Main = new AdMobAdState(service, logger, "메인", CreateAndLoadRewardedAd, executeInUpdate);
        Buffer = new DoNotLoadAd(logger, "버퍼");
    }

    /// <summary>One slot that may hold an advert.</summary>
    public interface IAdState
    {
        bool IsReadyToShow { get; }
        bool IsLoading { get; }

        /// <summary>Whether an advert of the slot is on the screen, whose callbacks are still awaited.</summary>
        bool IsShowing { get; }

        /// <returns>A new advert, ready to load, or null.</returns>
        IRewardedAd? SetupRewardedAd(string adUnitId);

        void ShowAd(Action onSuccess, Action onClosed);
    }

    public IAdState Main { get; }
    public IAdState Buffer { get; }

    public void CreateAndLoadRewardedAd(IAdState slot)
    {
        if (slot.SetupRewardedAd(_adUnitId) is not { } ad)
            return;
        _logger.LogTrace("광고 : load 시작");
        ad.Load();
    }
}

/// <summary>A slot that follows its advert from loading through its showing.</summary>
public sealed class AdMobAdState(
    IRewardedAdService? service,
    ILogger logger,
    string tag,
    Action<AdMobWorker.IAdState> loadNextAd,
    Action<Action> executeInUpdate
) : AdMobWorker.IAdState
{
    private IRewardedAd? _ad;

    // Set only by the opening and cleared by the first reward, which may come after the close: so a showing rewards at
    // most once, and only if it opened.
    private IRewardedAd? _rewardableAd;
    private Action? _onClosed;

    public enum State
    {
        None,
        Created,
        FailToLoad,
        Loaded,
        TryToShow,
        Opening,
        FailToShow,
        Closed,
    }

    public State Current { get; private set; }
    public Action? OnSuccess { get; private set; }

    public bool IsReadyToShow => _ad is { IsLoaded: true } && Current == State.Loaded;
    public bool IsLoading => Current == State.Created;
    public bool IsShowing => Current is State.TryToShow or State.Opening;

    public IRewardedAd? SetupRewardedAd(string adUnitId)
    {
        if (service?.Create(adUnitId) is not { } ad)
            return null;
        ad.Reported += (what, detail) => executeInUpdate(() => Handle(ad, what, detail));
        (_ad, Current) = (ad, State.Created);
        return ad;
    }

    public void ShowAd(Action onSuccess, Action onClosed)
    {
        (OnSuccess, _onClosed, Current, _rewardableAd) = (onSuccess, onClosed, State.TryToShow, null);
        _ad?.Show();
    }

    private void Handle(IRewardedAd sender, AdEvent what, string detail)
    {
        var current = what == AdEvent.UserEarnedReward ? _rewardableAd : _ad;
        if (sender != current)
        {
            logger.LogTrace(
                "콜백 에러 : {0} 광고 {1}. sender[{2}] != this.Ad[{3}]",
                tag,
                HandlerName(what),
                sender,
                current
            );
            return;
        }
        switch (what)
        {
            case AdEvent.Loaded:
                Current = State.Loaded;
                logger.LogTrace("콜백 : {0} 광고 load 완료", tag);
                break;
            case AdEvent.FailedToLoad:
                Current = State.FailToLoad;
                logger.LogError("콜백 : {0} 광고 load 실패 : {1}, {2}", tag, sender, detail);
                break;
            case AdEvent.Opening:
                (Current, _rewardableAd) = (State.Opening, sender);
                logger.LogTrace("콜백 : {0} 광고 open : {1} {2}", tag, sender, detail);
                break;
            case AdEvent.FailedToShow:
                Current = State.FailToShow;
                logger.LogError("콜백 : {0} 광고 Show 실패 : {1} {2}", tag, sender, detail);
                EndShowing();
                break;
            case AdEvent.Closed:
                Current = State.Closed;
                logger.LogTrace("콜백 : {0} 광고 Closed {1}", tag, sender);
                try
                {
                    loadNextAd(this);
                }
                finally
                {
                    EndShowing();
                }
                break;
            case AdEvent.UserEarnedReward:
                _rewardableAd = null;
                logger.LogTrace("콜백 : {0} 광고 Earned Rewarded {1} {2}", tag, sender, detail);
                OnSuccess?.Invoke();
                break;
        }
    }

    private static string HandlerName(AdEvent what) =>
        what switch
        {
            AdEvent.Loaded => "HandleRewardedAdLoaded",
            AdEvent.FailedToLoad => "HandleRewardedAdFailedToLoad",
            AdEvent.Opening => "HandleRewardedAdOpening",
            AdEvent.FailedToShow => "HandleRewardedAdFailedToShow",
            AdEvent.Closed => "HandleRewardedAdClosed",
            _ => "HandleUserEarnedReward",
        };

    /// <summary>
    /// A showing ends once, however many of its callbacks say so, and also when the reload after a close fails: else a
    /// caller's close would run twice, or never, and leave its screen waiting.
    /// </summary>
    private void EndShowing() => Interlocked.Exchange(ref _onClosed, null)?.Invoke();
}

/// <summary>A slot that never holds an advert.</summary>
public sealed class DoNotLoadAd : AdMobWorker.IAdState
{
    public DoNotLoadAd(ILogger logger, string tag) =>
        logger.LogTrace("DoNotLoadAd : {0} 광고 로드하지 않도록 설정됨", tag);

    public bool IsReadyToShow => false;
    public bool IsLoading => false;
    public bool IsShowing => false;

    public IRewardedAd? SetupRewardedAd(string adUnitId) => null;

    public void ShowAd(Action onSuccess, Action onClosed) { }
}
