using System.Text;

namespace Engine;

/// <summary>The measurements of the game's one typeface.</summary>
public static class Font
{
    /// <summary>The height of a line, in font sizes.</summary>
    public const float LineHeight = 1.25f;

    /// <summary>From the top of the tallest letters to the foot of the lowest, in font sizes.</summary>
    public const float LetterHeight = 1.05f;

    /// <summary>From the top of a line to where its letters stand, in font sizes.</summary>
    public const float Baseline = 0.97f;

    // Letters are drawn a little fatter than the typeface has them, and need the room.
    private const float Tracking = 0.015f;

    // In hundredths of the font size, from the space to the tilde, as the preferred typeface has them.
    // csharpier-ignore
    private static ReadOnlySpan<byte> AsciiWidths =>
    [
        25, 30, 39, 62, 61, 90, 67, 22, 34, 34, 47, 60, 25, 42, 25, 42, 61, 61, 61, 61, 61, 61, 61, 61, 61, 61, 32, 32,
        62, 61, 62, 54, 100, 68, 65, 65, 69, 61, 58, 68, 71, 27, 48, 66, 56, 86, 71, 71, 62, 71, 65, 62, 58, 69, 68, 98,
        65, 63, 62, 39, 96, 39, 53, 50, 33, 56, 60, 52, 60, 57, 39, 60, 61, 27, 28, 56, 26, 91, 61, 60, 60, 60, 42, 51,
        40, 61, 52, 78, 52, 54, 50, 45, 30, 45, 60,
    ];

    /// <summary>A character's width in font sizes. A host that has real fonts sets it; without it a table serves.</summary>
    public static Func<Rune, float>? Measure { get; set; }

    public static float Advance(Rune rune, float size) => ((Measure?.Invoke(rune) ?? Estimate(rune)) + Tracking) * size;

    public static float Advance(char character, float size) =>
        Advance(Rune.TryCreate(character, out Rune rune) ? rune : Rune.ReplacementChar, size);

    /// <summary>
    /// How far a character's ink reaches above and below where it stands, in font sizes: about what the preferred
    /// typeface draws, and a little more for what it lacks.
    /// </summary>
    internal static (float Above, float Below) Reach(Rune rune) =>
        rune.Value switch
        {
            ' ' => (0, 0),
            'g' or 'j' or 'p' or 'q' or 'y' => (0.54f, 0.22f),
            ',' or ';' or '(' or ')' or '[' or ']' or '{' or '}' or '|' or '/' or '\\' => (0.76f, 0.22f),
            '.' or ':' or '-' or '_' or '~' or '=' or '+' => (0.54f, 0.02f),
            >= 'a' and <= 'z' and not ('b' or 'd' or 'f' or 'h' or 'i' or 'k' or 'l' or 't') => (0.54f, 0.02f),
            < 0x250 => (0.76f, 0.02f),
            _ => (0.86f, 0.12f),
        };

    private static float Estimate(Rune rune) =>
        rune.Value switch
        {
            < ' ' => 0,
            <= '~' => AsciiWidths[rune.Value - ' '] / 100f,
            < 0x1100 => 0.61f,
            _ => 0.91f,
        };
}
