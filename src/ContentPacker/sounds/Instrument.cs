namespace ContentPacker;

/// <summary>A tone colour and an envelope. Times are in seconds.</summary>
public sealed class Instrument
{
    private const int SamplesPerBend = 16;
    private const int SineSteps = 1 << 12;
    private static readonly float[] Sine =
    [
        .. Enumerable.Range(0, SineSteps).Select(i => MathF.Sin(MathF.Tau * i / SineSteps)),
    ];

    /// <summary>Pairs of a multiple of the pitch and its strength. Higher ones die away sooner.</summary>
    public float[][] Partials { get; init; } = [];

    /// <summary>Strength of a band of noise around the pitch.</summary>
    public float Noise { get; init; }

    /// <summary>The band's width: 2 is a wash, 0.1 nearly a whistle.</summary>
    public float NoiseWidth { get; init; } = 1;

    public float Attack { get; init; } = 0.004f;

    /// <summary>The time in which a held note falls to about a third; 0 for a steady tone.</summary>
    public float Decay { get; init; }

    public float Release { get; init; } = 0.1f;

    /// <summary>Semitones above the pitch at which a note starts before it drops into place, as a drum does.</summary>
    public float Punch { get; init; }

    /// <summary>Depth in semitones.</summary>
    public float Vibrato { get; init; }

    /// <summary>Adds one note to the samples, going on at their start when it runs past their end.</summary>
    public void Sound(float[] samples, Note note, Random noise)
    {
        const float Dt = 1f / Synthesiser.SampleRate;
        int first = (int)(note.Start * Synthesiser.SampleRate);
        float length = note.Length + Release;
        float[] strengths = [.. Partials.Select(partial => partial[1])];
        float[] fades = [.. Partials.Select(partial => Fade(Dt * MathF.Sqrt(partial[0])))];
        float noiseStrength = Noise;
        float noiseFade = Fade(Dt);
        float cycles = 0;
        double phase = 0;
        float low = 0;
        float band = 0;

        for (int i = 0; i < length * Synthesiser.SampleRate; i++)
        {
            float t = i * Dt;
            if (i % SamplesPerBend == 0)
                cycles = Frequency(note, t, length) * Dt;
            phase += cycles;

            float value = 0;
            for (int p = 0; p < strengths.Length; p++)
            {
                if (cycles * Partials[p][0] < 0.45f)
                    value +=
                        (strengths[p] *= fades[p]) * Sine[(long)(phase * Partials[p][0] * SineSteps) & (SineSteps - 1)];
            }
            if (Noise > 0)
            {
                // A state-variable filter, kept below the frequency where it would blow up.
                float tuning = Math.Min(MathF.Tau * cycles, 0.8f);
                low += tuning * band;
                band += tuning * (noise.NextSingle() * 2 - 1 - low - NoiseWidth * band);
                value += (noiseStrength *= noiseFade) * band * MathF.Sqrt(NoiseWidth / tuning);
            }

            float tail = Math.Min((length - t) / Release, 1);
            samples[(first + i) % samples.Length] += value * note.Gain * Math.Min(t / Attack, 1) * tail * tail;
        }
    }

    private float Frequency(Note note, float t, float length)
    {
        float vibrato = Vibrato * MathF.Sin(t * 33) * Math.Min(t * 3, 1);
        float bend = note.Glide * t / length + Punch * MathF.Exp(-t * 35) + vibrato;
        return 440 * MathF.Pow(2, (note.Pitch + bend) / 12);
    }

    private float Fade(float seconds) => Decay > 0 ? MathF.Exp(-seconds / Decay) : 1;
}

/// <param name="Pitch">Semitones above A4.</param>
public readonly record struct Note(float Start, float Length, int Pitch, float Glide, float Gain);
