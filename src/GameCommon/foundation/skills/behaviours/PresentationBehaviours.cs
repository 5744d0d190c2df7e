using System.Numerics;

namespace GameCommon.SkillSystem;

/// <summary>Plays a clip on the actor.</summary>
public sealed class BehaviourDescAnimation : BehaviourDescription
{
    public AnimationDescription? AnimationDescription;
}

/// <summary>Only shows its effects.</summary>
public sealed class BehaviourDescEffect : BehaviourDescription
{
    /// <summary>Shows each effect once for each range, at its entry of <see cref="OffsetsOfSkillEffect"/>.</summary>
    public bool IsSyncWithRangeCount;

    public int RangeCountOfSkillEffect;
    public Vector3[] OffsetsOfSkillEffect = [];
}

/// <summary>Moves the battle camera.</summary>
public sealed class BehaviourDescCamera : BehaviourDescription
{
    public CameraMotionDescription? CameraMotionDescription;
}

/// <summary>Plays sounds, in order.</summary>
public sealed class BehaviourDescSound : BehaviourDescription
{
    public SoundDescription[] SoundDescriptions = [];
}
