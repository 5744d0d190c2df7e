namespace Client.Services.Analytics.Events;

/// <summary>An outside service that takes the Corvath mode's events. Any call may throw.</summary>
public interface IAnalyticsSdk
{
    bool IsInitialized { get; }

    /// <param name="completed">Told, on any thread, whether the service can be used.</param>
    void Start(ServiceSettings settings, bool debug, Action<bool> completed);

    void LogEvent(string name, IReadOnlyDictionary<string, object> parameters, float? valueToSum = null);

    void LogPurchase(float amount, string currency, IReadOnlyDictionary<string, object> parameters);

    void SetUserId(string id);

    void SetUserProperty(string name, string value);
}
