using Engine;
using Engine.Desktop;

namespace EndToEnd;

/// <summary>Of a mesh, the triangles sent to a software renderer: those that may reach into the view.</summary>
public sealed class ViewVolumeTests
{
    /// <summary>
    /// Only a triangle whose corners all lie beyond one side of the view, by more than the doubt, is left out: beside
    /// it, behind the eye or past the far end. One that reaches in, or passes through it from beyond one side to beyond
    /// another, or whose corner lies beyond a side by less than the doubt, is sent.
    /// </summary>
    [Fact]
    public void Only_triangles_wholly_beyond_one_side_of_the_view_are_left_out()
    {
        // A quarter turn wide and high: ten units ahead, the view reaches ten units to each side.
        Matrix4x4 toClip = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 2, 1, 1, 100);
        Vector3[][] triangles =
        [
            [new(0, 0, -10), new(1, 0, -10), new(0, 1, -10)], // within
            [new(-12, 0, -10), new(-11, 0, -10), new(-12, 1, -10)], // beside, to the left
            [new(-12, 0, -10), new(-9, 0, -10), new(-12, 1, -10)], // reaching in from the left
            [new(-12, 0, -10), new(12, 0, -10), new(-12, 1, -10)], // through, from the left to the right
            [new(-12, 0, -10), new(-12, 1, -10), new(-10.0005f, 0.5f, -10)], // a corner beyond by less than the doubt
            [new(0, 0, 10), new(1, 0, 10), new(0, 1, 10)], // behind the eye
            [new(0, 0, -200), new(1, 0, -200), new(0, 1, -200)], // past the far end
            [new(0, 0, 5), new(1, 0, -10), new(0, 1, -10)], // a corner behind the eye
            [new(float.NaN, 0, -10), new(-12, 0, -10), new(-12, 1, -10)], // a corner that is not a number
        ];
        MeshVertex[] corners =
        [
            .. triangles.SelectMany(triangle => triangle.Select(place => new MeshVertex { Position = place })),
        ];
        ushort[] numbers = [.. Enumerable.Range(0, corners.Length).Select(corner => (ushort)corner)];
        Mesh mesh = new(corners, numbers, numbers.Length);
        ushort[] seen = new ushort[numbers.Length];

        int count = ViewVolume.Seen(mesh, toClip, new byte[corners.Length], seen);

        Assert.Equal([0, 2, 3, 4, 7, 8], seen[..count].Chunk(3).Select(triangle => triangle[0] / 3));
        Assert.All(seen[..count].Chunk(3), triangle => Assert.Equal([0, 1, 2], triangle.Select(n => n - triangle[0])));
    }
}
