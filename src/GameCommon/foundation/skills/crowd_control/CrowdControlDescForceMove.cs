namespace GameCommon.SkillSystem;

/// <summary>A crowd control that throws its target along an arc.</summary>
public abstract class CrowdControlDescForceMove(CrowdControlType type) : CrowdControlDescription(type)
{
    public float MoveHeight;
    public float MoveDistance;
    public float MoveDurationSeconds;
    public CcDirectionType MoveDirectionType;
}

public sealed class CrowdControlDescKnockBackAirborne() : CrowdControlDescForceMove(CrowdControlType.KnockBackAirborne);

public sealed class CrowdControlDescReverseKnockBackAirborne()
    : CrowdControlDescForceMove(CrowdControlType.ReverseKnockBackAirborne);

public sealed class CrowdControlDescAirborne() : CrowdControlDescForceMove(CrowdControlType.Airborne);

public sealed class CrowdControlDescGrabAirborne() : CrowdControlDescForceMove(CrowdControlType.GrabAirborne)
{
    public GrabTarget Target;
}

/// <summary>The rule for the direction of a throw.</summary>
public enum CcDirectionType
{
    None = 0,
    Actor = 1,
    TargetTeamForward = 2,
    TargetTeamBackward = 3,
    TargetTeamOrBackWard = 4,
    ToOtherLine = 5,
    UserInput = 6,
}

/// <summary>What a grab pulls its target to.</summary>
public enum GrabTarget
{
    Actor = 0,
    Position = 1,
}
