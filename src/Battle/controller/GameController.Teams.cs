using GameCommon.Message;

namespace Battle.Controller;

// The sides as the battle's code and the app reach them, kept by the controller's teams.
public abstract partial class GameController
{
    internal IReadOnlyList<TeamHandler> TeamHandlers => Teams.All;

    internal TeamHandler MyTeamHandler => Teams.Mine;

    internal TeamHandler EnemyTeamHandler => Teams.Enemy;

    IPlayerTeam IBattleControl.MyTeamHandler => MyTeamHandler;
    ITeamView IBattleControl.EnemyTeamHandler => EnemyTeamHandler;

    public bool MyTeamIsRightPositionPlayer => MyTeamHandler.IsRightPositionPlayer;

    internal void AddTeamHandler(TeamHandler teamHandler) => Teams.Add(teamHandler);

    /// <summary>Takes a team that is set up into the battle: it hears the events, and is the player's or the enemy's.</summary>
    private protected void Enlist(TeamHandler team, bool isMine)
    {
        AddListener(team);
        AddTeamHandler(team);
        Teams.Seat(team, isMine);
    }

    /// <inheritdoc cref="BattleTeams.Of"/>
    internal TeamHandler? GetTeamHandler(int teamId) => Teams.Of(teamId);

    private protected IEnumerable<TeamHandler> TeamsOf(TeamSide side) => Teams.OnSide(side);

    public bool IsAllyTeam(int teamId) => Teams.IsMine(teamId);

    public float GetRemainTimeUntilChampionManaFill(int teamId) =>
        GetTeamHandler(teamId)?.GetRemainTimeUntilChampionManaFill() ?? 0;
}
