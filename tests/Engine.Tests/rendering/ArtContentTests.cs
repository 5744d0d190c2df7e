namespace Engine.Tests;

public sealed class ArtContentTests : ArtFixture
{
    [Theory]
    [InlineData("models", "\"shapes\": [{ \"ball\": 1, \"on\": \"tail\", \"color\": \"team\" }]", "no bone 'tail'")]
    [InlineData("models", "\"shapes\": [{ \"ball\": 1, \"color\": \"mauve\" }]", "unknown colour 'mauve'")]
    [InlineData("models", "\"shapes\": [{ \"bal\": 1 }]", "'bal'")]
    [InlineData("models", "\"shapes\": [{ \"ball\": [1, 2] }]", "3 numbers")]
    [InlineData("models", "\"shapes\": [{ \"part\": \"hat\" }]", "no models/parts/hat.json")]
    [InlineData("models", "\"clips\": { \"attack\": \"slash\" }", "no other clip 'slash'")]
    [InlineData("models", "\"clips\": { \"nod\": { \"pose\": { \"head\": 0 } } }", "no bone 'head'")]
    [InlineData("effects", "\"layers\": [{ \"draw\": \"Model\", \"model\": \"arrow\" }]", "no models/arrow.json")]
    [InlineData("maps", "\"scatter\": [{ \"prop\": \"trees\" }]", "no models/trees.json")]
    public void AMistakeIsReportedWithItsFileAndLine(string folder, string member, string problem)
    {
        Write($"{folder}/shared/faulty.json", $"{{\n\n{member}\n}}");
        Write($"{folder}/user.json", """{ "base": ["shared/faulty"] }""");

        RecipeException? mistake = new ArtCheck(Assets.ReadText).MistakeIn($"{folder}/user.json");

        Assert.Equal(($"{folder}/shared/faulty.json", 3), (mistake?.File, mistake?.Line));
        Assert.Contains(problem, mistake!.Problem);
    }

    [Fact]
    public void AMapKeepsItsFieldLevelAndClearAndMergesItsProps()
    {
        Write("models/post.json", """{ "shapes": [{ "box": 1, "color": "#808080" }] }""");
        Write(
            "maps/yard.json",
            """
            {
              "area": [-14, -10, 14, 10], "field": [-6, -4, 6, 4],
              "colors": { "ground": "team", "beyond": "team", "cliff": "team", "shore": "team", "foam": "team", "shallows": "team", "deep": "team" },
              "land": [{ "height": 2 }], "scatter": [{ "prop": "post", "spacing": 2 }]
            }
            """
        );
        Rect field = Scenery.Create("yard", Scenes.Root).Field;

        SceneFrame frame = Look();

        Vector3[] ground = [.. frame.Grounds.SelectMany(draw => draw.Mesh.Vertices).Select(vertex => vertex.Position)];
        Assert.All(ground.Where(point => field.Grow(-0.5f).Contains(point.XZ())), point => Assert.Equal(0, point.Y));
        Assert.Equal(2, ground.Max(point => point.Y));
        Assert.InRange(frame.Meshes.Count, 1, 4);
        Assert.True(frame.Meshes.Sum(draw => draw.Mesh.TriangleCount) > 40 * 12);
        Assert.DoesNotContain(
            frame.Meshes.SelectMany(draw => draw.Mesh.Vertices),
            vertex => field.Grow(-0.3f).Contains(vertex.Position.XZ())
        );
    }

    [Fact]
    public void PropsFarAwayAreDrawnFromTheirCoarseMeshes()
    {
        Write("models/bush.json", """{ "shapes": [{ "ball": 1, "sides": 12, "color": "#40A040" }] }""");
        Write(
            "maps/yard.json",
            """
            {
              "area": [-14, -10, 14, 10], "field": [-6, -4, 6, 4],
              "colors": { "ground": "team", "beyond": "team", "cliff": "team", "shore": "team", "foam": "team", "shallows": "team", "deep": "team" },
              "scatter": [{ "prop": "bush", "spacing": 3 }]
            }
            """
        );
        Scenery.Create("yard", Scenes.Root);

        // From the same place, through a long lens and a wide one: the whole yard is in view, large and then small.
        int[] indices =
        [
            .. new[] { 4.5f, 30f }.Select(lens =>
            {
                Camera.Overlook(Vector3.Zero, 300, 45);
                Camera.FieldOfView = lens;
                return Look().Meshes.Sum(draw => draw.Mesh.Indices.Length);
            }),
        ];

        Model bush = Figures.Create("bush").Model;
        int bushes = indices[0] / bush.Mesh.Indices.Length;
        Assert.True(bushes > 10);
        Assert.Equal(
            (bushes * bush.Mesh.Indices.Length, bushes * bush.DistantMesh.Indices.Length),
            (indices[0], indices[1])
        );
    }
}
