/*
 * Pins the edge cases of shared helpers: the event bus, marked text, stored maps, a small cache,
 * number and byte formatting, wire vectors and plane geometry. The tests are independent, and only
 * number formatting needs a running host. Geometry results mostly pass through Points, which turns
 * them into text so that one string comparison covers count, order and a missing result.
 */
using Client.Resources.Helpers;
using Client.Resources.Loading;
using EventUtility;
using GameCommon.Message;

namespace Client.Tests.Resources;

public sealed class HelperTests
{
    private static readonly Vector2[] Square = EngineUtility.RectToPolygon(new Rect(0, 0, 4, 4));

    [Fact]
    public void ListenersMayLeaveWhileTheirEventIsRaised()
    {
        var bus = new EventSystem();
        List<string> heard = [];
        object screen = new();
        // The first listener removes its whole owner during the raise. The second still hears "a",
        // so a raise finishes with the listeners it began with.
        bus.RegisterListener<string>(screen, () => bus.UnregisterListenerAll(screen));
        bus.RegisterListener<string>(screen, text => heard.Add($"screen {text}"));
        bus.RegisterListener<string>(heard.Add);
        bus.RegisterListener<string>(heard.Add);

        bus.Trigger("a");
        bus.Trigger("b");
        // One call removes both registrations of the same method, so "c" goes unheard and a
        // further removal throws.
        bus.UnregisterListener<string>(heard.Add);
        bus.Trigger("c");

        Assert.Equal(["screen a", "a", "a", "b", "b"], heard);
        Assert.Throws<InvalidOperationException>(() => bus.UnregisterListener<string>(heard.Add));
    }

    /// <summary>
    /// In "x&lt;&lt;key&gt;&gt;y" the character after the begin mark is dropped, leaving "ey". A
    /// missing end mark gives an empty text, a missing begin mark null.
    /// </summary>
    [Theory]
    [InlineData("a[b]c", "[", "]", "")]
    [InlineData("x<<key>>y", "<<", ">>", "ey")]
    [InlineData("x<<key", "<<", ">>", "")]
    [InlineData("no marks", "<<", ">>", null)]
    [InlineData("", "<<", ">>", null)]
    public void AMiddleTextSkipsTheFirstCharacterAfterItsBegin(
        string text,
        string begin,
        string end,
        string? expected
    ) => Assert.Equal(expected, StringHelper.GetMiddleString(text, begin, end));

    /// <summary>
    /// An unclosed mark at the end and a stray end mark at the start are ignored, and an empty pair
    /// yields an empty text. Null is kept for text without marks or an empty begin mark.
    /// </summary>
    [Theory]
    [InlineData("{a}{b} {c", "{", "}", "a|b")]
    [InlineData("<<x>><<>><<y>>", "<<", ">>", "x||y")]
    [InlineData("}{a}", "{", "}", "a")]
    [InlineData("aaa", "a", "a", "")]
    [InlineData("nothing", "{", "}", null)]
    [InlineData("{a}", "", "}", null)]
    public void EachMarkedTextIsExtractedOnceInOrder(string text, string begin, string end, string? expected) =>
        Assert.Equal(expected, StringHelper.ExtractList(text, begin, end) is { } list ? string.Join('|', list) : null);

    [Fact]
    public void AStoredMapSurvivesUnevenListsAndRepeatedKeys()
    {
        var map = new SerializableDictionary<int, string> { [3] = "three", [1] = "one" };
        map.OnBeforeSerialize();
        // Keys are stored in the order they were added, not sorted.
        Assert.Equal([3, 1], map.StoredKeys);
        map.OnAfterDeserialize();
        Assert.Equal("three one", string.Join(' ', map.Values));

        // Five keys now face two values. The surplus keys 5, 6 and 7 are not kept; they collapse
        // into one entry with key 0 and a null value.
        map.StoredKeys.AddRange([5, 6, 7]);
        map.OnAfterDeserialize();
        Assert.Equal([(3, "three"), (1, "one"), (0, null)], map.Select(pair => (pair.Key, pair.Value)));

        map.StoredKeys.RemoveRange(1, 4);
        map.OnAfterDeserialize();
        Assert.Equal([3], map.Keys);
    }

