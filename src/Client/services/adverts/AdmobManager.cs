using Client.Client.Logging;

namespace Client.Services.Adverts;

/// <summary>
/// The Corvath mode's rewarded adverts, one unit for each purpose. Every request ends with exactly one call of
/// <c>onClosed</c>, with true if an advert was shown. <c>onSuccess</c> runs at most once, before or after it.
/// </summary>
public sealed partial class AdmobManager : Component
{
    private readonly ILogger _logger = CustomLogManager.GetLogger("AdmobManager");

    // None on the desktop, which has no advert service: nothing loads, and the screens offer no advert to watch
    // (Advert.AreOffered), so a player is never sent here to wait for one.
    private readonly IRewardedAdService? _service = PlatformServices.Current.RewardedAds;
    private readonly Dictionary<string, AdMobWorker> _adMobWorker = [];
    private World? _world;
    private Routine? _unloader;

    /// <summary>Once the service has thrown, it is not asked again.</summary>
    public bool ExceptionOccurred { get; set; }

    public string FreeGemAdUnitId { get; } = UnitId("FreeGem");
    public string OfflineAdUnitId { get; } = UnitId("Offline");
    public string DefenseAdUnitId { get; } = UnitId("Defense");
    public string FreeGoldAdUnitId { get; } = UnitId("FreeGold");
    public string ResearchAdUnitId { get; } = UnitId("Research");
    public string DailyDealAdUnitId { get; } = UnitId("DailyDeal");
    public string BossBattleAdUnitId { get; } = UnitId("BossBattle");
    public string RelicAdUnitId { get; } = UnitId("Relic");

    /// <summary>Written to the trace log only.</summary>
    public string AdType => "RealAd";

    /// <summary>Whether memory is being given back after an advert.</summary>
    public bool IsReducingMemory => _unloader is { IsDone: false };

    private static string NotRegistered => Nls.Str("광고가 등록되지 않아 시청에 실패하였습니다.");
    private static string NotLoadedYet => Nls.Str("광고가 아직 로드되지 않았습니다. 잠시 후 다시 시도해 주세요.");

    public void RunFreeGemRewardAd(Action onSuccess, Action<bool> onClosed) =>
        RunRewardAd(FreeGemAdUnitId, onSuccess, onClosed);

    public void RunOfflineRewardAd(Action onSuccess, Action<bool> onClosed) =>
        RunRewardAd(OfflineAdUnitId, onSuccess, onClosed);

    public void RunDefenseRewardAd(Action onSuccess, Action<bool> onClosed) =>
        RunRewardAd(DefenseAdUnitId, onSuccess, onClosed);

    public void RunFreeGoldRewardAd(Action onSuccess, Action<bool> onClosed) =>
        RunRewardAd(FreeGoldAdUnitId, onSuccess, onClosed);

    public void RunResearchRewardAd(Action onSuccess, Action<bool> onClosed) =>
        RunRewardAd(ResearchAdUnitId, onSuccess, onClosed);

    public void RunDailyDealRewardAd(Action onSuccess, Action<bool> onClosed) =>
        RunRewardAd(DailyDealAdUnitId, onSuccess, onClosed);

    public void RunBossBattleRewardAd(Action onSuccess, Action<bool> onClosed) =>
        RunRewardAd(BossBattleAdUnitId, onSuccess, onClosed);

    public void RunRelicRewardAd(Action onSuccess, Action<bool> onClosed) =>
        RunRewardAd(RelicAdUnitId, onSuccess, onClosed);

    public void RunRewardAd(string adUnitId, Action onSuccess, Action<bool> onClosed)
    {
        if (!ExceptionOccurred)
            Guarded("AdmobManager.RunRewardAd", () => Show(adUnitId, onSuccess, onClosed));
        if (!ExceptionOccurred)
            return;
        G.UiManager.ShowSimpleMessageBox(Nls.Str(ResultCode.ExceptionOccured));
        onClosed(false);
    }

    protected override void OnCreate()
    {
        string[] units =
        [
            FreeGemAdUnitId,
            OfflineAdUnitId,
            DefenseAdUnitId,
            FreeGoldAdUnitId,
            ResearchAdUnitId,
            DailyDealAdUnitId,
            BossBattleAdUnitId,
            RelicAdUnitId,
        ];
        _world = World.Current;
        foreach (string unit in units)
            _adMobWorker[unit] = new AdMobWorker(_service, unit, _logger, ExecuteInUpdate);
    }

    /// <summary>Runs the action on the main thread in the next frame. It may be called from any thread.</summary>
    public void ExecuteInUpdate(Action action) => (_world ?? World.Current).Post(action);

    /// <summary>Gives back the memory that a closed advert used; never twice at a time.</summary>
    public void TryToReduceMemory()
    {
        if (!IsReducingMemory)
            _unloader = Run(ReduceMemory());
    }

    protected override void OnStart() =>
        Guarded("AdmobManager.Start", () => _service?.Initialize(() => ExecuteInUpdate(LoadAll)));

    private static string UnitId(string purpose)
    {
        var settings = G.Options.Settings.Services;
        return $"{settings.AdPublisherId}/{settings.AdUnits.GetValueOrDefault(purpose, purpose)}";
    }

    private void Guarded(string where, Action action)
    {
        try
        {
            action();
        }
        catch (Exception error)
        {
            _logger.LogError(error, "{Where}", where);
            ExceptionOccurred = true;
        }
    }
}
