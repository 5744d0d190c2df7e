namespace Engine;

/// <summary>A half line. <see cref="Direction"/> has length 1.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 At(float distance) => Origin + Direction * distance;

    /// <summary>Where the ray meets the plane, or null when it points away or runs alongside.</summary>
    public Vector3? Meet(Plane plane)
    {
        float distance = -Plane.DotCoordinate(plane, Origin) / Vector3.Dot(plane.Normal, Direction);
        return float.IsFinite(distance) && distance >= 0 ? At(distance) : null;
    }

    public Vector3? MeetGround(float height = 0) => Meet(new Plane(Vector3.UnitY, -height));
}
