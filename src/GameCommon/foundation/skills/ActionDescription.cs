namespace GameCommon.SkillSystem;

/// <summary>What a skill does: its behaviours, in the order in which they start.</summary>
public sealed class ActionDescription
{
    public BehaviourDescription[] BehaviourDescriptions = [];
}

/// <summary>Groups of behaviours.</summary>
public sealed class LogicDescription
{
    public BehaviourDescription[][] BehaviourDescGroups = [];
}
