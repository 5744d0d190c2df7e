namespace Engine;

public enum Shading
{
    Toon,

    /// <summary>Toon that pulses with light.</summary>
    Blink,

    /// <summary>Burns away as <see cref="Material.Progress"/> falls.</summary>
    Dissolve,
}

/// <summary>How one figure is dressed. Changing it costs nothing.</summary>
public sealed record Material
{
    public Shading Shading { get; set; }

    /// <summary>Multiplies the figure's colours; an alpha below 1 makes it see-through.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Below 1 darkens; above 1 flashes towards white.</summary>
    public float Brightness { get; set; } = 1;

    public Color OutlineColor { get; set; } = new(0.06f, 0.07f, 0.14f, 1);

    /// <summary>About half of this in pixels at battle distance on a 720-line screen; none at 0.</summary>
    public float OutlineWidth { get; set; } = 3;

    /// <summary>While dissolving, 1 is whole and 0 gone.</summary>
    public float Progress { get; set; } = 1;

    /// <summary>A second dial for dissolving, from 0 (whole) to 1 (gone). Whichever has gone further shows.</summary>
    public float SliceAmount { get; set; }
}
