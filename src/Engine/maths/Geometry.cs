namespace Engine;

/// <summary>
/// Vector helpers for our space: y is up, an unrotated node looks along +z, and a positive yaw turns +x towards −z.
/// Angles are in degrees.
/// </summary>
/// <remarks>
/// Everything here gives the same bits on every processor: plain single-precision operations in the order written,
/// square roots and <see cref="PortableMath"/>. The vector, quaternion and matrix operations of System.Numerics may
/// be fused or reordered differently with each processor's instructions, so the simulation keeps to these, and so do
/// the node transforms that its positions pass through.
/// </remarks>
public static class Geometry
{
    private const float Tiny = 1e-10f;

    public static float Dot(Vector3 a, Vector3 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;

    public static float Dot(Vector2 a, Vector2 b) => a.X * b.X + a.Y * b.Y;

    public static float SquaredMagnitude(this Vector3 v) => v.X * v.X + v.Y * v.Y + v.Z * v.Z;

    public static float SquaredMagnitude(this Vector2 v) => v.X * v.X + v.Y * v.Y;

    public static float Magnitude(this Vector3 v) => MathF.Sqrt(v.SquaredMagnitude());

    public static float Magnitude(this Vector2 v) => MathF.Sqrt(v.SquaredMagnitude());

    public static float Distance(Vector3 a, Vector3 b) => (b - a).Magnitude();

    public static float Distance(Vector2 a, Vector2 b) => (b - a).Magnitude();

    public static float SquaredDistance(Vector3 a, Vector3 b) => (b - a).SquaredMagnitude();

    public static Vector3 Cross(Vector3 a, Vector3 b) =>
        new(a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);

    /// <summary>From a to b; not clamped.</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    /// <summary>Each coordinate held between those of min and max.</summary>
    public static Vector2 Clamp(Vector2 v, Vector2 min, Vector2 max) =>
        new(Math.Min(Math.Max(v.X, min.X), max.X), Math.Min(Math.Max(v.Y, min.Y), max.Y));

    /// <inheritdoc cref="Clamp(Vector2, Vector2, Vector2)"/>
    public static Vector3 Clamp(Vector3 v, Vector3 min, Vector3 max) =>
        new(
            Math.Min(Math.Max(v.X, min.X), max.X),
            Math.Min(Math.Max(v.Y, min.Y), max.Y),
            Math.Min(Math.Max(v.Z, min.Z), max.Z)
        );

    public static Vector2 Min(Vector2 a, Vector2 b) => new(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y));

    public static Vector2 Max(Vector2 a, Vector2 b) => new(Math.Max(a.X, b.X), Math.Max(a.Y, b.Y));

    /// <summary>The unit vector, or zero for a vector too short to have a direction.</summary>
    public static Vector3 Normalized(this Vector3 v) =>
        v.SquaredMagnitude() is var squared && squared > Tiny ? v / MathF.Sqrt(squared) : Vector3.Zero;

