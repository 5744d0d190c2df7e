using Core.Message;
using Pellimond;

namespace GameCommon.Message;

/// <summary>Adds a team under a new key.</summary>
[Pellimond, WireRecord]
public sealed class PqAddTeam : MessageBase
{
    [Wire(1)]
    public byte TeamId;

    [Wire(2)]
    public string? Name;

    [Wire(3)]
    public int SummonerCardId;

    [Wire(4)]
    public int[]? SpellCardIds;

    [Wire(5)]
    public int[]? ChampionCardIds;
}

/// <summary>Saves the parts of a team that <see cref="DirtyFlag"/> names; the other members stay unset.</summary>
[Pellimond, WireRecord]
public sealed class PqSetTeam : MessageBase
{
    [Wire(1)]
    public byte TeamId;

    [Wire(2)]
    public UserTeamDirtyFlag DirtyFlag;

    [Wire(3)]
    public string? Name;

    [Wire(4)]
    public int SummonerCardId;

    [Wire(5)]
    public int[]? SpellCardIds;

    [Wire(6)]
    public int[]? ChampionCardIds;
}

/// <summary>Deletes a team.</summary>
[Pellimond, WireRecord]
public sealed class PqDeleteTeam : MessageBase
{
    [Wire(1)]
    public byte TeamId;
}

/// <summary>Chooses the player's main summoner.</summary>
[Pellimond, WireRecord]
public sealed class PqSetMainSummoner : MessageBase
{
    [Wire(1)]
    public int SummonerId;
}

/// <summary>Chooses a summoner's main team.</summary>
[Pellimond, WireRecord]
public sealed class PqSetSummonerMainTeam : MessageBase
{
    [Wire(1)]
    public int SummonerId;

    [Wire(2)]
    public byte TeamId;
}

/// <summary>Raises a champion card by one level.</summary>
[Pellimond, WireRecord]
public sealed class PqLevelUpChampionCard : MessageBase
{
    [Wire(1)]
    public int ChampionCardId;
}

/// <summary>Raises a spell card by one level.</summary>
[Pellimond, WireRecord]
public sealed class PqLevelUpSpellCard : MessageBase
{
    [Wire(1)]
    public int SpellCardId;
}
