using System.Globalization;

namespace Engine;

/// <summary>
/// A colour from a recipe: a part of its own plus a share of the main colour, which is only known when it is drawn
/// (a figure's team colour, an effect's hue).
/// </summary>
internal readonly record struct Paint(Vector4 Own, float Main)
{
    private const int LongestAliasChain = 8;

    public Vector4 With(Vector4 main) => Own + (main * Main) with { W = 0 };

    public static Paint Lerp(Paint from, Paint to, float t) =>
        new(Vector4.Lerp(from.Own, to.Own, t), float.Lerp(from.Main, to.Main, t));

    /// <summary>Reads "#RRGGBB", "team" or a name; each "+" after it lightens, each "-" darkens, "/0.5" sets opacity.</summary>
    public static Paint Parse(string text, IReadOnlyDictionary<string, string> names, RecipeItem source, int depth = 0)
    {
        string[] halves = text.Split('/');
        string name = halves[0].TrimEnd('+', '-');
        Paint paint = name switch
        {
            "team" or "hue" => new Paint(Vector4.UnitW, 1),
            ['#', .. { Length: 6 } hex] when int.TryParse(hex, NumberStyles.HexNumber, null, out int rgb) => new Paint(
                new Vector4(rgb >> 16, rgb >> 8 & 255, rgb & 255, 255) / 255,
                0
            ),
            _ when depth < LongestAliasChain && names.TryGetValue(name, out string? meaning) => Parse(
                meaning,
                names,
                source,
                depth + 1
            ),
            _ => throw source.Mistake($"unknown colour '{text}'"),
        };

        foreach (char sign in halves[0][name.Length..])
        {
            Vector4 towards = sign == '+' ? new(1, 1, 0.95f, paint.Own.W) : new(0.04f, 0.04f, 0.14f, paint.Own.W);
            paint = Lerp(paint, new Paint(towards, 0), 0.25f);
        }

        if (halves.Length == 1)
            return paint;
        return float.TryParse(halves[1], CultureInfo.InvariantCulture, out float opacity)
            ? paint with
            {
                Own = paint.Own.Faded(opacity),
            }
            : throw source.Mistake($"'{text}' has no opacity after its '/'");
    }
}
