/*
 * Starts the service at the end of the first frame unless it is already running, and lets one
 * state field decide what happens to each event. OnCreate and InitAtEndOfFrame move the state;
 * Accept reads it to send, hold or drop. Events held during start-up leave with the first event
 * accepted after it succeeds, not at the moment of success.
 */
namespace Client.Services.Analytics.Events;

/// <summary>Forwards the event log to the social network's app-events service.</summary>
public sealed class FacebookManager() : TextualForwarder(PlatformServices.Current.AppEvents)
{
    /// <summary>
    /// Volatile because the service may report its start on any thread, while Accept reads the
    /// state.
    /// </summary>
    private volatile State _state;

    /// <summary>
    /// The order matters, since Accept compares with &gt;=: failures lie below None (-2 and -1),
    /// and both usable states lie at the top (2 and 3).
    /// </summary>
    private enum State
    {
        InitFailed = -2,
        ExceptionOnInit,
        None,
        TryToInit,
        Initialized,
        AlreadyInitialized,
    }

    /// <summary>
    /// With no name for RateApp, TextualForwarder sends nothing for that event.
    /// </summary>
    protected override Vocabulary Words { get; } =
        new("login", "fb_mobile_tutorial_completion", "fb_mobile_level_achieved", "fb_level", RateApp: null);

    protected override void OnCreate()
    {
        if (!HasSdk)
            return;
        if (Sdk.IsInitialized)
        {
            Logger.LogTrace("The social service is already started.");
            _state = State.AlreadyInitialized;
            return;
        }
        Logger.LogTrace("초기화 필요.");
        Logger.LogTrace("지연된 초기화 시작");
        // Set before the coroutine is run, so events that arrive while it waits for the end of the
        // frame are held.
        _state = State.TryToInit;
        Run(InitAtEndOfFrame());
    }

    protected override void Accept(EventLog log)
    {
        if (_state >= State.Initialized)
        {
            SendHeld();
            Send(log);
            return;
        }
        // After a failed start the state is negative, so events are dropped without even a trace.
        if (_state >= State.None)
            Logger.LogTrace(
                "LogEvent State={State} event={Event} fParam={FParam} sParam={SParam} extraParams={Extras}",
                _state,
                log.Event,
                log.FloatParam,
                log.StringParam,
                ExtrasOf(log)
            );
        if (_state == State.TryToInit)
            Hold(log);
    }

    protected override void ReportSendingFailure(Exception error, EventLog log) =>
        Logger.LogError(error, "FacebookAnalytics.TrackAppEvent");

    protected override IReadOnlyDictionary<string, object> Plain(EventLog log) => None;

    /// <summary>
    /// Each event adds 1 to the service's sum, so the sum equals the number of events. TrackCount
    /// passes the running count instead.
    /// </summary>
    protected override void Track(string name, IReadOnlyDictionary<string, object> parameters) =>
        Sdk.LogEvent(name, parameters, valueToSum: 1);

    protected override void TrackCount(EventLog log) => Sdk.LogEvent(log.Name, None, log.FloatParam);

    // The amount and currency travel with their own event: read from the last purchase at sending time, as the service
    // once did, a purchase held while the service started went out as worth 0 in no currency.
    protected override void TrackRevenue(Purchase? purchase) =>
        Sdk.LogPurchase(purchase?.Price ?? 0, purchase?.Currency ?? "", purchase is null ? None : Details(purchase));

    protected override Dictionary<string, object> Details(Purchase purchase) =>
        new()
        {
            ["fb_currency"] = purchase.Currency,
            ["fb_num_items"] = "1",
            ["fb_content_id"] = Text(purchase.ProductId),
        };

    private IEnumerator InitAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        try
        {
            StartSdk(succeeded =>
            {
                Logger.LogTrace(succeeded ? "초기화 성공." : "초기화 실패.");
                // Only the state is written here, as this may run on another thread; the queue is
                // left to Accept.
                _state = succeeded ? State.Initialized : State.InitFailed;
            });
        }
        catch (Exception error)
        {
            Logger.LogError(error, "초기화 실패. 예외 발생");
            _state = State.ExceptionOnInit;
        }
    }
}
