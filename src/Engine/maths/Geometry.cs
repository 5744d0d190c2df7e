namespace Engine;

/// <summary>
/// Vector helpers for our space: y is up, an unrotated node looks along +z, and a positive yaw turns +x towards −z.
/// Angles are in degrees.
/// </summary>
public static class Geometry
{
    private const float Tiny = 1e-10f;

    /// <summary>The unit vector, or zero for a vector too short to have a direction.</summary>
    public static Vector3 Normalized(this Vector3 v) => v.LengthSquared() > Tiny ? v / v.Length() : Vector3.Zero;

    /// <inheritdoc cref="Normalized(Vector3)"/>
    public static Vector2 Normalized(this Vector2 v) => v.LengthSquared() > Tiny ? v / v.Length() : Vector2.Zero;

    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);

    /// <summary>The place on the ground plane.</summary>
    public static Vector2 XZ(this Vector3 v) => new(v.X, v.Z);

    public static Vector3 OnGround(this Vector2 v, float height = 0) => new(v.X, height, v.Y);

    public static Vector3 Rotate(this Quaternion rotation, Vector3 v) => Vector3.Transform(v, rotation);

    /// <summary>Rolls about z, then pitches about x (positive looks down), then yaws about y.</summary>
    public static Quaternion Euler(float pitch, float yaw, float roll) =>
        Quaternion.CreateFromYawPitchRoll(
            float.DegreesToRadians(yaw),
            float.DegreesToRadians(pitch),
            float.DegreesToRadians(roll)
        );

    public static Quaternion Euler(Vector3 angles) => Euler(angles.X, angles.Y, angles.Z);

    /// <summary>Pitch, yaw and roll, each between −180 and 180.</summary>
    public static Vector3 ToEuler(this Quaternion q) =>
        new Vector3(
            MathF.Asin(Math.Clamp(2 * (q.W * q.X - q.Y * q.Z), -1, 1)),
            MathF.Atan2(2 * (q.W * q.Y + q.X * q.Z), 1 - 2 * (q.X * q.X + q.Y * q.Y)),
            MathF.Atan2(2 * (q.W * q.Z + q.X * q.Y), 1 - 2 * (q.X * q.X + q.Z * q.Z))
        ) * (180 / MathF.PI);

    /// <summary>The rotation without roll that looks along the direction.</summary>
    public static Quaternion Facing(Vector3 direction) =>
        Quaternion.CreateFromYawPitchRoll(
            MathF.Atan2(direction.X, direction.Z),
            -MathF.Atan2(direction.Y, direction.XZ().Length()),
            0
        );

    /// <summary>From 0 to 180; 0 when either vector is zero.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        float lengths = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        return lengths > Tiny ? float.RadiansToDegrees(MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / lengths, -1, 1))) : 0;
    }

    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float step) =>
        Vector3.Distance(from, to) <= step ? to : from + (to - from).Normalized() * step;

    public static float Clamp01(float value) => Math.Clamp(value, 0, 1);

    /// <summary>How far the value lies from a to b, between 0 and 1.</summary>
    public static float Progress(float a, float b, float value) => a == b ? 0 : Clamp01((value - a) / (b - a));
}
