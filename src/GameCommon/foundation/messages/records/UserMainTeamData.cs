namespace GameCommon.Message;

/// <summary>A player's main team, for display. Each array of levels runs parallel to its array of ids.</summary>
[WireRecord]
public sealed class UserMainTeamData
{
    [Wire(1)]
    public int Uid;

    [Wire(2)]
    public int SummonerCardId;

    [Wire(3)]
    public int[]? ChampionCardIds;

    [Wire(4)]
    public byte[]? ChampionCardLevels;

    [Wire(5)]
    public int[]? SpellCardIds;

    [Wire(6)]
    public byte[]? SpellCardLevels;
}
