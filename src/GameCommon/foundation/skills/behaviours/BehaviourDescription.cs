using GameCommon.Data;

namespace GameCommon.SkillSystem;

/// <summary>One step of a skill. Its waits are divided by the attack-speed multiplier.</summary>
public abstract class BehaviourDescription
{
    public float DelaySeconds;

    /// <summary>When present, the targets are selected again as the behaviour runs.</summary>
    public TargetDescription? TargetDescription;

    /// <summary>Enemy or Ally keeps only that side; None and All keep every target.</summary>
    public TargetSideTypeFlag TargetSideFilter;

    /// <summary>None keeps every target.</summary>
    public UnitObjectTypeFlag TargetUnitObjectTypeFilter;

    /// <summary>The number of runs; below 1 it runs once.</summary>
    public int RepeatCount;

    public float RepeatIntervalSeconds;
    public EffectDescription[] EffectDescriptions = [];
}
