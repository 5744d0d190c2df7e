using System.ComponentModel;
using System.Numerics;

namespace GameCommon.SkillSystem;

/// <summary>The shape, placement and motion of a projectile or hit area.</summary>
public sealed class AttackObjectDescription
{
    public AttackObjectType AttackObjectType;
    public BasePositionType BasePositionType;
    public Vector3 Offset;
    public Vector3 RepeatedSpawnOffset;
    public BaseDirectionType BaseDirectionType;
    public Vector3 Rotation;
    public BaseMoveType BaseMoveType;
    public float WaypointHeightMax;
    public Vector3 BoxSize;
    public float SphereRadius;
    public float SphereAngle;
    public float MoveSpeed;

    [DefaultValue(0.1f)]
    public float DurationSeconds = 0.1f;
    public int DestroyAfterNTimesCollision;
    public int DestroyAfterNTimesCollisionPerLevel;
    public float CollisionDelayTime;
    public CollisionTargetType CollisionTargetType;
    public bool DespawnOnActionStop;

    /// <summary>Its distance from 1 is added to the power for each unit hit after the first; 0 counts as 1.</summary>
    [DefaultValue(1f)]
    public float ChainPowerRate = 1;

    public string EffectPathOnSpawn = "";
    public bool EffectPathOnSpawnUseTeamColor;
    public string EffectPathOnDespawn = "";
    public bool EffectPathOnDespawnUseTeamColor;
    public string SoundNameOnSpawn = "";
    public string SoundNameOnDespawn = "";
}

public static class AttackObjectDescriptionExtensions
{
    public static int CalcDestroyAfterNTimesCollision(this AttackObjectDescription desc, ushort spellCardLevel) =>
        desc.DestroyAfterNTimesCollision + desc.DestroyAfterNTimesCollisionPerLevel * (spellCardLevel - 1);
}

/// <summary>The shape of a hit area or a range.</summary>
public enum AttackObjectType
{
    None = 0,
    Box = 1,
    Sphere = 2,
    Chain = 3,
}

/// <summary>What an attack object moves towards.</summary>
public enum BaseMoveType
{
    None = 0,
    Target = 1,
    Position = 2,
    Direction = 3,
}

/// <summary>What an attack object collides with.</summary>
public enum CollisionTargetType
{
    None = 0,
    MapOnly = 1,
    UnitOnly = 2,
}
