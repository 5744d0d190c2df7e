namespace Core.Utility;

/// <summary>Rounding of instants.</summary>
public static class DateTimeExtensions
{
    /// <summary>Cuts down to a whole second. The result has no kind.</summary>
    public static DateTime TruncateMilliseconds(this DateTime dateTime) =>
        new(dateTime.Ticks - dateTime.Ticks % TimeSpan.TicksPerSecond);
}
