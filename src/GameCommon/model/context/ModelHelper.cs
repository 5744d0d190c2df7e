using GameCommon.Data;
using GameCommon.Utility;
using Newtonsoft.Json;
using Varrisk.Json;

namespace GameCommon.Model;

/// <summary>The JSON form of the classic model.</summary>
public static class ModelHelper
{
    /// <summary>The shared contract and converters, without type names, and with the converters of change sets.</summary>
    public static JsonSerializerSettings SerializerSettings { get; } =
        new()
        {
            TypeNameHandling = TypeNameHandling.None,
            DefaultValueHandling = DefaultValueHandling.Ignore,
            ContractResolver = JsonHelper.SerializerSettings.ContractResolver,
            Converters =
            [
                .. JsonHelper.SerializerSettings.Converters,
                new TrackablePocoTrackerJsonConverter<IUserData>(),
                new TrackablePocoTrackerJsonConverter<IGuildData>(),
                new TrackableDictionaryTrackerJsonConverter<byte, UserTeam>(),
                new TrackableDictionaryTrackerJsonConverter<int, UserSpellCard>(),
                new TrackableDictionaryTrackerJsonConverter<int, UserChampionCard>(),
                new TrackableDictionaryTrackerJsonConverter<int, UserChest>(),
                new TrackableDictionaryTrackerJsonConverter<int, UserPost>(),
                new TrackableDictionaryTrackerJsonConverter<int, UserAchievement>(),
                new TrackableDictionaryTrackerJsonConverter<byte, ulong>(),
                new TrackableDictionaryTrackerJsonConverter<int, int>(),
                new TrackableDictionaryTrackerJsonConverter<int, short>(),
                new TrackableDictionaryTrackerJsonConverter<short, short>(),
                new TrackableDictionaryTrackerJsonConverter<short, DateTime>(),
                new TrackableDictionaryTrackerJsonConverter<ChestType, DateTime>(),
                new TrackableDictionaryTrackerJsonConverter<int, UserDailyReward>(),
            ],
        };
}
