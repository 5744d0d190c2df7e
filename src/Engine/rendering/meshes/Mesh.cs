using System.Runtime.InteropServices;

namespace Engine;

/// <summary>Triangles that never change, so a renderer uploads them once.</summary>
public sealed class Mesh(MeshVertex[] vertices, ushort[] indices, int surfaceIndexCount)
{
    public MeshVertex[] Vertices { get; } = vertices;

    /// <summary>The surface, then the inside-out shell that draws its outline.</summary>
    public ushort[] Indices { get; } = indices;

    public int SurfaceIndexCount { get; } = surfaceIndexCount;
    public int TriangleCount => SurfaceIndexCount / 3;

    /// <summary>How many of the first vertices the surface reaches, which a renderer shades where it leaves out the shell.</summary>
    public int SurfaceVertexCount { get; } = SurfaceReach(indices, surfaceIndexCount);

    private static int SurfaceReach(ushort[] indices, int surfaceIndexCount)
    {
        int reach = 0;
        foreach (ushort index in indices.AsSpan(0, surfaceIndexCount))
            reach = Math.Max(reach, index + 1);
        return reach;
    }
}

/// <summary>A point in the space of its bone. Its colour is <c>Color</c> plus the team's colour times <c>Team</c>.</summary>
[StructLayout(LayoutKind.Sequential)]
public record struct MeshVertex(
    Vector3 Position,
    Vector3 Normal,
    uint Color,
    byte Bone,
    byte Team,
    byte Glow,
    byte Shell
);
