using GameCommon.Utility;
using Newtonsoft.Json.Linq;

namespace GameCommon.Data;

/// <summary>The constants of Corvath defence battles.</summary>
public sealed class CorvathGameRuleDefense
{
    /// <summary>
    /// The live rules, empty until the game data's first load, which comes before any reader. Read them through this slot
    /// at every use: a load replaces the object.
    /// </summary>
    public static CorvathGameRuleDefense Data = null!;

    /// <summary>Free battles a day, on top of bought tickets.</summary>
    public int FreeToPlayCount;

    public int GemPrice;
    public int UnlockStageIndex;
    public int InitialWaveCount;
    public int WaveStartOffset;

    public static void Load(object? data) => Data = RuleDocument.Read<CorvathGameRuleDefense>(data);

    /// <summary>Rewrites the live rules in place; members that the patch leaves out are reset.</summary>
    public static void Patch(JToken json) => JsonHelper.PopulateObjectFromData(json, Data);
}
