using System.ComponentModel;
using System.Numerics;

namespace GameCommon.SkillSystem;

/// <summary>The shape of an area that a skill is aimed in or affects.</summary>
public sealed class TargetingRange
{
    public AttackObjectType RangeType;

    [DefaultValue(BasePositionType.Position)]
    public BasePositionType BasePositionType;
    public Vector3 BoxSize;
    public float SphereInnerRadius;

    /// <summary>Also the longest reach of an input position.</summary>
    public float SphereRadius;

    /// <summary>Degrees. Strictly between 0 and 360 makes a cone, anything else a full circle.</summary>
    public float SphereAngle;

    public string RangeIndicator = "";

    /// <summary>Half its x is the radius within which a single target is picked.</summary>
    public Vector3 RangeIndicatorScale;

    public Vector3 BoxIndicatorRotation;
}
