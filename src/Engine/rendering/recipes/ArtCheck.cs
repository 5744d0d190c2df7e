namespace Engine;

/// <summary>Finds the mistakes in models, effects and maps without a host, for the packer and the tests.</summary>
/// <param name="readText">The text at a content path, or null when there is no such file.</param>
public sealed class ArtCheck(Func<string, string?> readText)
{
    private readonly ArtLibrary _library = new(readText);

    public bool HasEffect(string name) => _library.HasEffect(name);

    public bool HasMap(string name) => _library.HasMap(name);

    /// <summary>For checking the clips and bones that other content names. Null when it is missing or faulty.</summary>
    public Model? FindModel(string name) =>
        MistakeIn($"{ArtLibrary.ModelFolder}/{name}.json") is null ? _library.Model(name) : null;

    /// <summary>The first mistake in a content file. Rigs, parts, themes and layouts are checked through their users.</summary>
    public RecipeException? MistakeIn(string path)
    {
        try
        {
            switch (Path.ChangeExtension(path, null).Split('/', 2))
            {
                case [ArtLibrary.ModelFolder, var name]
                    when !name.Contains('/') || name.StartsWith("props/", StringComparison.Ordinal):
                    CheckModel(_library.Model(name));
                    break;
                case [ArtLibrary.EffectFolder, var name]:
                    CheckEffect(_library.Effect(name));
                    break;
                case [ArtLibrary.MapFolder, var name] when !name.Contains('/'):
                    CheckMap(_library.Map(name));
                    break;
            }
            return null;
        }
        catch (RecipeException mistake)
        {
            return mistake;
        }
    }

    private static void CheckModel(Model model)
    {
        _ = model.Mesh;
        PortraitRecipe portrait = model.Recipe.Portrait;
        Paint.Parse(portrait.Backdrop, model.Recipe.Colors, portrait);
        if (portrait.Clip is { } clip && !model.Clips.ContainsKey(clip))
            throw portrait.Mistake($"there is no clip '{clip}'");
    }

    private static void CheckEffect(EffectRecipe effect) => Paint.Parse(effect.Hue, effect.Colors, effect);

    private void CheckMap(MapRecipe map)
    {
        foreach (CoatRecipe coat in map.Paint)
            Paint.Parse(coat.Color, map.Colors, coat);
        foreach (PropsRecipe props in map.Scatter.Concat<PropsRecipe>(map.Place))
        {
            foreach (string name in Landscape.NamesOf(map, props))
                _library.Model(name, props);
        }
    }
}
