using Core.Message;
using Core.Utility;
using GameCommon.Data;
using Pellimond;

namespace GameCommon.Message;

/// <summary>A change of the player's data, pushed alone or beside a reply.</summary>
[Pellimond, WireRecord]
public sealed class PcUserContextChange : MessageBase
{
    /// <summary>The wire form of the change set.</summary>
    [Wire(1)]
    public byte[]? UserContextChange;

    /// <summary>What caused the change.</summary>
    [Wire(2)]
    public ResourceAnalyticsType AnalyticsType;
}

/// <summary>Sets the player's country or region.</summary>
[Pellimond, WireRecord]
public sealed class PqChangeLocale : MessageBase
{
    [Wire(1)]
    public LocaleCode LocaleCode;
}

/// <summary>Sets the player's icon.</summary>
[Pellimond, WireRecord]
public sealed class PqChangePlayerIconId : MessageBase
{
    [Wire(1)]
    public int NewId;
}

/// <summary>Renames the player.</summary>
[Pellimond, WireRecord]
public sealed class PqChangeUserName : MessageBase
{
    [Wire(1)]
    public string? NewName;
}

/// <summary>A player has a new name.</summary>
[Pellimond, WireRecord]
public sealed class PcUserNameChange : MessageBase
{
    [Wire(1)]
    public int Uid;

    [Wire(2)]
    public string? Name;
}

/// <summary>Marks tutorial steps as done.</summary>
[Pellimond, WireRecord]
public sealed class PqCompleteTutorial : MessageBase
{
    [Wire(1)]
    public UserTutorial Tutorial;
}

/// <summary>Asks for the public profiles of some players.</summary>
[Pellimond, WireRecord]
public sealed class PqGetUserDigests : MessageBase
{
    [Wire(1)]
    public List<int>? Uids;
}

/// <summary>One profile for each player asked about.</summary>
[Pellimond, WireRecord]
public sealed class PrGetUserDigests : MessageBase
{
    [Wire(1)]
    public List<UserDigestData>? UserDigestList;
}

/// <summary>Asks for a player's main team.</summary>
[Pellimond, WireRecord]
public sealed class PqGetUserMainTeam : MessageBase
{
    [Wire(1)]
    public int Uid;
}

/// <summary>A player's main team.</summary>
[Pellimond, WireRecord]
public sealed class PrGetUserMainTeam : MessageBase
{
    [Wire(1)]
    public UserMainTeamData? UserMainTeam;
}

/// <summary>Asks for the player ranking.</summary>
[Pellimond, WireRecord]
public sealed class PqGetRankUsers : MessageBase;

/// <summary>The player ranking, in order.</summary>
[Pellimond, WireRecord]
public sealed class PrGetRankUsers : MessageBase
{
    [Wire(1)]
    public int[]? RankUids;
}