    /// <inheritdoc cref="Normalized(Vector3)"/>
    public static Vector2 Normalized(this Vector2 v) =>
        v.SquaredMagnitude() is var squared && squared > Tiny ? v / MathF.Sqrt(squared) : Vector2.Zero;

    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);

    /// <summary>The place on the ground plane.</summary>
    public static Vector2 XZ(this Vector3 v) => new(v.X, v.Z);

    public static Vector3 OnGround(this Vector2 v, float height = 0) => new(v.X, height, v.Y);

    public static Vector3 Rotate(this Quaternion q, Vector3 v)
    {
        float x2 = q.X + q.X,
            y2 = q.Y + q.Y,
            z2 = q.Z + q.Z;
        float wx2 = q.W * x2,
            wy2 = q.W * y2,
            wz2 = q.W * z2;
        float xx2 = q.X * x2,
            xy2 = q.X * y2,
            xz2 = q.X * z2;
        float yy2 = q.Y * y2,
            yz2 = q.Y * z2,
            zz2 = q.Z * z2;
        return new(
            v.X * (1 - yy2 - zz2) + v.Y * (xy2 - wz2) + v.Z * (xz2 + wy2),
            v.X * (xy2 + wz2) + v.Y * (1 - xx2 - zz2) + v.Z * (yz2 - wx2),
            v.X * (xz2 - wy2) + v.Y * (yz2 + wx2) + v.Z * (1 - xx2 - yy2)
        );
    }

    /// <summary>The product a × b: the rotation by b, then by a.</summary>
    public static Quaternion Times(this Quaternion a, Quaternion b) =>
        new(
            a.X * b.W + b.X * a.W + (a.Y * b.Z - a.Z * b.Y),
            a.Y * b.W + b.Y * a.W + (a.Z * b.X - a.X * b.Z),
            a.Z * b.W + b.Z * a.W + (a.X * b.Y - a.Y * b.X),
            a.W * b.W - (a.X * b.X + a.Y * b.Y + a.Z * b.Z)
        );

    /// <summary>Rolls about z, then pitches about x (positive looks down), then yaws about y.</summary>
    public static Quaternion Euler(float pitch, float yaw, float roll) =>
        FromYawPitchRoll(float.DegreesToRadians(yaw), float.DegreesToRadians(pitch), float.DegreesToRadians(roll));

    public static Quaternion Euler(Vector3 angles) => Euler(angles.X, angles.Y, angles.Z);

    /// <summary>Pitch, yaw and roll, each between −180 and 180.</summary>
    public static Vector3 ToEuler(this Quaternion q) =>
        new Vector3(
            PortableMath.Asin(Math.Clamp(2 * (q.W * q.X - q.Y * q.Z), -1, 1)),
            PortableMath.Atan2(2 * (q.W * q.Y + q.X * q.Z), 1 - 2 * (q.X * q.X + q.Y * q.Y)),
            PortableMath.Atan2(2 * (q.W * q.Z + q.X * q.Y), 1 - 2 * (q.X * q.X + q.Z * q.Z))
        ) * (180 / MathF.PI);

    /// <summary>The rotation without roll that looks along the direction.</summary>
    public static Quaternion Facing(Vector3 direction) =>
        FromYawPitchRoll(
            PortableMath.Atan2(direction.X, direction.Z),
            -PortableMath.Atan2(direction.Y, direction.XZ().Magnitude()),
            0
        );

    /// <summary>From 0 to 180; 0 when either vector is zero.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        float lengths = MathF.Sqrt(a.SquaredMagnitude() * b.SquaredMagnitude());
        return lengths > Tiny ? float.RadiansToDegrees(PortableMath.Acos(Math.Clamp(Dot(a, b) / lengths, -1, 1))) : 0;
    }

    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float step) =>
        Distance(from, to) <= step ? to : from + (to - from).Normalized() * step;

    public static float Clamp01(float value) => Math.Clamp(value, 0, 1);

    /// <summary>How far the value lies from a to b, between 0 and 1.</summary>
    public static float Progress(float a, float b, float value) => a == b ? 0 : Clamp01((value - a) / (b - a));

    /// <summary>Scaled, then rotated, then moved: the matrix of a node in its parent, for row vectors.</summary>
    public static Matrix4x4 Placement(Vector3 scale, Quaternion q, Vector3 position)
    {
        float xx = q.X * q.X,
            yy = q.Y * q.Y,
            zz = q.Z * q.Z;
        float xy = q.X * q.Y,
            wz = q.Z * q.W,
            xz = q.Z * q.X;
        float wy = q.Y * q.W,
            yz = q.Y * q.Z,
            wx = q.X * q.W;
        return new(
            scale.X * (1 - 2 * (yy + zz)),
            scale.X * (2 * (xy + wz)),
            scale.X * (2 * (xz - wy)),
            0,
            scale.Y * (2 * (xy - wz)),
            scale.Y * (1 - 2 * (zz + xx)),
            scale.Y * (2 * (yz + wx)),
            0,
            scale.Z * (2 * (xz + wy)),
            scale.Z * (2 * (yz - wx)),
            scale.Z * (1 - 2 * (yy + xx)),
            0,
            position.X,
            position.Y,
            position.Z,
            1
        );
    }

    /// <summary>The placement a, then b, of two placements (whose last columns are 0, 0, 0, 1).</summary>
    public static Matrix4x4 Then(this Matrix4x4 a, Matrix4x4 b) =>
        new(
            a.M11 * b.M11 + a.M12 * b.M21 + a.M13 * b.M31,
            a.M11 * b.M12 + a.M12 * b.M22 + a.M13 * b.M32,
            a.M11 * b.M13 + a.M12 * b.M23 + a.M13 * b.M33,
            0,
            a.M21 * b.M11 + a.M22 * b.M21 + a.M23 * b.M31,
            a.M21 * b.M12 + a.M22 * b.M22 + a.M23 * b.M32,
            a.M21 * b.M13 + a.M22 * b.M23 + a.M23 * b.M33,
            0,
            a.M31 * b.M11 + a.M32 * b.M21 + a.M33 * b.M31,
            a.M31 * b.M12 + a.M32 * b.M22 + a.M33 * b.M32,
            a.M31 * b.M13 + a.M32 * b.M23 + a.M33 * b.M33,
            0,
            a.M41 * b.M11 + a.M42 * b.M21 + a.M43 * b.M31 + b.M41,
            a.M41 * b.M12 + a.M42 * b.M22 + a.M43 * b.M32 + b.M42,
            a.M41 * b.M13 + a.M42 * b.M23 + a.M43 * b.M33 + b.M43,
            1
        );

    /// <summary>The point placed by a placement.</summary>
    public static Vector3 Place(this Matrix4x4 m, Vector3 v) =>
        new(
            v.X * m.M11 + v.Y * m.M21 + v.Z * m.M31 + m.M41,
            v.X * m.M12 + v.Y * m.M22 + v.Z * m.M32 + m.M42,
            v.X * m.M13 + v.Y * m.M23 + v.Z * m.M33 + m.M43
        );

    /// <summary>The point that the placement puts at p; null when it flattens space.</summary>
    public static Vector3? Unplace(this Matrix4x4 m, Vector3 p)
    {
        // The inverse of the 3×3 part is its adjugate over its determinant; cXY is the adjugate's entry in row X, column Y.
        float c11 = m.M22 * m.M33 - m.M23 * m.M32,
            c12 = m.M13 * m.M32 - m.M12 * m.M33,
            c13 = m.M12 * m.M23 - m.M13 * m.M22;
        float determinant = m.M11 * c11 + m.M21 * c12 + m.M31 * c13;
        if (Math.Abs(determinant) < float.Epsilon)
            return null;
        float c21 = m.M23 * m.M31 - m.M21 * m.M33,
            c22 = m.M11 * m.M33 - m.M13 * m.M31,
            c23 = m.M13 * m.M21 - m.M11 * m.M23;
        float c31 = m.M21 * m.M32 - m.M22 * m.M31,
            c32 = m.M12 * m.M31 - m.M11 * m.M32,
            c33 = m.M11 * m.M22 - m.M12 * m.M21;
        var d = new Vector3(p.X - m.M41, p.Y - m.M42, p.Z - m.M43);
        return new Vector3(
            (d.X * c11 + d.Y * c21 + d.Z * c31) / determinant,
            (d.X * c12 + d.Y * c22 + d.Z * c32) / determinant,
            (d.X * c13 + d.Y * c23 + d.Z * c33) / determinant
        );
    }

    private static Quaternion FromYawPitchRoll(float yaw, float pitch, float roll)
    {
        var (sr, cr) = PortableMath.SinCos(roll * 0.5f);
        var (sp, cp) = PortableMath.SinCos(pitch * 0.5f);
        var (sy, cy) = PortableMath.SinCos(yaw * 0.5f);
        return new(
            cy * sp * cr + sy * cp * sr,
            sy * cp * cr - cy * sp * sr,
            cy * cp * sr - sy * sp * cr,
            cy * cp * cr + sy * sp * sr
        );
    }
}
