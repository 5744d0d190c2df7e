namespace GameCommon.SkillSystem;

/// <summary>A timed condition on a unit. A unit has at most one of each type.</summary>
public enum CrowdControlType
{
    None = 0,
    Pause = 1,
    Frozen = 2,
    Stoned = 3,
    Confused = 4,
    KnockBackAirborne = 5,
    ReverseKnockBackAirborne = 6,
    Airborne = 7,
    GrabAirborne = 8,
    Stun = 9,
    Sleep = 10,
    Polymorphed = 11,
    Silenced = 12,
    Feared = 13,
    Charged = 14,
    Retreat = 15,
    Hidden = 16,
    Immortal = 17,
    Invincible = 18,
    UnStoppable = 19,
    Taunted = 20,
    Aiming = 21,
    Siege = 22,
    UnTargetable = 23,
    NoneShaderChangeImmortal = 24,
}
