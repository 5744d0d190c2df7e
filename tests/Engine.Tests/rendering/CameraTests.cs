/*
 * Checks that the camera's conversions between world, screen and ray agree with its own
 * view-projection matrix, and that gathering a frame leaves out what the camera should not see.
 */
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
        // Clip coordinates from -1 to 1 are mapped onto 1280 by 720 with Y upwards, so the middle
        // is (640, 360). Depth is taken from the result itself and so is not tested here.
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

        // The others fail one condition each: too far aside, on layer 3, or disabled. The material
        // tells which figure was drawn.
        Assert.Same(figures[0].Material, Assert.Single(Look().Meshes).Material);
    }
}
