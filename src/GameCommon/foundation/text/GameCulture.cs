using System.Globalization;

namespace Core.Utility;

/// <summary>
/// The culture of the game's language. Every text the player reads is written in it, whatever the system's region:
/// a player in Turkey who plays in English reads "1,234.5". Data (content, saves, settings, messages) is written and
/// read in the invariant culture instead, so that it means the same on every machine.
/// </summary>
/// <remarks>
/// The language switch also makes it the process's current culture, so that a text formatted without a provider comes
/// out right too; code that formats texts should still name <see cref="Current"/>, and code that formats data
/// <see cref="CultureInfo.InvariantCulture"/>.
/// </remarks>
public static class GameCulture
{
    private static readonly CultureInfo English = CultureInfo.GetCultureInfo("en-US");

    // Taken before the game first sets a culture of its own: an explicit static constructor makes sure of that.
    static GameCulture()
    {
        SystemCulture = CultureInfo.CurrentCulture;
        SystemUICulture = CultureInfo.CurrentUICulture;
    }

    /// <summary>The system's formats, as they were before the game set its own.</summary>
    public static CultureInfo SystemCulture { get; }

    /// <summary>The system's language, as it was before the game set its own.</summary>
    public static CultureInfo SystemUICulture { get; }

    /// <summary>The culture of the current language; that of English until a language is chosen.</summary>
    public static CultureInfo Current { get; private set; } = English;

    /// <summary>The two letters of the system's own language, from which the first language is chosen.</summary>
    public static string SystemLanguage => SystemUICulture.TwoLetterISOLanguageName;

    /// <summary>The culture in which the language writes numbers, dates and times.</summary>
    public static CultureInfo Of(LanguageCode language) =>
        language switch
        {
            LanguageCode.Korean => CultureInfo.GetCultureInfo("ko-KR"),
            LanguageCode.Japanese => CultureInfo.GetCultureInfo("ja-JP"),
            _ => English,
        };

    /// <summary>Makes the language's culture the one every text is written in, on every thread of the process.</summary>
    public static void Apply(LanguageCode language)
    {
        Current = Of(language);
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.DefaultThreadCurrentUICulture = Current;
        CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = Current;
    }

    /// <summary>Gives the process back the system's cultures, as they were before the game started.</summary>
    public static void TearDown()
    {
        Current = English;
        CultureInfo.DefaultThreadCurrentCulture = null;
        CultureInfo.DefaultThreadCurrentUICulture = null;
        CultureInfo.CurrentCulture = SystemCulture;
        CultureInfo.CurrentUICulture = SystemUICulture;
    }
}
