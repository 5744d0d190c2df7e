/*
 * Writes small effect recipes, creates them in the scene and measures the triangles that a frame
 * gathers for them: those lying on the ground in Marks, the others in Air. Triangles() lists three
 * corners for each triangle, from which the tests work out extents, radii, side counts and packed
 * colours. Since an effect left active would show up in the next frame too, tests that compare
 * effects often deactivate one before reading the other. The last test fills a StampBatch
 * directly, to check how it splits into runs.
 */
using System.Globalization;

namespace Engine.Tests;

public sealed class EffectTests : ArtFixture
{
    [Fact]
    public void PlaysOnceAndAgainWhenReused()
    {
        Write("effects/pop.json", """{ "layers": [{ "count": 3, "delay": 0.2, "life": 0.5 }] }""");
        Effect effect = Effects.Create("pop", Scenes.Root);

        // The times add up to 0.1, 0.4 and 0.8 seconds. The sprites live from 0.2 to 0.7, so only
        // the middle reading finds them.
        Assert.Equal([0, 3, 0], new[] { SpritesAfter(0.1), SpritesAfter(0.3), SpritesAfter(0.4) });
        effect.Node.Active = false;
        effect.Node.Active = true;
        // Switching the node off and on starts the effect over: 0.3 seconds later it is again past
        // its delay and within its life.
        Assert.Equal(3, SpritesAfter(0.3));

        int SpritesAfter(double seconds)
        {
            Host.RunFor(seconds);
            // A sprite is a square of two triangles.
            return Look().Air.TriangleCount / 2;
        }
    }

    [Fact]
    public void ASideGivesItsColourUnlessItHasAFileOfItsOwn()
    {
        Write("effects/pop.json", """{ "hue": "#00FF00" }""");
        Write("effects/pop_Ally.json", """{ "base": ["pop"], "hue": "#FFFFFF" }""");

        Assert.Equal(new Color(0, 1, 0), Effects.Create("pop").Hue);
        // There is no file for pop_Enemy, so pop is used and the side's colour takes the place of
        // the green written in it.
        Assert.Equal(TeamColors.Enemy, Effects.Create("pop_Enemy").Hue);
        Assert.Equal(Color.White, Effects.Create("pop_Ally").Hue);
        // Neither bang nor bang_Ally was written, so a side's suffix alone doesn't make an effect
        // exist.
        Assert.False(Effects.Exists("bang_Ally"));
    }

    [Fact]
    public void AHoveringRangeMarkLiesOnTheGroundAndShowsItsTrueArea()
    {
        Write("effects/range.json", """{ "layers": [{ "draw": "Square", "hold": true }] }""");
        Node mark = Effects.Create("range", Scenes.Root).Node;
        (mark.Position, mark.LocalScale) = (new Vector3(0, 0.5f, 0), new Vector3(4, 1, 10));

        Extent drawn = Look().Marks.Triangles().Aggregate(Extent.Empty, (box, corner) => box.With(corner.Position));

        // Half the scale of 4 by 10 gives 2 and 5. The expected Y is 0 although the node hovers at
        // 0.5, so the mark has to be laid down on the ground.
        AssertNear(new Vector3(2, 0, 5), drawn.Max, tolerance: 0.1f);
    }

    [Fact]
    public void AStretchedRingKeepsItsSidesAndShowsItsTrueArea()
    {
        Write("effects/range.json", """{ "layers": [{ "draw": "Ring", "hold": true, "size": [0.5] }] }""");
        Effects.Create("range", Scenes.Root).Node.LocalScale = new Vector3(4, 1, 10);

        StampBatch marks = Look().Marks;
        Extent drawn = marks.Triangles().Aggregate(Extent.Empty, (box, corner) => box.With(corner.Position));

        // A single square would be two triangles. A ring scaled unevenly has to be built from
        // sides instead.
        Assert.True(marks.TriangleCount > 2);
        AssertNear(new Vector3(2, 0, 5), drawn.Max with { Y = 0 }, tolerance: 0.1f);
    }

