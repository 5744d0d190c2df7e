namespace Engine.Desktop;

/// <summary>
/// What one frame's 3D views handed the renderer: its draw calls, and the triangles and corners they send. A software
/// renderer shades every corner of a draw on the main thread, so these say more of a frame's cost than its pixels do.
/// </summary>
public sealed class DrawTally
{
    public int Draws { get; private set; }
    public int Triangles { get; private set; }

    /// <summary>The corners that the draws reach, each counted once for each draw that reaches it.</summary>
    public int Vertices { get; private set; }

    internal void Clear() => (Draws, Triangles, Vertices) = (0, 0, 0);

    internal void Add(int triangles, int vertices)
    {
        Draws++;
        Triangles += triangles;
        Vertices += vertices;
    }
}
