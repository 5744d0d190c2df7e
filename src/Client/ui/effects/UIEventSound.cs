namespace Client.UI.Effects;

/// <summary>Plays a sound each time its widget comes on show.</summary>
public sealed class UIEventSound(UIEventSound.SoundType sound) : Component
{
    /// <summary>Each member is the name of a sound.</summary>
    public enum SoundType
    {
        SFX_Impossible = 1,
        SFX_PopupAppear = 2,
    }

    protected override void OnActivate() => Audio.Play(sound.ToString());
}
