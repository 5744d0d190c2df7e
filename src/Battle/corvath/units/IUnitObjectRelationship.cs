namespace Battle.Corvath.Units;

/// <summary>Where the two lines stand along x, and what each unit needs to know of its neighbours, as of this step.</summary>
internal interface IUnitObjectRelationship
{
    /// <summary>Infinitely far back for a team without fighters, and not a number for an unknown team.</summary>
    float FrontLine(int teamId);

    /// <summary>Infinitely far ahead for a team without fighters, and not a number for an unknown team.</summary>
    float RearLine(int teamId);
    Vector3 RearLineUnitPos(int teamId);
    float EnemyFrontLine(int myTeamId);
    float EnemyRearLine(int myTeamId);

    /// <summary>Known only for a unit that marches, or that a marching enemy is closest to.</summary>
    UnitObject? ClosestEnemy(UnitObject unitObj);
    IOverlapInfo? GetOverlapInfo(UnitObject unitObj);
    void OnMoveStateChanged(UnitObject unitObj);
}

/// <summary>How a unit should get out of its comrades' way.</summary>
public interface IOverlapInfo
{
    /// <summary>For a walking unit: what to add to its course.</summary>
    Vector3 AvoidVector { get; }

    /// <summary>For a standing unit: whether it should shuffle to <see cref="AcceptablePosition"/>.</summary>
    bool Overlapped { get; }
    Vector3 AcceptablePosition { get; }
}

/// <summary>The battle as its units' move states see it.</summary>
internal interface IUnitRelationshipAccessor : IUnitObjectRelationship
{
    /// <summary>Nobody advances: the battle has not begun, or a camp is coming in.</summary>
    bool HoldTheLine { get; }

    bool RebuildFormation(int teamId);

    /// <summary>By unit id, the point to which each walks while its team rebuilds its formation.</summary>
    Dictionary<int, Vector3>? LocalPositionMap(int teamId);
}

internal static class BattleLines
{
    /// <summary>
    /// The lines of the battle that the unit is in, which its own controller draws; null on the organizer's boards, in a
    /// battle of another kind, and once its battle has gone. Never another battle's, whichever was made last.
    /// </summary>
    public static IUnitRelationshipAccessor? Lines(this UnitObject unit) => unit.Arena as IUnitRelationshipAccessor;
}

/// <summary>What the relationship reads of a team.</summary>
internal interface IFormationTeam : ITeamPropertyAccessor
{
    List<UnitObject> AliveUnitObjs { get; }
    bool HoldTheLine { get; }
    bool RebuildFormation { get; }
}
