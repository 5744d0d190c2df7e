/*
 * Checks how JSON recipes for models become meshes, skeletons and animation clips. The constructor
 * writes a two-armed rig and a doll that the tests share; several tests write further recipes and
 * load them by name through Figures.Create. Shape tests read the finished Model at its three
 * levels of detail: Mesh, DistantMesh and FarMesh. Motion tests place a figure in the scene, let
 * Host run simulated time or frames, and then read node positions, events heard or the drawn
 * placement. The rig's offsets are the source of the positions those tests expect.
 */
namespace Engine.Tests;

public sealed class FigureTests : ArtFixture
{
    public FigureTests()
    {
        // The hand is listed before the arm it hangs on, so bones need not come in parent order.
        // With the arm at (1, 2, 0) and the hand 1 below it, the hand rests at (1, 1, 0), which
        // the clip test relies on.
        Write(
            "models/rigs/pair.json",
            """
            {
              "bones": { "handR": { "on": "armR", "at": [0, -1, 0] }, "armR": { "at": [1, 2, 0] }, "armL": { "at": [-1, 2, 0] } },
              "clips": {
                "wait": { "loop": true, "events": { "breathe": 0 } },
                "raise": { "hold": true, "events": { "strike": 0.5, "done": 1 }, "keys": { "0.5": { "armR": [-90, 0, 0] } } }
              }
            }
            """
        );
        Write(
            "models/doll.json",
            """{ "base": ["rigs/pair"], "shapes": [{ "on": "armR", "box": 1, "at": [2, 0, 0], "color": "team", "mirror": true }] }"""
        );
        RenderWorld.Current.IsDrawn = true;
    }

    [Theory]
    [InlineData("\"ball\": [1, 2, 1], \"slice\": [0, 1]")]
    [InlineData("\"box\": [1, 2, 3], \"bevel\": 0.2, \"taper\": 0.5")]
    [InlineData("\"cone\": [1, 0, 2], \"scale\": [-1, 1, 1]")]
    [InlineData("\"lathe\": [[0.5, 2], [1, 1], [0.5, 0]]")]
    [InlineData("\"slab\": [[1, 0], [1, 2], [0, 1]], \"symmetric\": true, \"bevel\": 0.1")]
    [InlineData("\"tube\": [[0, 0, 0, 0.3], [1, 0, 0, 0.3], [2, 1, 0, 0]]")]
    [InlineData("\"lathe\": [[0.3, 0], [0.32, 0.3], [0.33, 0.6], [0.32, 0.9], [0.3, 1.2], [0, 1.22]]")]
    [InlineData("\"ball\": 0.2, \"rough\": 0.01")]
    public void EveryShapeIsClosedAndFacesOutwardsAtEveryDistance(string shape)
    {
        // The scaled cone is the case that could turn inside out: a scale of -1 on one axis
        // reverses the winding of each triangle unless the builder turns it back.
        Write("models/shape.json", $$"""{ "shapes": [{ {{shape}}, "color": "#FF0000" }] }""");
        Model model = Figures.Create("shape").Model;

        foreach (Mesh mesh in (Mesh[])[model.Mesh, model.DistantMesh, model.FarMesh])
        {
            Vector3[][] faces =
            [
                .. mesh.Indices.Take(mesh.SurfaceIndexCount).Select(i => mesh.Vertices[i].Position).Chunk(3),
            ];
            // Edges are compared by position, not by index, so corners split into several vertices
            // for their faces still meet. Each edge keeps the direction in which its triangle
            // runs.
            var edges = faces
                .SelectMany(face => face.Select((point, i) => (From: point, To: face[(i + 1) % 3])))
                .ToHashSet();

            // In a closed surface with consistent winding, the neighbouring triangle runs along a
            // shared edge the other way. A hole or a flipped triangle leaves an edge without its
            // reverse.
            Assert.All(edges, edge => Assert.Contains((edge.To, edge.From), edges));
            // Each term is six times the signed volume of the tetrahedron between the face and the
            // origin. For a closed surface the sum is positive only if the faces wind outwards,
            // wherever the origin lies.
            Assert.True(faces.Sum(face => Vector3.Dot(face[0], Vector3.Cross(face[1], face[2]))) > 0);
            // A draw of the surface alone reaches none of the shell's vertices, and the shell none of the surface's.
            Assert.All(
                mesh.Indices.Take(mesh.SurfaceIndexCount),
                i => Assert.InRange(i, 0, mesh.SurfaceVertexCount - 1)
            );
            Assert.All(mesh.Indices.Skip(mesh.SurfaceIndexCount), i => Assert.True(i >= mesh.SurfaceVertexCount));
            Assert.All(mesh.Vertices.Skip(mesh.SurfaceVertexCount), vertex => Assert.Equal(1, vertex.Shell));
        }
    }