    [Theory]
    [InlineData(1.2f, 12, 47)]
    [InlineData(20f, 48, 48)]
    public void ASectorHasAsManySidesAsItsSizeOnScreenNeeds(float size, int fewest, int most)
    {
        // The invariant culture keeps the decimal point, as a comma in 1.2 would change the JSON.
        Write(
            "effects/aura.json",
            string.Create(
                CultureInfo.InvariantCulture,
                $$"""{ "layers": [{ "draw": "Ring", "hold": true, "size": [{{size}}], "width": 0.2, "fill": 0.1, "arc": 180 }] }"""
            )
        );
        Effects.Create("aura", Scenes.Root);

        StampBatch marks = Look().Marks;
        StampVertex[] corners = marks.Triangles();
        // Three bands of two triangles and a triangle of the heart on each side, and two spokes of two triangles.
        const int spokes = 2 * 2 * 3;
        // Each side adds seven triangles, or 21 corners, so anything left over would mean another
        // layout.
        Assert.Equal(0, (corners.Length - spokes) % 21);
        // The arc covers half the circle, hence the doubling. For example, 516 corners less 12 for
        // the spokes make 24 sides, or 48 for the whole circle.
        int sidesOfTheCircle = (corners.Length - spokes) / 21 * 2;
        Assert.InRange(sidesOfTheCircle, fewest, most);
        Assert.Equal(0, sidesOfTheCircle % 4);
        // The extra 0.06 leaves room for the feather beyond the rim.
        Assert.All(
            corners.Select(corner => (corner.Position with { Y = 0 }).Length()),
            radius => Assert.InRange(radius, 0, size + 0.06f)
        );
        Assert.Contains(corners, corner => (corner.Position with { Y = 0 }) == Vector3.Zero);
        // The bands on either side of a ring of corners share it, as the triangles of the heart share the middle.
        Assert.InRange(marks.CornerCount, 1, corners.Length / 3);
    }

    /// <summary>
    /// The first value only names the case in failure messages.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, bool> Placings =>
        new()
        {
            // Where the ring lies, how it is turned and scaled, and whether it stays on the ground.
            { "on the ground", Vector3.Zero, Vector3.Zero, 1, true },
            { "scaled up on the ground", new(3, 0.2f, -2), Vector3.Zero, 2.5f, true },
            { "high in the air", new(0, 3, 0), Vector3.Zero, 1, false },
            { "tilted towards the viewer", new(1, 1, 1), new(-60, 30, 0), 0.5f, false },
        };

    [Theory]
    [MemberData(nameof(Placings))]
    public void AWholeRingIsOneSquareThatCoversItsFeatherWhereverItIsDrawn(
        string placing,
        Vector3 position,
        Vector3 turn,
        float scale,
        bool onTheGround
    )
    {
        const float size = 1.2f;
        const float width = 0.1f;
        Write(
            "effects/ring.json",
            string.Create(
                CultureInfo.InvariantCulture,
                $$"""{ "layers": [{ "draw": "Ring", "hold": true, "size": [{{size}}], "width": {{width}}, "fill": 0.15 }] }"""
            )
        );
        Node ring = Effects.Create("ring", Scenes.Root).Node;
        (ring.Position, ring.LocalEuler, ring.LocalScale) = (position, turn, new Vector3(scale));
        SceneFrame frame = Look();

        StampBatch batch = onTheGround ? frame.Marks : frame.Air;
        Assert.True((batch.CornerCount, batch.TriangleCount) == (4, 2), placing);
        // The mark must be in one batch only. At a height of 0.2 it still counts as lying on the
        // ground, at 3 it does not.
        Assert.True((onTheGround ? frame.Air : frame.Marks).IsEmpty, placing);
        StampVertex[] corners = batch.Triangles();
        // The two corners on the shared diagonal are listed twice, but they lie opposite each
        // other, so the average is still the centre.
        Vector3 middle = corners.Aggregate(Vector3.Zero, (sum, corner) => sum + corner.Position) / corners.Length;
        // The rim keeps its width in world units, and the square reaches out to the end of its feather.
        float outer = size * scale + StampBatch.Feather;
        Assert.All(
            corners,
            corner =>
            {
                Assert.Equal(outer, corner.Rim.X, 1e-4f);
                // The width is not scaled: at scale 2.5 the rim's outer edge is at 3 and its inner
                // edge at 2.9.
                Assert.Equal(size * scale - width, corner.Rim.Y, 1e-4f);
                // Coordinates are measured in world units from the middle, whatever the scale or
                // turn.
                Assert.Equal(Vector3.Distance(corner.Position, middle), corner.Coordinate.Length(), 1e-3f);
                // A square's corner is the square root of two times as far from the middle as its
                // sides, so the sides just touch the feather's end.
                Assert.Equal(outer * MathF.Sqrt(2), corner.Coordinate.Length(), 1e-3f);
            }
        );
    }

