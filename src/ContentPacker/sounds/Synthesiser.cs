/*
 * Renders a recipe to samples and encodes samples as a WAV file. Render expands each voice's words
 * into timed notes, lets the instruments add them to one shared buffer, mixes in echoes and then
 * scales the result to the recipe's peak. Loops keep their exact length and wrap around, while
 * other sounds get room for a tail that is trimmed afterwards. FirstNonNote lets a caller check
 * the words beforehand, since Pitch reads them without checking.
 */
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace ContentPacker;

/// <summary>Turns recipes into mono samples. The same recipe always gives the same samples.</summary>
public sealed partial class Synthesiser(IReadOnlyDictionary<string, Instrument> instruments)
{
    public const int SampleRate = 32000;

    private const float RoomTailSeconds = 0.6f;
    private static readonly float[] EchoSeconds = [0.0431f, 0.0533f, 0.0677f, 0.0839f];

    /// <summary>The first word of a voice's notes that means nothing, if any.</summary>
    public static string? FirstNonNote(string notes) =>
        Words(notes)
            .Except(["-", "."])
            .SelectMany(word => word.Split('+'))
            .FirstOrDefault(name => !NoteName().IsMatch(name));

    public float[] Render(SoundRecipe recipe)
    {
        float loopSeconds = recipe.Voices.Select(voice => Seconds(recipe, voice)).DefaultIfEmpty().Max();
        // Made into a list because it is read twice, for the length and for the sound. A fill time
        // of 0 plays the words just once.
        var notes = (
            from voice in recipe.Voices
            let instrument = instruments[voice.Play]
            from note in Notes(recipe, voice, recipe.Loop ? loopSeconds : 0)
            select (instrument, note)
        ).ToList();

        // Max throws on an empty list, so a sound that does not loop needs at least one note.
        float seconds = recipe.Loop
            ? loopSeconds
            : notes.Max(n => n.note.Start + n.note.Length + n.instrument.Release) + RoomTailSeconds;
        var samples = new float[(int)(seconds * SampleRate)];
        // The fixed seed keeps the output repeatable. The notes draw from it in turn, so adding a
        // noisy voice changes the noise of those after it.
        var noise = new Random(1);
        foreach (var (instrument, note) in notes)
            instrument.Sound(samples, note, noise);

        AddRoom(samples, recipe.Room, recipe.Loop);
        // Measured after the echoes, so that Peak holds for the full mix, and on both sides of
        // zero: extremes of 0.8 and -1.25 with a Peak of 0.5 give a gain of 0.4.
        float gain = recipe.Peak / Math.Max(samples.Max(), -samples.Min());
        samples = Array.ConvertAll(samples, sample => sample * gain);
        return recipe.Loop ? samples : TrimSilence(samples);
    }

    public static byte[] ToWav(float[] samples)
    {
        // The cast drops the fraction, so 0.5 becomes 16383. Samples must lie within -1 to 1.
        var data = MemoryMarshal.AsBytes<short>(Array.ConvertAll(samples, sample => (short)(sample * short.MaxValue)));
        using var stream = new MemoryStream();
        using var wav = new BinaryWriter(stream);
        wav.Write("RIFF"u8);
        // The size leaves out the 8 bytes up to here: 4 for "WAVE", 24 for the format chunk and 8
        // for the data chunk's header make 36.
        wav.Write(36 + data.Length);
        wav.Write("WAVEfmt "u8);
        wav.Write(16);
        wav.Write((short)1); // plain samples
        wav.Write((short)1); // one channel
        wav.Write(SampleRate);
        wav.Write(SampleRate * sizeof(short));
        wav.Write((short)sizeof(short));
        wav.Write((short)16);
        wav.Write("data"u8);
        wav.Write(data.Length);
        wav.Write(data);
        return stream.ToArray();
    }

    private static string[] Words(string notes) => notes.Split([' ', '|'], StringSplitOptions.RemoveEmptyEntries);

    private static float Seconds(SoundRecipe recipe, SoundRecipe.Voice voice) =>
        Words(voice.Notes).Length * recipe.Step * voice.Every;

    private static IEnumerable<Note> Notes(SoundRecipe recipe, SoundRecipe.Voice voice, float fillSeconds)
    {
        string[] words = Words(voice.Notes);
        float step = recipe.Step * voice.Every;
        // A shorter voice repeats to fill the loop: 4 words in a loop of 16 steps give 16.
        // Rounding absorbs the float error of the division.
        int count = words.Length == 0 ? 0 : Math.Max(words.Length, (int)MathF.Round(fillSeconds / step));
        for (int i = 0; i < count; i++)
        {
            int index = i % words.Length;
            if (words[index] is "-" or ".")
                continue;
            // In "C4 - - E4" the first note lasts 3 steps. Holds are counted only to the end of
            // the words, not on into the next repeat.
            int steps = 1 + words.Skip(index + 1).TakeWhile(word => word == "-").Count();
            foreach (string name in words[index].Split('+'))
                yield return new Note(voice.At + i * step, steps * step, Pitch(name), voice.Glide, voice.Gain);
        }
    }

    private static int Pitch(string name)
    {
        int accidental = name[1] switch
        {
            '#' => 1,
            'b' => -1,
            _ => 0,
        };
        // A letter's place in the string is its semitones above C, and A is at 9. So F#4 is 5 - 9
        // + 1 = -3, and C5 is 0 - 9 + 12 = 3.
        return "C.D.EF.G.A.B".IndexOf(name[0]) - 9 + accidental + 12 * (name[^1] - '4');
    }

    // A few damped echoes. A loop feeds them its last second first, so that its start holds the echo of its end.
    private static void AddRoom(float[] samples, float amount, bool loop)
    {
        // Each echo reads this copy, so that none of them feeds on another's output.
        float[] dry = [.. samples];
        foreach (float seconds in EchoSeconds)
        {
            var line = new float[(int)(seconds * SampleRate)];
            float damped = 0;
            int cursor = 0;
            for (
                int i = loop ? -Math.Min(dry.Length, SampleRate) : 0;
                i < dry.Length;
                i++, cursor = cursor + 1 < line.Length ? cursor + 1 : 0
            )
            {
                // The slot is read before it is overwritten, so it holds what went in one line
                // length ago. The smoothing dulls each echo, and the factor of 0.6 below makes the
                // repeats die away.
                damped += 0.45f * (line[cursor] - damped);
                line[cursor] = dry[i < 0 ? i + dry.Length : i] + damped * 0.6f;
                if (i >= 0)
                    samples[i] += damped * amount / 2;
            }
        }
    }

    private static float[] TrimSilence(float[] samples)
    {
        const int FadeSamples = SampleRate / 50;
        // If no sample is loud enough, FindLastIndex gives -1 and the result is empty.
        samples = samples[..(Array.FindLastIndex(samples, sample => MathF.Abs(sample) > 0.002f) + 1)];
        // Fades the last 640 samples, 20 ms, to exactly 0, so that the cut does not click.
        for (int i = 0; i < Math.Min(FadeSamples, samples.Length); i++)
            samples[^(i + 1)] *= (float)i / FadeSamples;
        return samples;
    }

    /// <summary>
    /// Pitch depends on this form: the letter first, and a single digit last for the octave.
    /// </summary>
    [GeneratedRegex("^[A-G][#b]?[0-9]$")]
    private static partial Regex NoteName();
}
