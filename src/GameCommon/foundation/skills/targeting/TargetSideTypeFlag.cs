namespace GameCommon.Data;

/// <summary>Sides, as the acting unit sees them.</summary>
[Flags]
public enum TargetSideTypeFlag
{
    None = 0,
    Enemy = 1,
    Ally = 2,
    All = Enemy | Ally,
}