    [Fact]
    public void FromAfarAShapeInsideAnotherOnItsBoneIsLeftOutAndOneOnAnotherBoneIsNot()
    {
        // The box reaches 1 from the bone on each side, while the green ball, 0.2 off centre,
        // reaches 0.6 at most, so it is wholly enclosed.
        const string box = """{ "on": "armR", "box": 2, "color": "#FF0000" }""";
        const string ballOnTheOtherArm = """{ "on": "armL", "ball": [0.4, 0.4, 0.4], "color": "#0000FF" }""";
        Write("models/bare.json", $$"""{ "base": ["rigs/pair"], "shapes": [{{box}}, {{ballOnTheOtherArm}}] }""");
        Write(
            "models/nested.json",
            $$"""
            { "base": ["rigs/pair"], "shapes": [
              {{box}}, { "on": "armR", "ball": [0.4, 0.4, 0.4], "at": [0.2, 0, 0], "color": "#00FF00" }, {{ballOnTheOtherArm}}
            ] }
            """
        );
        (Model bare, Model nested) = (Figures.Create("bare").Model, Figures.Create("nested").Model);

        // The ball within the box moves with it, so neither it nor its outline ever shows; the other moves apart.
        foreach (Func<Model, Mesh> mesh in (Func<Model, Mesh>[])[model => model.DistantMesh, model => model.FarMesh])
        {
            Assert.Equal(mesh(bare).Indices.Length, mesh(nested).Indices.Length);
            Assert.Equal(mesh(bare).Vertices.Length, mesh(nested).Vertices.Length);
            // Equal counts would also result if both models had lost the other arm's ball, so its
            // presence is checked separately.
            Assert.Contains(
                mesh(nested).Vertices.Take(mesh(nested).SurfaceVertexCount),
                vertex => nested.Skeleton.Names[vertex.Bone] == "armL"
            );
        }
        // Close up nothing is left out: the hidden ball still adds its triangles.
        Assert.True(nested.Mesh.TriangleCount > bare.Mesh.TriangleCount);
    }

