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

    /// <summary>
    /// Corners posed eight at a time fall on the screen to the bit where one at a time puts them: in eights of one
    /// bone, in eights whose bones differ, in the few left over, and behind the eye.
    /// </summary>
    [Fact]
    public void Corners_posed_together_fall_where_each_alone_would()
    {
        Random random = new(7);
        int[] bones =
        [
            .. Enumerable.Repeat(0, 16),
            .. Enumerable.Repeat(1, 3),
            .. Enumerable.Repeat(2, 13),
            1,
            1,
            0,
            2,
            2,
        ];
        MeshVertex[] corners =
        [
            .. bones.Select(bone => new MeshVertex(
                new Vector3(Any(), Any(), Any()) * 3,
                Vector3.UnitZ,
                0xFFFFFFFF,
                (byte)bone,
                0,
                0,
                0
            )),
        ];
        Mesh mesh = new(
            corners,
            [.. Enumerable.Range(0, corners.Length).Select(corner => (ushort)corner)],
            corners.Length
        );
        Matrix4x4 projection = Matrix4x4.CreatePerspectiveFieldOfView(1, Pixels.X / Pixels.Y, 0.1f, 100);
        Matrix4x4[] placing = new Matrix4x4[6];
        for (int bone = 0; bone < 3; bone++)
        {
            Matrix4x4 world =
                Matrix4x4.CreateFromYawPitchRoll(Any(), Any(), Any())
                * Matrix4x4.CreateTranslation(Any(), Any(), -3 + Any());
            (placing[bone * 2], placing[bone * 2 + 1]) = (world, world * projection);
        }
        Vector3[] together = new Vector3[corners.Length];

        CornerColumns.Of(mesh).OnScreen(corners, placing, Pixels / 2, together);

        Vector3[] alone =
        [
            .. corners.Select(corner =>
                ShadedFigures.OnScreen(Vector4.Transform(corner.Position, placing[corner.Bone * 2 + 1]), Pixels / 2)
            ),
        ];
        Assert.Contains(alone, place => float.IsNaN(place.X));
        Assert.Contains(alone, place => !float.IsNaN(place.X));
        Assert.Equal(alone.Select(Bits), together.Select(Bits));

        float Any() => (float)random.NextDouble() * 2 - 1;
        static (int, int, int) Bits(Vector3 place) =>
            (
                BitConverter.SingleToInt32Bits(place.X),
                BitConverter.SingleToInt32Bits(place.Y),
                BitConverter.SingleToInt32Bits(place.Z)
            );
    }

    /// <summary>
    /// A figure's outline corners, posed eight of one bone at a time, are placed to the bit where one at a time places
    /// them: the same corners, their bones mixed within every eight, are each posed alone.
    /// </summary>
    [Fact]
    public void Outline_corners_posed_together_are_placed_where_each_alone_would_be()
    {
        Random random = new(11);
        MeshVertex Any(int bone, byte shell) =>
            new(
                new Vector3(Next(), Next(), Next()),
                Vector3.Normalize(new Vector3(Next(), Next(), Next())),
                0xFF8040C0,
                (byte)bone,
                0,
                0,
                shell
            );
        MeshVertex[] surface = [.. Enumerable.Range(0, 6).Select(corner => Any(corner % 3, 0))];
        // Eight of each bone, then four more, which are posed alone either way.
        MeshVertex[] outline = [.. Enumerable.Range(0, 28).Select(corner => Any(Math.Min(corner / 8, 2), 1))];
        int[] mixed = [.. Enumerable.Range(0, 24).Select(corner => corner % 3 * 8 + corner / 3), 24, 25, 26, 27];
        ushort[] Triangles(Func<int, int> outlineCorner) =>
            [
                0,
                1,
                2,
                3,
                4,
                5,
                .. Enumerable
                    .Range(0, 26)
                    .SelectMany(corner =>
                        new[] { corner, corner + 1, corner + 2 }.Select(each => (ushort)(6 + outlineCorner(each)))
                    ),
            ];
        Mesh together = new([.. surface, .. outline], Triangles(corner => corner), 6);
        Mesh alone = new(
            [.. surface, .. mixed.Select(corner => outline[corner])],
            Triangles(corner => Array.IndexOf(mixed, corner)),
            6
        );
        Vector4[] rows =
        [
            .. Enumerable
                .Range(0, 3)
                .SelectMany(_ =>
                {
                    Matrix4x4 bone =
                        Matrix4x4.CreateFromYawPitchRoll(Next(), Next(), Next())
                        * Matrix4x4.CreateTranslation(Next(), Next(), -4 + Next());
                    return new Vector4[]
                    {
                        new(bone.M11, bone.M21, bone.M31, bone.M41),
                        new(bone.M12, bone.M22, bone.M32, bone.M42),
                        new(bone.M13, bone.M23, bone.M33, bone.M43),
                    };
                }),
            Vector4.One,
            Vector4.One,
            new(0.1f, 0.2f, 0.3f, 2),
            new(0, 0, 1.3f, 0),
        ];
        Matrix4x4 projection = Matrix4x4.CreatePerspectiveFieldOfView(1, Pixels.X / Pixels.Y, 0.1f, 100);
        FigureView view = new(projection, Vector3.UnitY, -Vector3.UnitZ, 2 / Pixels.Y, false, Pixels, Culls: false);
        (ShadedFigures first, ShadedFigures second) = (new(), new());

        first.Shade(new FigureBatch(together, true, false, 0, 9 + FigureBatch.DressRows, 1), rows, view);
        second.Shade(new FigureBatch(alone, true, false, 0, 9 + FigureBatch.DressRows, 1), rows, view);

        Assert.Equal(34, first.VertexCount);
        Assert.Equal(
            second.Vertices.Take(second.VertexCount).Select(Bits),
            first.Vertices.Take(first.VertexCount).Select(Bits)
        );

        float Next() => (float)random.NextDouble() * 2 - 1;
        static int[] Bits(ShadedVertex vertex) =>
            [
                .. new[] { vertex.Clip, vertex.Paint }.SelectMany(four =>
                    new[] { four.X, four.Y, four.Z, four.W }.Select(BitConverter.SingleToInt32Bits)
                ),
            ];
    }

    /// <summary>
    /// A figure's triangle that lies behind the front of the batch's figures at every pixel it could draw is left out:
    /// a copy of the nearest square that stands farther off, and the square that the nearest hides. Where it reaches
    /// beyond the front, or stands in front of it, it is kept.
    /// </summary>
    [Fact]
    public void Triangles_behind_the_front_of_opaque_figures_are_left_out()
    {
        // Clockwise on the screen, which the view keeps: two halves of a square 20 pixels wide, whose diagonal passes
        // no pixel's centre, where neither half would surely cover it.
        Mesh square = new(
            [Corner(600.3f, 300.2f), Corner(600.3f, 320.1f), Corner(620.2f, 320.1f), Corner(620.2f, 300.2f)],
            [0, 1, 2, 0, 2, 3],
            6
        );
        (float Across, float Depth)[] figures = [(0, 0.2f), (0, 0.6f), (16, 0.6f), (0, 0.1f)];
        Vector4[] rows = [.. figures.SelectMany(figure => Rows(figure.Across / Pixels.X * 2, figure.Depth))];
        FigureBatch batch = new(square, false, false, 0, 3 + FigureBatch.DressRows, figures.Length);
        FigureView view = new(Matrix4x4.Identity, Vector3.UnitY, Vector3.UnitZ, 2 / Pixels.Y, false, Pixels);
        FrontDepth front = Cleared();
        ShadedFigures.Cover(batch, rows, view, front);
        ShadedFigures shaded = new();

        shaded.Shade(batch, rows, view, front);

        Assert.Equal(
            [0.6f, 0.6f, 0.6f, 0.6f, 0.6f, 0.6f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f],
            shaded.Indices.Take(shaded.IndexCount).Select(corner => shaded.Vertices[corner].Clip.Z)
        );
    }

    /// <summary>
    /// Of a front covered by one large triangle half-way into the view's depth, which triangles it hides: only those
    /// wholly within it and farther off by more than the renderer's rounding, and not too large to try.
    /// </summary>
    [Theory]
    [InlineData(300, 300, 20, 0.6f, true)]
    [InlineData(300, 300, 20, 0.4f, false)]
    [InlineData(300, 300, 20, 0.5f, false)]
    [InlineData(300, 300, 20, 0.500001f, false)]
    // Over the front's long side, which runs from (200, 200) to (800, 500).
    [InlineData(690, 440, 20, 0.6f, false)]
    // Just beside it, among pixels that are tried together with some that it covers.
    [InlineData(605, 401, 2.2f, 0.6f, false)]
    // Wholly within it, but with more pixels than are tried.
    [InlineData(250, 300, 50, 0.6f, false)]
    public void A_front_hides_only_what_lies_surely_behind_it(float x, float y, float size, float depth, bool hidden)
    {
        FrontDepth front = Cleared();
        front.Cover(new(200, 200, 0.5f), new(200, 500, 0.5f), new(800, 500, 0.5f), mirrored: false);

        Assert.Equal(hidden, front.Hides(new(x, y, depth), new(x, y + size, depth), new(x + size, y, depth)));
    }

    /// <summary>
    /// A triangle covers nothing where the renderer may draw none of it: where it may face the culled way, which a
    /// mirrored view turns about, or reaches beyond the far end of the view or behind the eye. Elsewhere it covers with
    /// its depth at each pixel, which here grows from 0.533 to 0.54 across the pixels tried, and a triangle tried is
    /// hidden where its own depth lies behind that at each of them: flat, or sloping alike 0.002 behind.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 0.9f, 0, true)]
    [InlineData(true, 0.5f, 0.9f, 0, false)]
    [InlineData(false, 1.01f, 0.9f, 0, false)]
    [InlineData(false, float.NaN, 0.9f, 0, false)]
    [InlineData(false, 0.7f, 0.55f, 0, true)]
    [InlineData(false, 0.7f, 0.53f, 0, false)]
    [InlineData(false, 0.7f, 0.5353f, 0.0067f, true)]
    [InlineData(false, 0.7f, 0.5313f, 0.0067f, false)]
    public void Only_a_triangle_surely_drawn_covers(
        bool mirrored,
        float farCorner,
        float tried,
        float slope,
        bool covers
    )
    {
        FrontDepth front = Cleared();
        front.Cover(new(200, 200, 0.5f), new(200, 500, 0.5f), new(800, 500, farCorner), mirrored);

        Assert.Equal(covers, front.Hides(new(300, 300, tried), new(300, 320, tried), new(320, 300, tried + slope)));
    }

    /// <summary>
    /// A triangle over the whole of a view narrower than two groups of the pixels that are tried at once is tried in
    /// whole groups alone, and is hidden only where the front is covered nearer at every one of their pixels.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_triangle_tried_in_whole_groups_of_pixels_is_hidden_only_where_all_are_covered(
        bool covered,
        bool hidden
    )
    {
        FrontDepth front = Cleared(new Vector2(16, 8));
        if (covered)
            front.Cover(new(-100, -100, 0.5f), new(-100, 500, 0.5f), new(500, -100, 0.5f), mirrored: false);

        Assert.Equal(hidden, front.Hides(new(-100, -100, 0.6f), new(-100, 200, 0.6f), new(200, -100, 0.6f)));
    }

    private static FrontDepth Cleared(Vector2? pixels = null)
    {
        FrontDepth front = new();
        front.Size(pixels ?? Pixels);
        for (int band = 0; band < FrontDepth.Bands; band++)
            front.Clear(band);
        return front;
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

    /// <summary>One bone that moves sideways and into the view, and a dress of white.</summary>
    private static Vector4[] Rows(float shift = 0, float depth = 0) =>
        [
            new(1, 0, 0, shift),
            new(0, 1, 0, 0),
            new(0, 0, 1, depth),
            Vector4.One,
            Vector4.One,
            Vector4.Zero,
            Vector4.UnitZ,
        ];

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
