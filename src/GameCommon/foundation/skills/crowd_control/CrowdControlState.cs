using GameCommon.Utility;

namespace GameCommon.SkillSystem;

/// <summary>
/// What a unit may do: under one type of crowd control (a row of <see cref="Table"/>), or under all that it has.
/// A new state allows everything; a row forbids whatever it does not state.
/// </summary>
public sealed class CrowdControlState
{
    public enum Targeting
    {
        Allow = 0,
        Confused = 1,
        Aiming = 2,
        Taunted = 3,
        Hidden = 4,
        Disallow = 5,
    }

    /// <summary>The higher value wins.</summary>
    public enum Animation
    {
        Allow = 0,
        Walk = 1,
        Sleep = 2,
        Stun = 3,
        Airborne = 4,
        KnockBackAirborne = 5,
        Pause = 6,
    }

    /// <summary>The dispel that removes a type.</summary>
    public enum RemoveCategory
    {
        None = 0,
        Advantage = 1,
        Disadvantage = 2,
    }

    public static Dictionary<CrowdControlType, CrowdControlState> Table = [];

    public CrowdControlType Type;

    /// <summary>How the unit picks its targets.</summary>
    public Targeting TargetingType;

    /// <summary>Whether others may target the unit.</summary>
    public Targeting TargetableType;

    public Animation AnimationType;
    public RemoveCategory RemoveCategoryType;
    public ShaderTypeFlag ShaderType;
    public bool IsGainableExp = true;
    public bool IsForceMovable = true;
    public bool IsSelfMovable = true;
    public bool IsSkillCastable = true;
    public bool IsDefaultAttackable = true;
    public bool IsForceCritical;
    public bool IsInvincible;
    public bool IsImmortal;
    public bool IsUnStoppable;
    public bool IsConfused;
    public bool IsSiege;

    /// <summary>An unstoppable unit refuses this type. Only rows use it.</summary>
    public bool IsImmune;

    /// <summary>Replaces the table with the rows of a JSON array. Two rows of one type fail the load.</summary>
    public static void Load(string json) =>
        Table = (
            JsonHelper.DeserializeObject<CrowdControlState[]>(json)
            ?? throw new InvalidDataException("The crowd-control table is empty.")
        ).ToDictionary(row => row.Type);
}
