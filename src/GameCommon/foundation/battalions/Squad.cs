namespace GameCommon.Data;

/// <summary>One cell of a battalion: some members of one kind of unit.</summary>
public sealed class Squad(Battalion battalion, bool isLeaderSquad)
{
    private static readonly int[] _idToIndexTable = [6, 3, 0, 7, 4, 1, 8, 5, 2];

    public int Id { get; set; }

    /// <summary>Whether this is the battalion's leader position.</summary>
    public bool IsLeaderSquad { get; } = isLeaderSquad;

    /// <summary>Whether this is the leader position and its unit has squads to buff.</summary>
    public bool IsLeader { get; set; }

    public bool IsLeaderBuffTarget { get; set; }

    /// <summary>The unit of the members; 0 when the squad is empty.</summary>
    public int TableId { get; set; }

    public int Capacity { get; set; }

    /// <summary>A count above <see cref="Capacity"/> is ignored.</summary>
    public int MemberCount
    {
        get;
        set
        {
            if (value <= Capacity)
                field = value;
        }
    }

    public Squad[] SiblingSquadList => battalion.SquadList;
    public int LeaderTableId => battalion.LeaderSquad.TableId;

    public UnitRaceTypeFlag LeaderBuffRaceTypeFlag =>
        battalion.LeaderSquad.IsLeader && Unit.Table.TryGet(LeaderTableId) is { } leader
            ? leader.LeaderBuffRaceTypeFlag
            : UnitRaceTypeFlag.NotDefined;

    /// <summary>Whether the leader buffs this position and the race that stands in it.</summary>
    public bool IsMatchedLeaderBuffTarget =>
        IsLeaderBuffTarget
        && Unit.Table.TryGet(TableId) is { } unit
        && unit.UnitRaceType.IsBelongTo(LeaderBuffRaceTypeFlag);

    /// <summary>The position in the battalion of a squad id from 1 to 9; any other id comes back unchanged.</summary>
    public static int IdToIndex(int id) => id >= 1 && id <= _idToIndexTable.Length ? _idToIndexTable[id - 1] : id;

    /// <summary>Empties the squad and gives it a kind of unit, moving the leader's marks when it leads.</summary>
    public void Reset(int tableId)
    {
        TableId = tableId;
        MemberCount = 0;
        if (IsLeader)
        {
            foreach (var squad in SiblingSquadList)
                squad.IsLeaderBuffTarget = false;
        }

        var unit = Unit.Table.TryGet(tableId);
        var targetIds = (IsLeaderSquad ? unit?.LeaderBuffTargetSquads : null) ?? [];
        IsLeader = targetIds.Length > 0;
        foreach (var index in targetIds.Select(IdToIndex).Where(index => index >= 0 && index < SiblingSquadList.Length))
            SiblingSquadList[index].IsLeaderBuffTarget = true;

        var formation = unit is null ? null : SquadFormation.Table.TryGet(unit.UnitObjectType.ToSquadFormationEid());
        Capacity = formation?.Formation.Length ?? 0;
    }
}
