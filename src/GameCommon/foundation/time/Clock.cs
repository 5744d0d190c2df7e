using System.Diagnostics.CodeAnalysis;

namespace Core.Utility;

/// <summary>The clock that every timer and daily reset reads. It follows the server, not the device.</summary>
public static class Clock
{
    private const string ServiceZoneName = "Service";

    private static TimeProvider _device;

    static Clock() => TearDown();

    /// <summary>Stands for "never" among service times.</summary>
    public static DateTime ServiceMinTime { get; } = new(1900, 1, 1);

    /// <summary>Server time minus device time, as measured at the last synchronisation.</summary>
    public static TimeSpan TuneOffset { get; set; }

    /// <summary>Added to every reading, after scaling.</summary>
    public static TimeSpan ShiftOffset { get; set; }
    public static TimeSpan UtcDateLineOffset { get; set; }

    /// <summary>How many times faster than real time the clock has run since <see cref="ScaleOrigin"/>.</summary>
    public static int Scale { get; set; }
    public static DateTime ScaleOrigin { get; set; }
    public static TimeZoneInfo LocalTimeZone { get; set; }

    /// <summary>Only the base offset counts; daylight saving is never applied.</summary>
    public static TimeZoneInfo ServiceTimeZone { get; set; }

    public static DateTime UtcNow
    {
        get
        {
            DateTime tuned = DeviceUtcNow + TuneOffset;
            if (Scale == 1)
                return tuned + ShiftOffset;
            DateTime scaled = ScaleOrigin.AddTicks(checked((tuned - ScaleOrigin).Ticks * Scale));
            return DateTime.SpecifyKind(scaled + ShiftOffset, DateTimeKind.Utc);
        }
    }

    /// <summary>The time that game rules read.</summary>
    public static DateTime ServiceNow =>
        DateTime.SpecifyKind(UtcNow + ServiceTimeZone.BaseUtcOffset, DateTimeKind.Unspecified);

    /// <summary>The time whose date is the game's day.</summary>
    public static DateTime DateLineNow => UtcNow + UtcDateLineOffset;

    private static DateTime DeviceUtcNow => _device.GetUtcNow().UtcDateTime;

    /// <summary>Starts over, unsynchronised, on the host's time and time zone.</summary>
    [MemberNotNull(nameof(_device), nameof(LocalTimeZone), nameof(ServiceTimeZone))]
    public static void SetUp(TimeProvider device)
    {
        _device = device;
        TuneOffset = ShiftOffset = UtcDateLineOffset = TimeSpan.Zero;
        Scale = 1;
        ScaleOrigin = default;

        int minutes = (int)Math.Floor(device.LocalTimeZone.GetUtcOffset(device.GetUtcNow()).TotalMinutes + 0.1);
        var offset = TimeSpan.FromMinutes(minutes / 30 * 30);
        LocalTimeZone = FixedZone("Local", offset);
        ServiceTimeZone = FixedZone(ServiceZoneName, offset);
    }

    /// <summary>Lets go of the host's time. Without one the clock stands still at the start of 2020.</summary>
    [MemberNotNull(nameof(_device), nameof(LocalTimeZone), nameof(ServiceTimeZone))]
    public static void TearDown() => SetUp(new ManualTime(new DateTime(2020, 1, 1)));

    public static SyncData GetSyncDataFromClock() =>
        new()
        {
            SystemUtcNow = UtcNow,
            ShiftOffset = ShiftOffset,
            Scale = Scale,
            ScaleOrigin = ScaleOrigin,
            ServiceTimeZoneId = ServiceTimeZone.Id,
            ServiceTimeBaseUtcOffset = ServiceTimeZone.BaseUtcOffset,
            UtcDateLineOffset = UtcDateLineOffset,
        };

    /// <summary>Adopts a peer's clock. The time that the data spent in transit is not corrected.</summary>
    public static void UpdateSyncData(SyncData data)
    {
        ServiceTimeZone = FindZone(data.ServiceTimeZoneId) ?? FixedZone(ServiceZoneName, data.ServiceTimeBaseUtcOffset);
        TuneOffset = data.SystemUtcNow - DeviceUtcNow;
        ShiftOffset = data.ShiftOffset;
        Scale = data.Scale;
        ScaleOrigin = data.ScaleOrigin;
        UtcDateLineOffset = data.UtcDateLineOffset;
    }

    private static TimeZoneInfo? FindZone(string? id) =>
        !string.IsNullOrEmpty(id) && TimeZoneInfo.TryFindSystemTimeZoneById(id, out TimeZoneInfo? zone) ? zone : null;

    private static TimeZoneInfo FixedZone(string name, TimeSpan offset) =>
        TimeZoneInfo.CreateCustomTimeZone(name, offset, name, name);

    /// <summary>The state of a clock, as a server hands it to a client.</summary>
    [WireRecord]
    public struct SyncData
    {
        [Wire(1)]
        public DateTime SystemUtcNow;

        [Wire(2)]
        public TimeSpan ShiftOffset;

        [Wire(3)]
        public int Scale;

        [Wire(4)]
        public DateTime ScaleOrigin;

        [Wire(5)]
        public string? ServiceTimeZoneId;

        [Wire(6)]
        public TimeSpan ServiceTimeBaseUtcOffset;

        [Wire(7)]
        public TimeSpan UtcDateLineOffset;
    }
}