    [Fact]
    public void AWholeRingCarriesTheRadiiAndInksThatItsSectorIsDrawnWith()
    {
        const string layer = """ "draw": "Ring", "hold": true, "size": [0.8], "width": 0.3, "fill": 0.4 """;
        Write("effects/whole.json", $$"""{ "layers": [{ {{layer}} }] }""");
        Write("effects/half.json", $$"""{ "layers": [{ {{layer}}, "arc": 180 }] }""");
        Node whole = Effects.Create("whole", Scenes.Root).Node;
        whole.LocalScale = new Vector3(2);
        // One corner is enough, since each corner of the square carries the ring's radii and inks.
        StampVertex circle = Look().Marks.Triangles()[0];
        // Hidden so that the next frame holds only the sector.
        whole.Active = false;
        Effects.Create("half", Scenes.Root).Node.LocalScale = new Vector3(2);
        // The sector's bands, without its spokes, by the distance of their corners from the middle.
        ILookup<uint, float> radiiOfInk = Look()
            .Marks.Triangles()
            .SkipLast(12)
            .ToLookup(corner => corner.Color, corner => (corner.Position with { Y = 0 }).Length());

        // At scale 2 the radius is 1.6 and the rim ends inside at 1.3. From the outside in, the
        // sector's corners go from ink 0 at the feather's end, through the rim's ink between 1.6
        // and 1.3, to the fill one feather further in and the heart at 0.
        Assert.Equal(circle.Rim.X, radiiOfInk[0].Max(), 1e-3f);
        Assert.Equal(circle.Rim.X - StampBatch.Feather, radiiOfInk[circle.Color].Max(), 1e-3f);
        Assert.Equal(circle.Rim.Y, radiiOfInk[circle.Color].Min(), 1e-3f);
        Assert.Equal(circle.Rim.Y - StampBatch.Feather, Assert.Single(radiiOfInk[circle.Fill].Distinct()), 1e-3f);
        Assert.Equal(0, Assert.Single(radiiOfInk[circle.Heart].Distinct()), 1e-3f);
        // Ink 0, the rim, the fill and the heart: a fifth colour would mean a band that the whole
        // ring knows nothing of.
        Assert.Equal(4, radiiOfInk.Count);
    }

    [Fact]
    public void AnAreaAsWideAsTheFieldIsOnlyWashedWhetherItsSizeOrItsScaleMakesItSo()
    {
        Write(
            "effects/small.json",
            """{ "layers": [{ "draw": "Ring", "hold": true, "size": [0.5], "width": 0.2, "fill": 0.45 }] }"""
        );
        Write(
            "effects/wide.json",
            """{ "layers": [{ "draw": "Ring", "hold": true, "size": [24], "width": 0.2, "fill": 0.45 }] }"""
        );
        Node mark = Effects.Create("small", Scenes.Root).Node;
        float small = HeartOpacity();
        // A radius of 0.5 times 48 is 24, the size written in wide.json, so both must end up
        // equally faint.
        mark.LocalScale = new Vector3(48, 1, 48);
        float scaled = HeartOpacity();
        // With the scaled mark gone, the first triangle read next belongs to the wide one.
        mark.Active = false;
        Effects.Create("wide", Scenes.Root);
        float wide = HeartOpacity();

        Assert.True(
            scaled < small / 2,
            $"The heart of a mark scaled across the field is {scaled}, of a small one {small}."
        );
        Assert.Equal(wide, scaled, tolerance: 0.01f);

        float HeartOpacity()
        {
            // A whole ring is shaded from the inks its corners carry.
            return (Look().Marks.Triangles()[0].Heart >> 24) / 255f;
        }
    }

