using GameCommon.Utility;
using Newtonsoft.Json.Linq;

namespace GameCommon.Data;

/// <summary>The constants of Corvath battles against another player's stored force.</summary>
public sealed class CorvathGameRulePvp
{
    /// <summary>
    /// The live rules, empty until the game data's first load, which comes before any reader. Read them through this slot
    /// at every use: a load replaces the object.
    /// </summary>
    public static CorvathGameRulePvp Data = null!;

    public string MapTemplateName = "";
    public int PvpUnlockStageIndex;
    public int MaxRewardPerDay;
    public byte CheerSpellCardLevel;
    public int CheerSpellCardTableId;
    public MmrConstants Mmr = new();

    public static void Load(object? data) => Data = RuleDocument.Read<CorvathGameRulePvp>(data);

    /// <summary>Rewrites the live rules in place; members that the patch leaves out are reset.</summary>
    public static void Patch(JToken json) => JsonHelper.PopulateObjectFromData(json, Data);

    /// <summary>The server's constants for the matchmaking rating.</summary>
    public sealed class MmrConstants
    {
        public int PerMaxStage;
        public int WinningRateDenominator;
        public int KValue;
        public int SValueVictory;
        public int SValueDefeat;
        public int BaseAdventage;
        public int Min;
        public int Max;
        public int VariableLimitMin;
    }
}
