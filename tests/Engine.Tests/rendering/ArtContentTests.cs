/*
 * Writes small recipes into the fixture's in-memory content and checks what is built or reported
 * from them: mistakes traced to their file and line, the shape and light of a map's ground, and
 * which props are drawn with which mesh. The map tests share one path: WriteMap writes the recipe,
 * Scenery.Create builds it in the scene, and Look gathers a frame to inspect. Several tests also
 * assert a minimum count or a steep slope, so that their main check can't pass on an empty or flat
 * scene.
 */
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

        // When no mistake is found, both sides of the pair are null and this fails first, so the
        // next line can rely on mistake being set.
        Assert.Equal(($"{folder}/shared/faulty.json", 3), (mistake?.File, mistake?.Line));
        Assert.Contains(problem, mistake!.Problem);
    }

    [Fact]
    public void AMapKeepsItsFieldLevelAndClearOfItsProps()
    {
        Write("models/post.json", """{ "shapes": [{ "box": 1, "color": "#808080" }] }""");
        WriteMap(
            "yard",
            "[-14, -10, 14, 10]",
            """
            "land": [{ "height": 2 }], "scatter": [{ "prop": "post", "spacing": 2 }]
            """
        );
        Rect field = Scenery.Create("yard", Scenes.Root).Field;

        SceneFrame frame = Look();

        Vector3[] ground = [.. frame.Grounds.SelectMany(draw => draw.Mesh.Vertices).Select(vertex => vertex.Position)];
        // The field is 12 by 8, from WriteMap. Half a unit is taken off each side, so ground that
        // starts to rise right at the border isn't counted.
        Assert.All(ground.Where(point => field.Grow(-0.5f).Contains(point.XZ())), point => Assert.Equal(0, point.Y));
        // The land must really reach its height somewhere, or a wholly flat map would pass the
        // check above.
        Assert.Equal(2, ground.Max(point => point.Y));
        // Enough props must be drawn for the next check to mean something, since an empty frame
        // has no corner inside the field.
        Assert.True(frame.Meshes.Count > 40);
        Assert.DoesNotContain(Placed(frame), point => field.Grow(-0.3f).Contains(point.XZ()));
    }

    [Fact]
    public void EachFacetOfTheGroundIsLitByItsOwnSlopeThroughACornerThatNoOtherEndsOn()
    {
        WriteMap(
            "hill",
            "[-14, -10, 14, 10]",
            """
            "land": [{ "height": 3, "slope": 4 }]
            """
        );
        Scenery.Create("hill", Scenes.Root);
        Vector3 sun = Lighting.Daylight.Direction;

        List<(float Facing, float Light)> all = [];
        // Facets are checked per ground mesh for how they share corners, but collected in one
        // list, so that light is compared across the whole map.
        foreach (GroundDraw ground in Look().Grounds)
        {
            (MeshVertex[] corners, ushort[] indices) = (ground.Mesh.Vertices, ground.Mesh.Indices);
            // Indices come in threes, so facet 0 ends on the corner at indices[2] and facet 1 on
            // the one at indices[5].
            int[] lasts = [.. Enumerable.Range(0, indices.Length / 3).Select(facet => (int)indices[facet * 3 + 2])];
            // How squarely each facet faces the sun, against the light its last corner carries.
            (float Facing, float Light)[] facets =
            [
                .. lasts.Select(
                    (last, facet) =>
                    {
                        (Vector3 a, Vector3 b, Vector3 c) = (
                            corners[indices[facet * 3]].Position,
                            corners[indices[facet * 3 + 1]].Position,
                            corners[last].Position
                        );
                        Vector3 normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
                        // Dividing by sun.Y makes a level facet, whose normal is (0, 1, 0), come
                        // out as exactly 1, and one turned from the sun as less. One colour
                        // channel is enough to measure light, because WriteMap gives all the
                        // ground the same colour.
                        return (Vector3.Dot(normal, sun) / sun.Y, Rgba.Unpack(corners[last].Color).X);
                    }
                ),
            ];

            // A corner that ended two facets could carry the light of only one of them, so no
            // index may appear twice among the last corners.
            Assert.Equal(lasts.Length, lasts.Distinct().Count());
            // Facets without shared corners would need three each. This demands fewer than one and
            // a half on average, so giving each facet its own last corner must not undo the
            // sharing of the rest.
            Assert.True(
                corners.Length < indices.Length / 2,
                $"{corners.Length} corners for {indices.Length / 3} facets"
            );
            all.AddRange(facets);
        }
        // Without a facet clearly turned from the sun, the ordering below would hold for level
        // ground too.
        Assert.Contains(all, facet => facet.Facing < 0.9f);
        (float Facing, float Light)[] ordered = [.. all.OrderBy(facet => facet.Facing)];
        // With facets sorted from least to most facing the sun, light may never drop from one to
        // the next by more than a thousandth.
        Assert.All(ordered.Zip(ordered.Skip(1)), pair => Assert.True(pair.First.Light <= pair.Second.Light + 1e-3f));
    }

    [Fact]
    public void PropsFarAwayAreDrawnFromTheirCoarseMeshesAndEachOutOfViewIsLeftOut()
    {
        // A ball has enough sides to be drawn coarser. The scale range of 1 to 1 in the map keeps
        // the bushes equal in size, so that one view can draw them all from the same mesh.
        Write("models/bush.json", """{ "shapes": [{ "ball": 1, "sides": 12, "color": "#40A040" }] }""");
        WriteMap(
            "yard",
            "[-14, -10, 14, 10]",
            """
            "scatter": [{ "prop": "bush", "spacing": 3, "scale": [1, 1] }]
            """
        );
        Scenery.Create("yard", Scenes.Root);
        // This figure serves only to reach the model, whose three meshes are compared with those
        // drawn.
        Model bush = Figures.Create("bush").Model;

        // From the same place, through lenses from long to wide: the whole yard is in view, large and then small.
        Mesh[][] drawn =
        [
            .. new[] { 4.5f, 6f, 30f }.Select(lens =>
            {
                // From 300 units away the bushes are all at nearly the same distance, so only the
                // lens decides how large they appear.
                Camera.Overlook(Vector3.Zero, 300, 45);
                Camera.FieldOfView = lens;
                return Look().Meshes.Select(draw => draw.Mesh).ToArray();
            }),
        ];
        // Close by, only the bushes near the middle.
        Camera.Overlook(Vector3.Zero, 12, 45);
        // The lens is still at 30 from the last round above.
        SceneFrame near = Look();

        Assert.True(drawn[0].Length > 10);
        // A wider lens may change the mesh but not the number of props, as the whole yard stays in
        // view.
        Assert.All(drawn, meshes => Assert.Equal(drawn[0].Length, meshes.Length));
        // Single fails if one view mixes meshes. The order is that of the lenses: full mesh at
        // 4.5, distant at 6, far at 30.
        Assert.Equal([bush.Mesh, bush.DistantMesh, bush.FarMesh], drawn.Select(meshes => meshes.Distinct().Single()));
        Assert.InRange(near.Meshes.Count, 1, drawn[0].Length / 2);
        Assert.All(Placed(near), point => Assert.InRange(point.X, -12, 12));
    }

    [Fact]
    public void EveryPropInViewIsDrawnWhereverTheViewCutsThroughTheGround()
    {
        Write("models/post.json", """{ "shapes": [{ "box": 1, "color": "#808080" }] }""");
        WriteMap(
            "moor",
            "[-60, -40, 60, 40]",
            """
            "scatter": [{ "prop": "post", "spacing": 3 }]
            """
        );
        Scenery.Create("moor", Scenes.Root);
        // Nearly straight down from 600 units, the view takes in the whole map, so this frame
        // lists the props that the narrow views are judged against.
        Camera.Overlook(Vector3.Zero, 600, 89);
        // Each prop by its bones, with a box round its corners in the world.
        Dictionary<Matrix4x4[], Extent> props = Look()
            .Meshes.ToDictionary(
                draw => draw.Bones,
                draw =>
                    draw.Mesh.Vertices.Aggregate(
                        Extent.Empty,
                        (box, vertex) => box.With(Vector3.Transform(vertex.Position, draw.Bones[vertex.Bone]))
                    )
            );

        // Narrow views across the whole map, each cutting through pieces of the ground at other places.
        Camera.FieldOfView = 12;
        // These steps give 16 places along X and 8 along Z, 128 views in all, and the yaw turns
        // with X from -165 to about 163 degrees.
        for (float x = -55; x <= 55; x += 7.3f)
        {
            for (float z = -35; z <= 35; z += 9.1f)
            {
                Camera.Overlook(new Vector3(x, 0, z), 40, 50, yaw: x * 3);
                SceneFrame frame = Look();
                // Arrays are compared by reference, so a prop is recognised from frame to frame
                // only while its draw hands out the same Bones array.
                HashSet<Matrix4x4[]> drawn = [.. frame.Meshes.Select(draw => draw.Bones)];

                // A post's box is its corners' box, so it is drawn where its corners may be in view, give or take.
                Assert.Subset(SeenWith(0.01f), drawn);
                // Assert.Subset takes the larger set first. What is drawn must therefore lie
                // within the boxes grown by 0.01 and include those shrunk by 0.01, which leaves
                // only props right at the edge of the view undecided.
                Assert.Subset(drawn, SeenWith(-0.01f));
                // At most a quarter of the props may be drawn, so drawing everything would fail
                // even where the sets are hard to tell apart.
                Assert.InRange(drawn.Count, 1, props.Count / 4);

                // A positive margin grows each box on all sides and a negative one shrinks it. The
                // boxes are already in world space, hence the identity matrix.
                HashSet<Matrix4x4[]> SeenWith(float margin) =>
                    [
                        .. props
                            .Where(prop =>
                                frame.Sees(
                                    new Extent(
                                        prop.Value.Min - new Vector3(margin),
                                        prop.Value.Max + new Vector3(margin)
                                    ),
                                    Matrix4x4.Identity
                                )
                            )
                            .Select(prop => prop.Key),
                    ];
            }
        }
        Assert.True(props.Count > 500);
    }

    /// <summary>A map of the area, with a small field in the middle, coloured all alike, and its other members.</summary>
    private void WriteMap(string name, string area, string members) =>
        Write(
            $"maps/{name}.json",
            $$"""
            {
              "area": {{area}}, "field": [-6, -4, 6, 4],
              "colors": { "ground": "team", "beyond": "team", "cliff": "team", "shore": "team", "foam": "team", "shallows": "team", "deep": "team" },
              {{members}}
            }
            """
        );
}
