namespace Engine;

/// <summary>A file under models/: a figure, or a rig, part or prop for others to use. See docs/art.md.</summary>
internal sealed class ModelRecipe : Recipe
{
    public float Scale { get; set; } = 1;

    /// <summary>Radius of the blob shadow; none at 0.</summary>
    public float Shadow { get; set; }

    /// <summary>How far the figure floats above the ground.</summary>
    public float Hover { get; set; }

    public OrderedDictionary<string, BoneRecipe> Bones { get; } = [];
    public List<ShapeRecipe> Shapes { get; } = [];
    public Dictionary<string, ClipRecipe> Clips { get; } = [];
    public PortraitRecipe Portrait { get; set; } = new();
}

internal sealed class BoneRecipe : RecipeItem
{
    public string? On { get; set; }
    public Vector3 At { get; set; }
    public Vector3 Turn { get; set; }
    public float Scale { get; set; } = 1;
}

/// <summary>One shape of the kit, or a part made of several, and where it goes.</summary>
internal sealed class ShapeRecipe : RecipeItem
{
    public string? Part { get; set; }
    public Vector3? Ball { get; set; }
    public Vector3? Box { get; set; }
    public Vector3? Cone { get; set; }
    public Vector2[]? Lathe { get; set; }
    public Vector2[]? Slab { get; set; }
    public Vector4[]? Tube { get; set; }

    public int? Sides { get; set; }
    public Vector2 Slice { get; set; } = new(-1, 1);
    public float Bevel { get; set; }
    public float Taper { get; set; } = 1;
    public float Depth { get; set; } = 0.1f;
    public bool Symmetric { get; set; }
    public float Rough { get; set; }

    public string? On { get; set; }
    public Vector3 At { get; set; }
    public Vector3 Turn { get; set; }
    public Vector3 Scale { get; set; } = Vector3.One;
    public bool Mirror { get; set; }
    public int Repeat { get; set; } = 1;
    public Vector3 Step { get; set; }
    public Vector3? Around { get; set; }

    public string? Color { get; set; }
    public Dictionary<string, string> Colors { get; } = [];
    public float Glow { get; set; }
    public bool Flat { get; set; }
    public bool Outline { get; set; } = true;
}

internal sealed class ClipRecipe : RecipeItem
{
    public string? Like { get; set; }
    public float? Length { get; set; }
    public bool? Loop { get; set; }
    public bool? Hold { get; set; }
    public Dictionary<string, Vector3> Pose { get; } = [];
    public Dictionary<float, Dictionary<string, Vector3>> Keys { get; } = [];
    public Dictionary<string, float> Events { get; } = [];
}

internal sealed class PortraitRecipe : RecipeItem
{
    public string Backdrop { get; set; } = "#4F7FC4";
    public string? Clip { get; set; }
    public float At { get; set; }
    public float Turn { get; set; } = 24;

    /// <summary>How far from above it is seen, in degrees.</summary>
    public float Tilt { get; set; } = 9;
    public float Zoom { get; set; } = 1;
    public Vector2 Shift { get; set; }

    /// <summary>Below 1, an icon of the face takes in more above it, for a hat or a feather that rises high.</summary>
    public float FaceZoom { get; set; } = 1;
}
