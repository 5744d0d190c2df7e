namespace GameCommon.Message;

/// <summary>The side of the field that a team plays on.</summary>
public enum TeamSide
{
    None = 0,
    PlayerLeft = 1,
    PlayerRight = 2,
}
