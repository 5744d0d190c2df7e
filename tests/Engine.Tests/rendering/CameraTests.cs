namespace Engine.Tests;

public sealed class CameraTests : ArtFixture
{
    [Theory]
    [InlineData(false, null)]
    [InlineData(true, null)]
    [InlineData(true, 12f)]
    public void ConversionsAgreeWithWhatIsDrawn(bool mirrored, float? orthographicSize)
    {
        (Camera.Mirrored, Camera.OrthographicSize) = (mirrored, orthographicSize);
        Vector3 point = new(6, 0, 4);

        Vector3 screen = Camera.WorldToScreen(point);
        Vector4 clip = Vector4.Transform(point, Camera.ViewProjection);

        Assert.Equal(!mirrored, screen.X > 640);
        Assert.True(screen.Y > 360);
        AssertNear(new Vector3((clip.X / clip.W + 1) * 640, (clip.Y / clip.W + 1) * 360, screen.Z), screen);
        AssertNear(point, Camera.ScreenToWorld(screen));
        AssertNear(point, Camera.ScreenToRay(screen.XY()).MeetGround()!.Value);
    }

    [Fact]
    public void SeesOnlyLiveVisualsOfItsLayersThatAreInView()
    {
        Write("models/ball.json", """{ "shapes": [{ "ball": 1, "color": "team" }] }""");
        Figure[] figures = [.. Enumerable.Range(0, 4).Select(_ => Figures.Create("ball", Scenes.Root))];
        figures[1].Node.Position = new Vector3(60, 0, 0);
        figures[2].Node.Layer = 3;
        figures[3].Enabled = false;
        Camera.Layers = LayerMask.Of(0);

        Assert.Same(figures[0].Material, Assert.Single(Look().Meshes).Material);
    }

    /// <summary>A frame keeps what it works out for a placement; asking about others in turn changes no answer.</summary>
    [Fact]
    public void ABoxIsSeenUnderEachPlacementAsByAFrameAskedOnlyAboutIt()
    {
        Matrix4x4[] placements =
        [
            Matrix4x4.CreateScale(3) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(30, 0, 0),
            Matrix4x4.Identity,
            Matrix4x4.CreateRotationX(-1.2f) * Matrix4x4.CreateTranslation(-12, 0, 8),
        ];
        // Enough of them that some lie across each side of the view.
        Extent[] boxes =
        [
            .. Enumerable
                .Range(0, 41 * 21)
                .Select(i => new Vector3(i % 41 * 3 - 60, 0, i / 41 * 4 - 40))
                .Select(corner => new Extent(corner, corner + new Vector3(4, 6, 4))),
        ];
        SceneFrame asked = Fresh();
        bool[] Answers(Func<SceneFrame> frame) =>
            [.. placements.SelectMany(placement => boxes.Select(box => frame().Sees(box, placement)))];

        bool[] before = Answers(() => asked);
        Assert.Equal(Answers(Fresh), before);
        Assert.Contains(true, before);
        Assert.Contains(false, before);

        // What the old view made of the first placement is of no use to the new one.
        asked.Sees(boxes[0], placements[0]);
        Camera.Overlook(new Vector3(20, 0, 0), 30, 85, yaw: 90);
        asked.Begin(Camera.View, Camera.Projection, Lighting.Daylight);
        bool[] after = Answers(() => asked);
        Assert.Equal(Answers(Fresh), after);
        Assert.NotEqual(before, after);
    }

    private SceneFrame Fresh()
    {
        SceneFrame frame = new();
        frame.Begin(Camera.View, Camera.Projection, Lighting.Daylight);
        return frame;
    }
}
