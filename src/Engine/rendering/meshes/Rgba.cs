namespace Engine;

/// <summary>Colours as vectors, which is how the mesh and paint code mixes them, and as the bytes a GPU reads.</summary>
public static class Rgba
{
    public static uint Pack(Vector4 color)
    {
        Vector4 bytes = Vector4.Clamp(color, Vector4.Zero, Vector4.One) * 255 + new Vector4(0.5f);
        return (uint)bytes.X | (uint)bytes.Y << 8 | (uint)bytes.Z << 16 | (uint)bytes.W << 24;
    }

    public static Vector4 Unpack(uint color) =>
        new Vector4(color & 255, color >> 8 & 255, color >> 16 & 255, color >> 24) / 255;

    internal static Vector4 Faded(this Vector4 color, float opacity) => color with { W = color.W * opacity };
}
