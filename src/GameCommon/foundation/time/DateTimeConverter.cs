namespace GameCommon.Utility;

/// <summary>Dates as web services and databases write them.</summary>
public static class DateTimeConverter
{
    public static readonly DateTime Epoch = DateTime.UnixEpoch;

    /// <summary>Milliseconds since the epoch, as the device's local time.</summary>
    public static DateTime FromJavascript(long milliseconds) =>
        (Epoch + TimeSpan.FromMilliseconds(milliseconds)).ToLocalTime();

    public static long ToJavascript(DateTime date) =>
        (date.ToUniversalTime() - Epoch).Ticks / TimeSpan.TicksPerMillisecond;

    // Invariant: a database reads this text, and the system's culture could write other separators and digits.
    public static string ToMySqlDateTimeString(DateTime date) =>
        date.ToString("yyyy-MM-dd H:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
}
