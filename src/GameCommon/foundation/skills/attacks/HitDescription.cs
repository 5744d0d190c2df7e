namespace GameCommon.SkillSystem;

/// <summary>How a hit lands.</summary>
public sealed class HitDescription
{
    public HitCategory HitCategory;
    public string HitSoundPath = "";
    public string HitEffectPath = "";
}

/// <summary>Decides which buff, if any, can absorb a hit.</summary>
public enum HitCategory
{
    None = 0,
    DefaultAttack = 1,
    IgnorableSkill = 2,
}
