namespace Engine;

/// <summary>The look of a map, from its file in maps/. It is built when first drawn, or by <see cref="Prepare"/>.</summary>
public sealed class Scenery : Visual
{
    private static readonly Matrix4x4[] NoBones = [Matrix4x4.Identity];
    private static readonly Material Props = new() { OutlineWidth = 2.2f, OutlineColor = new(0.1f, 0.14f, 0.17f) };

    private readonly MapRecipe _recipe;
    private Landscape? _landscape;

    private Scenery(MapRecipe recipe) => _recipe = recipe;

    /// <summary>The level ground that is kept clear for fighting, in x and z.</summary>
    public Rect Field => Rect.FromCorners(new(_recipe.Field.X, _recipe.Field.Y), new(_recipe.Field.Z, _recipe.Field.W));

    private Landscape Landscape => _landscape ??= ArtLibrary.Current.Landscape(_recipe);

    public static bool Exists(string name) => ArtLibrary.Current.HasMap(name);

    /// <summary>A map on a new node of its name. Without a parent it is not in the world yet.</summary>
    /// <exception cref="RecipeException">The map is missing or faulty.</exception>
    public static Scenery Create(string name, Node? parent = null)
    {
        Scenery scenery = new Node(name) { Layer = parent?.Layer ?? 0 }.Add(new Scenery(ArtLibrary.Current.Map(name)));
        parent?.AddChild(scenery.Node);
        return scenery;
    }

    /// <summary>Builds the meshes now, behind a loading screen. Does nothing where nothing is drawn.</summary>
    public void Prepare()
    {
        if (RenderWorld.Current.IsDrawn)
            _ = Landscape;
    }

    public override void Draw(SceneFrame frame)
    {
        Matrix4x4 placement = Node.WorldMatrix;
        foreach ((Mesh mesh, Extent extent) in Landscape.Ground)
        {
            if (frame.Sees(extent, placement))
                frame.Grounds.Add(new GroundDraw(mesh, placement, Landscape.Picture, _recipe.Area));
        }
        foreach ((Mesh mesh, Extent extent) in Landscape.Props)
        {
            if (frame.Sees(extent, placement))
                frame.Meshes.Add(new MeshDraw(mesh, placement, NoBones, Props, Vector4.One));
        }
    }
}
