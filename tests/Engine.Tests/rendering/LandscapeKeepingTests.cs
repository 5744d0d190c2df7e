/*
 * Checks when the painted ground of a map is kept, painted again or built ahead of its first
 * drawing. The constructor writes four maps that differ in size and seed; Visit creates a map's
 * scenery, draws it with Look and destroys it, so a picture that comes back was kept outside the
 * scenery. Comparing references tells whether a picture was reused, and comparing pixels whether a
 * new one looks the same.
 */
namespace Engine.Tests;

public sealed class LandscapeKeepingTests : ArtFixture
{
    public LandscapeKeepingTests()
    {
        Write("models/post.json", """{ "shapes": [{ "box": 1, "color": "#808080" }] }""");
        // The side sets the map's extent, so "plain" covers 500 by 260 and is far larger than the
        // others: visiting it alone is enough to displace "yard", where it otherwise takes two
        // other maps.
        foreach ((string map, int side) in new[] { ("yard", 14), ("pond", 12), ("moor", 10), ("plain", 250) })
            WriteMap(map, side, "post");
    }

    [Theory]
    [InlineData("yard pond yard", true)]
    [InlineData("yard pond pond yard", true)]
    [InlineData("yard pond moor yard", false)]
    [InlineData("yard plain yard", false)]
    public void GoingBackToTheLastMapPaintsItAgainOnlyWhenItIsNotKept(string visits, bool kept)
    {
        Bitmap[] pictures = [.. visits.Split(' ').Select(map => Visit(map).Picture)];

        Assert.Equal(kept, ReferenceEquals(pictures[0], pictures[^1]));
        Assert.Equal(pictures[0].Pixels, pictures[^1].Pixels);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMapBuiltAheadOnOtherThreadsLooksAsOneBuiltWhenFirstDrawn(bool awaitedWhenDrawn)
    {
        (Bitmap picture, Vector3[] props) = Visit("yard");
        // After this the picture from the first visit is no longer reused, so the map really is
        // built a second time.
        Assets.AnnounceReplaced();
        RenderWorld.Current.IsDrawn = true;

        Scenery scenery = Scenery.Create("yard", Scenes.Root);
        Task building = scenery.Prepare(awaitedWhenDrawn);
        // In one case the build has ended before the drawing starts; in the other, Look must
        // itself see to it that the build is complete.
        if (!awaitedWhenDrawn)
            SpinWait.SpinUntil(() => building.IsCompleted);
        SceneFrame frame = Look();

        Assert.True(building.IsCompletedSuccessfully);
        Assert.NotSame(picture, frame.Grounds[0].Picture);
        Assert.Equal(picture.Pixels, frame.Grounds[0].Picture.Pixels);
        Assert.Equal(props, Placed(frame));
        Assert.Same(building, Scenery.Create("yard", Scenes.Root).Prepare());
    }

    [Fact]
    public void APictureLetGoOnceTheRendererHasItIsPaintedAgainAsItWas()
    {
        WriteMap("field", 14, "post", ground: "#a08060");
        Bitmap picture = Visit("field").Picture;
        // The pixels are copied first, because LetGo gives up the picture's own.
        uint[] painted = picture.Pixels.ToArray();

        picture.LetGo();

        Assert.Equal(painted, picture.Pixels.ToArray());
    }

    [Fact]
    public void AMapWithAFaultyModelFailsWhenItIsPreparedAndAgainWhenItIsDrawn()
    {
        WriteMap("ruin", 14, "nothing");
        RenderWorld.Current.IsDrawn = true;
        Scenery scenery = Scenery.Create("ruin", Scenes.Root);

        Task? building = null;
        Action prepare = () => building = scenery.Prepare();

        // The fault is thrown by the call itself and not through a task, so the assignment never
        // happens and the variable stays null.
        Assert.IsType<RecipeException>(Record.Exception(prepare));
        Assert.Null(building);
        Assert.Throws<RecipeException>(() => Look());
    }

    private void WriteMap(string map, int side, string prop, string ground = "team") =>
        Write(
            $"maps/{map}.json",
            $$"""
            {
              "seed": {{side}}, "area": [-{{side}}, -10, {{side}}, {{side}}], "field": [-6, -4, 6, 4],
              "colors": { "ground": "{{ground}}", "beyond": "team", "cliff": "team", "shore": "team", "foam": "team", "shallows": "team", "deep": "team" },
              "land": [{ "height": 2 }], "scatter": [{ "prop": "{{prop}}", "spacing": 3 }]
            }
            """
        );

    private (Bitmap Picture, Vector3[] Props) Visit(string map)
    {
        Scenery scenery = Scenery.Create(map, Scenes.Root);
        SceneFrame frame = Look();
        scenery.Node.Destroy();
        return (frame.Grounds[0].Picture, Placed(frame));
    }
}
