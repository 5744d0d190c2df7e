namespace Engine;

/// <summary>The look of a map, from its file in maps/. It is built when first drawn, or ahead by <see cref="Prepare"/>.</summary>
public sealed class Scenery : Visual
{
    private readonly MapRecipe _recipe;
    private Landscape? _landscape;
    private Task? _unseenWhileBuilt;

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

    /// <summary>
    /// Starts building the meshes on worker threads, while a loading screen shows or the rest of the scene is made.
    /// Until they are done the map is left out of the picture or, where it is <paramref name="awaitedWhenDrawn"/>, the
    /// first frame that shows it waits for them. Nothing is built where nothing is drawn.
    /// </summary>
    /// <returns>Done when the map can be drawn without waiting.</returns>
    /// <exception cref="RecipeException">One of the map's models is faulty.</exception>
    public Task Prepare(bool awaitedWhenDrawn = false)
    {
        if (!RenderWorld.Current.IsDrawn || _landscape is not null)
            return Task.CompletedTask;
        Task<Landscape> building = ArtLibrary.Current.StartLandscape(_recipe);
        _unseenWhileBuilt = awaitedWhenDrawn ? null : building;
        return building;
    }

    public override void Draw(SceneFrame frame)
    {
        if (_landscape is null && _unseenWhileBuilt is { IsCompleted: false })
            return;
        Matrix4x4 placement = Node.WorldMatrix;
        foreach ((Mesh mesh, Extent extent) in Landscape.Ground)
        {
            if (frame.Sees(extent, placement))
                frame.Grounds.Add(new GroundDraw(mesh, placement, Landscape.Picture, _recipe.Area));
        }
        foreach (PropStand stand in Landscape.Props)
        {
            if (!frame.Sees(stand.Extent, placement))
                continue;
            foreach (ScenicProp prop in stand.Props)
            {
                if (!frame.Sees(prop.Extent, placement))
                    continue;
                // By how many screen units a unit of the world takes where it stands, whatever its own scale.
                Mesh mesh = prop.Model.MeshAt(frame.ScreenUnitsAt(Vector3.Transform(prop.Extent.Center, placement)));
                frame.Meshes.Add(new MeshDraw(mesh, placement, prop.Bones, prop.Material, Vector4.One));
            }
        }
    }
}
