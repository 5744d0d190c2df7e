/*
 * Checks the engine's own float math against the .NET library. The trigonometric functions are
 * sampled at random and held to one unit in the last place, with edge values compared exactly.
 * Geometry's rotations and placements are compared with Quaternion and Matrix4x4 through the two
 * Near helpers, which allow a small tolerance.
 */
using CsCheck;
using Engine;

namespace Engine.Tests;

public class PortableMathTests
{
    /// <summary>
    /// Each name selects an arm of the switch in the test below. A name without an arm of its own
    /// falls to the last one and tests Asin, so a new function needs both.
    /// </summary>
    public static TheoryData<string> Functions => ["sin", "cos", "atan", "atan2", "acos", "asin"];

    /// <summary>Against the double-precision library, which is far finer than a float's last place.</summary>
    [Theory]
    [MemberData(nameof(Functions))]
    public void EachFunctionIsWithinAUnitInTheLastPlace(string function)
    {
        // The first arm's casts give the delegate types for the others. Atan2 is sampled with x
        // fixed at 0.75, so its other quadrants are left to the exact cases further down.
        var (gen, ours, reference) = function switch
        {
            "sin" => (Gen.Float[-2000, 2000], (Func<float, float>)PortableMath.Sin, (Func<double, double>)Math.Sin),
            "cos" => (Gen.Float[-2000, 2000], PortableMath.Cos, Math.Cos),
            "atan" => (Gen.Float[-1e4f, 1e4f], PortableMath.Atan, Math.Atan),
            "atan2" => (Gen.Float[-1, 1], y => PortableMath.Atan2(y, 0.75f), y => Math.Atan2(y, 0.75f)),
            "acos" => (Gen.Float[-1, 1], PortableMath.Acos, Math.Acos),
            _ => (Gen.Float[-1, 1], PortableMath.Asin, Math.Asin),
        };
        gen.Sample(
            x =>
            {
                // The reference is worked out in double and rounded once, which gives the float to
                // aim for.
                float expected = (float)reference(x);
                float got = ours(x);
                return Math.Abs(got - expected) <= Ulp(expected);
            },
            iter: 20000
        );
    }

    [Fact]
    public void SinAndCosTogetherAreTheSameAsApart() =>
        Gen.Float[-100, 100].Sample(x => PortableMath.SinCos(x) == (PortableMath.Sin(x), PortableMath.Cos(x)));

    [Fact]
    public void TheQuadrantsAndEdgesComeOutExactly()
    {
        Assert.Equal(0f, PortableMath.Sin(0));
        Assert.Equal(1f, PortableMath.Cos(0));
        Assert.Equal(MathF.PI, PortableMath.Atan2(0, -1));
        Assert.Equal(-MathF.PI / 2, PortableMath.Atan2(-3, 0));
        Assert.Equal(MathF.PI / 4, PortableMath.Atan2(2, 2));
        // Both arguments are negative, so the angle lies in the third quadrant, at minus 135
        // degrees. Dividing y by x alone would give 45.
        Assert.Equal(-3 * MathF.PI / 4, PortableMath.Atan2(-2, -2));
        Assert.Equal(0f, PortableMath.Acos(1));
        Assert.Equal(MathF.PI, PortableMath.Acos(-1));
        // Arguments outside the domain give NaN and do not throw.
        Assert.True(float.IsNaN(PortableMath.Acos(1.5f)));
        Assert.True(float.IsNaN(PortableMath.Sin(float.PositiveInfinity)));
    }

    /// <summary>Geometry's written-out forms compute what the library's vectorised ones do, near enough.</summary>
    [Fact]
    public void PlacementsAndRotationsAgreeWithTheLibrarysOwn()
    {
        var angles = Gen.Float[-180, 180].Select(Gen.Float[-180, 180], Gen.Float[-180, 180]);
        var vector = Gen.Float[-50, 50]
            .Select(Gen.Float[-50, 50], Gen.Float[-50, 50], (x, y, z) => new Vector3(x, y, z));
        // Scales start at 0.2, well away from zero, so each placement has an inverse for the
        // Unplace check.
        var scale = Gen.Float[0.2f, 3]
            .Select(Gen.Float[0.2f, 3], Gen.Float[0.2f, 3], (x, y, z) => new Vector3(x, y, z));
        Gen.Select(angles, angles, vector, scale, vector)
            .Sample(
                (a, b, position, size, point) =>
                {
                    var (p, q) = (Geometry.Euler(a.Item1, a.Item2, a.Item3), Geometry.Euler(b.Item1, b.Item2, b.Item3));
                    // Euler takes degrees about x, y and z, while the library takes radians with
                    // yaw, the turn about y, first. Hence Item2 comes before Item1.
                    var library = Quaternion.CreateFromYawPitchRoll(
                        float.DegreesToRadians(a.Item2),
                        float.DegreesToRadians(a.Item1),
                        float.DegreesToRadians(a.Item3)
                    );
                    var placed = Geometry.Placement(size, p, position).Then(Geometry.Placement(Vector3.One, q, point));
                    // The library multiplies row vectors, so the leftmost matrix acts first:
                    // scale, turn by p, move to position, then turn by q and move by point. Then
                    // has to keep that same order.
                    var theirs =
                        Matrix4x4.CreateScale(size)
                        * Matrix4x4.CreateFromQuaternion(p)
                        * Matrix4x4.CreateTranslation(position)
                        * Matrix4x4.CreateFromQuaternion(q)
                        * Matrix4x4.CreateTranslation(point);
                    return Near(p, library)
                        && Near(p.Times(q), p * q)
                        && Near(p.Rotate(point), Vector3.Transform(point, p))
                        && Near(placed.Place(point), Vector3.Transform(point, theirs))
                        && Near(placed.Unplace(placed.Place(point))!.Value, point);
                }
            );
    }

    /// <summary>
    /// A scale of zero along y sends many points to one, so there is no way back and Unplace gives
    /// null.
    /// </summary>
    [Fact]
    public void APlacementThatFlattensSpaceHasNoInverse() =>
        Assert.Null(Geometry.Placement(new Vector3(1, 0, 1), Quaternion.Identity, Vector3.One).Unplace(Vector3.Zero));

    /// <summary>
    /// The gap from the size of x to the next larger float, about 1.2e-7 at 1. It shrinks near
    /// zero, so small results are held to a finer absolute error.
    /// </summary>
    private static float Ulp(float x) => MathF.BitIncrement(Math.Abs(x)) - Math.Abs(x);

    /// <summary>
    /// The tolerance grows with the expected vector: 0.001 at the origin, 0.051 at a length of 50.
    /// </summary>
    private static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= 1e-3f * (1 + b.Length());

    /// <summary>
    /// Components are compared directly, so a quaternion and its negation, though the same
    /// rotation, do not count as near.
    /// </summary>
    private static bool Near(Quaternion a, Quaternion b) => (a - b).Length() <= 1e-5f;
}
