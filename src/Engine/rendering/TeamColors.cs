namespace Engine;

/// <summary>What "team" means in a model, and the hue of an effect whose name ends in "_Ally" or "_Enemy".</summary>
public static class TeamColors
{
    public static Color Ally => Color.Hex(0x3D9BFF);
    public static Color Enemy => Color.Hex(0xFF5A4D);
}
