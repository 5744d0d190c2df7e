using Core.Utility;

namespace GameCommon.Data;

/// <summary>Where the members of a squad stand, for one kind of unit.</summary>
public sealed class SquadFormation
{
    public static SquadFormationTable Table = new();

    [EidCategory(EidHelper.Category.SquadFormation)]
    public int Id;
    public UnitObjectType UnitObjectType;

    /// <summary>
    /// Entry n - 1 holds the cell (row, column) of each member of a squad of n. Its length is the capacity of such
    /// squads.
    /// </summary>
    public Vector2i[][] Formation = [];
}

public sealed class SquadFormationTable : Oblendor<int, SquadFormation>;
