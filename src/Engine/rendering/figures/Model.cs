namespace Engine;

/// <summary>
/// What all figures of one kind share: bones, clips and one mesh, which is only built when it is drawn or asked for
/// ahead.
/// </summary>
public sealed class Model
{
    private readonly Lazy<Mesh> _mesh;
    private readonly Lazy<Mesh> _distantMesh;
    private readonly Lazy<Mesh> _farMesh;
    private readonly Lazy<Extent> _extent;
    private readonly Dictionary<string, ModelClip> _clips;
    private bool _isBuiltAhead;

    /// <exception cref="RecipeException">A part that the recipe uses is missing or faulty.</exception>
    internal Model(string name, ModelRecipe recipe, Func<string, RecipeItem, ModelRecipe> readPart)
    {
        Name = name;
        Recipe = recipe;
        Skeleton = new Skeleton(recipe);
        RestPose = new Matrix4x4[Skeleton.Count];
        Skeleton.Solve(new Vector3[Skeleton.Count * Skeleton.Channels], RestPose);
        _clips = recipe.Clips.Keys.ToDictionary(clip => clip, clip => new ModelClip(clip, recipe, Skeleton));

        // Read here, since the content is for the main thread only and the meshes may be built on a worker.
        Dictionary<string, ModelRecipe> parts = [];
        ReadParts(recipe);
        Func<string, RecipeItem, ModelRecipe> part = (name, _) => parts[name];
        _mesh = new(() => new ModelAssembler(Skeleton, part, Detail.Full).Assemble(recipe));
        _distantMesh = new(() => new ModelAssembler(Skeleton, part, Detail.Distant).Assemble(recipe));
        _farMesh = new(() => new ModelAssembler(Skeleton, part, Detail.Far).Assemble(recipe));
        _extent = new(() => ExtentIn(RestPose));

        void ReadParts(ModelRecipe whole)
        {
            foreach (ShapeRecipe shape in whole.Shapes)
            {
                if (shape.Part is { } name && !parts.ContainsKey(name))
                    ReadParts(parts[name] = readPart(name, shape));
            }
        }
    }

    public string Name { get; }
    public Skeleton Skeleton { get; }
    public IReadOnlyDictionary<string, ModelClip> Clips => _clips;
    public Mesh Mesh => _mesh.Value;

    /// <summary>The same with about two thirds of the triangles.</summary>
    public Mesh DistantMesh => _distantMesh.Value;

    /// <summary>The same with fewer still, for as far as the battle camera holds.</summary>
    public Mesh FarMesh => _farMesh.Value;

    /// <summary>The mesh for where one unit of the recipe takes this many screen units.</summary>
    internal Mesh MeshAt(float unitSize) =>
        unitSize switch
        {
            < Figure.FarUnitSize => FarMesh,
            < Figure.DistantUnitSize => DistantMesh,
            _ => Mesh,
        };

    /// <summary>
    /// Starts building on a worker the meshes that a figure's first frame needs, so that a battle's first frame does
    /// not wait for them: the whole one, which gives the figure its size, and those for afar. Drawing one before it is
    /// done waits for it; a fault shows there.
    /// </summary>
    internal void BuildAhead()
    {
        if (_isBuiltAhead)
            return;
        _isBuiltAhead = true;
        World.Current.RunOnWorker(() =>
        {
            try
            {
                return (Mesh, FarMesh, DistantMesh, Extent);
            }
            catch (RecipeException)
            {
                return default;
            }
        });
    }

    /// <summary>The box around the model at rest.</summary>
    public Extent Extent => _extent.Value;

    /// <summary>How far the figure floats above the ground, at its scale. Where it is shown standing, it comes down by as much.</summary>
    public float Hover => Recipe.Hover * Recipe.Scale;

    internal ModelRecipe Recipe { get; }
    internal Matrix4x4[] RestPose { get; }

    internal Extent ExtentIn(Matrix4x4[] pose, int? onlyBone = null) =>
        Mesh
            .Vertices.Where(vertex => vertex.Bone == (onlyBone ?? vertex.Bone))
            .Aggregate(Extent.Empty, (box, vertex) => box.With(Vector3.Transform(vertex.Position, pose[vertex.Bone])));
}
