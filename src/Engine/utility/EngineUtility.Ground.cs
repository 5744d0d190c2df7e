namespace Engine;

/// <summary>Something with a place on the battlefield.</summary>
public interface IPositioned
{
    Vector3 Position { get; }
    Vector3 PredictedPosition { get; }
}

// Distances and directions are measured on the ground: height never counts.
public static partial class EngineUtility
{
    public static float GetDistanceSqr(Vector3 source, Vector3 target)
    {
        (float x, float z) = (target.X - source.X, target.Z - source.Z);
        return x * x + z * z;
    }

    public static float GetDistanceSqr(IPositioned source, IPositioned target) =>
        GetDistanceSqr(source.Position, target.Position);

    public static float GetDistance(Vector3 source, Vector3 target) => MathF.Sqrt(GetDistanceSqr(source, target));

    public static float GetDistance(IPositioned source, IPositioned target) =>
        GetDistance(source.Position, target.Position);

    public static float GetPredictedDistance(IPositioned source, IPositioned target) =>
        GetDistance(source.PredictedPosition, target.PredictedPosition);

    public static float GetPredictedDistanceSqr(IPositioned source, IPositioned target) =>
        GetDistanceSqr(source.PredictedPosition, target.PredictedPosition);

    public static bool IsInRange(Vector3 source, Vector3 target, float range) => GetDistance(source, target) <= range;

    /// <summary>Zero when one stands over the other.</summary>
    public static Vector3 GetDirection(Vector3 source, Vector3 target) =>
        (target - source).XZ().Normalized().OnGround();

    public static Vector3 GetDirection(IPositioned source, IPositioned target) =>
        GetDirection(source.Position, target.Position);

    public static Vector2 GetDirection(Vector2 source, Vector2 target) => (target - source).Normalized();

    public static Vector3 GetDirectionX(Vector3 source, Vector3 target) =>
        source.X < target.X ? Vector3.UnitX : -Vector3.UnitX;

    /// <summary>Positive degrees turn +z towards +x.</summary>
    public static Vector3 GetRotatedVector3(Vector3 vector, float degrees) =>
        Geometry.Euler(0, degrees, 0).Rotate(vector);

    /// <summary>A thrown thing's arc, with a point for each tenth of a unit in x. It ends one step short.</summary>
    public static Vector3[] GetWaypoints(Vector3 source, Vector3 target, float heightMax)
    {
        float low = Math.Min(source.Y, target.Y);
        Vector3 span = Vector3.Abs(target - source);
        List<float> heights = [];
        for (float x = 0; span.X > 0 && x <= span.X; x += 0.1f)
            heights.Add(low + GetWaypointHeight(x, span.X, heightMax, span.Y));
        heights.Add(target.Y);

        Vector3 step = (target - source) / heights.Count;
        return [.. heights.Select((height, i) => (source + step * i) with { Y = height })];
    }

    /// <summary>The height of an arc at a distance along it.</summary>
    public static float GetWaypointHeight(float currentX, float distanceX, float heightMax, float distanceY) =>
        (heightMax + heightMax - 1) * MathF.Sqrt((distanceX - currentX) * currentX) / distanceX + distanceY;

    public static Vector3[] GetWaypoints(
        IPositioned source,
        IPositioned target,
        float heightMax,
        float targetHeightOffset = 0
    ) => GetWaypoints(source.Position, target.Position + Vector3.UnitY * targetHeightOffset, heightMax);
}
