/*
 * Describes a shake, trace or zoom of the battle camera as plain data: BehaviourDescCamera holds
 * one CameraMotionDescription, and the subclass of that object decides both the kind of motion and
 * the settings it has.
 */
namespace GameCommon.SkillSystem;

/// <summary>A move of the battle camera.</summary>
public abstract class CameraMotionDescription;

public sealed class CameraMotionDescShake : CameraMotionDescription
{
    public CameraShakeType ShakeType;
    public float Size;
    public float DurationSeconds;
}

public sealed class CameraMotionDescTraceActor : CameraMotionDescription
{
    public float TraceDuration;
    public float FocusingDuration;
}

public sealed class CameraMotionDescZoom : CameraMotionDescription
{
    public float Delta;
    public float ZoomInDuration;
    public float DelayTime;
    public float ZoomOutDuration;
}

public enum CameraShakeType
{
    None = 0,
    Hit = 1,
    Random = 2,
}
