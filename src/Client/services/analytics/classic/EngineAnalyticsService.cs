using Client;
using Client.Services;

namespace Orthalen.Analytics;

/// <summary>The platform's own analytics. Each call answers with a code from 0 (done) to 7, as in <see cref="Status"/>.</summary>
public interface IEngineAnalytics
{
    int CustomEvent(string name, IDictionary<string, object>? parameters);

    int Transaction(string productId, decimal amount, string currency, string receipt, string signature);

    /// <param name="gender">0 male, 1 female, 2 unknown.</param>
    int SetUserGender(int gender);

    int SetUserBirthYear(int year);

    int SetUserId(string id);

    int Flush();
}

/// <summary>Delivers the named events to the platform's own analytics, where there are any.</summary>
public sealed class EngineAnalyticsService()
    : AnalyticsService(Enum.GetNames<CustomEventName>().Except([nameof(CustomEventName.None)]))
{
    private static IEngineAnalytics? Platform => PlatformServices.Current.EngineAnalytics;

    public override void SendCustomEvent(string name, IDictionary<string, object>? param)
    {
        if (IsRegisteredEventName(name))
            Record(Platform?.CustomEvent(name, param));
    }

    public override void SendIapEvent(
        string productId,
        float amount,
        string currency,
        string receiptKey,
        string receipt,
        string signature
    ) => Record(Platform?.Transaction(productId, (decimal)amount, currency, receipt, signature));

    public override void SetGender(Gender gender) =>
        Record(Platform?.SetUserGender((int)(gender == Gender.NONE ? Gender.UNKNOWN : gender) - 1));

    public override void SetBirthYear(int year) => Record(Platform?.SetUserBirthYear(year));

    public override void SetUserID(string id) => Record(Platform?.SetUserId(id));

    public override void Flush() => Record(Platform?.Flush());

    private void Record(int? result)
    {
        Status = result switch
        {
            // No platform analytics, as on the desktop: recorded as unsupported, and nothing was sent.
            null => Status.UNSUPPORTED_PLATFORM,
            >= 0 and <= (int)Status.UNSUPPORTED_PLATFORM => (Status)result,
            _ => Status.UNKNOWN_ERROR,
        };
        if (result is not (null or 0))
            G.Logger.LogWarning("Previous Status was {Status}", Status);
    }
}
