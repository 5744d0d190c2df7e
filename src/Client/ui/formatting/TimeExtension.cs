namespace Client.UI.Formatting;

/// <summary>Durations as the player reads them.</summary>
public static class TimeExtension
{
    /// <summary>Days alone, hours with minutes, minutes alone or seconds alone: the largest that applies.</summary>
    public static string MakeTimeFormatText(
        this TimeSpan time,
        string fmtDays,
        string fmtSec,
        string fmtMin,
        string fmtHourMin
    ) =>
        time switch
        {
            { TotalDays: >= 1 } => string.Format(GameCulture.Current, fmtDays, time.Days),
            { Hours: 0, Minutes: 0 } => string.Format(GameCulture.Current, fmtSec, time.Seconds),
            { Hours: 0 } => string.Format(GameCulture.Current, fmtMin, time.Minutes),
            _ => string.Format(GameCulture.Current, fmtHourMin, time.Hours, time.Minutes),
        };

    public static string MakeTimeRemainingFormatText(this TimeSpan time) =>
        time.MakeTimeFormatText(Nls.Str("{0}일"), Nls.Str("{0}초"), Nls.Str("{0}분"), Nls.Str("{0}시간 {1}분"));

    public static string MakeTimeAgoFormatText(this TimeSpan time) =>
        time.MakeTimeFormatText(
            Nls.Str("{0}일 전"),
            Nls.Str("{0}초 전"),
            Nls.Str("{0}분 전"),
            Nls.Str("{0}시간 {1}분 전")
        );

    /// <summary>Whole days are not shown.</summary>
    public static string ToElectronicClockTimeString(this TimeSpan time) =>
        string.Create(GameCulture.Current, $"{time.Hours:00}:{time.Minutes:00}:{time.Seconds:00}");

    public static string SimpleTimeString(this TimeSpan time) =>
        time switch
        {
            { TotalHours: >= 1 } => Nls.Format(" {0} 시간", (int)time.TotalHours),
            { Minutes: < 1 } => Nls.Format(" {0} 초", time.Seconds),
            _ => Nls.Format(" {0} 분", time.Minutes),
        };

    /// <summary>
    /// Hours and minutes from an hour up, with the whole hours counted. By the hour of the day alone a chest of a
    /// day and a half read 12:00, and one of a day and half an hour read 30 minutes: a false time.
    /// </summary>
    public static string ChestSlotTimeString(this TimeSpan time) =>
        time switch
        {
            { TotalHours: >= 1 } => string.Create(GameCulture.Current, $"{(int)time.TotalHours:00}:{time.Minutes:00}"),
            { Minutes: < 1 } => Math.Ceiling(time.TotalSeconds).ToString(GameCulture.Current) + Nls.Str("초(Sec)"),
            _ => time.Minutes.ToString(GameCulture.Current) + Nls.Str("분(Min)"),
        };
}