    [Fact]
    public void TheCacheEvictsWhatWasUsedLongestAgo()
    {
        var cache = new LeastRecentlyUsedCache<char, int>(2);
        cache.Set('a', 1);
        cache.Set('b', 2);
        // Setting an existing key replaces its value and takes no second place, so "a" is still
        // there. Reading "a" then makes "b" the oldest, and "c" pushes it out.
        cache.Set('b', 3);
        Assert.True(cache.TryGetValue('a', out _));
        cache.Set('c', 4);

        Assert.Equal("ac", string.Concat("abc".Where(key => cache.TryGetValue(key, out _))));
    }

    /// <summary>
    /// The unit is chosen before rounding, so 999,999 rounded up reads 1000 thousands, not 1
    /// million. One decimal is kept below ten units: 1,250,000 is cut to 1.2 but 12,345,678 to 12.
    /// Korean counts in ten thousands, so 123,456 is 12.3 and rounds up to 13.
    /// </summary>
    [Theory]
    [InlineData(LanguageCode.English, 99_999, false, "99,999")]
    [InlineData(LanguageCode.English, 999_999, true, "1000단위=천")]
    [InlineData(LanguageCode.English, 1_250_000, false, "1.2단위=백만")]
    [InlineData(LanguageCode.English, 12_345_678, false, "12단위=백만")]
    [InlineData(LanguageCode.Korean, 123_456, true, "13단위=만")]
    [InlineData(LanguageCode.Korean, 123_456_789, false, "1.2단위=억")]
    public void NumbersAreShortenedByLanguage(LanguageCode language, int number, bool ceiling, string expected)
    {
        using var host = new HeadlessHost();
        NlsSupplement.SetLanguage(language);
        // Choosing French must leave the language set just before in force.
        NlsSupplement.SetLanguage(LanguageCode.French);
        Assert.Equal(expected, number.ToShortenedString(useSeparator: true, ceiling));
    }

    /// <summary>
    /// A value moves to the next unit only when it exceeds 1024, so exactly 1024 stays in bytes.
    /// </summary>
    [Theory]
    [InlineData(1, "0 Bytes")]
    [InlineData(1024, "1024 Bytes")]
    [InlineData(1536, "1.5 KB")]
    [InlineData(1 << 30, "1024 MB")]
    public void BytesAreShownInTheLargestSmallerUnit(int bytes, string expected) =>
        Assert.Equal(expected, EngineUtility.FormatBytes((ulong)bytes));

    [Fact]
    public void WireVectorsAreCutTowardsZeroAndComeBackAsProducts()
    {
        // Components are scaled by 10,000 and cut: 12345.6 becomes 12345 and -0.9 becomes 0. The
        // way back multiplies by a float, hence 1.2344999 and not 1.2345.
        Vector3Proto wire = new Vector3(1.23456f, -1.23456f, -0.00009f).ToVector3Proto();
        Assert.Equal(new Vector3Proto(12345, -12345, 0), wire);
        Assert.Equal(1.2344999f, wire.ToVector3Engine().X);
    }

    [Fact]
    public void PolygonsAnswerInsideNearestAndDifference()
    {
        Assert.True(EngineUtility.IsPointInPolygon(Square, new(1, 1)));
        Assert.False(EngineUtility.IsPointInPolygon(Square, new(5, 1)));
        Assert.Equal(new Vector2(0, 3), EngineUtility.FindClosestPointOnPolygon(Square, new(-2, 3)));

        // The cut begins at x = 2.9, yet a strip 2 wide is left, so the difference works in whole
        // numbers. Comparing as sets ignores where the outline starts.
        Vector2[] left = EngineUtility.DifferencePolygon(Square, [EngineUtility.RectToPolygon(new(2.9f, -1, 9, 9))]);
        Assert.Equal(EngineUtility.RectToPolygon(new(0, 0, 2, 4)).ToHashSet(), [.. left]);
        Assert.Empty(EngineUtility.DifferencePolygon(Square, [Square]));
    }

    /// <summary>
    /// Lines are endless: the uprights at x = 1 from 0 to 5 and from 7 to 9 do not touch, yet count
    /// as one line. Coinciding lines answer with the two points that define the first.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2, 2, 0, 2, 2, 0, "(1, 1)")]
    [InlineData(0, 0, 2, 0, 0, 1, 2, 1, "none")]
    [InlineData(0, 0, 2, 2, 1, 1, 3, 3, "(0, 0) (2, 2)")]
    [InlineData(1, 0, 1, 5, 0, 0, 2, 2, "(1, 1)")]
    [InlineData(0, 3, 4, 3, 2, -1, 2, 9, "(2, 3)")]
    [InlineData(1, 0, 1, 5, 1, 7, 1, 9, "(1, 0) (1, 5)")]
    [InlineData(1, 0, 1, 5, 2, 0, 2, 5, "none")]
    public void TwoLinesMeetOnceAreOneOrNeverMeetWhateverTheirSlope(
        float ax,
        float ay,
        float bx,
        float by,
        float cx,
        float cy,
        float dx,
        float dy,
        string expected
    ) =>
        Assert.Equal(
            expected,
            Points(EngineUtility.GetIntersectPointsOfTwoLines(new(ax, ay), new(bx, by), new(cx, cy), new(dx, dy)))
        );

