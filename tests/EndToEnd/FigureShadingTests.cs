using Engine;
using Engine.Desktop;

namespace EndToEnd;

/// <summary>Figures shaded on the CPU before the renderer sees them, which culls what is left as it always did.</summary>
public sealed class FigureShadingTests
{
    private static readonly Vector2 Pixels = new(1280, 720);

    /// <summary>
    /// Only a triangle that the renderer would draw nothing of, however it snaps the corners, is left out: one beside
    /// the view, one facing the culled way, even a tiny one, or one between pixels' centres. One so thin that a snap
    /// could turn it, or one within a snap of a centre, goes to the renderer, whose snapped corners decide; so does one
    /// with a corner behind the eye. A mirrored view culls the other side.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 0, 3, 5, 7 })]
    [InlineData(true, new[] { 1, 2, 3, 7 })]
    public void Only_triangles_that_surely_draw_nothing_are_left_out(bool mirrored, int[] kept)
    {
        MeshVertex[] corners =
        [
            Corner(640, 360),
            Corner(960, 360),
            Corner(640, 540),
            // About the centre of the pixel at (704, 396), a twelfth of its area.
            Corner(704.4f, 396.4f),
            Corner(704.8f, 396.4f),
            Corner(704.4f, 396.8f),
            Corner(640, 360, behind: true),
            // Between centres.
            Corner(800.6f, 300.6f),
            Corner(800.6f, 300.9f),
            Corner(800.9f, 300.6f),
            // Its side passes a hundredth of a pixel below the centre of the pixel at (900, 200).
            Corner(900, 200.49f),
            Corner(901, 200.49f),
            Corner(900, 200.43f),
            // Left of the view.
            Corner(-60, 100),
            Corner(-60, 200),
            Corner(-10, 100),
            // Along the bottom of the pixel at (704, 396), through its centre, and a hundredth of a pixel high.
            Corner(704.2f, 396.5f),
            Corner(704.8f, 396.5f),
            Corner(704.5f, 396.51f),
        ];
        ushort[] triangles =
        [
            .. (ushort[])[0, 2, 1], // clockwise
            .. (ushort[])[0, 1, 2], // counter-clockwise, the way GL calls the front
            .. (ushort[])[3, 4, 5], // counter-clockwise, over a centre
            .. (ushort[])[0, 1, 6], // counter-clockwise with a corner behind the eye
            .. (ushort[])[7, 8, 9], // clockwise, between centres
            .. (ushort[])[10, 11, 12], // clockwise, just short of a centre
            .. (ushort[])[13, 14, 15], // clockwise, beside the view
            .. (ushort[])[16, 17, 18], // counter-clockwise, too thin to be sure of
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
        Mesh mesh = new([Corner(640, 360), Corner(640, 540), Corner(960, 360)], [0, 1, 2], 3);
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

    /// <param name="x">In pixels of the view, across from its left.</param>
    /// <param name="y">In pixels of the view, up from its bottom.</param>
    private static MeshVertex Corner(float x, float y, bool behind = false) =>
        new(
            new Vector3(x / Pixels.X * 2 - 1, y / Pixels.Y * 2 - 1, behind ? -2 : 0),
            Vector3.UnitZ,
            0xFFFFFFFF,
            0,
            0,
            0,
            0
        );

    /// <summary>One bone that moves sideways, and a dress of white.</summary>
    private static Vector4[] Rows(float shift = 0) =>
        [new(1, 0, 0, shift), new(0, 1, 0, 0), new(0, 0, 1, 0), Vector4.One, Vector4.One, Vector4.Zero, Vector4.UnitZ];

    /// <summary>Straight down the z axis, where w is the distance from the eye at z = -1.</summary>
    private static FigureView View(bool mirrored)
    {
        Matrix4x4 projection = Matrix4x4.Identity with { M34 = 1, M44 = 1 };
        return new FigureView(projection, Vector3.UnitY, Vector3.UnitZ, 2 / Pixels.Y, mirrored, Pixels);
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
