namespace Engine;

/// <summary>A widget that draws something in a colour of its own, which its children do not inherit.</summary>
public abstract class Graphic : Widget
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Makes a gradient, from <see cref="Color"/> at the top. Its alpha is multiplied by that one's.</summary>
    public Color? BottomColor { get; set; }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }
}
