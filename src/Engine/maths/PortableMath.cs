namespace Engine;

/// <summary>
/// Sine, cosine and their inverses that give the same bits on every processor and system. The platform's functions
/// come from each system's maths library (and the runtime may pick another routine per processor), so they differ in
/// the last bits between machines, and a battle that steers by them drifts apart. These use only IEEE additions,
/// multiplications, divisions and square roots, in the order written here, in double precision, and round once to
/// single precision at the end, which keeps them within a unit in the last place of the platform's results.
/// </summary>
public static class PortableMath
{
    private const double HalfPi = 1.5707963267948966;
    private const double QuarterPi = 0.7853981633974483;
    private const double SixthPi = 0.5235987755982988;

    // π/2 in three parts: the first two have 30 bits each, so that a whole multiple of them up to LargestAngle is exact.
    private const double HalfPiHigh = 1.570796325802803;
    private const double HalfPiMiddle = 9.920935791635221e-10;
    private const double HalfPiLow = 5.170182981794105e-19;

    private static readonly double SquareRootOfThree = Math.Sqrt(3);

    // Past this many radians the reduction of an angle would stop being exact, so such angles are first brought back.
    private const double LargestAngle = 1e6;

    /// <summary>In radians.</summary>
    public static float Sin(float radians) => (float)SinCosOf(radians).Sin;

    /// <summary>In radians.</summary>
    public static float Cos(float radians) => (float)SinCosOf(radians).Cos;

    /// <summary>In radians.</summary>
    public static (float Sin, float Cos) SinCos(float radians)
    {
        var (sin, cos) = SinCosOf(radians);
        return ((float)sin, (float)cos);
    }

    /// <summary>In radians, from −π to π, with the platform's signs for zeros.</summary>
    public static float Atan2(float y, float x) => (float)Atan2Of(y, x);

    /// <summary>In radians, from −π/2 to π/2.</summary>
    public static float Atan(float x) => (float)AtanOf(x);

    /// <summary>In radians, from 0 to π; outside −1 to 1 it is not a number.</summary>
    public static float Acos(float x)
    {
        double v = x;
        return v is >= -1 and <= 1 ? (float)Atan2Of(Math.Sqrt((1 - v) * (1 + v)), v) : float.NaN;
    }

    /// <summary>In radians, from −π/2 to π/2; outside −1 to 1 it is not a number.</summary>
    public static float Asin(float x)
    {
        double v = x;
        return v is >= -1 and <= 1 ? (float)Atan2Of(v, Math.Sqrt((1 - v) * (1 + v))) : float.NaN;
    }

    /// <summary>From a to b, written out so that no processor fuses the multiplication and the addition.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static (double Sin, double Cos) SinCosOf(double x)
    {
        if (!double.IsFinite(x) || Math.Abs(x) > LargestAngle)
            return double.IsFinite(x) ? SinCosOf(Math.IEEERemainder(x, 2 * Math.PI)) : (double.NaN, double.NaN);
        double quarter = Math.Round(x / HalfPi);
        double r = x - quarter * HalfPiHigh - quarter * HalfPiMiddle - quarter * HalfPiLow;
        double sin = SinNear(r);
        double cos = CosNear(r);
        return ((long)quarter & 3) switch
        {
            0 => (sin, cos),
            1 => (cos, -sin),
            2 => (-sin, -cos),
            _ => (-cos, sin),
        };
    }

    // Taylor series, exact to well below single precision within ±π/4.
    private static double SinNear(double r)
    {
        double z = r * r;
        double series =
            1
            + z
                * (
                    -1.0 / 6
                    + z
                        * (
                            1.0 / 120
                            + z * (-1.0 / 5040 + z * (1.0 / 362880 + z * (-1.0 / 39916800 + z * (1.0 / 6227020800))))
                        )
                );
        return r * series;
    }

    private static double CosNear(double r)
    {
        double z = r * r;
        return 1
            + z
                * (
                    -1.0 / 2
                    + z
                        * (
                            1.0 / 24
                            + z * (-1.0 / 720 + z * (1.0 / 40320 + z * (-1.0 / 3628800 + z * (1.0 / 479001600))))
                        )
                );
    }

    private static double Atan2Of(double y, double x)
    {
        if (double.IsNaN(x) || double.IsNaN(y))
            return double.NaN;
        if (y == 0)
            return x > 0 || (x == 0 && !double.IsNegative(x)) ? y
                : double.IsNegative(y) ? -Math.PI
                : Math.PI;
        if (x == 0)
            return y > 0 ? HalfPi : -HalfPi;
        if (double.IsInfinity(x) || double.IsInfinity(y))
        {
            double corner =
                double.IsInfinity(y) ? (double.IsInfinity(x) ? (x > 0 ? QuarterPi : 3 * QuarterPi) : HalfPi)
                : x > 0 ? 0
                : Math.PI;
            return y < 0 ? -corner : corner;
        }
        double angle = AtanOf(Math.Abs(y) / Math.Abs(x));
        if (x < 0)
            angle = Math.PI - angle;
        return y < 0 ? -angle : angle;
    }

    private static double AtanOf(double x)
    {
        if (double.IsNaN(x))
            return x;
        bool negative = x < 0;
        double v = Math.Abs(x);
        double offset = 0;
        bool inverted = v > 1;
        if (inverted)
            v = 1 / v;
        // Within tan(π/12) the series needs only a few terms: atan v = π/6 + atan((v√3 − 1) / (v + √3)).
        if (v > 0.2679491924311227)
        {
            v = (v * SquareRootOfThree - 1) / (v + SquareRootOfThree);
            offset = SixthPi;
        }
        double z = v * v;
        double series =
            1
            + z
                * (
                    -1.0 / 3
                    + z
                        * (
                            1.0 / 5
                            + z
                                * (
                                    -1.0 / 7
                                    + z
                                        * (
                                            1.0 / 9
                                            + z
                                                * (
                                                    -1.0 / 11
                                                    + z
                                                        * (
                                                            1.0 / 13
                                                            + z * (-1.0 / 15 + z * (1.0 / 17 + z * (-1.0 / 19)))
                                                        )
                                                )
                                        )
                                )
                        )
                );
        double angle = offset + v * series;
        if (inverted)
            angle = HalfPi - angle;
        return negative ? -angle : angle;
    }
}
