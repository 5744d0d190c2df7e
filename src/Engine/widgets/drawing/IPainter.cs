namespace Engine;

/// <summary>
/// Draws for one widget, in that widget's own space. Opacity, greying and masks are already taken care of.
/// </summary>
public interface IPainter
{
    /// <param name="sprite">Null for a plain rectangle.</param>
    void Draw(Sprite? sprite, Rect box, in Brush brush);

    void Draw(Label label);

    /// <summary>A figure or an effect, wherever its own node is.</summary>
    void Draw(Visual visual);
}

/// <summary>How much of a picture shows, and from which side it grows.</summary>
public enum FillKind
{
    FromLeft,
    FromRight,
    FromBottom,
    FromTop,

    /// <summary>Round from twelve o'clock.</summary>
    Clockwise,
    Anticlockwise,
}

/// <summary>How a sprite is put on the screen.</summary>
public readonly record struct Brush(Color Color)
{
    /// <summary>The colour at the bottom, for a gradient from <see cref="Color"/> at the top.</summary>
    public Color? BottomColor { get; init; }
    public float Fill { get; init; } = 1;
    public FillKind FillKind { get; init; }

    /// <summary>The part of the box to keep, for a picture that is cropped to it.</summary>
    public Rect? Crop { get; init; }

    /// <summary>Rounds the corners of what is kept. The edge is not smoothed: put a frame over it.</summary>
    public float CornerRadius { get; init; }

    /// <summary>Adds its light to what is behind, instead of covering it.</summary>
    public bool Additive { get; init; }
}
