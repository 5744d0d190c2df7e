using System.Globalization;

namespace Engine;

// Colours written as numbers, comparisons of numbers, and sizes in bytes as the player reads them.
public static partial class EngineUtility
{
    /// <summary>From 0xRRGGBB.</summary>
    public static Color Color(int rgb) => Engine.Color.Hex((uint)rgb);

    /// <summary>From "RRGGBB"; whatever follows is ignored.</summary>
    public static Color HexToColor(string hex) => Engine.Color.Parse(hex[..6]);

    public static bool NearlyEquals(float f1, float f2, float epsilon = 0.00001f) => Math.Abs(f1 - f2) < epsilon;

    /// <summary>Unlike the base library's, it accepts a min above the max.</summary>
    public static int Clamp(int value, int min, int max) => value < min ? min : Math.Min(value, max);

    public static string FormatBytes(ulong bytes)
    {
        ulong unitSize = 1 << 30;
        foreach (string unit in (string[])["GB", "MB", "KB", "Bytes"])
        {
            if (unitSize < bytes)
                return string.Create(CultureInfo.InvariantCulture, $"{(decimal)bytes / unitSize:##.##} {unit}");
            unitSize >>= 10;
        }
        return "0 Bytes";
    }
}
