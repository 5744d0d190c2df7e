using GameCommon.Data;

namespace GameCommon.Message;

/// <summary>One use of a skill: what triggered it, whom it aims at and where it lands.</summary>
[WireRecord]
public sealed class SkillExecutionInfo
{
    [Wire(1)]
    public SkillActionType ActionType;

    [Wire(2)]
    public TriggerEventType TriggerEventType;

    [Wire(3)]
    public int SkillId;

    [Wire(4)]
    public int[]? TargetIds;

    [Wire(5)]
    public Vector3Proto ActorPosition;

    [Wire(6)]
    public Vector3Proto PredictedActorPosition;

    [Wire(7)]
    public Vector3Proto Position;

    [Wire(8)]
    public int CoolTimeEndTick;
}
