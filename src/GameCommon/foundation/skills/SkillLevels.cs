namespace GameCommon.SkillSystem;

/// <summary>How a card's amounts grow with its level: the battle and the texts that describe a card both count so.</summary>
public static class SkillLevels
{
    /// <summary>The factor for each level above 1. A factor that is not positive adds nothing.</summary>
    public static float LevelBonus(float factor, int level) => factor > 0 && level > 1 ? factor * (level - 1) : 0;
}
