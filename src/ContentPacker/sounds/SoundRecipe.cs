namespace ContentPacker;

/// <summary>A sound or a piece of music, as voices that play notes on instruments.</summary>
public sealed class SoundRecipe
{
    /// <summary>Seconds of one step of the voices' notes.</summary>
    public float Step { get; init; } = 0.08f;

    /// <summary>A looping piece is as long as its longest voice; shorter voices repeat and tails wrap around.</summary>
    public bool Loop { get; init; }

    /// <summary>How much reverberation is mixed in.</summary>
    public float Room { get; init; } = 0.15f;

    /// <summary>The loudest sample, as a share of full scale.</summary>
    public float Peak { get; init; } = 0.5f;

    public Voice[] Voices { get; init; } = [];

    public sealed class Voice
    {
        public string Play { get; init; } = "";

        /// <summary>A word a step: a note ("F#4"), a chord ("C4+E4"), "-" to hold or "." to rest. "|" is for the eye.</summary>
        public string Notes { get; init; } = "";

        /// <summary>Each word lasts this many of the recipe's steps.</summary>
        public float Every { get; init; } = 1;

        /// <summary>Seconds before the first note.</summary>
        public float At { get; init; }

        public float Gain { get; init; } = 1;

        /// <summary>Semitones that each note glides over its length.</summary>
        public float Glide { get; init; }
    }
}
