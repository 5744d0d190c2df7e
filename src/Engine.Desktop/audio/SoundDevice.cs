/*
 * Plays wave assets through raylib, which keeps one audio device for the process, so opening comes
 * before any voice and closing comes last. One-shot sounds are decoded once per path and shared by
 * their voices, while each loop streams from its own copy of the file's bytes. The caller must
 * keep updating a voice, which for a loop also feeds the stream, and dispose it to free its raylib
 * handle.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>The system's sound output.</summary>
internal sealed class SoundDevice : ISoundOutput, IDisposable
{
    private readonly Dictionary<string, Sound> _loaded = [];

    private SoundDevice() { }

    /// <summary>Null on a machine that has none.</summary>
    public static SoundDevice? Open()
    {
        // Must come before the device is opened, since the search for a card is what prints.
        HushAlsa();
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady() ? new SoundDevice() : null;
    }

    public IVoice Start(string path, bool loop, float volume, float pitch) =>
        loop ? new LoopVoice(Assets.Read(path) ?? [], volume) : new SingleVoice(Load(path), volume, pitch);

    public void Dispose()
    {
        // Voices must be gone by now, because their aliases play from these sounds' samples.
        foreach (var sound in _loaded.Values)
            Raylib.UnloadSound(sound);
        Raylib.CloseAudioDevice();
    }

    // Left alone, it prints dozens of lines while it looks for a card that is not there.
    private static unsafe void HushAlsa()
    {
        if (
            NativeLibrary.TryLoad("libasound.so.2", out nint alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out nint setHandler)
        )
            ((delegate* unmanaged<delegate* unmanaged<void>, int>)setHandler)(&Ignore);

        [UnmanagedCallersOnly]
        static void Ignore() { }
    }

    private Sound Load(string path)
    {
        if (_loaded.TryGetValue(path, out var sound))
            return sound;
        var wave = Raylib.LoadWaveFromMemory(".wav", Assets.Read(path) ?? []);
        _loaded[path] = sound = Raylib.LoadSoundFromWave(wave);
        // The sound holds its own converted copy of the samples, so the decoded wave can go.
        Raylib.UnloadWave(wave);
        return sound;
    }

    private sealed class SingleVoice : IVoice
    {
        /// <summary>
        /// Shares the loaded sound's samples but has its own volume, pitch and position, so one
        /// sound can overlap itself.
        /// </summary>
        private readonly Sound _alias;

        public SingleVoice(Sound sound, float volume, float pitch)
        {
            _alias = Raylib.LoadSoundAlias(sound);
            Raylib.SetSoundVolume(_alias, volume);
            Raylib.SetSoundPitch(_alias, pitch);
            Raylib.PlaySound(_alias);
        }

        public bool Update(float volume)
        {
            Raylib.SetSoundVolume(_alias, volume);
            // False once the sound has played out.
            return Raylib.IsSoundPlaying(_alias);
        }

        public void Dispose() => Raylib.UnloadSoundAlias(_alias);
    }

    private sealed class LoopVoice : IVoice
    {
        /// <summary>A quarter of a second, so that the music plays through a slow frame.</summary>
        private const int BufferSamples = 8192;

        // The stream reads from these bytes for as long as it plays, so they must not move.
        private readonly byte[] _wav;
        private readonly Music _stream;

        public LoopVoice(byte[] wav, float volume)
        {
            _wav = GC.AllocateUninitializedArray<byte>(wav.Length, pinned: true);
            wav.CopyTo(_wav, 0);
            // Applies only to streams created afterwards, so it precedes the load.
            Raylib.SetAudioStreamBufferSizeDefault(BufferSamples);
            _stream = Raylib.LoadMusicStreamFromMemory(".wav", _wav);
            Raylib.PlayMusicStream(_stream);
            Update(volume);
        }

        public bool Update(float volume)
        {
            Raylib.SetMusicVolume(_stream, volume);
            // Refills the buffers already played; without regular calls the music runs dry.
            Raylib.UpdateMusicStream(_stream);
            // A loop never ends by itself, only by disposal.
            return true;
        }

        public void Dispose() => Raylib.UnloadMusicStream(_stream);
    }
}
