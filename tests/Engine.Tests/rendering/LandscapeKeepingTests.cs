namespace Engine.Tests;

public sealed class LandscapeKeepingTests : ArtFixture
{
    [Theory]
    [InlineData("yard pond yard", true)]
    [InlineData("yard pond pond yard", true)]
    [InlineData("yard pond moor yard", false)]
    [InlineData("yard plain yard", false)]
    public void GoingBackToTheLastMapPaintsItAgainOnlyWhenItIsNotKept(string visits, bool kept)
    {
        Write("models/post.json", """{ "shapes": [{ "box": 1, "color": "#808080" }] }""");
        foreach ((string map, int side) in new[] { ("yard", 14), ("pond", 12), ("moor", 10), ("plain", 250) })
            Write(
                $"maps/{map}.json",
                $$"""
                {
                  "seed": {{side}}, "area": [-{{side}}, -10, {{side}}, {{side}}], "field": [-6, -4, 6, 4],
                  "colors": { "ground": "team", "beyond": "team", "cliff": "team", "shore": "team", "foam": "team", "shallows": "team", "deep": "team" },
                  "land": [{ "height": 2 }], "scatter": [{ "prop": "post", "spacing": 3 }]
                }
                """
            );

        Bitmap[] pictures = [.. visits.Split(' ').Select(Visit)];

        Assert.Equal(kept, ReferenceEquals(pictures[0], pictures[^1]));
        Assert.Equal(pictures[0].Pixels, pictures[^1].Pixels);
    }

    private Bitmap Visit(string map)
    {
        Scenery scenery = Scenery.Create(map, Scenes.Root);
        Bitmap picture = Look().Grounds[0].Picture;
        scenery.Node.Destroy();
        return picture;
    }
}
