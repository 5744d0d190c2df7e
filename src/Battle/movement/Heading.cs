namespace Battle.Movement;

/// <summary>Directions and places on the ground, seen from above. A positive turn takes +x towards −z.</summary>
internal static class Heading
{
    /// <summary>Closer than this on both x and z is the same place.</summary>
    public const float kPositionEpsilon = 0.1f;

    public static bool IsNearOnGround(this Vector3 a, Vector3 b) =>
        Math.Abs(a.X - b.X) < kPositionEpsilon && Math.Abs(a.Z - b.Z) < kPositionEpsilon;

    public static Vector3 TurnedBy(this Vector3 direction, float degrees)
    {
        var (sin, cos) = PortableMath.SinCos(float.DegreesToRadians(degrees));
        return new Vector3(direction.X * cos + direction.Z * sin, direction.Y, direction.Z * cos - direction.X * sin);
    }

    /// <summary>The turn from one direction to another, from −180 to 180 degrees. Straight back counts as positive.</summary>
    public static float TurnTo(this Vector3 start, Vector3 end)
    {
        float angle = Geometry.Angle(start with { Y = 0 }, end with { Y = 0 });
        return Geometry.Cross(start, end).Y < 0 ? -angle : angle;
    }
}
