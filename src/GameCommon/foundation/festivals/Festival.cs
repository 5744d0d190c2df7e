using GameCommon.Utility;
using Newtonsoft.Json.Linq;

namespace GameCommon.Data;

/// <summary>A timed event that the server defines: it holds for a period, at certain hours, in certain countries.</summary>
public class Festival
{
    private const string StartAfterEnd = "시작시간은 종료시간 보다 이전이어야 합니다.";

    public int Id { get; set; }
    public string? Name { get; set; }

    /// <summary>The name of the event's class, less "Festival".</summary>
    public string? Type { get; set; }

    /// <summary>Like every instant of an event, in UTC.</summary>
    public DateTime StartTime { get; set; }

    /// <summary>The first instant at which the event no longer holds.</summary>
    public DateTime EndTime { get; set; }
    public DateTime RegisterTime { get; set; }

    /// <summary>Null for the whole period; empty for never.</summary>
    public List<WeekTime>? WeekTimes { get; set; }

    /// <summary>Keys of <see cref="CountrySetting"/>; null for nowhere.</summary>
    public List<string>? Countries { get; set; }

    public static List<Festival> LoadList(JArray json) => [.. Documents(json).Select(Load)];

    public static Festival Load(JObject json)
    {
        string typeName = (string?)json["Type"] ?? throw new InvalidDataException("Type required.");
        Type type = GetFestivalType(typeName) ?? throw new InvalidDataException("Unknown type: " + typeName);
        return Fill(CreateFestival(type) ?? throw new InvalidDataException("Non-Festival type: " + typeName), json);
    }

    /// <summary>Reads only what all events have in common, whatever their kind.</summary>
    public static List<Festival> LoadNotificationList(JArray json) => [.. Documents(json).Select(LoadNotification)];

    public static Festival LoadNotification(JObject json) => Fill(new Festival(), json);

    // The name comes from the server, so it must not reach the syntax of nested, generic or array types.
    public static Type? GetFestivalType(string typeName) =>
        typeName.All(char.IsAsciiLetter)
            ? typeof(Festival).Assembly.GetType(typeof(Festival).FullName + typeName)
            : null;

    public static Festival? CreateFestival(Type? festivalType) =>
        typeof(Festival).IsAssignableFrom(festivalType) ? (Festival?)Activator.CreateInstance(festivalType) : null;

    /// <summary>The first window that is open at this time, or null when the event is closed.</summary>
    public WeekTime? GetOpenWeekTime(DateTime time)
    {
        if (time < StartTime || time >= EndTime)
            return null;
        return WeekTimes is null
            ? WeekTime.WholeTime
            : WeekTimes.Where(window => window.Contains(time)).Cast<WeekTime?>().FirstOrDefault();
    }

    public bool IsOpen(DateTime time) => GetOpenWeekTime(time) is not null;

    /// <summary>A window's own end counts even when the period ends sooner; the server reckons the same way.</summary>
    public TimeSpan? GetLeftTimeUntilClose(DateTime time) =>
        GetOpenWeekTime(time) is { } window ? window.EndTime - time.TimeOfDay ?? EndTime - time : null;

    public bool IsCountryOpen(string country) => Countries?.Contains(country) ?? false;

    /// <summary>What is wrong with the event, for the tools that edit events.</summary>
    public virtual IEnumerable<ValidationResult> Validate()
    {
        if (Id <= 0)
            yield return ValidateSingle("ID는 0보다 큰 정수입니다.", nameof(Id));
        if (string.IsNullOrWhiteSpace(Name))
            yield return ValidateSingle("이름을 입력해 주세요.", nameof(Name));
        if (string.IsNullOrEmpty(Type) || CreateFestival(GetFestivalType(Type)) is null)
            yield return ValidateSingle("존재하지 않는 이벤트 종류입니다.", nameof(Type));
        if (StartTime >= EndTime)
            yield return ValidateSingle(StartAfterEnd, nameof(StartTime), nameof(EndTime));

        List<WeekTime> windows = WeekTimes ?? [];
        if (windows.Any(window => window.StartTime >= window.EndTime))
            yield return ValidateSingle(StartAfterEnd, nameof(WeekTimes));
        else if (windows.Where((window, i) => windows.Skip(i + 1).Any(window.Overlaps)).Any())
            yield return ValidateSingle("중복되는 구간이 있습니다.", nameof(WeekTimes));
    }

    protected static ValidationResult ValidateSingle(string errorMeessage, params string[] propertyNames) =>
        new(errorMeessage, propertyNames);

    private protected static IEnumerable<ValidationResult> ValidateLanguages(
        IReadOnlyCollection<IFestivalText> texts,
        string propertyName
    ) =>
        texts.DistinctBy(text => text.LanguageCode).Count() < texts.Count
            ? [ValidateSingle("표기 언어가 중복된 메세지가 있습니다.", propertyName)]
            : [];

    private static IEnumerable<JObject> Documents(JArray json) =>
        json.Select(item => item as JObject ?? throw new InvalidDataException("JObject required."));

    private static Festival Fill(Festival festival, JObject json)
    {
        JsonHelper.PopulateObjectFromData(json, festival);
        return festival;
    }

    /// <summary>A weekly window, which never spans midnight. A missing member leaves that side open.</summary>
    public record struct WeekTime(DayOfWeek? Day, TimeSpan? StartTime, TimeSpan? EndTime)
    {
        public static WeekTime WholeTime => default;

        public readonly bool Contains(DateTime time) =>
            (Day ?? time.DayOfWeek) == time.DayOfWeek && !(time.TimeOfDay < StartTime || time.TimeOfDay >= EndTime);

        public readonly bool Overlaps(WeekTime other) =>
            (Day is null || other.Day is null || Day == other.Day)
            && !(other.StartTime >= EndTime || StartTime >= other.EndTime);
    }

    /// <summary>One finding and the members that it is about.</summary>
    public sealed record ValidationResult(string ErrorMessage, string[] PropertyNames);
}
