namespace GameCommon.Message;

/// <summary>What a player can signal during a battle.</summary>
public enum EmotionType
{
    Greet = 0,
    Thanks = 1,
    Compliment = 2,
    Admire = 3,
    Threat = 4,
}
