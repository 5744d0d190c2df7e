/*
 * Checks the JSON form of change sets and of a whole context, using the settings from ModelHelper
 * or a converter given directly. A dictionary change set writes each change as a key with a
 * leading sign: "+" for add, "-" for remove and "=" for modify. A change set of an object writes
 * property names with their new values. The expected strings from ToString show what the reader
 * understood, and malformed input has to fail and not be skipped.
 */
using GameCommon.Data;
using GameCommon.Model;
using Newtonsoft.Json;
using Varrisk;
using Varrisk.Json;

namespace GameCommon.Tests.Tracking;

public class ChangeSetJsonTests
{
    /// <summary>
    /// The first character is the sign and the rest is the key, so "--6" removes the key -6. Old
    /// values are not in the JSON: a modified int reads back with the old value 0, and a property
    /// with none. A removal is written with the placeholder 0.
    /// </summary>
    [Theory]
    [InlineData(
        typeof(TrackableDictionaryTracker<int, int>),
        """{"+5":10,"--6":0,"=7":3}""",
        "{ +5:10, --6:0, =7:0->3 }"
    )]
    [InlineData(typeof(TrackableDictionaryTracker<int, UserChest>), """{"-1":0,"+2":null}""", "{ -1:, +2: }")]
    [InlineData(
        typeof(TrackablePocoTracker<IUserData>),
        """{"Gold":0,"Name":null,"Permission":"Tester"}""",
        "{ Gold:->0, Name:->, Permission:->Tester }"
    )]
    public void AChangeSetReadsAndWritesBack(Type type, string json, string changes)
    {
        var tracker = JsonConvert.DeserializeObject(json, type, ModelHelper.SerializerSettings)!;
        Assert.Equal(changes, tracker.ToString());
        Assert.Equal(json, JsonConvert.SerializeObject(tracker, ModelHelper.SerializerSettings));
    }

    [Fact]
    public void KeysMayBeEnumerationNamesOrBareText()
    {
        var chests = JsonConvert.DeserializeObject<TrackableDictionaryTracker<ChestType, DateTime>>(
            """{"-Free":0}""",
            ModelHelper.SerializerSettings
        )!;
        // The converter is passed directly, without the model settings, and takes the text after
        // the sign as the string key, with no quotes around it.
        var products = JsonConvert.DeserializeObject<TrackableDictionaryTracker<string, long>>(
            """{"+ArenaProduct":7}""",
            new TrackableDictionaryTrackerJsonConverter<string, long>()
        )!;

        Assert.Equal([ChestType.Free], chests.ChangeMap.Keys);
        Assert.Equal("{ +ArenaProduct:7 }", products.ToString());
    }

    /// <summary>
    /// In order: an unknown sign, an empty key, a sign without a key, a document that breaks off,
    /// the key 256, a name that is no chest type, and a property name in the wrong case.
    /// </summary>
    [Theory]
    [InlineData("""{"DailyDonationCountTracker":{"+1":1,"*2":2}}""")]
    [InlineData("""{"DailyDonationCountTracker":{"":1}}""")]
    [InlineData("""{"DailyDonationCountTracker":{"+":1}}""")]
    [InlineData("""{"DailyDonationCountTracker":{"+1":1""")]
    [InlineData("""{"SummonerCardsTracker":{"+256":1}}""")]
    [InlineData("""{"SpecialChestOpenTimesTracker":{"-Cardboard":0}}""")]
    [InlineData("""{"UserTracker":{"gold":1}}""")]
    public void AMalformedChangeSetFailsTheRead(string json) =>
        Assert.ThrowsAny<JsonException>(() =>
            JsonConvert.DeserializeObject<TrackableUserContextTracker>(json, ModelHelper.SerializerSettings)
        );

    [Fact]
    public void TheJsonOfAContextHoldsItsDataOnly()
    {
        // The tracker is attached before the values are set, so it holds changes by the time the
        // context is written.
        var context = new TrackableUserContext
        {
            Tracker = new(),
            User = { Gold = 5 },
            SpellCards = { [7] = new(2, 3) },
        };
        var json = JsonConvert.SerializeObject(context, ModelHelper.SerializerSettings);
        // User is written with Gold alone, so its members that still have their default value are
        // left out.
        Assert.StartsWith("""{"User":{"Gold":5},""", json);
        Assert.Contains(""","SpellCards":{"7":{"Level":2,"Count":3}},""", json);
    }
}
