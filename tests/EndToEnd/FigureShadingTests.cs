using Engine;
using Engine.Desktop;

namespace EndToEnd;

/// <summary>Figures shaded on the CPU before the renderer sees them, which culls what is left as it always did.</summary>
public sealed class FigureShadingTests
{
    /// <summary>The view is 1280 × 720 pixels, and a triangle of a pixel's area is a cross of 8 / (1280 × 720).</summary>
    private const float Pixel = 2f / 720;

    /// <summary>
    /// Only a triangle that faces the culled way beyond doubt is left out. One smaller than a pixel, or with a corner
    /// behind the eye, goes to the renderer, whose snapped corners may make it face the other way; a mirrored view culls
    /// the other side.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 0, 2, 3 })]
    [InlineData(true, new[] { 1, 2, 3 })]
    public void Only_triangles_that_surely_face_the_culled_way_are_left_out(bool mirrored, int[] kept)
    {
        MeshVertex[] corners =
        [
            Corner(0, 0),
            Corner(0.5f, 0),
            Corner(0, 0.5f),
            // Of the tiny one.
            Corner(0.1f, 0.1f),
            Corner(0.1f + Pixel / 2, 0.1f),
            Corner(0.1f, 0.1f + Pixel / 2),
            Corner(0, 0, behind: true),
        ];
        ushort[] triangles =
        [
            0,
            2,
            1, // clockwise
            0,
            1,
            2, // counter-clockwise, the way GL calls the front
            3,
            4,
            5, // counter-clockwise, a tenth of a pixel
            0,
            1,
            6, // counter-clockwise with a corner behind the eye
        ];
        Mesh mesh = new(corners, triangles, triangles.Length);
        ShadedFigures shaded = new();

        shaded.Shade(new FigureBatch(mesh, false, false, 0, 3 + FigureBatch.DressRows, 1), Rows(), View(mirrored));

        Assert.Equal(kept, Kept(shaded, corners, triangles));
    }

    /// <summary>Each instance is placed by its own bone's columns, and its triangles reach its own corners.</summary>
    [Fact]
    public void Each_instance_is_placed_by_its_own_bones_and_keeps_to_its_own_corners()
    {
        Mesh mesh = new([Corner(0, 0), Corner(0, 0.5f), Corner(0.5f, 0)], [0, 1, 2], 3);
        ShadedFigures shaded = new();

        shaded.Shade(
            new FigureBatch(mesh, false, false, 0, 3 + FigureBatch.DressRows, 2),
            [.. Rows(shift: 0.25f), .. Rows(shift: -0.25f)],
            View(mirrored: false)
        );

        Assert.Equal(
            [0.25f, 0.25f, 0.75f, -0.25f, -0.25f, 0.25f],
            shaded.Vertices.Take(shaded.VertexCount).Select(vertex => vertex.Clip.X)
        );
        Assert.Equal([0, 1, 2, 3, 4, 5], shaded.Indices.Take(shaded.IndexCount));
    }

    private static MeshVertex Corner(float x, float y, bool behind = false) =>
        new(new Vector3(x, y, behind ? -2 : 0.5f), Vector3.UnitZ, 0xFFFFFFFF, 0, 0, 0, 0);

    /// <summary>One bone that moves sideways, and a dress of white.</summary>
    private static Vector4[] Rows(float shift = 0) =>
        [new(1, 0, 0, shift), new(0, 1, 0, 0), new(0, 0, 1, 0), Vector4.One, Vector4.One, Vector4.Zero, Vector4.UnitZ];

    /// <summary>Straight down the z axis, where w is the distance from the eye at z = -1.</summary>
    private static FigureView View(bool mirrored)
    {
        Matrix4x4 projection = Matrix4x4.Identity with { M34 = 1, M44 = 1 };
        return new FigureView(projection, Vector3.UnitY, Vector3.UnitZ, Pixel, mirrored, 8f / (1280 * 720));
    }

    /// <summary>Which of the mesh's triangles were kept, known by where their first corners lie.</summary>
    private static int[] Kept(ShadedFigures shaded, MeshVertex[] corners, ushort[] triangles) =>
        [
            .. shaded
                .Indices.Take(shaded.IndexCount)
                .Chunk(3)
                .Select(kept =>
                    Enumerable
                        .Range(0, triangles.Length / 3)
                        .Single(triangle =>
                            Enumerable
                                .Range(0, 3)
                                .All(corner =>
                                    shaded.Vertices[kept[corner]].Clip.X
                                        == corners[triangles[triangle * 3 + corner]].Position.X
                                    && shaded.Vertices[kept[corner]].Clip.Y
                                        == corners[triangles[triangle * 3 + corner]].Position.Y
                                )
                        )
                ),
        ];
}
