using GameCommon.Utility;
using Newtonsoft.Json.Linq;

namespace GameCommon.Data;

/// <summary>Hands a document that the server pushed to whatever it changes. Errors pass to the caller.</summary>
public sealed class DynDataLoader
{
    public static DynDataLoader Instance { get; } = new();

    public Action<DynDataId, JToken?>? OnDataReadyCallback { get; set; }

    /// <param name="id">Which document this is.</param>
    /// <param name="data">Zlib-wrapped BSON.</param>
    public void OnDataReady(DynDataId id, byte[] data) => OnDataReady(id, Bson.Inflate(data));

    public void OnDataReady(DynDataId id, JToken? json)
    {
        switch (id)
        {
            case DynDataId.Game:
                new DataLoader().Patch(
                    json as JObject ?? throw new InvalidCastException("A game patch must be a JSON object."),
                    delayedLoad: false
                );
                break;
            case DynDataId.Festival:
                FestivalManager.Instance.SetData(AsArray(json));
                break;
            case DynDataId.FestivalNews:
                FestivalManager.Instance.SetNewsData(AsArray(json));
                break;
        }
        OnDataReadyCallback?.Invoke(id, json);
    }

    // The root of a BSON document always reads as an object, keyed "0", "1" and so on.
    private static JArray? AsArray(JToken? json) =>
        json is JObject items ? new JArray(items.PropertyValues()) : json as JArray;
}
