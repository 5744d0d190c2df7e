/*
 * Picks a number format from a style kept in the world: SetLanguage stores it and
 * ToShortenedString reads it at each call, so a change affects only later texts. Until a language
 * with a style is set, numbers are written in full.
 */
namespace Client.Resources.Helpers;

/// <summary>Shortens large numbers in the style of the current language.</summary>
public static class NlsSupplement
{
    private const int ShortenedFrom = 100_000;

    private enum Style
    {
        Plain,
        Thousands,
        TenThousands,
    }

    /// <summary>A language without a style of its own keeps the current one.</summary>
    public static void SetLanguage(LanguageCode languageCode)
    {
        var current = World.Get<Current>();
        current.Style = languageCode switch
        {
            LanguageCode.English => Style.Thousands,
            LanguageCode.Korean or LanguageCode.Japanese => Style.TenThousands,
            _ => current.Style,
        };
    }

    /// <summary>1,250,000 is "1.2M" in English, or "1.3M" with <paramref name="ceiling"/>.</summary>
    public static string ToShortenedString(this int number, bool useSeparator = true, bool ceiling = false)
    {
        // The arms rely on their order: negatives stop at the first, and the last two see only
        // TenThousands. There 1,250,000 gives 125 units of 10,000, and 250,000,000 gives 2.5 units
        // of 100,000,000.
        return (World.Get<Current>().Style, number) switch
        {
            (Style.Plain, _) or (_, < ShortenedFrom) => Text(number, useSeparator ? "N0" : "0"),
            (Style.Thousands, < 1_000_000) => Whole(1_000) + Nls.Str("단위=천"),
            (Style.Thousands, < 10_000_000) => Tenths(100_000) + Nls.Str("단위=백만"),
            (Style.Thousands, _) => Whole(1_000_000) + Nls.Str("단위=백만"),
            (_, < 100_000_000) => Whole(10_000) + Nls.Str("단위=만"),
            _ => Tenths(10_000_000) + Nls.Str("단위=억"),
        };

        double Count(float unit) => ceiling ? MathF.Ceiling(number / unit) : MathF.Floor(number / unit);
        string Whole(float unit) => Text(Count(unit), "0");
        // Rounds to a whole count of tenths before dividing, so that F1 cannot round against the
        // chosen direction: 1,250,000 is 12.5 tenths, hence 12 and "1.2".
        string Tenths(float tenth) => Text(Count(tenth) / 10, "F1");
    }

    private static string Text(double value, string format) => value.ToString(format, GameCulture.Current);

    private sealed class Current
    {
        public Style Style { get; set; }
    }
}