    [Fact]
    public void PuffsOfACloudScaledAcrossACampOnlyTintTheFightUnderThem()
    {
        Write(
            "effects/cloud.json",
            """{ "layers": [{ "stamp": "Puff", "hold": true, "size": [2.6], "colors": ["hue/0.7"] }] }"""
        );
        Write(
            "effects/blast.json",
            """{ "layers": [{ "stamp": "Glow", "hold": true, "size": [10], "colors": ["hue/0.7"] }] }"""
        );
        // The puff's size goes from 2.6 to 3.9 and then to 15.6. The glow of size 10 below must
        // stay as opaque as the near puff, so a large size written in a recipe isn't enough to
        // thin it.
        var (near, larger, wide) = OpacityScaledBy("cloud", 1.5f, 6);
        Effects.Create("blast", Scenes.Root);
        float blast = AirOpacity();

        Assert.True(near > 0);
        Assert.Equal(near, blast, tolerance: 0.01f);
        Assert.Equal(near, larger, tolerance: 0.01f);
        Assert.True(wide < near / 4, $"A puff of a cloud scaled across a camp is {wide} opaque, of a near one {near}.");
    }

    [Fact]
    public void AColumnScaledAcrossACampOnlyTintsTheFightItStandsOver()
    {
        Write(
            "effects/heal.json",
            """{ "layers": [{ "draw": "Column", "hold": true, "size": [4], "height": 2.5, "colors": ["hue/0.7"] }] }"""
        );
        // A size of 4 becomes 4.8, which must not fade yet, and then 10, which must.
        var (own, larger, wide) = OpacityScaledBy("heal", 1.2f, 2.5f);

        Assert.True(own > 0);
        Assert.Equal(own, larger, tolerance: 0.01f);
        Assert.True(wide < own / 3, $"A column scaled across a camp is {wide} opaque, one at its own size {own}.");
    }

    /// <summary>How opaque the first thing drawn in the air is at the effect's own size and at two larger scales.</summary>
    private (float Own, float Larger, float Wide) OpacityScaledBy(string effect, float larger, float wide)
    {
        // The effect is measured at its own size before it is scaled, and hidden at the end so
        // that the caller's next reading finds another effect first.
        Node node = Effects.Create(effect, Scenes.Root).Node;
        float own = AirOpacity();
        node.LocalScale = new Vector3(larger);
        float atLarger = AirOpacity();
        node.LocalScale = new Vector3(wide);
        float atWide = AirOpacity();
        node.Active = false;
        return (own, atLarger, atWide);
    }

    /// <summary>
    /// Reads the first corner only, and throws when nothing is drawn in the air.
    /// </summary>
    private float AirOpacity() => (Look().Air.Triangles().First().Color >> 24) / 255f;

    [Fact]
    public void MoreCornersThanSmallNumbersReachGoOnInAFurtherRun()
    {
        // These 90,000 corners all differ, so none can be shared, and a 16-bit index reaches no
        // further than 65,535. One run therefore can't hold them.
        StampVertex[] given =
        [
            .. Enumerable.Range(0, 3 * 30000).Select(i => new StampVertex(new(i, i % 7, -i), new(i % 5, 1), (uint)i)),
        ];
        StampBatch batch = StampBatch.Of(given);

        Assert.Equal((2, 30000), (batch.RunCount, batch.TriangleCount));
        for (int run = 0; run < batch.RunCount; run++)
        {
            batch.Run(run, out ReadOnlySpan<StampVertex> corners, out ReadOnlySpan<ushort> triangles);
            int count = corners.Length;
            Assert.InRange(count, 1, StampBatch.RunLength);
            // Indices count from the start of their own run, not of the batch.
            Assert.All(triangles.ToArray(), index => Assert.InRange(index, 0, count - 1));
        }
        // Splitting must neither reorder nor lose a corner, also where one run ends and the next
        // begins.
        Assert.Equal(given, batch.Triangles());
    }
}
