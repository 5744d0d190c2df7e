using GameCommon.Data;
using Newtonsoft.Json;

namespace GameCommon.SkillSystem;

/// <summary>
/// One ability of a unit or a spell card: when it may run, how it is aimed and what it does. Loaded descriptions
/// are shared by every battle. A member that a file leaves out reads as zero or null, not as its initial value
/// here, unless it declares a default value.
/// </summary>
public sealed class SkillDescription
{
    public int Id;

    /// <summary>Unique within a unit. A Corvath unit's passive ends in "0" and its ultimate in "1".</summary>
    public string Name = "";

    public string Desc = "";

    /// <summary>The seconds of cool time with which a passive skill spawns.</summary>
    public float StartCoolTime;

    /// <summary>The seconds between runs of a passive skill, or to charge an active one.</summary>
    public float CoolTime;

    public int Priority;
    public CastPositionType CastPositionType;
    public TargetingSpecForTrigger? TargetingSpecForTrigger = new();
    public TargetingSpecForSkillEffect? TargetingSpecForSkillEffect = new();
    public SkillTrigger? SkillTrigger = new();
    public bool KeepActorDirection;
    public ActorDirectionType ActorDirectionType;
    public ActionDescription? ActionDescription = new();

    // Derived from the members above, once, after loading.
    [JsonIgnore]
    public TargetDescription? TargetDescForTargeting;

    [JsonIgnore]
    public bool IsSingleTargeting;

    [JsonIgnore]
    public bool IsSpawnSpell;

    [JsonIgnore]
    public bool IsSpawnSpellOnCollision;

    [JsonIgnore]
    public int SpawnUnitIdOfSpawnSpell;

    [JsonIgnore]
    public UnitFunctionTypeFlag SpawnUnitFunctionTypeFlag;
}

/// <summary>The area in which a cast may be placed.</summary>
public enum CastPositionType
{
    None = 0,
    SpawableArea = 1,
    WholeBattleArea = 2,
    WholeBattleAreaPlusRange = 3,
    RangeFromActor = 4,
}

/// <summary>The direction in which a skill is run.</summary>
public enum ActorDirectionType
{
    None = 0,
    Forward = 1,
    Backward = 2,
    ToTarget = 3,
    FromTarget = 4,
    TeamForward = 5,
    TeamBackward = 6,
    UserInputPosition = 7,
    UserInputTarget = 8,
}