    [Fact]
    public void FromAfarEachShapeKeepsToItsBoneAndItsShellToItsSurface()
    {
        // A lathe whose sides are all but straight, a box on the hand where the arm ends and a ball on the other arm.
        const string lathe = "\"lathe\": [[0.3, 0], [0.32, 0.3], [0.33, 0.6], [0.32, 0.9], [0.3, 1.2]]";
        Write(
            "models/limbs.json",
            $$"""
            { "base": ["rigs/pair"], "shapes": [
              { "on": "armR", {{lathe}}, "at": [0, -1.2, 0], "color": "#FF0000" },
              { "on": "handR", "box": [0.7, 0.3, 0.3], "at": [0, 0.1, 0], "color": "#00FF00" },
              { "on": "armL", "ball": 0.35, "color": "#0000FF" }
            ] }
            """
        );
        Model model = Figures.Create("limbs").Model;
        // This looks up vertices of FarMesh alone; an index from another mesh would name the wrong
        // bone.
        string BoneOf(int vertex) => model.Skeleton.Names[model.FarMesh.Vertices[vertex].Bone];
        // The bounds of each bone's vertices are taken from the full mesh and serve as the measure
        // for both coarser ones.
        Dictionary<byte, Extent> boxes = model
            .Mesh.Vertices.GroupBy(vertex => vertex.Bone)
            .ToDictionary(bone => bone.Key, bone => bone.Aggregate(Extent.Empty, (box, v) => box.With(v.Position)));

        foreach (Mesh mesh in (Mesh[])[model.DistantMesh, model.FarMesh])
        {
            MeshVertex[] surface = mesh.Vertices[..mesh.SurfaceVertexCount];
            MeshVertex[] shell = mesh.Vertices[mesh.SurfaceVertexCount..];
            // However coarse, each point stays where its own bone's shape is, so that it moves with it alone.
            Assert.All(
                mesh.Vertices,
                vertex =>
                    AssertNear(
                        vertex.Position,
                        Vector3.Clamp(vertex.Position, boxes[vertex.Bone].Min, boxes[vertex.Bone].Max),
                        0.06f
                    )
            );
            // The outline's shell stands on the same points as the surface it outlines, however few are left.
            Assert.Equal(
                surface.Select(vertex => (vertex.Bone, vertex.Position)).ToHashSet(),
                shell.Select(vertex => (vertex.Bone, vertex.Position)).ToHashSet()
            );
        }
        // Its rings all but in line, the lathe loses some from afar, as it would not were it ten times as large.
        Write("models/large.json", $$"""{ "shapes": [{ {{lathe}}, "scale": [10, 10, 10], "color": "#FF0000" }] }""");
        Mesh large = Figures.Create("large").Model.FarMesh;
        // Both counts are of the same lathe, so only its size on the model can make them differ.
        // The arm's triangles are picked out by the bone of their first corner.
        Assert.True(
            model
                .FarMesh.Indices.Take(model.FarMesh.SurfaceIndexCount)
                .Chunk(3)
                .Count(face => BoneOf(face[0]) == "armR") < large.TriangleCount
        );
        // From afar, the ball is too small to show its edges: each of its points takes one vertex. The box keeps its
        // faces, and so three vertices at each corner, which make it a block.
        foreach ((string bone, int vertices) in (ReadOnlySpan<(string, int)>)[("armL", 1), ("handR", 3)])
        {
            MeshVertex[] shape =
            [
                .. model.FarMesh.Vertices[..model.FarMesh.SurfaceVertexCount].Where((_, i) => BoneOf(i) == bone),
            ];
            // For the box, 8 corners with 3 vertices each make 24, one for each face that meets
            // there; for the ball, the vertices are as many as the distinct points.
            Assert.Equal(shape.DistinctBy(vertex => vertex.Position).Count() * vertices, shape.Length);
        }
    }

    [Theory]
    [InlineData(12, 9, 8)]
    [InlineData(10, 8, 6)]
    [InlineData(8, 6, 6)]
    [InlineData(6, 5, 5)]
    public void FromAfarARoundShapeHasFewerSidesButNoFewerThanSixWhereItHadMore(int sides, int distant, int far)
    {
        // Equal radii at both ends make the cone a cylinder. Twelve sides give 44 triangles, then
        // 32 with nine sides and 28 with eight. Eight sides stop at six, but a shape that starts
        // with six may drop to five.
        Write(
            "models/shape.json",
            $$"""{ "shapes": [{ "cone": [1, 1, 2], "sides": {{sides}}, "color": "#FF0000" }] }"""
        );
        Model model = Figures.Create("shape").Model;

        // A cylinder of n sides has 2n triangles round it and n - 2 in each cap.
        Assert.Equal(
            new[] { sides, distant, far }.Select(n => 4 * n - 4),
            new[] { model.Mesh, model.DistantMesh, model.FarMesh }.Select(mesh => mesh.TriangleCount)
        );
    }

