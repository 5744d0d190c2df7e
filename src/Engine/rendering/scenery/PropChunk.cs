namespace Engine;

/// <summary>The props of one piece of ground merged into meshes, in full and as seen from afar.</summary>
internal sealed record PropChunk(Mesh[] Near, Mesh[] Far, Extent Extent);
