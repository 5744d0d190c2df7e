namespace GameCommon.Data;

/// <summary>The display names of the currencies and card kinds.</summary>
public sealed class Terminology
{
    public string GoldName = "";
    public string GemName = "";
    public string SoulName = "";
    public string ExpName = "";
    public string ChampionCradTypeName = "";
    public string SummonerCradTypeName = "";
    public string SpellCradTypeName = "";
    public string RelicTriggerTypeName = "";
    public string UnitTypeName = "";
}
