namespace ContentPacker.Tests;

public sealed class SoundTests
{
    [Fact]
    public void EveryShippedSoundIsCleanAndOfASensibleLength()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!Directory.Exists(Path.Combine(root.FullName, "content")))
            root = root.Parent!;
        var content = Content.Read(root.FullName);
        var synthesiser = SoundStep.SynthesiserFor(content);

        Assert.NotEmpty(SoundStep.Recipes(content));
        Assert.All(
            SoundStep.Recipes(content),
            entry =>
            {
                var recipe = entry.Value.ToObject<SoundRecipe>()!;
                float[] samples = synthesiser.Render(recipe);
                float seconds = (float)samples.Length / Synthesiser.SampleRate;

                Assert.InRange(seconds, recipe.Loop ? 10 : 0.03f, recipe.Loop ? 60 : 4);
                Assert.InRange(Math.Max(samples.Max(), -samples.Min()), 0.1f, 0.9f);
                if (recipe.Loop)
                    Assert.InRange(samples[0] - samples[^1], -0.03f, 0.03f);
                else
                    Assert.All([samples[0], samples[^1]], end => Assert.InRange(end, -0.002f, 0.002f));
            }
        );
    }

    [Fact]
    public void AnUnknownInstrumentOrNoteIsFoundWithItsLine()
    {
        var file = new ContentFile(
            "sounds/a.json",
            "{ \"Ding\": { \"Voices\": [{ \"Play\": \"kazoo\",\n\"Notes\": \"C4 - H2\" }] } }"
        );

        var findings = new SoundStep().Check(new Content([file]));

        Assert.Equal(
            [(1, "There is no instrument 'kazoo'."), (2, "'H2' is not a note.")],
            findings.Select(f => (f.Place.Line, f.Message))
        );
    }
}
