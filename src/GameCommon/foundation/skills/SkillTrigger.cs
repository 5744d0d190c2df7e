using GameCommon.Data;

namespace GameCommon.SkillSystem;

/// <summary>When a skill may run.</summary>
public sealed class SkillTrigger
{
    public int ModelIndex;

    // The window of the actor's hit-point ratio, inclusive; it applies only when MaxHp is above 0.
    public float MinHp;
    public float MaxHp;

    // The window of battle time in seconds, inclusive; it applies only when MaxTime is at least 1.
    public int MinTime;
    public int MaxTime;
    public TriggerEventType TriggerEventType = TriggerEventType.Update;

    /// <summary>Must find at least one unit.</summary>
    public TargetDescription? TargetDescription = new();
}
