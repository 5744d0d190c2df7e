namespace Client;

/// <summary>Forwards the event log to the attribution service, and holds a quit up while that service starts.</summary>
public sealed class AppsFlyerManager() : TextualForwarder(PlatformServices.Current.Attribution)
{
    private const double StartUpSeconds = 10;

    private bool _isInitialized;
    private bool _readyToTrack;

    protected override Vocabulary Words { get; } =
        new("af_login", "af_tutorial_completion", "af_level_achieved", "af_level", "af_rate");

    protected override void OnStart()
    {
        if (!HasSdk)
            return;
        try
        {
            StartSdk(_ => { });
            _isInitialized = true;
            Run(ActivateLogging());
        }
        catch (Exception error)
        {
            Logger.LogError(error, "AppsFlyerManager.Init");
        }
    }

    protected override void Accept(EventLog log)
    {
        if (_readyToTrack)
            Send(log);
        else if (_isInitialized)
            Hold(log);
    }

    protected override IReadOnlyDictionary<string, object> Plain(EventLog log) =>
        One(Text(log.FloatParam), log.StringParam);

    protected override void Track(string name, IReadOnlyDictionary<string, object> parameters) =>
        Sdk.LogEvent(name, parameters);

    protected override void TrackCount(EventLog log) => Track(log.Name, One("af_quantity", Text(log.Count)));

    protected override void TrackRevenue(Purchase? purchase)
    {
        var details = purchase is null
            ? None
            : new Dictionary<string, object>
            {
                ["af_currency"] = purchase.Currency,
                ["af_revenue"] = Text(purchase.Price),
                ["af_quantity"] = "1",
                ["af_content_id"] = Text(purchase.ProductId),
            };
        Track("cashitem_purchased", details);
    }

    private IEnumerator ActivateLogging()
    {
        G.ApplicationComponent.AddQuitBlocker(this);
        yield return Wait.RealSeconds(StartUpSeconds);
        G.ApplicationComponent.RemoveQuitBlocker(this);
        _readyToTrack = true;
        Logger.LogTrace("Activate logging");
        SendHeld();
    }
}
