using GameCommon.Data;
using Newtonsoft.Json.Linq;

namespace ContentPacker;

/// <summary>
/// Checks the recipes under content/sounds/ and packs each as a WAV file of its name, beside an empty entry for each
/// sound bank that the game asks for, so that it can tell a bank that is missing.
/// </summary>
public sealed class SoundStep : IPackStep, IJsonKind, IContentRule
{
    private const string InstrumentFile = "instruments";

    /// <summary>The banks named by purpose; each champion and summoner card has a bank of its own besides.</summary>
    private static readonly string[] GeneralBanks =
    [
        "Common_UI",
        "Common_BGM",
        "MainScene_BGM",
        "GameScene_BGM",
        "GameScene_SFX",
        "GameScene_SFX_Minion",
        "LoginScene_BGM",
    ];

    public string Folder => "sounds";

    /// <summary>Every sound, as its name and recipe.</summary>
    public static IEnumerable<JProperty> Recipes(Content content) =>
        content.In("sounds").Where(file => file.Name != InstrumentFile).SelectMany(Entries);

    public static Synthesiser SynthesiserFor(Content content) =>
        new(Instruments(content).ToDictionary(entry => entry.Name, entry => entry.Value.ToObject<Instrument>()!));

    public Type TypeOf(ContentFile file) =>
        file.Name == InstrumentFile ? typeof(Dictionary<string, Instrument>) : typeof(Dictionary<string, SoundRecipe>);

    public IEnumerable<Finding> Check(Content content)
    {
        var instruments = Instruments(content).Select(entry => entry.Name).ToHashSet();
        HashSet<string> names = new(StringComparer.OrdinalIgnoreCase);
        foreach (var recipe in Recipes(content))
        {
            if (!names.Add(recipe.Name))
                yield return new Finding(recipe, $"There is already a sound '{recipe.Name}'.");
            if (!recipe.Value.SelectTokens("Voices[*].Notes").Any())
                yield return new Finding(recipe, $"'{recipe.Name}' has no notes.");
            foreach (
                var play in recipe.Value.SelectTokens("Voices[*].Play").Where(play => !instruments.Contains($"{play}"))
            )
                yield return new Finding(play, $"There is no instrument '{play}'.");
            foreach (var notes in recipe.Value.SelectTokens("Voices[*].Notes"))
            {
                if (Synthesiser.FirstNonNote($"{notes}") is { } word)
                    yield return new Finding(notes, $"'{word}' is not a note.");
            }
        }
    }

    public void Pack(Content content, BundleSet bundles)
    {
        var synthesiser = SynthesiserFor(content);
        var sounds = Recipes(content)
            .Select(entry => (entry.Name, Recipe: entry.Value.ToObject<SoundRecipe>()!))
            .AsParallel()
            .Select(sound => (sound.Name, Wav: Synthesiser.ToWav(synthesiser.Render(sound.Recipe))));
        foreach (var (name, wav) in sounds)
            bundles[Folder].Add($"{name}.wav", wav);
        foreach (string bank in Banks(content))
            bundles[Folder].Add($"{bank}.bank", []);
    }

    /// <summary>The resource names of the banks, as the game looks them up.</summary>
    public static IEnumerable<string> Banks(Content content) =>
        GeneralBanks
            .Select(bank => $"audiocontroller_{bank}")
            .Concat(content.Tables.Rows<ChampionCard>().Select(card => $"ac_{card.Id}"))
            .Concat(content.Tables.Rows<SummonerCard>().Select(card => $"ac_{card.Id}"))
            .Select(name => name.ToLowerInvariant())
            .Distinct();

    private static IEnumerable<JProperty> Instruments(Content content) =>
        content.In("sounds").Where(file => file.Name == InstrumentFile).SelectMany(Entries);

    private static IEnumerable<JProperty> Entries(ContentFile file) => (file.Json as JObject)?.Properties() ?? [];
}
