/*
 * Pins down how JsonHelper reads and writes JSON and BSON by sending small documents through it
 * and comparing the resulting text or error. The private Sample class mixes a plain field, a
 * computed property, a class-typed member and an optional one, so a single string shows which
 * members are stored and in what form. The BSON test takes its bytes from LoaderFixture.ToBson.
 * The tests share no state, so they can run in any order.
 */
using GameCommon.Data;
using GameCommon.Utility;
using Newtonsoft.Json;

namespace GameCommon.Tests.Tables;

public class JsonHelperTests
{
    [Fact]
    public void OnlyStoredMembersWithAValueAreWritten()
    {
        var sample = new Sample
        {
            Grade = CardGradeType.Rare,
            Offset = new(3, -4),
            Event = new FestivalShopProduct { ProductId = 5 },
        };
        // Reading Cached first fills _cached with 7. The expected text below then proves that
        // neither the filled private field nor the get-only property is written, while the
        // internal field Count is.
        Assert.Equal(7, sample.Cached);

        string json = JsonHelper.SerializeObject(sample);

        Assert.Equal(
            """{"Count":7,"Grade":"Rare","Offset":[3,-4],"Event":{"$type":"FestivalShopProduct","ProductId":5},"Names":[]}""",
            json
        );
        // Comparing the text after a second pass avoids the need for an equality rule on Sample.
        Assert.Equal(json, JsonHelper.SerializeObject(JsonHelper.DeserializeObject<Sample>(json)));
    }

    [Fact]
    public void WhatADocumentLeavesOutIsZeroOrEmptyWhateverItsInitialValue()
    {
        Sample sample = JsonHelper.DeserializeObject<Sample>("{}")!;

        // The initializer sets Count to 7, so a 0 here shows that a missing member is reset and
        // not merely left alone.
        Assert.Equal(0, sample.Count);
        Assert.Empty(sample.Names);
        // Names is declared non-nullable and comes back as an empty array, while the nullable
        // Optional stays null.
        Assert.Null(sample.Optional);
    }

    [Theory]
    [InlineData("System.Diagnostics.Process, System.Diagnostics.Process")]
    [InlineData("System.Collections.Generic.List`1[[GameCommon.Data.Unit, GameCommon]], mscorlib")]
    [InlineData("GameCommon.Utility.PassPhrases, GameCommon")]
    public void OnlyTheGamesDataClassesCanBeNamed(string type)
    {
        // The target is object, which any class would fit, so the failure has to come from looking
        // up the name.
        var error = Assert.Throws<JsonSerializationException>(() =>
            JsonHelper.DeserializeObject<object>($"{{ '$type': '{type}' }}")
        );

        Assert.StartsWith("Could not find type", error.InnerException!.Message);
    }

    [Fact]
    public void ANamedClassMustFitItsMember()
    {
        // The assembly part of the name does not have to match: "Any" is accepted here.
        Assert.IsType<FestivalNews>(
            JsonHelper.DeserializeObject<Festival>("{ '$type': 'GameCommon.Data.FestivalNews, Any' }")
        );
        Assert.Throws<JsonSerializationException>(() => JsonHelper.DeserializeObject<Festival>("{ '$type': 'Unit' }"));
    }

    /// <summary>
    /// The cut ignores quotes, so the second case loses the rest of its string and the number after
    /// it. The line feed stays but a carriage return before it goes, and a comment with no line end
    /// after it is kept.
    /// </summary>
    [Theory]
    [InlineData("1, // one\r\n2, // two\n3 // three", "1, \n2, \n3 // three")]
    [InlineData("\"http://a\", 2\n", "\"http:\n")]
    public void ACommentRunsFromAnyDoubleSlashToTheEndOfItsLine(string text, string left) =>
        Assert.Equal(left, JsonHelper.RemoveLineComment(text));

    /// <summary>
    /// Short arrays are filled up with zeros and extra numbers are dropped, so [7] becomes [7,0,0]
    /// and [1,2,3,4] becomes [1,2,3]. An element that is not an array gives null.
    /// </summary>
    [Theory]
    [InlineData("[[7], [1, 2, 3, 4], []]", "[[7,0,0],[1,2,3],[0,0,0]]")]
    [InlineData("[5, { X: 1 }, [1]]", "[null,null,[1,0,0]]")]
    public void VectorsAreArraysOfAnyLength(string json, string written) =>
        Assert.Equal(written, JsonHelper.SerializeObject(JsonHelper.DeserializeObject<Vector3i?[]>(json)));

    [Fact]
    public void BsonCutOffAnywhereIsRefused()
    {
        byte[] bson = LoaderFixture.ToBson("{ Count: 1, Names: ['a'] }");
        Assert.Equal(["a"], Read(bson).Names);

        // Lengths run from 0 to one less than the whole, so the empty input is covered too. The
        // full read above shows that the cut causes the failure.
        Assert.All(
            Enumerable.Range(0, bson.Length),
            length => Assert.Throws<InvalidDataException>(() => Read(bson[..length]))
        );

        static Sample Read(byte[] bytes) => JsonHelper.DeserializeObjectFromData<Sample>(new MemoryStream(bytes))!;
    }

    private sealed class Sample
    {
        internal int Count = 7;
        private int? _cached;

        public CardGradeType Grade { get; set; }
        public Vector2i Offset { get; set; }
        public Festival? Event { get; set; }
        public string[] Names { get; set; } = [];
        public string[]? Optional { get; set; }
        public int Cached => _cached ??= Count;
    }
}