    [Fact]
    public void OutlinesMeetLinesAndCirclesEdgeByEdge()
    {
        // Points come in the order of the polygon's edges, so (4, 2) precedes (0, 2) although the
        // line runs the other way.
        Assert.Equal(
            "(4, 2) (0, 2)",
            Points(EngineUtility.FindIntersectionPointsOfPolygonAndLine(Square, new(-1, 2), new(5, 2), true))
        );
        Assert.Equal(
            "none",
            Points(EngineUtility.FindIntersectionPointsOfPolygonAndLine(Square, new(-1, 9), new(5, 9), true))
        );
        // The circle touches each side of the square at its middle, and each touch is given once.
        Assert.Equal(
            "(2, 0) (4, 2) (2, 4) (0, 2)",
            Points(EngineUtility.FindIntersectionPointsOfPolygonAndCircle(Square, new(2, 2), 2))
        );
        // With a squared radius of 13 and x = 3, y is plus or minus 2. Both points lie beyond the
        // two given, so the line is taken as endless.
        Assert.Equal(
            "(3, 2) (3, -2)",
            Points(EngineUtility.GetIntersectPointsOfCircleAndLine(0, 0, MathF.Sqrt(13), 3, 0, 3, 1))
        );
        Assert.Equal("(1, 0)", Points(EngineUtility.GetIntersectPointsOfCircleAndLine(1, 1, 1, -5, 0, 5, 0)));

        Assert.True(EngineUtility.IsIntersectionSegment(new(10, 0), new(0, 0), new(5, -1), new(5, 1)));
        Assert.True(EngineUtility.IsIntersectionSegment(new(0, 0), new(10, 0), new(5, 1), new(5, -1)));
        // Segments do end: this one stops at y = 1, above the other.
        Assert.False(EngineUtility.IsIntersectionSegment(new(0, 0), new(10, 0), new(5, 1), new(5, 3)));
        Assert.True(EngineUtility.IsPolygonInPolygon(Square, [new(1, 1), new(3, 3)]));
        Assert.False(EngineUtility.IsPolygonInPolygon(Square, [new(1, 1), new(5, 3)]));
        // Of two equally near points the first index wins, and an empty array gives -1.
        Assert.Equal(
            (1, -1),
            (
                EngineUtility.FindClosestPointIndexInPointArray([new(5, 5), new(1, 1), new(1, 1)], new(0, 0)),
                EngineUtility.FindClosestPointIndexInPointArray([], new(0, 0))
            )
        );
        Assert.Equal("FF8000", EngineUtility.ColorToHex(EngineUtility.Color(0xFF8000) with { A = 0.2f }));
        // The result has every bit set, not just those that the enum defines.
        Assert.Equal(-1, (int)EngineUtility.GetAllEnumFlag<AttributeTargets>());
    }

    [Fact]
    public void AnArcRisesBetweenItsEndsAndAVerticalOneIsAPoint()
    {
        Vector3[] arc = EngineUtility.GetWaypoints(Vector3.Zero, new Vector3(4, 0, 0), 3);
        // The height argument of 3 is not reached: the highest waypoint is at 2.5.
        Assert.Equal(2.5f, arc.Max(point => point.Y), 2);
        Assert.Equal((Vector3.Zero, 0f), (arc[0], arc[^1].Y));
        // Ends with the same X give a single point at the end's height, with its Z of 5 dropped.
        Assert.Equal([new Vector3(0, 2, 0)], EngineUtility.GetWaypoints(Vector3.Zero, new Vector3(0, 2, 5), 3));
    }

    /// <summary>
    /// Rounds to three decimals in the invariant culture, so neither float noise nor the machine's
    /// locale changes the text. Null reads "none", while an empty array would read as empty text.
    /// </summary>
    private static string Points(Vector2[]? points) =>
        points is null
            ? "none"
            : string.Join(
                ' ',
                points.Select(point => FormattableString.Invariant($"({point.X:0.###}, {point.Y:0.###})"))
            );
}
