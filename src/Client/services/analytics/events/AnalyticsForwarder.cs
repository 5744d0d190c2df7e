using System.Globalization;
using Client.Client.Logging;
using Fendrel.AnalyticsEvents;

namespace Client.Services.Analytics.Events;

/// <summary>
/// Carries the event log to one outside service: pairs purchases with their success events, holds events back while the
/// service starts, and keeps its errors from the code that raised the event. Without a service, as on the desktop, it
/// listens to nothing and sends nothing.
/// </summary>
public abstract class AnalyticsForwarder : Component
{
    /// <summary>
    /// Beyond this the oldest held events are dropped: a service that never becomes ready would otherwise hold every
    /// event since the game started in memory.
    /// </summary>
    public const int MostHeldEvents = 500;

    private readonly Dictionary<int, Purchase> _purchases = [];
    private readonly Queue<EventLog> _held = [];
    private readonly IAnalyticsSdk? _sdk;

    protected AnalyticsForwarder(IAnalyticsSdk? sdk)
    {
        _sdk = sdk;
        Logger = CustomLogManager.GetLogger(GetType().Name);
    }

    protected static IReadOnlyDictionary<string, object> None { get; } = new Dictionary<string, object>();

    protected ILogger Logger { get; }
    protected bool HasSdk => _sdk is not null;
    protected IAnalyticsSdk Sdk => _sdk ?? throw new InvalidOperationException("There is no such service here.");

    protected override void OnActivate()
    {
        if (!HasSdk)
            return;
        Fendrel.AnalyticsEvents.Log.AnalyticsEventListener += LogEvent;
        Fendrel.InAppPurchaseManager.IapEventListener += LogInAppPurchaseEvent;
    }

    protected override void OnDeactivate()
    {
        Fendrel.AnalyticsEvents.Log.AnalyticsEventListener -= LogEvent;
        Fendrel.InAppPurchaseManager.IapEventListener -= LogInAppPurchaseEvent;
    }

    /// <summary>Sends, holds or drops the event, as the service's state demands.</summary>
    protected abstract void Accept(EventLog log);

    /// <summary>Tells the service of the event in its own vocabulary.</summary>
    protected abstract void Translate(EventLog log);

    /// <summary>What the service is told of a purchase, in its own words.</summary>
    protected abstract Dictionary<string, object> Details(Purchase purchase);

    /// <summary>The purchase that the event carries, as the trace log shows it.</summary>
    protected string ExtrasOf(EventLog log) =>
        log.Purchase is { } purchase
            ? string.Join(", ", Details(purchase).Select(detail => $"{detail.Key}={detail.Value}"))
            : "";

    protected void StartSdk(Action<bool> completed) =>
        Sdk.Start(G.Options.Settings.Services, G.Options.Developer, completed);

    protected void Hold(EventLog log)
    {
        if (_held.Count == MostHeldEvents)
            _held.Dequeue();
        _held.Enqueue(log);
    }

    protected int HeldCount => _held.Count;

    protected void SendHeld()
    {
        if (_held.Count == 0)
            return;
        while (_held.TryDequeue(out var log))
        {
            Logger.LogTrace(
                "Logging Delayed Event {Event} {FParam} {SParam} {Extras}",
                log.Event,
                log.FloatParam,
                log.StringParam,
                ExtrasOf(log)
            );
            Send(log);
        }
        Logger.LogTrace("Delayed Event Logging Finished.");
    }

    protected void Send(EventLog log)
    {
        try
        {
            Translate(log);
        }
        catch (Exception error)
        {
            ReportSendingFailure(error, log);
        }
    }

    /// <summary>The event is lost.</summary>
    protected virtual void ReportSendingFailure(Exception error, EventLog log) =>
        Logger.LogError(error, "Sending {Event} failed.", log.Event);

    protected static Dictionary<string, object> One(string name, object value) => new() { [name] = value };

    // Numbers go out as data, alike from every machine: in the system's culture a German one would send "1,5".
    protected static string Text(IFormattable number) => number.ToString(null, CultureInfo.InvariantCulture);

    private void LogInAppPurchaseEvent(int id, float price, string currency, string key, string receipt, string sign) =>
        _purchases[id] = new Purchase(id, price, currency);

    private void LogEvent(global::Fendrel.AnalyticsEvents.Events kind, float number, string text)
    {
        _purchases.Remove((int)number, out var purchase);
        Accept(new EventLog(kind, number, text, purchase));
        if (purchase is not null)
            Logger.LogTrace("extraParams {0} has been removed", (int)number);
    }

    /// <summary>All that is forwarded of a purchase: never its receipt.</summary>
    protected sealed record Purchase(int ProductId, float Price, string Currency);

    protected sealed record EventLog(
        global::Fendrel.AnalyticsEvents.Events Event,
        float FloatParam,
        string StringParam,
        Purchase? Purchase
    )
    {
        public string Name => Event.ToString();
        public int Count => (int)FloatParam;
        public bool IsCountMilestone => Count is (>= 1 and <= 5) or 10;
        public bool IsPurchase =>
            Event
                is >= global::Fendrel.AnalyticsEvents.Events.PurchaseEventPackage
                    and <= global::Fendrel.AnalyticsEvents.Events.PurchaseGatcha;
        public string PurchaseName => Name + (FloatParam == 0 ? "_try_" : "_success_") + StringParam;

        public bool IsPaidInCash =>
            FloatParam > 0
            && Event
                is (
                        >= global::Fendrel.AnalyticsEvents.Events.PurchaseEventPackage
                        and <= global::Fendrel.AnalyticsEvents.Events.PurchasePackage
                    )
                    or global::Fendrel.AnalyticsEvents.Events.PurchaseJewel;

        public bool IsNeverSent =>
            Event
                is >= global::Fendrel.AnalyticsEvents.Events.PvPInstructionStart
                    and <= global::Fendrel.AnalyticsEvents.Events.PvPInstructionFinish;
    }
}
