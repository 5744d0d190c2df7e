namespace GameCommon.Message;

/// <summary>The parts of a team that a request changes.</summary>
[Flags]
public enum UserTeamDirtyFlag
{
    Name = 1,
    SummonerCard = 2,
    SpellCard = 4,
    ChampionCard = 8,
    All = 0xFFFFFF,
}
