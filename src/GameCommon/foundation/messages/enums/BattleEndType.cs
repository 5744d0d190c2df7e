/*
 * Tells why a battle stopped, while GameResult tells how one player fared.
 */
namespace GameCommon.Message;

/// <summary>What ended a battle.</summary>
public enum BattleEndType
{
    None = 0,
    SummonerDead = 1,
    Timeout = 2,
    GiveUp = 3,
    UserLeft = 4,
    DisconnectTimeout = 5,
    SkipTutorial = 6,
}
