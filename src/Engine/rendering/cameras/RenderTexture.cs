namespace Engine;

/// <summary>A picture for a <see cref="Camera.Target"/>, which a widget can show as a sprite.</summary>
public sealed class RenderTexture(int width, int height) : ILiveTexture
{
    public int Width { get; } = width;
    public int Height { get; } = height;
}
