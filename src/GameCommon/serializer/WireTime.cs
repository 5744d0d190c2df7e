namespace GameCommon.Serializer;

/// <summary>A duration as it travels: a count of the coarsest unit that divides it. Dates count from 1970.</summary>
internal readonly record struct WireTime(long Count, int Scale)
{
    private const int MinMaxScale = 15;

    private static ReadOnlySpan<long> TicksPerUnit =>
        [
            TimeSpan.TicksPerDay,
            TimeSpan.TicksPerHour,
            TimeSpan.TicksPerMinute,
            TimeSpan.TicksPerSecond,
            TimeSpan.TicksPerMillisecond,
            1,
        ];

    public static WireTime From(TimeSpan span)
    {
        if (span == TimeSpan.MinValue || span == TimeSpan.MaxValue)
            return new WireTime(Math.Sign(span.Ticks), MinMaxScale);

        int scale = 0;
        while (span.Ticks % TicksPerUnit[scale] != 0)
            scale++;
        return new WireTime(span.Ticks / TicksPerUnit[scale], scale);
    }

    public static TimeSpan SinceEpoch(DateTime time) =>
        time == DateTime.MinValue ? TimeSpan.MinValue
        : time == DateTime.MaxValue ? TimeSpan.MaxValue
        : time - DateTime.UnixEpoch;

    public static DateTime AfterEpoch(TimeSpan span, DateTimeKind kind) =>
        span == TimeSpan.MinValue ? DateTime.MinValue
        : span == TimeSpan.MaxValue ? DateTime.MaxValue
        : DateTime.SpecifyKind(DateTime.UnixEpoch + span, kind);

    public TimeSpan ToTimeSpan() =>
        (Scale, Count) switch
        {
            (MinMaxScale, -1) => TimeSpan.MinValue,
            (MinMaxScale, 1) => TimeSpan.MaxValue,
            // Unchecked, a count beyond the range of a span would wrap round into another time, read as good.
            _ when (uint)Scale < TicksPerUnit.Length => new TimeSpan(checked(Count * TicksPerUnit[Scale])),
            _ => throw new WireException($"{Count} at scale {Scale} is not a time."),
        };
}
