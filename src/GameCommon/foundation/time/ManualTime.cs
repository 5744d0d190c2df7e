namespace Core.Utility;

/// <summary>A time source that moves only when told to.</summary>
/// <param name="utcNow">Where it starts; read as UTC whatever its kind.</param>
/// <param name="zone">The device's time zone; UTC when left out.</param>
public sealed class ManualTime(DateTime utcNow, TimeZoneInfo? zone = null) : TimeProvider
{
    private DateTimeOffset _now = new(utcNow.Ticks, TimeSpan.Zero);

    public override TimeZoneInfo LocalTimeZone => zone ?? TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => _now;

    public void Advance(TimeSpan span) => _now += span;
}
