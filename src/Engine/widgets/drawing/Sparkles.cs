/*
 * Keeps a list of short-lived particles and draws them as sprites. Animate ages them, removes the
 * expired and has Burst add those that Rate calls for; Paint works out place, size and opacity
 * from a particle's starting values and age alone. Leaving the live state empties the list.
 */
namespace Engine;

/// <summary>Particles among widgets. They start anywhere in the rectangle, fly off, and swell and fade.</summary>
public sealed class Sparkles : Graphic
{
    private readonly List<Particle> _particles = [];
    private readonly Random _chance = new(7);
    /// <summary>
    /// The fraction of a particle carried to the next step. At a Rate of 8 and 60 steps a second,
    /// each adds about 0.13, so the eighth releases one.
    /// </summary>
    private float _owed;

    public Sprite Sprite { get; set; } = Icons.Sparkle;

    /// <summary>New particles a second; 0 for only bursts.</summary>
    public float Rate { get; set; } = 8;
    public float Lifetime { get; set; } = 1.2f;
    public float ParticleSize { get; set; } = 24;

    /// <summary>The greatest speed at which one sets off, in any direction.</summary>
    public float Speed { get; set; } = 24;
    public Vector2 Gravity { get; set; }
    public bool Additive { get; set; } = true;
    public int Count => _particles.Count;

    public void Burst(int count)
    {
        for (int i = 0; i < count; i++)
        {
            (float sin, float cos) = MathF.SinCos(Next() * MathF.Tau);
            // Between 30% and 100% of Speed.
            Vector2 velocity = new Vector2(cos, sin) * Speed * (0.3f + 0.7f * Next());
            _particles.Add(new(Rect.Min + Size * new Vector2(Next(), Next()), velocity, 0.5f + 0.5f * Next(), 0));
        }
    }

    public override void Paint(IPainter painter)
    {
        foreach ((Vector2 origin, Vector2 velocity, float scale, float age) in _particles)
        {
            // Zero at birth and at the end of life, with its peak at a quarter of it: 0.3 s of
            // 1.2.
            float swell = MathF.Sin(MathF.PI * MathF.Sqrt(age / Lifetime));
            Vector2 position = origin + (velocity + Gravity * age / 2) * age;
            Brush brush = new(Color.WithAlpha(Color.A * swell)) { Additive = Additive };
            painter.Draw(Sprite, Rect.Around(position, new(ParticleSize * scale * swell)), brush);
        }
    }

    protected internal override void Animate(float realSeconds)
    {
        // A long pause counts as one lifetime at most, so by default it adds no more than 8 × 1.2
        // = 9.6 to what is owed.
        float seconds = Math.Min(realSeconds, Lifetime);
        // Runs backwards so that a removal does not shift particles still to be aged.
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            _particles[i] = _particles[i] with { Age = _particles[i].Age + seconds };
            if (_particles[i].Age >= Lifetime)
                _particles.RemoveAt(i);
        }
        _owed += Rate * seconds;
        Burst((int)_owed);
        _owed %= 1;
    }

    protected override void OnLiveChanged()
    {
        if (!IsLive)
            _particles.Clear();
    }

    private float Next() => _chance.NextSingle();

    private readonly record struct Particle(Vector2 Origin, Vector2 Velocity, float Scale, float Age);
}
