namespace GameCommon.SkillSystem;

/// <summary>What a range, an effect or a spawned thing is placed at.</summary>
public enum BasePositionType
{
    None = 0,
    Actor = 1,
    Target = 2,
    Position = 3,
}

/// <summary>Which way an effect or an attack object faces.</summary>
public enum BaseDirectionType
{
    None = 0,
    Actor = 1,
    Forward = 2,
    TeamForward = 3,
    Target = 4,
    UserInput = 5,
    Inherited = 6,
}
