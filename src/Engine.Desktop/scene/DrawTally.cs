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

    /// <summary>Of the triangles, those of grounds: none where a still view's ground was copied from where it is kept.</summary>
    public int GroundTriangles { get; private set; }

    /// <summary>Batches of figures shaded on the processor's workers.</summary>
    public int ShadedBatches { get; private set; }

    /// <summary>Batches of figures posed in the vertex shader.</summary>
    public int PosedBatches { get; private set; }

    /// <summary>Where the figures were posed: <c>shader</c>, <c>processor</c>, <c>both</c>, or <c>none</c>.</summary>
    public string FigurePath =>
        (ShadedBatches, PosedBatches) switch
        {
            (0, 0) => "none",
            (_, 0) => "processor",
            (0, _) => "shader",
            _ => "both",
        };

    internal void Clear() =>
        (Draws, Triangles, Vertices, GroundTriangles, ShadedBatches, PosedBatches) = (0, 0, 0, 0, 0, 0);

    internal void AddGround(int triangles, int vertices)
    {
        GroundTriangles += triangles;
        Add(triangles, vertices);
    }

    internal void Batch(bool shaded)
    {
        if (shaded)
            ShadedBatches++;
        else
            PosedBatches++;
    }

    internal void Add(int triangles, int vertices)
    {
        Draws++;
        Triangles += triangles;
        Vertices += vertices;
    }
}
