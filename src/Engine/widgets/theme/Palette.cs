namespace Engine;

/// <summary>The colours of the interface.</summary>
public static class Palette
{
    public static Color Backdrop { get; } = Color.Hex(0x141B2D);
    public static Color Panel { get; } = Color.Hex(0x1F2A44);
    public static Color Raised { get; } = Color.Hex(0x2C3B5E);

    /// <summary>Title bands, and buttons that should not draw the eye.</summary>
    public static Color Slate { get; } = Color.Hex(0x46609A);
    public static Color Outline { get; } = Color.Hex(0x0B1020);
    public static Color Text { get; } = Color.Hex(0xFFF6E0);
    public static Color QuietText { get; } = Color.Hex(0xA9B6D3);

    /// <summary>The one main action of a screen.</summary>
    public static Color Gold { get; } = Color.Hex(0xFFC23C);
    public static Color DeepGold { get; } = Color.Hex(0xF08A1D);

    /// <summary>An ordinary button.</summary>
    public static Color Action { get; } = Color.Hex(0x3D8BF0);
    public static Color Confirm { get; } = Color.Hex(0x58C75A);
    public static Color Danger { get; } = Color.Hex(0xE5484D);
    public static Color Ally { get; } = Color.Hex(0x3D9BFF);
    public static Color Enemy { get; } = Color.Hex(0xFF5A4D);
    public static Color Mana { get; } = Color.Hex(0xB36BFF);
    public static Color Gem { get; } = Color.Hex(0x3FE0D0);
}
