namespace Client.UI.Effects;

/// <summary>Lets a caller size the particles of the effect that it is beside. Nothing shows until one does.</summary>
public sealed class ScalableParticleSystem : Component
{
    public float StartSize
    {
        get => Node.Require<Effect>().ParticleSize;
        set => Node.Require<Effect>().ParticleSize = value;
    }

    protected override void OnAttach() => StartSize = 0;
}
