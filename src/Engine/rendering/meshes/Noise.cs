using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>Repeatable chance for looks: the same arguments always give the same number from 0 to 1.</summary>
internal static class Noise
{
    public static float At(int a, int b, int c = 0)
    {
        uint hash = (uint)a * 0x9E3779B1 + (uint)b * 0x85EBCA77 + (uint)c * 0xC2B2AE3D;
        hash = (hash ^ hash >> 15) * 0x2C1B3C6D;
        hash = (hash ^ hash >> 12) * 0x297A2D39;
        return ((hash ^ hash >> 15) >> 8) / 16777216f;
    }

    /// <summary>Changes smoothly, about once per unit.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Smooth(Vector2 point, int seed)
    {
        // Turned, so that the lattice does not line up with the screen.
        float u = point.X * 0.8f + point.Y * 0.6f;
        float v = point.Y * 0.8f - point.X * 0.6f;
        int x = (int)MathF.Floor(u);
        int y = (int)MathF.Floor(v);
        float across = Step(0, 1, u - x);
        return float.Lerp(
            float.Lerp(At(x, y, seed), At(x + 1, y, seed), across),
            float.Lerp(At(x, y + 1, seed), At(x + 1, y + 1, seed), across),
            Step(0, 1, v - y)
        );
    }

    /// <summary>Like <see cref="Smooth"/>, with finer detail on top.</summary>
    public static float Rough(Vector2 point, int seed) =>
        Smooth(point, seed) * 0.72f + Smooth(point * 3.1f, seed + 1) * 0.28f;

    /// <summary>Eases from 0 where the value is <paramref name="from"/> to 1 where it is <paramref name="to"/>.</summary>
    public static float Step(float from, float to, float value)
    {
        float t = Math.Clamp((value - from) / (to - from), 0, 1);
        return t * t * (3 - 2 * t);
    }
}
