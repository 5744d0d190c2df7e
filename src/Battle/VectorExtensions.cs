using GameCommon.Message;

namespace Battle;

/// <summary>Converts between the engine's vectors, those of the tables and those on the wire.</summary>
internal static class VectorExtensions
{
    public static Vector2 ToVector2(this Vector2f v) => new(v.X, v.Y);

    public static Vector3 ToVector3(this Vector3f v) => new(v.X, v.Y, v.Z);

    public static Vector3f ToVector3f(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3[] ToVector3Array(this Vector3f[] vectors) => Array.ConvertAll(vectors, ToVector3);

    /// <summary>In ten-thousandths, cut off towards zero.</summary>
    public static Vector3Proto ToVector3Proto(this Vector3 v) =>
        new((int)(v.X * 10000f), (int)(v.Y * 10000f), (int)(v.Z * 10000f));

    /// <summary>A product, not a quotient: every client must round alike.</summary>
    public static Vector3 ToVector3Engine(this Vector3Proto v) => new Vector3(v.X, v.Y, v.Z) * 0.0001f;
}
