using Core.Utility;

namespace GameCommon.Message;

/// <summary>One team of a room battle, as the room announces it and the history keeps it.</summary>
[WireRecord]
public sealed class PlayerTeamData
{
    /// <summary>The team's id in the battle; for a human player, the user id.</summary>
    [Wire(1)]
    public int Id;

    [Wire(2)]
    public TeamSide Side;

    /// <summary>Which of the map's base settings the team takes.</summary>
    [Wire(3)]
    public int BaseObjectSettingIndex;

    [Wire(4)]
    public string? Nickname;

    [Wire(5)]
    public byte TierLevel;

    [Wire(6)]
    public short TierRating;

    /// <summary>The run of wins, or of defeats when negative.</summary>
    [Wire(7)]
    public short ConsecutiveGameResult;

    [Wire(8)]
    public ChampionCardInfo[]? ChampionCardInfos;

    [Wire(9)]
    public SummonerCardInfo? SummonerCardInfo;

    [Wire(10)]
    public SpellCardInfo[]? SpellCardInfos;

    [Wire(11)]
    public int[]? RuneIds;

    /// <summary>The automatic player that takes over when no human plays the team.</summary>
    [Wire(12)]
    public int AiId;

    [Wire(13)]
    public bool SessionReleased;

    [Wire(14)]
    public byte UserLevel;

    [Wire(15)]
    public int PlayerIconId;

    [Wire(16)]
    public string? FacebookUserId;

    [Wire(17)]
    public string? GuildName;

    [Wire(18)]
    public LocaleCode LocaleCode;

    [Wire(19)]
    public bool IsDevUser;
}

/// <summary>A team's summoner card, with the object ids that the battle gives its base.</summary>
[WireRecord]
public sealed class SummonerCardInfo
{
    [Wire(1)]
    public int TableId;

    [Wire(2)]
    public int TeamObjId;

    [Wire(3)]
    public int SummonerObjId;

    [Wire(4)]
    public int[]? GuardTowerObjIds;
}

/// <summary>A champion card of a team's deck.</summary>
[WireRecord]
public sealed class ChampionCardInfo
{
    [Wire(1)]
    public int TableId;

    [Wire(2)]
    public byte Level;
}

/// <summary>A spell card of a team's deck.</summary>
[WireRecord]
public sealed class SpellCardInfo
{
    [Wire(1)]
    public int TableId;

    [Wire(2)]
    public byte Level;
}
