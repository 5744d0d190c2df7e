namespace Engine;

/// <summary>Pixels computed by the engine, row by row, each packed by <see cref="Rgba.Pack"/>.</summary>
public sealed class Bitmap(int width, int height)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public uint[] Pixels { get; } = new uint[width * height];
}
