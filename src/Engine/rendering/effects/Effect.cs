namespace Engine;

/// <summary>
/// Plays an effect file at its node, from the start each time the node becomes live. It never removes itself.
/// Projectiles and beams point along +z; a beam is 1 long and a range mark 1 across, for the node's scale to size.
/// </summary>
public sealed class Effect : Visual
{
    private readonly EffectRecipe _recipe;
    private readonly Wake _wake = new();
    private int _seed;

    internal Effect(EffectRecipe recipe)
    {
        _recipe = recipe;
        Vector4 hue = Paint.Parse(recipe.Hue, recipe.Colors, recipe).With(Vector4.One);
        Hue = OwnHue = new Color(hue.X, hue.Y, hue.Z);
    }

    /// <summary>The colour that the effect's layers are shades of. Its alpha fades the whole effect.</summary>
    public Color Hue { get; set; }

    /// <summary>The hue that its file gives it.</summary>
    public Color OwnHue { get; }

    /// <summary>Seconds since it started.</summary>
    public float Position { get; set; }

    public float Speed { get; set; } = 1;

    /// <summary>Multiplies the size of its sprites, on top of the node's scale in x.</summary>
    public float ParticleSize { get; set; } = 1;

    /// <summary>Switch off while putting a pooled effect in its new place, so that no streak joins the two.</summary>
    public bool ShowsTrails { get; set; } = true;

    /// <summary>When its last layer ends; infinite when one loops or holds.</summary>
    public float Length => _recipe.Length;

    public float Peak => _recipe.Peak;

    /// <summary>Whether it has a trail or loose particles, which only show while it moves.</summary>
    public bool LeavesWake => _recipe.Layers.Exists(layer => layer.Loose || layer.Draw == EffectLayerKind.Trail);

    public void Restart()
    {
        Position = 0;
        _seed = ArtLibrary.Current.NextSeed();
        _wake.Clear();
    }

    public override void Draw(SceneFrame frame)
    {
        if (Position > Length)
            return;
        Matrix4x4 placement = Matrix4x4.CreateScale(_recipe.Scale) * Placement;
        if (!ShowsTrails)
            _wake.Clear();
        _wake.Record(Position, placement.Translation);
        if (!frame.Sees(new Extent(new Vector3(-_recipe.Reach), new Vector3(_recipe.Reach)), placement))
            return;

        EffectPainter painter = new(frame, placement, Position, Hue.ToVector(), _seed, _wake)
        {
            ParticleSize = ParticleSize,
        };
        for (int i = 0; i < _recipe.Layers.Count; i++)
            painter.Draw(_recipe.Layers[i], i);
    }

    protected override void OnActivate()
    {
        base.OnActivate();
        Restart();
    }

    protected override void OnFrame() => Position += Time.Delta * Speed;
}
