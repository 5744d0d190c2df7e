using GameCommon.SkillSystem;

namespace Battle.Units;

/// <summary>
/// Which of the crowd controls that take a unit's legs (fear, charge, retreat, confusion) steers it, and how much faster
/// or slower it goes under it. Each keeps its factor while a stronger one holds the unit, so that it can take over again
/// when that one ends.
/// </summary>
internal sealed class CrowdControlSteering
{
    /// <summary>When several are left, the earliest here steers.</summary>
    private static readonly (CrowdControlType Control, MoveStateType Move)[] Steerings =
    [
        (CrowdControlType.Feared, MoveStateType.Fear),
        (CrowdControlType.Charged, MoveStateType.Charge),
        (CrowdControlType.Retreat, MoveStateType.Retreat),
        (CrowdControlType.Confused, MoveStateType.Confused),
    ];

    private readonly Dictionary<MoveStateType, float> _speedFactors = [];

    /// <summary>What the steering adds to the unit's speed, as a share of it; none while nothing steers.</summary>
    public float SpeedFactor { get; private set; }

    /// <summary>A crowd control that steers has come.</summary>
    /// <param name="lowered">Something stronger holds the unit: the factor is only kept for later.</param>
    /// <returns>Whether it steers the unit now.</returns>
    public bool Take(MoveStateType move, float speedFactor, bool lowered)
    {
        _speedFactors[move] = speedFactor;
        if (lowered)
            return false;
        SpeedFactor = speedFactor;
        return true;
    }

    /// <summary>Hands the steering to the earliest crowd control still held.</summary>
    /// <returns>The move it steers by, or none when nothing is left to steer.</returns>
    public MoveStateType? Resume(CrowdControlSystem controls)
    {
        foreach (var (control, move) in Steerings)
        {
            if (!controls.Exists(control))
                continue;
            SpeedFactor = _speedFactors.GetValueOrDefault(move);
            return move;
        }
        SpeedFactor = 0;
        return null;
    }

    public void Reset() => SpeedFactor = 0;
}
