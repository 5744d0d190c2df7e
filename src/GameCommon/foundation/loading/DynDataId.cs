namespace GameCommon.Data;

/// <summary>The documents that a server can change while the game is live.</summary>
public enum DynDataId
{
    Game = 1,
    Festival = 2,
    FestivalNews = 3,
}
