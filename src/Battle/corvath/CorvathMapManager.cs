using GameCommon.Message;

namespace Battle.Corvath;

/// <summary>The long front of a Corvath battle. It has no lanes: every unit marches straight ahead.</summary>
internal sealed class CorvathMapManager : MapManager
{
    private const string Field = "front";

    private readonly InstanceRallyPoint _perUnitRallyPoint = new();

    /// <summary>The scenery on this map; empty while it has none.</summary>
    public string MapObjectName { get; set; } = "";

    public static CorvathMapManager Create(Node parent) => Create<CorvathMapManager>(FieldLayout.Load(Field), parent);

    /// <summary>Always the same point, moved for this caller: use it before the next one asks.</summary>
    public override RallyPoint GetNextRallyPoint(Vector3 foward, Vector3 position)
    {
        var beyond = position + foward * WholeBattleArea.Width;
        _perUnitRallyPoint.SetPosition(
            GetNearestPositionInWholeBattleArea(WholeBattleArea, beyond, isSpawnMode: false, TeamSide.None)
        );
        return _perUnitRallyPoint;
    }

    private sealed class InstanceRallyPoint : RallyPoint
    {
        public void SetPosition(Vector3 position) => Position = position;
    }
}
