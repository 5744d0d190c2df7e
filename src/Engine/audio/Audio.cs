/*
 * Plays sounds through the mixer that belongs to the current world, which holds the volumes,
 * listeners and playing voices. A request becomes a Sound, and Mixer.Start announces it and gives
 * it a voice if there is a device and something to hear. From then on EndFrame moves its fade,
 * passes on its loudness and drops it once it is over. Stopping only sets a fade, so voices end
 * there too.
 */
using Microsoft.Extensions.Logging;

namespace Engine;

/// <summary>
/// The values index Mixer.Volumes, so a new group needs an entry there.
/// </summary>
public enum SoundGroup
{
    Music,
    Effects,
}

/// <summary>Plays the assets "sounds/NAME.wav" by name. It behaves alike with and without a sound device.</summary>
public static class Audio
{
    private static Mixer State => World.Get<Mixer>();

    /// <summary>Raised with the name of each sound or piece that starts, heard or not.</summary>
    public static event Action<string>? Started
    {
        add => State.Started += value;
        remove => State.Started -= value;
    }

    /// <summary>The piece that is playing and not fading out.</summary>
    public static string? CurrentMusic => State.Music?.Name;

    public static bool Exists(string name) => Assets.Exists(PathOf(name));

    public static float GetVolume(SoundGroup group) => State.Volumes[(int)group];

    public static void SetVolume(SoundGroup group, float volume) =>
        State.Volumes[(int)group] = Geometry.Clamp01(volume);

    /// <summary>Plays an effect once. An empty name plays nothing; repeats that crowd each other are dropped.</summary>
    public static void Play(string? name, float volume = 1)
    {
        if (!string.IsNullOrEmpty(name))
            State.PlayEffect(name, volume);
    }

    /// <summary>Cross-fades to a looping piece, unless it is already playing.</summary>
    public static void PlayMusic(string name, float fadeSeconds = 0.5f)
    {
        // A piece that is fading out is no longer the current one, so asking for it again starts
        // it afresh beside its fading self.
        if (CurrentMusic == name)
            return;
        StopMusic(fadeSeconds);
        State.PlayMusic(name, fadeSeconds);
    }

    public static void StopMusic(float fadeSeconds = 0)
    {
        State.Music?.FadeOut(fadeSeconds);
        State.Music = null;
    }

    /// <summary>Stops every playing effect of that name, or all of them.</summary>
    public static void StopEffects(string? name = null, float fadeSeconds = 0)
    {
        // Without a name each effect is compared with its own, so all match. FadeOut leaves the
        // list alone, and EndFrame removes the sounds later.
        foreach (var sound in State.Playing.Where(s => s.Group == SoundGroup.Effects && s.Name == (name ?? s.Name)))
            sound.FadeOut(fadeSeconds);
    }

    private static string PathOf(string name) => $"sounds/{name}.wav";

    private sealed class Sound(string name, SoundGroup group, float volume)
    {
        public string Name { get; } = name;
        public SoundGroup Group { get; } = group;
        public IVoice? Voice { get; set; }
        public float Fade { get; set; } = 1;
        public float FadeSpeed { get; set; }
        /// <summary>
        /// Worked out anew at each reading, so a changed group volume reaches playing sounds at the
        /// next EndFrame.
        /// </summary>
        public float Loudness => volume * Fade * GetVolume(Group);

        /// <summary>
        /// The speed is for a fall from 1, so a piece only half faded in is silent after half the
        /// time. Zero seconds becomes a millisecond, which avoids dividing by zero.
        /// </summary>
        public void FadeOut(float seconds) => FadeSpeed = -1 / Math.Max(seconds, 1e-3f);

        public bool Update()
        {
            Fade = Geometry.Clamp01(Fade + FadeSpeed * Time.RealDelta);
            // A rising fade keeps a sound alive at 0, or music could be dropped before its first
            // step up.
            return (Fade > 0 || FadeSpeed > 0) && Voice is not null && Voice.Update(Loudness);
        }
    }

    private sealed class Mixer : WorldSystem, IDisposable
    {
        private const int MostVoices = 16;
        private const int MostVoicesOfOneSound = 3;
        private const double ShortestRepeat = 0.05;
        private const float RepeatPitchSpread = 0.06f;

        private readonly Dictionary<string, double> _lastPlayed = [];
        private readonly HashSet<string> _reportedMissing = [];

        // Not the host's: what is heard must not change what the game draws from chance.
        private readonly Random _pitches = new(1);

        public Action<string>? Started { get; set; }
        public float[] Volumes { get; } = [1, 1];
        public List<Sound> Playing { get; } = [];
        public Sound? Music { get; set; }

        public void PlayEffect(string name, float volume)
        {
            // A name not played before gives infinity, which passes the repeat check and keeps the
            // pitch at 1.
            double since = Time.RealNow - _lastPlayed.GetValueOrDefault(name, double.NegativeInfinity);
            if (since < ShortestRepeat || Playing.Count >= MostVoices)
                return;
            if (Playing.Count(sound => sound.Name == name) >= MostVoicesOfOneSound)
                return;
            // Only accepted plays are noted: of calls at 0, 0.04 and 0.08 seconds, the first and
            // the last are played.
            _lastPlayed[name] = Time.RealNow;
            // A repeat within 2 seconds gets a pitch between 0.94 and 1.06, so that it does not
            // sound mechanical.
            float pitch = since < 2 ? 1 + (_pitches.NextSingle() * 2 - 1) * RepeatPitchSpread : 1;
            Start(new Sound(name, SoundGroup.Effects, volume), pitch);
        }

        public void PlayMusic(string name, float fadeSeconds)
        {
            // Music is set before Start, so listeners to Started already see the new piece as
            // current, and it stays current even if no voice can be started.
            Music = new Sound(name, SoundGroup.Music, 1) { Fade = 0, FadeSpeed = 1 / Math.Max(fadeSeconds, 1e-3f) };
            Start(Music, pitch: 1);
        }

        public void Dispose() => Playing.ForEach(sound => sound.Voice?.Dispose());

        protected internal override void EndFrame()
        {
            // Goes backwards, so that removing one sound does not shift those still to be visited.
            for (int i = Playing.Count - 1; i >= 0; i--)
            {
                if (Playing[i].Update())
                    continue;
                Playing[i].Voice?.Dispose();
                Playing.RemoveAt(i);
            }
        }

        private void Start(Sound sound, float pitch)
        {
            Started?.Invoke(sound.Name);
            bool isMusic = sound.Group == SoundGroup.Music;
            if (!Exists(sound.Name))
            {
                if (_reportedMissing.Add(sound.Name))
                    Host.Current.Log.LogWarning("There is no sound '{Name}'.", sound.Name);
            }
            else if (Host.Current.SoundOutput is { } output && (isMusic || sound.Loudness > 0))
            {
                sound.Voice = output.Start(PathOf(sound.Name), loop: isMusic, sound.Loudness, pitch);
                Playing.Add(sound);
            }
        }
    }
}
