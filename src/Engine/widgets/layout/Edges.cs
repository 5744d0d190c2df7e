namespace Engine;

/// <summary>A distance at each side of a rectangle. A number converts to the same distance all round.</summary>
public readonly record struct Edges(float Left, float Top, float Right, float Bottom)
{
    public Edges(float horizontal, float vertical)
        : this(horizontal, vertical, horizontal, vertical) { }

    /// <summary>Left plus right, and top plus bottom.</summary>
    public Vector2 Total => new(Left + Right, Top + Bottom);

    public static implicit operator Edges(float all) => new(all, all);

    public static implicit operator Edges((float Horizontal, float Vertical) pair) =>
        new(pair.Horizontal, pair.Vertical);

    public static Edges operator *(Edges edges, float factor) =>
        new(edges.Left * factor, edges.Top * factor, edges.Right * factor, edges.Bottom * factor);
}
