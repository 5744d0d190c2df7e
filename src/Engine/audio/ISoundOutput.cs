namespace Engine;

/// <summary>A sound device.</summary>
public interface ISoundOutput
{
    /// <param name="path">The asset path of a WAV file.</param>
    IVoice Start(string path, bool loop, float volume, float pitch);
}

/// <summary>One sound that is playing. Disposing of it stops it.</summary>
public interface IVoice : IDisposable
{
    /// <summary>Called every frame. False once the sound is over.</summary>
    bool Update(float volume);
}
