/*
 * Static calls find the one manager in the current world and pass through Deliver, which checks
 * the setting and then hands the operation to each service in turn. Custom events are also
 * filtered by name, service by service. Calls that return the manager can be chained, whether or
 * not anything was delivered.
 */
using Client;

namespace Orthalen.Analytics;

/// <summary>
/// Hands the classic mode's analytics to every registered service, provided that
/// <see cref="ServiceSettings.DeliverAnalytics"/> is on.
/// </summary>
public sealed class AnalyticsManager
{
    /// <summary>
    /// A new destination needs an entry here; kinds without one, such as GOOGLE, look up as null.
    /// </summary>
    private readonly Dictionary<AnalyticsServiceKind, AnalyticsService> _services = new()
    {
        [AnalyticsServiceKind.ENGINE] = new EngineAnalyticsService(),
    };

    public static AnalyticsManager Instance => World.Get<AnalyticsManager>();

    /// <returns>Null for a kind that has no implementation.</returns>
    public static AnalyticsManager? SetReady(AnalyticsServiceKind kind) =>
        IsAnalyticsServiceReady(kind) ? Instance : null;

    public static bool IsAnalyticsServiceReady(AnalyticsServiceKind kind) => GetAnalyticsService(kind) is not null;

    public static AnalyticsService? GetAnalyticsService(AnalyticsServiceKind kind) =>
        Instance._services.GetValueOrDefault(kind);

    /// <summary>
    /// The enum member's name is the event name, so renaming a member changes what is sent. None
    /// becomes "None", which EngineAnalyticsService leaves out of its names, so it is dropped.
    /// </summary>
    public static void SendCustomEvent(CustomEventName name, Dictionary<string, object>? param = null) =>
        SendCustomEvent(name.ToString(), param);

    public static void SendCustomEvent(string name, Dictionary<string, object>? param = null) =>
        Deliver(service =>
        {
            // A skipped event leaves the service's Status as it was.
            if (service.IsRegisteredEventName(name))
                service.SendCustomEvent(name, param);
        });

    public static AnalyticsManager SendIapEvent(
        string productId,
        float amount,
        string currency,
        string receiptKey,
        string receipt,
        string signature
    ) => Deliver(service => service.SendIapEvent(productId, amount, currency, receiptKey, receipt, signature));

    public static AnalyticsManager SetGender(Gender gender) => Deliver(service => service.SetGender(gender));

    public static AnalyticsManager SetBirthYear(int year) => Deliver(service => service.SetBirthYear(year));

    public static AnalyticsManager SetUserID(string id) => Deliver(service => service.SetUserID(id));

    /// <summary>
    /// Keeps ASCII letters, digits and the five listed signs and drops the rest, spaces and
    /// accented letters included: "gem pack#1" becomes "gempack1".
    /// </summary>
    public static string RemoveSpecialCharacters(string input) =>
        string.Concat(input.Where(letter => char.IsAsciiLetterOrDigit(letter) || "&-.=_".Contains(letter)));

    /// <summary>
    /// The setting is read on each call, so a change takes effect at once. An exception from one
    /// service reaches the caller and keeps the later services from being called.
    /// </summary>
    private static AnalyticsManager Deliver(Action<AnalyticsService> operation)
    {
        if (G.Options.Settings.Services.DeliverAnalytics)
        {
            foreach (var service in Instance._services.Values)
                operation(service);
        }
        return Instance;
    }
}