    [Fact]
    public void AMirroredShapeGoesOnTheOtherLimb()
    {
        Model model = Figures.Create("doll").Model;

        // The right arm's bone stands at positive X and the left one at negative X, so the sign of
        // X tells which bone a vertex must follow.
        Assert.All(
            model.Mesh.Vertices,
            vertex => Assert.Equal(vertex.Position.X > 0 ? "armR" : "armL", model.Skeleton.Names[vertex.Bone])
        );
        // The box's centre is at X = 1 + 2 = 3, so it ends at 3.5; its mirror image ends at -3.5,
        // which makes the width 7.
        AssertNear(new Vector3(7, 1, 1), model.Extent.Size);
    }

    [Fact]
    public void AClipCarriesWhatHangsOnABoneAndFadesIntoTheNext()
    {
        Figure figure = Figures.Create("doll", Scenes.Root);
        // The torch is added without an offset, so its position is that of the hand bone itself.
        Node torch = figure.Node.FindDeep("handR")!.AddChild("Torch");
        AssertNear(new Vector3(1, 1, 0), torch.Position);

        figure.Animation.Play("raise");
        // The last event is at 1 second, so after 1.1 the clip has stopped, yet "hold" keeps its
        // final pose. Turning the arm -90 degrees about X swings the hand's offset from (0, -1, 0)
        // to (0, 0, 1), hence (1, 2, 1).
        Host.RunFor(1.1);
        Assert.False(figure.Animation.IsPlaying);
        AssertNear(new Vector3(1, 2, 1), torch.Position);

        figure.Animation.CrossFade("wait", 0.5f);
        Host.RunFor(0.25);
        // Halfway through the fade the arm is turned about 45 degrees, which puts the hand at Z =
        // sin 45 = 0.71. The next 0.3 seconds take it past the end of the fade.
        Assert.InRange(torch.Position.Z, 0.6f, 0.8f);
        Host.RunFor(0.3);
        AssertNear(new Vector3(1, 1, 0), torch.Position);
    }

    [Fact]
    public void EventsComeOncePerPassAtAnySpeed()
    {
        FigureAnimation animation = Figures.Create("doll", Scenes.Root).Animation;
        List<string> heard = [];
        animation.EventReached += heard.Add;

        // The figure already plays "wait" without being told to. One second at this speed covers
        // 2.3 seconds of the clip, enough for three passes and so three breaths.
        animation.Speed = 2.3f;
        Host.RunFor(1);
        // A clip the rig lacks is refused, and the refusal adds no event to the list.
        Assert.False(animation.Play("dance"));
        animation.Play("raise");
        Host.RunFor(1);
        animation.Play("raise");
        // Seeking to 0.6 passes over "strike" at 0.5 without raising it, so the second run adds
        // only "done".
        animation.Seek(0.6f);
        Host.RunFor(1);

        Assert.Equal(["breathe", "breathe", "breathe", "strike", "done", "done"], heard);
    }

    [Fact]
    public void MovementOnTheFixedStepIsDrawnEvenlyButAJumpIsNot()
    {
        Node unit = new Node("Unit").EnterScene();
        Figures.Create("doll", unit);
        Walker walker = unit.Add<Walker>();
        Host.FrameRate = 120;
        // Drawing between steps needs earlier steps to draw from, so some pass before the
        // measuring starts.
        Host.RunFrames(8);

        for (int frame = 0; frame < 8; frame++)
        {
            Vector3 before = RenderWorld.DrawnPosition(unit);
            Host.RunFrames();
            // A fixed step spans four frames at this rate, so the drawing must advance a quarter
            // of the stride, 0.1, in each frame although the node itself moves only once in four.
            AssertNear(before + walker.Stride / 4, Look().Meshes[0].Placement.Translation);
        }

        walker.Stride = new Vector3(-9, 0, 0);
        // Five frames are sure to include a step. A stride of 9 counts as a jump, so the unit is
        // drawn where it stands and not somewhere along the way.
        Host.RunFrames(5);
        Assert.Equal(unit.Position, RenderWorld.DrawnPosition(unit));
    }

    private sealed class Walker : Component
    {
        public Vector3 Stride { get; set; } = new(0.4f, 0, 0);

        protected override void OnFixedStep() => Node.Position += Stride;
    }
}
