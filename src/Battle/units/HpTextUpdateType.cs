namespace Battle.Units;

/// <summary>The kind of a hit-point text, which chooses its style.</summary>
public enum HpTextUpdateType
{
    None,
    Heal,
    DefaultHit,
    PhysicalSkillHit,
    MagicalSkillHit,
    FixedSkillHit,
    CriticalPhysicalSkillHit,
    CriticalMagicalSkillHit,
    CriticalFixedSkillHit,
}
