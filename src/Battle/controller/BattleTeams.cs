using GameCommon.Message;

namespace Battle.Controller;

/// <summary>
/// A battle's teams, in the order in which they were set up: the player's own (or, in a replay, the one that the battle
/// is watched from), the enemy's, and with more than two the others of either side.
/// </summary>
internal sealed class BattleTeams
{
    private readonly List<TeamHandler> _all = [];

    public IReadOnlyList<TeamHandler> All => _all;

    /// <summary>Null until the battle has set its teams up.</summary>
    public TeamHandler? MineIfAny { get; private set; }

    public TeamHandler? EnemyIfAny { get; private set; }

    public TeamHandler Mine => MineIfAny ?? throw new InvalidOperationException("The battle has no own team.");

    public TeamHandler Enemy => EnemyIfAny ?? throw new InvalidOperationException("The battle has no enemy team.");

    public void Add(TeamHandler team) => _all.Add(team);

    /// <summary>With more than two teams, the last other one set up is the enemy.</summary>
    public void Seat(TeamHandler team, bool isMine)
    {
        if (isMine)
            MineIfAny = team;
        else
            EnemyIfAny = team;
    }

    /// <summary>An unknown id is logged.</summary>
    public TeamHandler? Of(int teamId)
    {
        foreach (var team in _all)
        {
            if (team.Id == teamId)
                return team;
        }
        Env.Log.GameErrorFormat("GetTeam", "Team doesn't exist.", "TeamId={0}", teamId);
        return null;
    }

    public IEnumerable<TeamHandler> OnSide(TeamSide side) => _all.Where(team => team.Side == side);

    public bool IsMine(int teamId) => teamId == Mine.Id;

    /// <summary>
    /// The honour points of a side: a win before the time-out is worth the most, less one where each side has one tower;
    /// otherwise a side gets what it has destroyed.
    /// </summary>
    public byte HonorPointsOf(TeamSide side, TeamSide winnerSide, BattleEndType endType, bool isOneGuardTowerMode) =>
        (byte)(
            side == winnerSide && endType != BattleEndType.Timeout
                ? GameRule.VictoryHonorPointMax - (isOneGuardTowerMode ? 1 : 0)
                : OnSide(side.Opponent()).Sum(team => team.GetDeadOrDespawnedHonorBuildingCount())
        );
}
