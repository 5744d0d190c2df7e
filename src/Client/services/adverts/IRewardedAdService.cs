namespace Client.Services.Adverts;

public enum AdEvent
{
    Loaded,
    FailedToLoad,
    Opening,
    FailedToShow,
    Closed,
    UserEarnedReward,
}

/// <summary>A source of rewarded adverts. It may call back on any thread.</summary>
public interface IRewardedAdService
{
    void Initialize(Action completed);

    IRewardedAd Create(string adUnitId);
}

/// <summary>One advert, good for one showing.</summary>
public interface IRewardedAd
{
    /// <summary>With the service's words for a failure.</summary>
    event Action<AdEvent, string>? Reported;

    bool IsLoaded { get; }

    void Load();

    void Show();
}
