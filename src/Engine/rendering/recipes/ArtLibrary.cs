namespace Engine;

/// <summary>Reads each model, effect and map once and keeps it.</summary>
/// <param name="readText">The text at a content path, or null when there is no such file.</param>
internal sealed class ArtLibrary(Func<string, string?> readText)
{
    public const string ModelFolder = "models";
    public const string EffectFolder = "effects";
    public const string MapFolder = "maps";

    private readonly RecipeReader _reader = new(readText);
    private readonly Dictionary<string, ModelRecipe> _parts = [];
    private readonly Dictionary<string, Model> _models = [];
    private readonly Dictionary<string, EffectRecipe> _effects = [];
    private readonly Dictionary<string, MapRecipe> _maps = [];
    private readonly Dictionary<(string, Framing, Color, float), Portrait> _portraits = [];

    private readonly List<(MapRecipe Recipe, Task<Landscape> Built)> _landscapes = [];
    private int _seed;

    public ArtLibrary()
        : this(Assets.ReadText) => Assets.Replaced += Forget;

    public static ArtLibrary Current => World.Get<ArtLibrary>();

    public int PortraitCount => _portraits.Count;

    public int NextSeed() => _seed++;

    public bool HasModel(string name) => _models.ContainsKey(name) || _reader.Exists(ModelFolder, name);

    public bool HasMap(string name) => _reader.Exists(MapFolder, name);

    public bool HasEffect(string name) => _effects.ContainsKey(name) || _reader.Exists(EffectFolder, Sided(name).File);

    public Model Model(string name, RecipeItem? user = null) =>
        Kept(_models, name, () => new Model(name, _reader.Read<ModelRecipe>(ModelFolder, name, user), Part));

    public EffectRecipe Effect(string name) => Kept(_effects, name, () => ReadEffect(name));

    public MapRecipe Map(string name) => Kept(_maps, name, () => _reader.Read<MapRecipe>(MapFolder, name));

    public Portrait Portrait(string model, Framing framing, Color team, float scale) =>
        Kept(_portraits, (model, framing, team, scale), () => new Portrait(Model(model), framing, team, scale));

    /// <summary>
    /// A built map is tens of megabytes, and as much again once the renderer holds a copy. The one in use and the one
    /// before are kept within this many bytes, so that going back to the last scene does not build its map again.
    /// </summary>
    public long LandscapeBudget { get; init; } = 40_000_000;

    /// <summary>The map's look, built now unless it is kept or already under way, in which case this waits for it.</summary>
    /// <exception cref="RecipeException">The map or one of its models is faulty.</exception>
    public Landscape Landscape(MapRecipe recipe)
    {
        Task<Landscape> building = StartLandscape(recipe);
        Landscape built;
        try
        {
            built = building.GetAwaiter().GetResult();
        }
        catch (Exception)
        {
            // Not kept, so that the next visit reports the fault again.
            _landscapes.RemoveAll(entry => entry.Built == building);
            throw;
        }
        int kept = _landscapes.FindIndex(entry => entry.Recipe == recipe);
        if (kept > 0)
        {
            (MapRecipe, Task<Landscape>) entry = _landscapes[kept];
            _landscapes.RemoveAt(kept);
            _landscapes.Insert(0, entry);
        }

        long bytes = 0;
        for (int i = 0; i < _landscapes.Count; i++)
        {
            bytes += _landscapes[i].Built.IsCompletedSuccessfully ? _landscapes[i].Built.Result.Bytes : 0;
            if (i > 0 && bytes > LandscapeBudget)
                _landscapes.RemoveRange(i, _landscapes.Count - i);
        }
        return built;
    }

    /// <summary>
    /// Starts building the map's look on worker threads, unless it is kept or already under way. Its models are read
    /// here first, since the content and this library's caches are for the main thread only; their meshes are
    /// assembled on the workers, all three of each, so that none is built while the map is drawn.
    /// </summary>
    /// <exception cref="RecipeException">One of the map's models is faulty; a fault in its shapes shows in the task.</exception>
    public Task<Landscape> StartLandscape(MapRecipe recipe)
    {
        int kept = _landscapes.FindIndex(entry => entry.Recipe == recipe);
        if (kept >= 0)
            return _landscapes[kept].Built;

        Dictionary<string, Model> models = [];
        foreach (PropsRecipe props in recipe.Place.Concat<PropsRecipe>(recipe.Scatter))
        {
            foreach (string name in Engine.Landscape.NamesOf(recipe, props))
                models[name] = Model(name, props);
        }
        // While a map is built, only the one in use is held, as much as there was before any was kept.
        if (_landscapes.Count > 1)
            _landscapes.RemoveRange(1, _landscapes.Count - 1);
        Task<Landscape> building = World.Current.RunOnWorker(() =>
        {
            // Side by side. A model keeps a fault of its shapes, which shows again, as itself, when asked in turn.
            Parallel.ForEach(
                models.Values,
                model =>
                {
                    try
                    {
                        Assemble(model);
                    }
                    catch (RecipeException) { }
                }
            );
            foreach (Model model in models.Values)
                Assemble(model);
            return new Landscape(recipe, (name, _) => models[name]);
        });
        _landscapes.Insert(0, (recipe, building));
        return building;
    }

    private static void Assemble(Model model) => _ = (model.Mesh, model.DistantMesh, model.FarMesh);

    private static TValue Kept<TKey, TValue>(Dictionary<TKey, TValue> kept, TKey key, Func<TValue> make)
        where TKey : notnull => kept.TryGetValue(key, out TValue? value) ? value : kept[key] = make();

    private void Forget()
    {
        _parts.Clear();
        _models.Clear();
        _effects.Clear();
        _maps.Clear();
        _portraits.Clear();
        _landscapes.Clear();
    }

    private ModelRecipe Part(string name, RecipeItem user) =>
        Kept(
            _parts,
            name,
            () => _reader.Read<ModelRecipe>(ModelFolder, name.Contains('/') ? name : $"parts/{name}", user)
        );

    private (string File, string? Hue) Sided(string name)
    {
        int cut = name.LastIndexOf('_');
        if (cut < 0 || name[cut..] is not ("_Ally" or "_Enemy") || _reader.Exists(EffectFolder, name))
            return (name, null);
        return (name[..cut], (name[cut..] == "_Ally" ? TeamColors.Ally : TeamColors.Enemy).ToString()[..^2]);
    }

    private EffectRecipe ReadEffect(string name)
    {
        (string file, string? hue) = Sided(name);
        EffectRecipe recipe = _reader.Read<EffectRecipe>(EffectFolder, file);
        recipe.Hue = hue ?? recipe.Hue;
        foreach (EffectLayer layer in recipe.Layers)
        {
            if (layer.Colors.Length == 0 || layer.Size.Length == 0 || layer.Life.X <= 0 || layer.Life.Y < layer.Life.X)
                throw layer.Mistake("a layer needs colours, a size and a life from shortest to longest");
            layer.Paints = [.. layer.Colors.Select(color => Paint.Parse(color, recipe.Colors, layer))];
            if (layer.Draw == EffectLayerKind.Model)
                layer.Body = Model(layer.Model ?? throw layer.Mistake("which model?"), layer);
            recipe.Length = Math.Max(recipe.Length, layer.End);
            recipe.Reach = Math.Max(recipe.Reach, layer.Reach);
        }
        return recipe;
    }
}
