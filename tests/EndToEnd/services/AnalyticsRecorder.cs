/*
 * Implements both analytics interfaces in one class, so that a test can read what the game sends
 * as plain text. Event and purchase calls meet in Note, which adds an entry to _heard, and Take
 * joins the entries and empties the list. User details, transactions and flushes leave no entry.
 */
using Client.Services.Analytics.Events;
using Orthalen.Analytics;

namespace EndToEnd;

/// <summary>Writes down what reaches an analytics service, one line an event.</summary>
internal sealed class AnalyticsRecorder : IAnalyticsSdk, IEngineAnalytics
{
    private readonly List<string> _heard = [];

    public bool IsInitialized => false;
    public Action<bool>? Started { get; private set; }

    /// <summary>While set, every event sent to the service throws.</summary>
    public bool IsBroken { get; set; }

    public string Take()
    {
        string all = string.Join("; ", _heard);
        _heard.Clear();
        return all;
    }

    /// <summary>
    /// Keeps the callback instead of calling it, so the service stays unready until a test invokes
    /// Started with true or false.
    /// </summary>
    public void Start(ServiceSettings settings, bool debug, Action<bool> completed) => Started = completed;

    public void LogEvent(string name, IReadOnlyDictionary<string, object> parameters, float? valueToSum) =>
        Note(name, parameters);

    public void LogPurchase(float amount, string currency, IReadOnlyDictionary<string, object> parameters) =>
        Note(FormattableString.Invariant($"paid {amount} {currency}"), parameters);

    public int CustomEvent(string name, IDictionary<string, object>? parameters) => Note(name, parameters);

    /// <summary>
    /// Explicit because the other interface has a SetUserId with the same parameter but an int
    /// result.
    /// </summary>
    void IAnalyticsSdk.SetUserId(string id) { }

    public void SetUserProperty(string name, string value) { }

    public int Transaction(string productId, decimal amount, string currency, string receipt, string signature) => 0;

    public int SetUserGender(int gender) => 0;

    public int SetUserBirthYear(int year) => 0;

    public int SetUserId(string id) => 0;

    public int Flush() => 0;

    /// <summary>
    /// Joins the name and its pairs, so "af_level_achieved" with af_level 7 becomes
    /// "af_level_achieved af_level=7"; null parameters leave the bare name. Invariant formatting
    /// keeps 2.5 from turning into "2,5" under another culture.
    /// </summary>
    private int Note(string name, IEnumerable<KeyValuePair<string, object>>? parameters)
    {
        // Throws before anything is added, so a failed event is missing from Take.
        if (IsBroken)
            throw new IOException("The service is unreachable.");
        _heard.Add(
            name
                + string.Concat(
                    (parameters ?? []).Select(pair => FormattableString.Invariant($" {pair.Key}={pair.Value}"))
                )
        );
        return 0;
    }
}
