namespace Engine;

/// <summary>A picture that a camera renders, for <see cref="Sprite.FromTexture"/>.</summary>
public interface ILiveTexture
{
    int Width { get; }
    int Height { get; }
}
