/*
 * Gives each drawing state its own bit, so that several can hold at once: Frozen | Cold is 32 +
 * 256 = 288, and clearing Cold leaves 32.
 */
namespace GameCommon.SkillSystem;

/// <summary>The states that change how a unit is drawn.</summary>
[Flags]
public enum ShaderTypeFlag
{
    None = 0,
    SpawnReady = 1 << 0,
    Default = 1 << 1,
    ActiveSkill = 1 << 2,
    SpawnSkill = 1 << 3,
    InActivate = 1 << 4,
    Frozen = 1 << 5,
    Stoned = 1 << 6,
    PowerUp = 1 << 7,
    Cold = 1 << 8,
    Decay = 1 << 9,
    Poisoning = 1 << 10,
    Immortal = 1 << 11,
    Invincible = 1 << 12,
    Hidden = 1 << 13,
    Targeted = 1 << 14,
    Hit = 1 << 15,
    Paused = 1 << 16,
    Dead = 1 << 17,
    HpUp = 1 << 18,
    CritUp = 1 << 19,
}
