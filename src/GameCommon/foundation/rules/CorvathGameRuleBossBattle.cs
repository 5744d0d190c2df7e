using GameCommon.Utility;
using Newtonsoft.Json.Linq;

namespace GameCommon.Data;

/// <summary>The constants of Corvath boss battles.</summary>
public sealed class CorvathGameRuleBossBattle
{
    /// <summary>
    /// The live rules, empty until the game data's first load, which comes before any reader. Read them through this slot
    /// at every use: a load replaces the object.
    /// </summary>
    public static CorvathGameRuleBossBattle Data = null!;

    public int MaxRewardPerDay;
    public int UnlockStageIndex;

    /// <summary>The sides attack at this distance or less, in defence battles too.</summary>
    public float TriggerFightThreshold;

    /// <summary>How far a formation falls back when it is rebuilt.</summary>
    public float RebuildingFallbackDistance;

    public static void Load(object? data) => Data = RuleDocument.Read<CorvathGameRuleBossBattle>(data);

    /// <summary>Rewrites the live rules in place; members that the patch leaves out are reset.</summary>
    public static void Patch(JToken json) => JsonHelper.PopulateObjectFromData(json, Data);
}
