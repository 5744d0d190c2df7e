/*
 * Defines what AnalyticsManager needs from a destination: a filter of event names and one method
 * for each sort of data. The methods return nothing; an implementation reports the outcome in
 * Status.
 */
namespace Orthalen.Analytics;

public enum AnalyticsServiceKind
{
    NONE,
    GOOGLE,
    ENGINE,
    IN_HOUSE,
    INVALID,
}

/// <summary>
/// The order matters: EngineAnalyticsService casts the platform's codes 0 to 7 straight to these
/// members, so 4 becomes SIZELIMIT_REACHED. New members belong after UNSUPPORTED_PLATFORM.
/// </summary>
public enum Status
{
    SUCCESS,
    NOT_INITIALIZED,
    DISABLED,
    TOO_MANY_ITEMS,
    SIZELIMIT_REACHED,
    TOO_MANY_REQUESTS,
    INVALID_DATA,
    UNSUPPORTED_PLATFORM,
    UNREGISTERED_EVENTNAME,
    UNKNOWN_ERROR,
}

/// <summary>
/// EngineAnalyticsService subtracts 1 to get the platform's number: MALE gives 0, FEMALE 1 and
/// UNKNOWN 2. NONE is first turned into UNKNOWN.
/// </summary>
public enum Gender
{
    NONE,
    MALE,
    FEMALE,
    UNKNOWN,
}

/// <summary>One destination of the classic mode's analytics.</summary>
/// <param name="eventNames">The events that it takes; none stands for all.</param>
public abstract class AnalyticsService(IEnumerable<string> eventNames)
{
    private readonly HashSet<string> _registeredEventNames = [.. eventNames];

    /// <summary>How the last delivery went.</summary>
    public Status Status { get; protected set; }

    /// <summary>
    /// Names must match exactly, including case, unless the set is empty.
    /// </summary>
    public bool IsRegisteredEventName(string name) =>
        _registeredEventNames.Count == 0 || _registeredEventNames.Contains(name);

    public abstract void SendCustomEvent(string name, IDictionary<string, object>? param);

    public abstract void SendIapEvent(
        string productId,
        float amount,
        string currency,
        string receiptKey,
        string receipt,
        string signature
    );

    public abstract void SetGender(Gender gender);

    public abstract void SetBirthYear(int year);

    public abstract void SetUserID(string id);

    public abstract void Flush();
}
