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

    /// <summary>
    /// A copy whose boxes point this way, for an aimed skill and its preview. The query itself is shared with the
    /// battle, whose outcome must not depend on what one player has previewed.
    /// </summary>
    public TargetDescription WithBoxDirection(Vector3 direction)
    {
        var copy = (TargetDescription)MemberwiseClone();
        copy.Filters = Array.ConvertAll(
            Filters,
            filter => (filter as TargetFilterInBoxFromPosition)?.Turned(direction) ?? filter
        );
        return copy;
    }
}

/// <summary>The order of the units that a query finds.</summary>
public enum TargetOrderType
{
    None = 0,
    Distance = 1,
}
