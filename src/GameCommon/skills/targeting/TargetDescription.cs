using System.Numerics;
using GameCommon.Data;

namespace GameCommon.SkillSystem;

/// <summary>A query for units: kinds and sides, then a chain of filters, then an order.</summary>
public sealed class TargetDescription
{
    public UnitObjectTypeFlag ObjectType;
    public TargetSideTypeFlag Side;
    public TargetFilter[] Filters = [];
    public TargetOrderType OrderType;

    /// <summary>Farthest first instead of nearest first.</summary>
    public bool Descending;

    /// <summary>Turns the query's boxes, in place, for the preview of an aimed skill.</summary>
    public void SetDirectionToTargetFilterInBoxFromPosition(Vector3 direction)
    {
        foreach (var box in Filters.OfType<TargetFilterInBoxFromPosition>())
            box.Direction = direction;
    }
}

/// <summary>The order of the units that a query finds.</summary>
public enum TargetOrderType
{
    None = 0,
    Distance = 1,
}
