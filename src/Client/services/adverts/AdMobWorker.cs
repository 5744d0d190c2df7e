namespace Client;

/// <summary>Keeps one advert of a unit loaded ahead of time, and follows it through its showing.</summary>
public sealed class AdMobWorker(IRewardedAdService? service, string adUnitId, ILogger logger)
{
    private IRewardedAd? _ad;
    private State _state;

    // A reward may arrive after the close, when the next advert is already loading.
    private IRewardedAd? _rewardableAd;
    private Action? _onSuccess;
    private Action? _onClosed;

    private enum State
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

    public bool IsReadyToShow => _state == State.Loaded && _ad is { IsLoaded: true };
    public bool IsLoading => _state == State.Created;
    public bool IsShowing => _state is State.TryToShow or State.Opening;

    public void CreateAndLoadRewardedAd()
    {
        if (service?.Create(adUnitId) is not { } ad)
            return;
        var world = World.Current;
        ad.Reported += (what, detail) => world.Post(() => Handle(ad, what, detail));
        (_ad, _state) = (ad, State.Created);
        logger.LogTrace("광고 : load 시작");
        ad.Load();
    }

    public void ShowAd(Action onSuccess, Action onClosed)
    {
        (_onSuccess, _onClosed, _rewardableAd, _state) = (onSuccess, onClosed, null, State.TryToShow);
        _ad?.Show();
    }

    private void Handle(IRewardedAd sender, AdEvent what, string detail)
    {
        bool isCurrent = sender == (what == AdEvent.UserEarnedReward ? _rewardableAd : _ad);
        logger.LogTrace("{Unit}: {Event}, current: {IsCurrent}", adUnitId, what, isCurrent);
        if (!isCurrent)
            return;
        switch (what)
        {
            case AdEvent.Loaded:
                _state = State.Loaded;
                break;
            case AdEvent.FailedToLoad:
                _state = State.FailToLoad;
                logger.LogError("콜백 : 메인 광고 load 실패 : {Unit}, {Detail}", adUnitId, detail);
                break;
            case AdEvent.Opening:
                (_state, _rewardableAd) = (State.Opening, sender);
                break;
            case AdEvent.FailedToShow:
                _state = State.FailToShow;
                logger.LogError("콜백 : 메인 광고 Show 실패 : {Unit} {Detail}", adUnitId, detail);
                EndShowing();
                break;
            case AdEvent.Closed:
                _state = State.Closed;
                try
                {
                    CreateAndLoadRewardedAd();
                }
                finally
                {
                    EndShowing();
                }
                break;
            case AdEvent.UserEarnedReward:
                _rewardableAd = null;
                _onSuccess?.Invoke();
                break;
        }
    }

    private void EndShowing() => Interlocked.Exchange(ref _onClosed, null)?.Invoke();
}
