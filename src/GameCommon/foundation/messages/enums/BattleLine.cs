namespace GameCommon.Message;

/// <summary>A lane of the field.</summary>
public enum BattleLine
{
    None = 0,
    TopLine = 1,
    BottomLine = 2,
}
