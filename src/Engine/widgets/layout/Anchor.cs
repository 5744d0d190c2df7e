namespace Engine;

/// <summary>The nine usual points of a rectangle, as fractions of its size from the bottom left.</summary>
public static class Anchor
{
    public static Vector2 TopLeft => new(0, 1);
    public static Vector2 Top => new(0.5f, 1);
    public static Vector2 TopRight => new(1, 1);
    public static Vector2 Left => new(0, 0.5f);
    public static Vector2 Center => new(0.5f, 0.5f);
    public static Vector2 Right => new(1, 0.5f);
    public static Vector2 BottomLeft => new(0, 0);
    public static Vector2 Bottom => new(0.5f, 0);
    public static Vector2 BottomRight => new(1, 0);
}

/// <summary>Where something goes in room that it does not fill. The start is the left, or the top.</summary>
public enum Align
{
    Start,
    Center,
    End,

    /// <summary>Across a row or column: fill it. Along one: spread out from end to end.</summary>
    Stretch,
}

internal static class AlignExtensions
{
    public static float Offset(this Align align, float spare) =>
        align switch
        {
            Align.Start => 0,
            Align.End => spare,
            _ => spare / 2,
        };
}
