/*
 * Builds lookup tables from country key to events and finds the key that applies to a player. The
 * public builders differ only in what they keep per country and share ByCountry for filtering and
 * grouping. GetCountryKey then picks the entry to read, falling back to the key for unlisted
 * countries.
 */
using GameCommon.Model;

namespace GameCommon.Data;

/// <summary>Sorts events by country. Each table has an entry for every key of <see cref="CountrySetting.CountriesWithEtcAll"/>.</summary>
public static class CountryExtension
{
    public static Dictionary<string, T[]> GetCountryFestivalsTable<T>(
        IEnumerable<T>? festivals,
        Func<T, bool>? conditionFunc = null
    )
        where T : Festival => ByCountry(festivals, conditionFunc, open => open.ToArray());

    /// <summary>Only the first event of each country.</summary>
    public static Dictionary<string, T?> GetCountryFestivalTable<T>(
        IEnumerable<T>? festivals,
        Func<T, bool>? conditionFunc = null
    )
        where T : Festival => ByCountry(festivals, conditionFunc, open => open.FirstOrDefault());

    /// <summary>Of a country's events with one key, the last is kept.</summary>
    public static Dictionary<string, Dictionary<TKey, T>> GetCountryFestivalsTable<T, TKey>(
        IEnumerable<T>? festivals,
        Func<T, TKey> getKeyFunc,
        Func<T, bool>? conditionFunc
    )
        where T : Festival
        where TKey : notnull =>
        ByCountry(
            festivals,
            conditionFunc,
            open => open.GroupBy(getKeyFunc).ToDictionary(same => same.Key, same => same.Last())
        );

    /// <summary>
    /// Against a table built here, "KR" stays "KR", while null, empty or an unlisted "FR" becomes
    /// "Etc". The fallback itself is not looked up, so the table must contain it.
    /// </summary>
    public static string GetCountryKey<T>(this IReadOnlyDictionary<string, T> table, string? country) =>
        !string.IsNullOrEmpty(country) && table.ContainsKey(country) ? country : CountrySetting.EtcCountry;

    public static string GetCountryKey<T>(this IReadOnlyDictionary<string, T> table, IUserContext uc) =>
        table.GetCountryKey(uc.User.RegisterCountry);

    private static Dictionary<string, TEntry> ByCountry<T, TEntry>(
        IEnumerable<T>? festivals,
        Func<T, bool>? condition,
        Func<IEnumerable<T>, TEntry> toEntry
    )
        where T : Festival
    {
        // Stored as an array so that the source is enumerated and the condition run once, not
        // again for each country.
        T[] kept = [.. (festivals ?? []).Where(condition ?? (_ => true))];
        // An event that lists several countries appears under each. One that lists only "All"
        // appears only under "All", so readers must look there separately.
        return CountrySetting.CountriesWithEtcAll.ToDictionary(
            key => key,
            key => toEntry(kept.Where(festival => festival.IsCountryOpen(key)))
        );
    }
}
