/*
 * Translates game events into the analytics service's names and sends numbers mostly as numbers,
 * not text. OnCreate starts the service, whose callback sets the ready flag. Until then Accept
 * queues events, and the first one accepted afterwards also releases the queue. Send, in the base
 * class, calls Translate and catches what it throws, so a failing event is logged and lost without
 * stopping the next.
 */
using Fendrel.AnalyticsEvents;

namespace Client.Services.Analytics.Events;

/// <summary>Forwards the event log to the app-analytics service.</summary>
public sealed class FirebaseManager() : AnalyticsForwarder(PlatformServices.Current.AppAnalytics)
{
    /// <summary>
    /// Volatile because the start callback may arrive on any thread.
    /// </summary>
    private volatile bool _isReady;

    public bool IsFirebaseReady => _isReady;

    protected override void OnCreate()
    {
        if (!HasSdk)
            return;
        try
        {
            StartSdk(available =>
            {
                if (available)
                    Logger.LogTrace("파이어베이스 디펜던시 상태 OK!");
                else
                    Logger.LogError("파이어베이스 디펜던시 상태 불량.  Unavailable   동작 불가");
                // Nothing is sent from here: the queue waits for the next event to reach Accept.
                _isReady = available;
            });
        }
        catch (Exception error)
        {
            // The flag stays false, so later events keep being held, up to MostHeldEvents, with
            // the oldest making room.
            Logger.LogError("파이어베이스 초기화 실패 :   {Error}", error.Message);
        }
    }

    /// <summary>Runs the action at once.</summary>
    public static void EditorDo(Action action) => action();

    // The event that finds the service ready goes first, then those stacked before.
    protected override void Accept(EventLog log)
    {
        if (!_isReady)
        {
            Hold(log);
            Logger.LogTrace(
                "Try to LogEvent but Firebase is Not ready : {Event} {FParam} {SParam}",
                log.Event,
                log.FloatParam,
                log.StringParam
            );
            Logger.LogTrace("LogStack : {Count}", HeldCount);
            return;
        }
        Send(log);
        // Without this return, the closing trace would be written for every event, even with
        // nothing stacked.
        if (HeldCount == 0)
            return;
        SendHeld();
        Logger.LogTrace("Stacked Event Logging Finished.");
    }

    protected override void ReportSendingFailure(Exception error, EventLog log) =>
        Logger.LogError("FireBase Logevent Exeception :  {Error}", error.Message);

    protected override void Translate(EventLog log)
    {
        double number = log.FloatParam;
        switch (log.Event)
        {
            case global::Fendrel.AnalyticsEvents.Events.LogIn:
                Sdk.LogEvent("login", None);
                break;
            // This case and SetUserId change what the service knows of the user and log no event.
            case global::Fendrel.AnalyticsEvents.Events.SetSignUpMethod:
                Sdk.SetUserProperty("sign_up_method", log.StringParam);
                break;
            case global::Fendrel.AnalyticsEvents.Events.SetUserId:
                Sdk.SetUserId(log.StringParam);
                break;
            case global::Fendrel.AnalyticsEvents.Events.AssetBundleDownloadFinish:
                Sdk.LogEvent(log.Name, One("ElapsedTime", number));
                break;
            case global::Fendrel.AnalyticsEvents.Events.TutorialStart:
                Tutorial("tutorial_begin", None, progress: 0);
                break;
            case global::Fendrel.AnalyticsEvents.Events.TutorialSkip:
                Tutorial(log.Name, One("ElapsedTime", number), progress: 1);
                break;
            case global::Fendrel.AnalyticsEvents.Events.TutorialFinish:
                Tutorial("tutorial_complete", None, progress: 2);
                break;
            case global::Fendrel.AnalyticsEvents.Events.InstructionProceed
            or global::Fendrel.AnalyticsEvents.Events.BattleInstructionProceed:
                Sdk.LogEvent(log.Name, One("Progress", number));
                break;
            case global::Fendrel.AnalyticsEvents.Events.StageClear:
                Sdk.LogEvent("Stage", One("Progress", number));
                break;
            // Log.Event has already replaced the number of these events, and of EnterShop, with
            // the count on this device.
            case global::Fendrel.AnalyticsEvents.Events.PvPStart
            or global::Fendrel.AnalyticsEvents.Events.EventStageStart:
                Counted(log, log.Name, One("Count", log.Count));
                break;
            case global::Fendrel.AnalyticsEvents.Events.EnterShop:
                Counted(
                    log,
                    "view_item_list",
                    new() { ["item_category"] = "ShopMain", ["visitCounter"] = (long)log.Count }
                );
                break;
            // The guarded cases stand last because they match by condition, so the events named
            // above keep their own translation.
            case var _ when log.IsPurchase:
                Bought(log);
                break;
            // Events from PvPInstructionStart to PvPInstructionFinish match no case and are
            // silently left out.
            case var _ when !log.IsNeverSent:
                Sdk.LogEvent(log.Name, None);
                break;
        }
    }

    protected override Dictionary<string, object> Details(Purchase purchase) =>
        new()
        {
            ["currency"] = purchase.Currency,
            ["value"] = (double)purchase.Price,
            ["items"] = Text(purchase.ProductId),
        };

    /// <summary>
    /// Each tutorial step goes out twice: under its own name, then as "Tutorial" with a progress of
    /// 0, 1 or 2, so one event name covers the whole course. If the first call throws, the second
    /// is not made.
    /// </summary>
    private void Tutorial(string name, IReadOnlyDictionary<string, object> parameters, int progress)
    {
        Sdk.LogEvent(name, parameters);
        Sdk.LogEvent("Tutorial", One("Progress", progress));
    }

    /// <summary>
    /// Counts 1 to 5 and 10 add a second event. The third shop visit sends "view_item_list" and
    /// then "EnterShop_count_3"; the sixth sends only the former.
    /// </summary>
    private void Counted(EventLog log, string name, Dictionary<string, object> parameters)
    {
        Sdk.LogEvent(name, parameters);
        if (log.IsCountMilestone)
            Sdk.LogEvent($"{log.Name}_count_{log.Count}", None);
    }

    /// <summary>
    /// A number of 0 marks an attempt, named with "_try_", and ends here. Only a positive number on
    /// one of the cash purchase events goes on to the two revenue events.
    /// </summary>
    private void Bought(EventLog log)
    {
        Sdk.LogEvent(log.PurchaseName, None);
        if (!log.IsPaidInCash)
            return;
        // The purchase is the one the base class paired by product id. Without a pair, both
        // revenue events still go out, but with no parameters.
        var details = log.Purchase is { } purchase ? Details(purchase) : None;
        Sdk.LogEvent("cashItem_purchased", details);
        Sdk.LogEvent("purchase", details);
    }
}
