/*
 * Queues events until a fixed delay after start-up has passed, then sends them in the order they
 * came. OnStart blocks quitting, starts the service and runs ActivateLogging, which lifts the
 * block, opens the gate and empties the queue. Accept reads the three flags to decide whether an
 * event is dropped, sent, held or only traced. The base classes turn each event sent into calls of
 * the Track methods here.
 */
namespace Client.Services.Analytics.Events;

/// <summary>Forwards the event log to the attribution service, and holds a quit up while that service starts.</summary>
public sealed class AppsFlyerManager() : TextualForwarder(PlatformServices.Current.Attribution)
{
    private const double StartUpSeconds = 10;

    private bool _isInitialized;
    private bool _readyToTrack;
    private bool _stopTracking;

    protected override Vocabulary Words { get; } =
        new("af_login", "af_tutorial_completion", "af_level_achieved", "af_level", "af_rate");

    protected override void OnCreate() => Logger.LogTrace("생성 완료. 초기화 필요.");

    protected override void OnStart()
    {
        if (!HasSdk)
            return;
        _isInitialized = false;
        try
        {
            G.ApplicationComponent.AddQuitBlocker(this);
            // Set before the service starts, so that events raised from here on are held. Earlier
            // ones are only traced.
            _isInitialized = true;
            // The outcome is ignored: readiness depends on the delay in ActivateLogging alone.
            StartSdk(_ => { });
            Logger.LogTrace("초기화 {0}", _isInitialized ? "성공" : "실패");
            Run(ActivateLogging());
        }
        catch (Exception error)
        {
            Logger.LogError(error, "AppsFlyerManager.Init");
            // ActivateLogging doesn't run after a failure here, so the quit blocker has to be
            // removed in this branch, and later events are dropped.
            _stopTracking = true;
            G.ApplicationComponent.RemoveQuitBlocker(this);
        }
    }

    protected override void Accept(EventLog log)
    {
        if (_stopTracking)
            return;
        if (_readyToTrack)
        {
            // Anything still queued goes out before the new event, which keeps the order of
            // events.
            SendHeld();
            Send(log);
            return;
        }
        Logger.LogTrace(
            "LogEvent TraceOnly={TraceOnly} event={Event} fParam={FParam} sParam={SParam} extraParams={Extras}",
            !_isInitialized,
            log.Event,
            log.FloatParam,
            log.StringParam,
            ExtrasOf(log)
        );
        if (_isInitialized)
            Hold(log);
    }

    protected override void ReportSendingFailure(Exception error, EventLog log) =>
        Logger.LogError(error, "AppsFlyerManager.TrackAppsFlyerRichEvent");

    /// <summary>
    /// The number becomes the parameter's name and the text its value: 2.5 with "a" is sent as
    /// "2.5" = "a".
    /// </summary>
    protected override IReadOnlyDictionary<string, object> Plain(EventLog log) =>
        One(Text(log.FloatParam), log.StringParam);

    protected override void Track(string name, IReadOnlyDictionary<string, object> parameters) =>
        Sdk.LogEvent(name, parameters);

    protected override void TrackCount(EventLog log) => Track(log.Name, One("af_quantity", Text(log.Count)));

    protected override void TrackRevenue(Purchase? purchase) =>
        Track("cashitem_purchased", purchase is null ? None : Details(purchase));

    protected override Dictionary<string, object> Details(Purchase purchase) =>
        new()
        {
            ["af_currency"] = purchase.Currency,
            ["af_revenue"] = Text(purchase.Price),
            ["af_quantity"] = "1",
            ["af_content_id"] = Text(purchase.ProductId),
        };

    private IEnumerator ActivateLogging()
    {
        yield return Wait.RealSeconds(StartUpSeconds);
        G.ApplicationComponent.RemoveQuitBlocker(this);
        // Set before the queue is emptied, so an event raised from now on is sent instead of held.
        _readyToTrack = true;
        Logger.LogTrace("Activate logging");
        SendHeld();
    }
}
