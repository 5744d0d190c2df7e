namespace GameCommon.Message;

/// <summary>How a battle ended for one player.</summary>
public enum GameResult
{
    None = 0,
    Victory = 1,
    Draw = 2,
    Defeat = 3,
    Abort = 4,
    Disconnected = 5,
}
