using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace ContentPacker;

/// <summary>Turns recipes into mono samples. The same recipe always gives the same samples.</summary>
public sealed partial class Synthesiser(IReadOnlyDictionary<string, Instrument> instruments)
{
    public const int SampleRate = 32000;

    private const float RoomTailSeconds = 0.6f;
    private static readonly float[] EchoSeconds = [0.0431f, 0.0533f, 0.0677f, 0.0839f];

    /// <exception cref="FormatException">The recipe is empty, or names an unknown instrument or note.</exception>
    public float[] Render(SoundRecipe recipe)
    {
        float loopSeconds = recipe.Voices.Select(voice => Seconds(recipe, voice)).DefaultIfEmpty().Max();
        var notes = (
            from voice in recipe.Voices
            let instrument = instruments.GetValueOrDefault(voice.Play)
                ?? throw new FormatException($"There is no instrument '{voice.Play}'.")
            from note in Notes(recipe, voice, recipe.Loop ? loopSeconds : 0)
            select (instrument, note)
        ).ToList();
        if (notes.Count == 0)
            throw new FormatException("The sound has no notes.");

        float seconds = recipe.Loop
            ? loopSeconds
            : notes.Max(n => n.note.Start + n.note.Length + n.instrument.Release) + RoomTailSeconds;
        var samples = new float[(int)(seconds * SampleRate)];
        var noise = new Random(1);
        foreach (var (instrument, note) in notes)
            instrument.Sound(samples, note, noise);

        AddRoom(samples, recipe.Room, recipe.Loop);
        float gain = recipe.Peak / samples.Max(MathF.Abs);
        samples = Array.ConvertAll(samples, sample => sample * gain);
        return recipe.Loop ? samples : TrimSilence(samples);
    }

    public static byte[] ToWav(float[] samples)
    {
        var data = MemoryMarshal.AsBytes<short>(Array.ConvertAll(samples, sample => (short)(sample * short.MaxValue)));
        using var stream = new MemoryStream();
        using var wav = new BinaryWriter(stream);
        wav.Write("RIFF"u8);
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

    private static string[] Words(SoundRecipe.Voice voice) =>
        voice.Notes.Split([' ', '|'], StringSplitOptions.RemoveEmptyEntries);

    private static float Seconds(SoundRecipe recipe, SoundRecipe.Voice voice) =>
        Words(voice).Length * recipe.Step * voice.Every;

    private static IEnumerable<Note> Notes(SoundRecipe recipe, SoundRecipe.Voice voice, float fillSeconds)
    {
        string[] words = Words(voice);
        float step = recipe.Step * voice.Every;
        int count = words.Length == 0 ? 0 : Math.Max(words.Length, (int)MathF.Round(fillSeconds / step));
        for (int i = 0; i < count; i++)
        {
            int index = i % words.Length;
            if (words[index] is "-" or ".")
                continue;
            int steps = 1 + words.Skip(index + 1).TakeWhile(word => word == "-").Count();
            foreach (string name in words[index].Split('+'))
                yield return new Note(voice.At + i * step, steps * step, Pitch(name), voice.Glide, voice.Gain);
        }
    }

    private static int Pitch(string name)
    {
        if (!NoteName().IsMatch(name))
            throw new FormatException($"'{name}' is not a note.");
        int accidental = name[1] switch
        {
            '#' => 1,
            'b' => -1,
            _ => 0,
        };
        return "C.D.EF.G.A.B".IndexOf(name[0]) - 9 + accidental + 12 * (name[^1] - '4');
    }

    // A few damped echoes. A loop goes through them twice, so that its start already holds the echo of its end.
    private static void AddRoom(float[] samples, float amount, bool loop)
    {
        float[] dry = [.. samples];
        foreach (float seconds in EchoSeconds)
        {
            var line = new float[(int)(seconds * SampleRate)];
            float damped = 0;
            int cursor = 0;
            for (int i = loop ? -dry.Length : 0; i < dry.Length; i++, cursor = (cursor + 1) % line.Length)
            {
                damped += 0.45f * (line[cursor] - damped);
                line[cursor] = dry[(i + dry.Length) % dry.Length] + damped * 0.6f;
                if (i >= 0)
                    samples[i] += damped * amount / 2;
            }
        }
    }

    private static float[] TrimSilence(float[] samples)
    {
        const int FadeSamples = SampleRate / 50;
        samples = samples[..(Array.FindLastIndex(samples, sample => MathF.Abs(sample) > 0.002f) + 1)];
        for (int i = 0; i < Math.Min(FadeSamples, samples.Length); i++)
            samples[^(i + 1)] *= (float)i / FadeSamples;
        return samples;
    }

    [GeneratedRegex("^[A-G][#b]?[0-9]$")]
    private static partial Regex NoteName();
}
