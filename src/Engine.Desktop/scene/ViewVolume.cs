namespace Engine.Desktop;

/// <summary>
/// Of a mesh drawn in a view, the triangles that reach into it. A renderer cuts every triangle at the sides of what it
/// can see, x, y and depth each from -w to w; a triangle whose three corners lie beyond one side draws nothing, and a
/// software renderer still passes its corners through the vertex stage and tries it on the thread that draws.
/// </summary>
internal static class ViewVolume
{
    /// <summary>
    /// Of w, how far beyond a side a corner must lie to be counted beyond it: far more than the sums here and the
    /// renderer's own round otherwise, and at most a fifteenth of a pixel of a view 1280 wide.
    /// </summary>
    private const float Doubt = 1e-4f;

    /// <summary>Puts the corners' numbers of each triangle that may reach into the view in <paramref name="seen"/>.</summary>
    /// <param name="toClip">From the mesh's space to the view's, before x, y and depth are divided by w.</param>
    /// <param name="sides">Room for a byte for each of the mesh's surface corners.</param>
    /// <param name="seen">Room for the surface's numbers.</param>
    /// <returns>How many numbers were put there, three for each triangle.</returns>
    public static int Seen(Mesh mesh, in Matrix4x4 toClip, Span<byte> sides, Span<ushort> seen)
    {
        ReadOnlySpan<MeshVertex> corners = mesh.Vertices.AsSpan(0, mesh.SurfaceVertexCount);
        for (int i = 0; i < corners.Length; i++)
            sides[i] = Beyond(Vector4.Transform(corners[i].Position, toClip));
        ReadOnlySpan<ushort> triangles = mesh.Indices.AsSpan(0, mesh.SurfaceIndexCount);
        int count = 0;
        for (int i = 0; i < triangles.Length; i += 3)
        {
            (ushort a, ushort b, ushort c) = (triangles[i], triangles[i + 1], triangles[i + 2]);
            if ((sides[a] & sides[b] & sides[c]) != 0)
                continue;
            (seen[count], seen[count + 1], seen[count + 2]) = (a, b, c);
            count += 3;
        }
        return count;
    }

    /// <summary>
    /// The sides that the corner lies beyond, a bit for each. A corner that is not a number lies beyond none. Each set
    /// of places beyond a side, doubt and all, holds every triangle whose corners it holds, whatever the sign of w.
    /// </summary>
    private static byte Beyond(Vector4 clip)
    {
        float doubt = Doubt * Math.Abs(clip.W);
        float low = -clip.W - doubt;
        float high = clip.W + doubt;
        int beyond =
            (clip.X < low ? 1 : 0)
            | (clip.X > high ? 2 : 0)
            | (clip.Y < low ? 4 : 0)
            | (clip.Y > high ? 8 : 0)
            | (clip.Z < low ? 16 : 0)
            | (clip.Z > high ? 32 : 0);
        return (byte)beyond;
    }
}
