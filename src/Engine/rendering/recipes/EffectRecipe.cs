using Newtonsoft.Json;

namespace Engine;

/// <summary>A file under effects/. See docs/art.md.</summary>
internal sealed class EffectRecipe : Recipe
{
    public string Hue { get; set; } = "#FFFFFF";
    public float Scale { get; set; } = 1;

    /// <summary>The moment, in seconds, that shows the effect best.</summary>
    public float Peak { get; set; } = 0.2f;

    public List<EffectLayer> Layers { get; } = [];

    [JsonIgnore]
    public float Length { get; set; }

    [JsonIgnore]
    public float Reach { get; set; }
}

internal enum EffectLayerKind
{
    Sprite,
    Decal,
    Ring,
    Square,
    Column,
    Beam,
    Trail,
    Model,
}

/// <summary>Any number of like things, each born, moved, sized and coloured by the same rules.</summary>
internal sealed class EffectLayer : RecipeItem
{
    public EffectLayerKind Draw { get; set; }
    public Stamp Stamp { get; set; }
    public string? Model { get; set; }

    public float Delay { get; set; }
    public int Count { get; set; } = 1;
    public float Over { get; set; }
    public Vector2 Life { get; set; } = new(0.5f);
    public bool Loop { get; set; }
    public bool Hold { get; set; }

    public Vector3 At { get; set; }
    public Vector3 Box { get; set; }
    public Vector2 Radius { get; set; }
    public bool Even { get; set; }
    public Vector3 Toward { get; set; } = Vector3.UnitY;
    public Vector2 Spread { get; set; }
    public Vector2 Speed { get; set; }
    public Vector2 Outward { get; set; }
    public float Orbit { get; set; }
    public float Gravity { get; set; }
    public float Drag { get; set; }
    public bool Loose { get; set; }

    public float[] Size { get; set; } = [1];
    public float Vary { get; set; }
    public float Stretch { get; set; }
    public Vector2 Angle { get; set; }
    public Vector2 Spin { get; set; }
    public Vector3 Turn { get; set; }
    public float Width { get; set; } = 0.1f;
    public float Fill { get; set; }
    public float Arc { get; set; } = 360;
    public float Height { get; set; } = 1;
    public float Taper { get; set; } = 1;
    public float Length { get; set; } = 1;
    public float Jagged { get; set; }

    public string[] Colors { get; set; } = ["hue"];

    /// <summary>1 only adds light, 0 only covers. Some cover keeps a hue from washing out on sunlit ground.</summary>
    public float Glow { get; set; } = 0.5f;

    [JsonIgnore]
    public Paint[] Paints { get; set; } = [];

    [JsonIgnore]
    public Model? Body { get; set; }

    internal float End =>
        Loop || Hold || Draw == EffectLayerKind.Trail ? float.PositiveInfinity : Delay + Over + Life.Y;

    /// <summary>A generous guess at how far from its node the layer can show.</summary>
    internal float Reach =>
        At.Length()
        + Box.Length()
        + Radius.Length()
        + Size.Max() * 2
        + Height
        + Length
        + (Speed.Length() + Outward.Length() + MathF.Abs(Gravity) * Life.Y) * Life.Y;
}
