using System.Numerics;
using GameCommon.Data;

namespace GameCommon.SkillSystem;

/// <summary>What a skill aims at when the player or the AI starts it.</summary>
public sealed class TargetingSpecForTrigger
{
    public UnitObjectTypeFlag ObjectType;
    public TargetSideTypeFlag Side;
    public TargetingRange? Range = new();
    public bool IsFixedDistance;
    public bool IsSingleTargeting;

    /// <summary>Where an input lands: pulled back onto the range, or exactly on it for a fixed distance.</summary>
    public Vector3 GetPosition(Vector3 basePosition, Vector3 inputPosition)
    {
        var radius = Range?.SphereRadius ?? 0;
        var offset = (inputPosition - basePosition) with { Y = 0 };
        var distance = MathF.Sqrt(offset.X * offset.X + offset.Z * offset.Z);
        if (!IsFixedDistance && distance <= radius)
            return inputPosition;
        return distance > 0 ? basePosition + offset / distance * radius : basePosition;
    }
}

public static class TargetingSpecForTriggerExtentions
{
    public static bool IsSkillRangeAreaLimit(this TargetingSpecForTrigger spec) =>
        spec.Range is null or { SphereAngle: < 360 };
}
