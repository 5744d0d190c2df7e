/*
 * Runs one step for the units of both teams: OnFixedUpdate musters the ranks, pairs marching units
 * with their enemies, keeps comrades apart, and only then lets the units act. The queries answer
 * from that muster, so the lines stay put while units move, and a unit that joins during the step
 * is unknown until the next one.
 */
namespace Battle.Corvath.Units;

/// <summary>Relates the units of two teams once a step. It allocates only for a unit that it sees for the first time.</summary>
internal sealed class UnitObjectRelationship : UnitObject.ControlAccessor, IUnitObjectRelationship
{
    private const float AvoidIntervalSeconds = 0.8f;

    private readonly Ranks _mine = new();
    private readonly Ranks _enemy = new();
    private readonly List<UnitObject> _stepping = [];
    private int _updateCollisionTickCount;

    public IFormationTeam? MyCorvathTeamHandler
    {
        get => _mine.Team;
        set => _mine.Team = value;
    }

    public IFormationTeam? EnemyCorvathTeamHandler
    {
        get => _enemy.Team;
        set => _enemy.Team = value;
    }

    public float FrontLine(int teamId) => RanksOf(teamId)?.FrontLine ?? float.NaN;

    public float RearLine(int teamId) => RanksOf(teamId)?.RearLine ?? float.NaN;

    /// <summary>
    /// Falls back to the enemy's ranks for an unknown team, where the two lines above give
    /// not-a-number.
    /// </summary>
    public Vector3 RearLineUnitPos(int teamId) => (RanksOf(teamId) ?? _enemy).RearLineUnitPos;

    public float EnemyFrontLine(int myTeamId) => OpponentOf(myTeamId).FrontLine;

    public float EnemyRearLine(int myTeamId) => OpponentOf(myTeamId).RearLine;

    public UnitObject? ClosestEnemy(UnitObject unitObj) => Find(unitObj)?.ClosestEnemy;

    public IOverlapInfo? GetOverlapInfo(UnitObject unitObj) =>
        Find(unitObj) is { HasRoom: true } fighter ? fighter : null;

    public void OnMoveStateChanged(UnitObject unitObj) => Find(unitObj)?.ForgetAvoidance();

    public void OnFixedUpdate(ArenaClock clock, ICollection<UnitObject> unitObjectList)
    {
        if (clock.IsPaused)
            return;
        // The stored tick starts at 0 and moves on only once it is reached; steps before it muster
        // with the flag false.
        bool isAvoidanceTick = clock.Tick >= _updateCollisionTickCount;
        if (isAvoidanceTick)
            _updateCollisionTickCount = clock.TickAfter(AvoidIntervalSeconds);

        // Both musters come before either search, since each search reads the other side's
        // positions.
        _mine.Muster(isAvoidanceTick);
        _enemy.Muster(isAvoidanceTick);
        _mine.FindClosestEnemies(_enemy);
        _enemy.FindClosestEnemies(_mine);
        _mine.KeepApart();
        _enemy.KeepApart();

        // A unit's step may add units to the collection or take them out.
        _stepping.Clear();
        _stepping.AddRange(unitObjectList);
        foreach (var unit in _stepping)
        {
            // Asked at each unit's turn, because an earlier unit's step may have killed this one.
            if (!unit.IsBattleFinish && !unit.IsDeadOrDespawned)
                CallOnFixedUpdate(unit);
        }
    }

    /// <summary>
    /// A side without a team has a null id, which equals no number, so it is not picked.
    /// </summary>
    private Ranks? RanksOf(int teamId) =>
        teamId == _mine.Team?.Id ? _mine
        : teamId == _enemy.Team?.Id ? _enemy
        : null;

    /// <summary>
    /// Any id other than my team's gets my ranks, an unknown one included.
    /// </summary>
    private Ranks OpponentOf(int teamId) => teamId == _mine.Team?.Id ? _enemy : _mine;

    private Fighter? Find(UnitObject unit) => RanksOf(unit.TeamId)?.Find(unit);
}
