using System.ComponentModel;
using System.Numerics;

namespace GameCommon.SkillSystem;

/// <summary>Moves the actor.</summary>
public sealed class BehaviourDescMove : BehaviourDescription
{
    public enum StopPositionOffsetType
    {
        None = 0,
        FromActor = 1,
        FromDestination = 2,
    }

    public ActorDirectionType ActorDirectionType;
    public float DurationSeconds;
    public StopPositionOffsetType StopOffsetType;
    public float StopOffset;
    public float MoveDelaySeconds;

    /// <summary>Moves back to where the actor stood when the behaviour began.</summary>
    public bool IsUndoPosition;
}

/// <summary>Puts the targets somewhere else at once.</summary>
public sealed class BehaviourDescTeleport : BehaviourDescription
{
    public enum DestinationPositionType
    {
        Actor = 0,
        IndicatorPosition = 1,
    }

    public DestinationPositionType DestinationType;
    public float TeleportDelaySeconds;
}

/// <summary>Sends the targets back to their tower.</summary>
public sealed class BehaviourDescReturnToBase : BehaviourDescription
{
    /// <summary>Also removes every removable debuff.</summary>
    [DefaultValue(true)]
    public bool RemoveAllCrowdControls = true;

    public float DistanceForReturnToTower;
    public BehaviourDescription[] BehaviourDescsOnReturnToBase = [];
}

/// <summary>Turns the actor to a direction in world space.</summary>
public sealed class BehaviourDescChangeActorDirection : BehaviourDescription
{
    public Vector3 Direction;
}
