using System.ComponentModel;
using System.Numerics;
using GameCommon.Data;

namespace GameCommon.SkillSystem;

/// <summary>Launches projectiles or lays down hit areas.</summary>
public sealed class BehaviourDescSpawnAttackObject : BehaviourDescription
{
    /// <summary>The object keeps the skill's targets, which homing and chain shots need.</summary>
    public bool UseDeterminedTargets;

    /// <summary>One object for each target.</summary>
    public bool IsSyncTargetsCount;

    /// <summary>One object for each range, at its entry of <see cref="OffsetsOfSkillEffect"/>.</summary>
    public bool IsSyncWithRangeCount;

    public int RangeCountOfSkillEffect;
    public Vector3[] OffsetsOfSkillEffect = [];
    public AttackObjectDescription? AttackObjectDesc = new();
    public HitDescription? HitDesc = new();
    public BehaviourDescription[] BehaviourDescsOnCollision = [];
    public BehaviourDescription[] BehaviourDescsOnDestroyed = [];

    [DefaultValue(ColliderBasePositionType.CollisionPosition)]
    public ColliderBasePositionType BasePositionTypeOnCollision = ColliderBasePositionType.CollisionPosition;

    [DefaultValue(ColliderBasePositionType.CollisionPosition)]
    public ColliderBasePositionType BasePositionTypeOnDestroyed = ColliderBasePositionType.CollisionPosition;
    public FloatingTextDescription? FloatingTextDesc;
}

/// <summary>Where the behaviours of an attack object take place.</summary>
public enum ColliderBasePositionType
{
    None = 0,
    CollisionPosition = 1,
    ColliderBasePosition = 2,
}

/// <summary>Brings units onto the field.</summary>
public sealed class BehaviourDescSpawnUnits : BehaviourDescription
{
    [Ref(typeof(Unit))]
    public int UnitId;
    public int UnitCount;

    /// <summary>The level of a spell's units at spell level 1.</summary>
    public byte UnitLevel;

    /// <summary>Spawns one unit of the first target's own kind instead.</summary>
    public bool UseObjectTableIdOfArgumentTarget;

    public BasePositionType BasePositionType;

    /// <summary>One for each unit, in the frame of the spawn direction.</summary>
    public Vector3[] Offsets = [];

    /// <summary>The facing of each unit; missing entries are 0.</summary>
    public int[] Degrees = [];

    /// <summary>The delay of each unit; missing entries are 0.</summary>
    public float[] DelaySecs = [];
}
