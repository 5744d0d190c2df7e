using System.Numerics;
using GameCommon.Data;

namespace GameCommon.SkillSystem;

/// <summary>The area that a skill affects.</summary>
public sealed class TargetingSpecForSkillEffect
{
    public UnitObjectTypeFlag ObjectType;
    public TargetSideTypeFlag Side;
    public TargetingRange? Range = new();

    /// <summary>The number of copies of the range, each at its entry of <see cref="Offsets"/>.</summary>
    public int RangeCount = 1;

    public Vector3[] Offsets = [];
    public string DirectionIndicator = "";
    public Vector3 DirectionIndicatorScale;
}

public static class TargetingSpecForSkillEffectExtentions
{
    /// <summary>A conic range is drawn from the actor towards the aimed point, any other around that point.</summary>
    public static bool IsConicRangeType(this TargetingSpecForSkillEffect spec) =>
        spec.Range is null or { RangeType: AttackObjectType.None } or { SphereAngle: > 0 and < 360 };
}
