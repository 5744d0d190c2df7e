using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>A file under maps/: a map, or a theme or layout for maps to use. See docs/art.md.</summary>
internal sealed class MapRecipe : Recipe
{
    public int Seed { get; set; }

    /// <summary>Left, near, right and far edge of all that is built.</summary>
    public Vector4 Area { get; set; } = new(-40, -25, 40, 25);

    /// <summary>The level ground where units fight.</summary>
    public Vector4 Field { get; set; }

    public float WaterLevel { get; set; } = -0.7f;
    public Dictionary<string, string[]> Props { get; } = [];
    public List<LandRecipe> Land { get; } = [];
    public List<CoatRecipe> Paint { get; } = [];
    public List<ScatterRecipe> Scatter { get; } = [];
    public List<PlaceRecipe> Place { get; } = [];
}

[Flags]
internal enum MapMirror
{
    None = 0,
    X = 1,
    Z = 2,
    XZ = X | Z,
}

/// <summary>A stretch of ground: a path with a width, a rectangle, or everywhere.</summary>
internal abstract class RegionRecipe : RecipeItem
{
    public Vector2[] Path { get; set; } = [];
    public Vector4? Rect { get; set; }
    public float Width { get; set; }
    public float Wobble { get; set; } = 0.5f;
    public MapMirror Mirror { get; set; }

    /// <summary>When above 0, only patches about this wide count, which make up <see cref="Cover"/> of the region.</summary>
    public float Patches { get; set; }

    public float Cover { get; set; } = 0.5f;

    /// <summary>How far outside the region a point lies; negative inside.</summary>
    /// <param name="sway">From -1 to 1: how much of the wobble applies at the point.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 point, float sway, int seed)
    {
        float distance = ShapeDistance(point);
        if ((Mirror & MapMirror.X) != 0)
            distance = Math.Min(distance, ShapeDistance(point with { X = -point.X }));
        if ((Mirror & MapMirror.Z) != 0)
            distance = Math.Min(distance, ShapeDistance(point with { Y = -point.Y }));
        if (Mirror == MapMirror.XZ)
            distance = Math.Min(distance, ShapeDistance(-point));
        distance += sway * Wobble - Width / 2;
        if (Patches <= 0 || distance > Patches)
            return distance;

        // Smooth noise rarely leaves the range 0.15 to 0.85.
        float patch = Noise.Rough(point / Patches, seed) - float.Lerp(0.15f, 0.85f, Cover);
        return Math.Max(distance, patch * Patches);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float DistanceToRect(Vector2 point, Vector4 rect)
    {
        Vector2 outside = Vector2.Max(new Vector2(rect.X, rect.Y) - point, point - new Vector2(rect.Z, rect.W));
        return Vector2.Max(outside, Vector2.Zero).Length() + Math.Min(Math.Max(outside.X, outside.Y), 0);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float ShapeDistance(Vector2 point)
    {
        if (Rect is { } rect)
            return DistanceToRect(point, rect);
        if (Path.Length == 0)
            return -1000;

        float nearest = Vector2.DistanceSquared(point, Path[0]);
        for (int i = 1; i < Path.Length; i++)
        {
            Vector2 along = Path[i] - Path[i - 1];
            float t = Math.Clamp(Vector2.Dot(point - Path[i - 1], along) / along.LengthSquared(), 0, 1);
            nearest = Math.Min(nearest, Vector2.DistanceSquared(point, Path[i - 1] + along * t));
        }
        return MathF.Sqrt(nearest);
    }
}

internal sealed class LandRecipe : RegionRecipe
{
    public float Height { get; set; }
    public float Slope { get; set; } = 2;
}

internal sealed class CoatRecipe : RegionRecipe
{
    public string Color { get; set; } = "ground";
    public float Soft { get; set; } = 0.1f;

    /// <summary>When above 0, the region is paved with stones about this wide.</summary>
    public float Stones { get; set; }

    /// <summary>Keeps scattered props off it.</summary>
    public bool Bare { get; set; }
}

internal abstract class PropsRecipe : RegionRecipe
{
    public string Prop { get; set; } = "";
    public Vector2 Scale { get; set; } = Vector2.One;
    public Vector2 Turn { get; set; }
}

internal sealed class ScatterRecipe : PropsRecipe
{
    public ScatterRecipe() => (Scale, Turn) = (new Vector2(0.8f, 1.2f), new Vector2(0, 360));

    public float Spacing { get; set; } = 4;
    public bool InField { get; set; }
    public bool InWater { get; set; }
}

/// <summary>One prop on each point of the path.</summary>
internal sealed class PlaceRecipe : PropsRecipe
{
    public float Lift { get; set; }
}
