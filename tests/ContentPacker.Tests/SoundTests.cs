/*
 * Renders the sounds that the game ships and measures the samples, then checks that SoundStep
 * reports bad recipes by line.
 */
namespace ContentPacker.Tests;

public sealed class SoundTests
{
    // Half a millisecond.
    private const int Edge = Synthesiser.SampleRate / 2000;

    [Fact]
    public void EveryShippedSoundIsCleanAndOfASensibleLength()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!Directory.Exists(Path.Combine(root.FullName, "content")))
            root = root.Parent!;
        var content = Content.Read(root.FullName);
        var synthesiser = SoundStep.SynthesiserFor(content);

        // Assert.All passes on an empty list, so without this a failure to find recipes would go
        // unseen.
        Assert.NotEmpty(SoundStep.Recipes(content));
        Assert.All(
            SoundStep.Recipes(content),
            entry =>
            {
                var recipe = entry.Value.ToObject<SoundRecipe>()!;
                float[] samples = synthesiser.Render(recipe);
                float seconds = (float)samples.Length / Synthesiser.SampleRate;

                // A loop lasts 10 to 60 seconds, another sound 0.03 to 4. The lower bounds also
                // ensure that the slices of Edge samples below fit.
                Assert.InRange(seconds, recipe.Loop ? 10 : 0.03f, recipe.Loop ? 60 : 4);
                Assert.InRange(Math.Max(samples.Max(), -samples.Min()), 0.1f, 0.9f);
                if (recipe.Loop)
                {
                    // Across the loop point the wave moves no faster than it does on either side of it.
                    float[] seam = [.. samples[^Edge..], .. samples[..Edge]];
                    // The seam has 2 * Edge samples and so 2 * Edge - 1 steps. The one at Edge - 1
                    // leads from the last sample to the first; were Edge 22, that would be step 21
                    // of 0 to 42, with 21 on either side.
                    float[] steps = [.. seam.Zip(seam[1..], (a, b) => Math.Abs(b - a))];
                    float around = Math.Max(steps[..(Edge - 1)].Max(), steps[Edge..].Max());
                    // The added 0.002 keeps a nearly silent seam from failing over tiny
                    // differences.
                    Assert.True(steps[Edge - 1] <= 2 * around + 0.002f, $"{entry.Name} clicks where it loops");
                }
                else
                {
                    // It fades in and out instead of starting or stopping on a step.
                    Assert.All([samples[0], samples[^1]], end => Assert.InRange(end, -0.002f, 0.002f));
                    Assert.All([.. samples[..Edge], .. samples[^Edge..]], near => Assert.InRange(near, -0.1f, 0.1f));
                }
            }
        );
    }

    [Fact]
    public void AnUnknownInstrumentOrNoteIsFoundWithItsLine()
    {
        // The break before "Notes" sets the two mistakes on different lines. The "-" between the
        // notes must not be reported.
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
