namespace GameCommon.Data;

/// <summary>The countries that events are offered in.</summary>
public static class CountrySetting
{
    /// <summary>Stands for every country that is not listed.</summary>
    public const string EtcCountry = "Etc";

    /// <summary>Marks events that are meant for everyone.</summary>
    public const string AllCountry = "All";

    public static IReadOnlyList<string> Countries { get; } =
    ["KR", "JP", "TH", "TW", "HK", "SG", "PH", "ID", "AU", "NZ", "VN", "CN", "BR", "CA", "US"];
    public static IReadOnlyList<string> CountriesWithEtc { get; } = [.. Countries, EtcCountry];
    public static IReadOnlyList<string> CountriesWithEtcAll { get; } = [.. CountriesWithEtc, AllCountry];
    public static IReadOnlySet<string> CountrySet { get; } = Countries.ToHashSet();

    public static string GetServiceCountryMySqlString() =>
        string.Join(',', Countries.Select(country => $"'{country}'"));
}
