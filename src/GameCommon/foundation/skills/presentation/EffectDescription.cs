using System.ComponentModel;
using System.Numerics;
using GameCommon.Data;

namespace GameCommon.SkillSystem;

/// <summary>One visual effect of a behaviour.</summary>
public sealed class EffectDescription
{
    public string Path = "";
    public ParentType ParentType;

    /// <summary>Unless it is None, the effect shows only on a parent of these kinds.</summary>
    public UnitObjectTypeFlag ParentObjectType;

    public string BoneName = "";

    /// <summary>Where an effect without a parent is placed.</summary>
    public BasePositionType BasePositionType;

    public Vector3 Offset;
    public BaseDirectionType BaseDirectionType;
    public Vector3 Rotation;
    public bool RotateOnUpdate;

    [DefaultValue(ScaleType.Fixed)]
    public ScaleType ScaleType = ScaleType.Fixed;

    [DefaultValue(1f)]
    public float Scale = 1;
    public bool ScaleOnUpdate;
    public float MoveSpeed;
    public float DurationSeconds;
    public float DelaySeconds;

    /// <summary>An actor of the other side shows the "_Enemy" variant of <see cref="Path"/>.</summary>
    public bool UseTeamColor;

    /// <summary>The effect goes when its action is cancelled. A file must ask for it.</summary>
    public bool IsCancelable = true;

    public bool ShowEffectEveryRepeatedBehaviour;
}

/// <summary>The unit that an effect follows.</summary>
public enum ParentType
{
    None = 0,
    Actor = 1,
    Target = 2,
}

/// <summary>What an effect is scaled to.</summary>
public enum ScaleType
{
    None = 0,
    Fixed = 1,
    ToActor = 2,
    ToTarget = 3,
    ToPosition = 4,
}
