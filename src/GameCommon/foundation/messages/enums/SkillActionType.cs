namespace GameCommon.Data;

/// <summary>Why a skill is used. The order of the numbers is also the priority of the actions.</summary>
public enum SkillActionType : byte
{
    None = 0,
    SpellCard = 1,
    Default = 2,
    Passive = 3,
    Active = 4,
    Spawn = 5,
    GradeUp = 6,
    Booster = 7,
    Leader = 8,
}
