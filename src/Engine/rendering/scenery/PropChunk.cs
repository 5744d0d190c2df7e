namespace Engine;

/// <summary>
/// The props of one piece of ground merged into meshes as seen from afar, and in full once they are first wanted. The
/// full ones are built then, on the main thread, from what the chunk keeps of its props.
/// </summary>
internal sealed class PropChunk(Mesh[] far, Extent extent, Func<Mesh[]> buildNear)
{
    private Mesh[]? _near;

    public Mesh[] Far { get; } = far;
    public Mesh[] Near => _near ??= buildNear();
    public Extent Extent { get; } = extent;

    /// <summary>The meshes that have been built so far.</summary>
    public IEnumerable<Mesh> Built => _near is null ? Far : Far.Concat(_near);
}
