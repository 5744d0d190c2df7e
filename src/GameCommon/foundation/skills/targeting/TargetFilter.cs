using System.Numerics;
using GameCommon.Data;

namespace GameCommon.SkillSystem;

/// <summary>One step in the chain of a <see cref="TargetDescription"/>. The battle applies each kind.</summary>
public abstract class TargetFilter
{
    /// <summary>Turns the rule around, for the kinds that honour it.</summary>
    public bool Exclude;
}

/// <summary>A filter by distance. A bound of 0 or less does not apply.</summary>
public abstract class TargetFilterWithRange : TargetFilter
{
    public float MinimumRange;
    public float MaximumRange;
}

public sealed class TargetFilterActor : TargetFilter;

/// <summary>Hops from unit to unit.</summary>
public sealed class TargetFilterChain : TargetFilter
{
    public float ChainDistance;
}

public sealed class TargetFilterClosest : TargetFilter;

public sealed class TargetFilterClosestFromPosition : TargetFilter;

public sealed class TargetFilterClosestInRangeFromPosition : TargetFilterWithRange;

public sealed class TargetFilterCurrentDefaultHitTarget : TargetFilter;

public sealed class TargetFilterCurrentTarget : TargetFilter;

public sealed class TargetFilterFarthest : TargetFilter;

public sealed class TargetFilterFrontTarget : TargetFilter;

public sealed class TargetFilterHasBuff : TargetFilter
{
    public string BuffName = "";
    public bool IsExist = true;
}

public sealed class TargetFilterHasCc : TargetFilter
{
    public CrowdControlType CcType;
    public bool IsExist = true;
}

public sealed class TargetFilterHasDebuff : TargetFilter
{
    public string DebuffName = "";
    public bool IsExist = true;
}

/// <summary>The percents are fractions. An upper bound of 0 or less does not apply.</summary>
public sealed class TargetFilterHp : TargetFilter
{
    public float? MinHp;
    public float? MaxHp;
    public float? MinHpPercent;
    public float? MaxHpPercent;
}

/// <summary><see cref="Width"/> lies along x and <see cref="Height"/> along z.</summary>
public sealed class TargetFilterInBoxFromActor : TargetFilter
{
    public float Width;
    public float Height;
}

/// <summary><see cref="Height"/> lies along <see cref="Direction"/>.</summary>
public sealed class TargetFilterInBoxFromPosition : TargetFilter
{
    public float Width;
    public float Height;
    public Vector3 Direction;

    internal TargetFilterInBoxFromPosition Turned(Vector3 direction)
    {
        var copy = (TargetFilterInBoxFromPosition)MemberwiseClone();
        copy.Direction = direction;
        return copy;
    }
}

/// <summary>Keeps the units inside the area in which the actor's side may spawn.</summary>
public sealed class TargetFilterInOccupiedArea : TargetFilter;

public sealed class TargetFilterInRangeFromActor : TargetFilterWithRange;

public sealed class TargetFilterInRangeFromPosition : TargetFilterWithRange;

/// <summary>A bound of 0 does not apply.</summary>
public sealed class TargetFilterLevel : TargetFilter
{
    public byte MinimumLevel;
    public byte MaximumLevel;
}

public sealed class TargetFilterLowestHp : TargetFilter;

public sealed class TargetFilterLowestHpRatio : TargetFilter;

public sealed class TargetFilterOnlyTeamForward : TargetFilter;

public sealed class TargetFilterRaceType : TargetFilter
{
    public UnitRaceTypeFlag UnitRaceType;
}

public sealed class TargetFilterRandom : TargetFilter
{
    /// <summary>A count below 1 picks one unit.</summary>
    public int Count = 1;
}

/// <summary>The percents are fractions. An upper bound of 0 or less does not apply.</summary>
public sealed class TargetFilterSkillChargeProgress : TargetFilter
{
    public float? MinPercent;
    public float? MaxPercent;
}

public sealed class TargetFilterTableId : TargetFilter
{
    public int IdCount;

    [Ref(typeof(Unit))]
    public int[] Ids = [];
}

/// <summary>Keeps the units that have at least <see cref="Count"/> allies, or enemies, around them.</summary>
public sealed class TargetFilterUnitCountInRange : TargetFilter
{
    public float Range;
    public int Count;
    public bool IsAlly;
}
