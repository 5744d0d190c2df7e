/*
 * Offers adverts by placement through an exchangeable provider. Init must succeed first: until
 * then no advert is available and a request to show one fails at once, without reaching the
 * provider.
 */
using Client;

namespace AdService;

public enum Placement
{
    MainChest,
    ShopTodayAd,
}

public interface IAdProvider
{
    bool Init();

    bool IsAvailable(Placement placement);

    void Show(Placement placement, Action onSucceeded, Action onFailed);
}

/// <summary>Never has an advert.</summary>
public sealed class DefaultAdProvider : IAdProvider
{
    /// <summary>
    /// False keeps AdManager uninitialized, so it never passes a request on to this provider.
    /// </summary>
    public bool Init() => false;

    public bool IsAvailable(Placement placement) => false;

    public void Show(Placement placement, Action onSucceeded, Action onFailed) => onFailed();
}

/// <summary>The classic mode's adverts.</summary>
public sealed class AdManager(IAdProvider? provider = null)
{
    private readonly IAdProvider _provider = provider ?? new DefaultAdProvider();
    private bool _initialized;

    public void Init()
    {
        // Each call replaces the earlier result, so a later failure turns adverts off again.
        _initialized = _provider.Init();
        if (!_initialized)
            G.Logger.LogTrace("AdManager failed to initialize ad provider");
    }

    public bool HasAvailableAd(Placement placement) => _initialized && _provider.IsAvailable(placement);

    public void ShowAd(Placement placement, Action? onSucceeded, Action? onFailed)
    {
        // The wrappers let callers leave out either callback while the provider always gets two it
        // can call.
        if (_initialized)
            _provider.Show(placement, () => onSucceeded?.Invoke(), () => onFailed?.Invoke());
        else
            onFailed?.Invoke();
    }
}
