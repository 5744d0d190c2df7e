using GameCommon.Message;

namespace Battle.Controller;

/// <summary>
/// A battle's controller as the app sees it: its course, its sides as views, and the few things that the app may
/// ask of it. The scene that made the battle holds one, and <see cref="GameController.Instance"/> is the current one.
/// </summary>
public interface IBattleControl : IGameStateController
{
    /// <summary>The battle that this controller runs.</summary>
    Fight Fight { get; }

    /// <summary>The battle has been set up, and may start.</summary>
    bool Initialized { get; }

    /// <summary>Whether the controller's component still runs: it is gone once its battle is left.</summary>
    bool IsLive { get; }

    /// <summary>The battle has been left, and its controller has gone for good.</summary>
    bool IsDestroyed { get; }

    /// <summary>Online, in step with the other clients.</summary>
    bool IsLockStepped { get; }

    IBattleCamera? CameraController { get; }
    IBattleInput? GamePlayInputController { get; }

    /// <summary>Null in a battle that nobody watches.</summary>
    IBattleHud? UiHandler { get; }

    /// <summary>The side of the player on this client, or, in a replay, the side that the battle is watched from.</summary>
    IPlayerTeam MyTeamHandler { get; }
    ITeamView EnemyTeamHandler { get; }

    /// <inheritdoc cref="GameController.StartReceived"/>
    event Action? StartReceived;

    /// <inheritdoc cref="GameController.StartAnnounced"/>
    event Action? StartAnnounced;

    event Action? StartAnnouncementEnded;

    /// <inheritdoc cref="GameController.SummonerExploded"/>
    event Action<Vector3>? SummonerExploded;

    /// <inheritdoc cref="GameController.EndSequenceFinished"/>
    event Action? EndSequenceFinished;

    /// <inheritdoc cref="GameController.PlayerAway"/>
    event Action<int, long>? PlayerAway;

    /// <inheritdoc cref="GameController.PlayerBack"/>
    event Action<int>? PlayerBack;

    /// <inheritdoc cref="GameController.AbsencesEnded"/>
    event Action? AbsencesEnded;

    /// <inheritdoc cref="GameController.SpellCardSent"/>
    event Action? SpellCardSent;

    /// <summary>Sets the battle up with what its scene hands it; <see cref="Initialized"/> tells when that is done.</summary>
    void Init<T>(T arg);

    bool IsAllyTeam(int teamId);

    /// <summary>Every listener hears the call, the HUD last.</summary>
    void ForEachHandlers(Action<GameControlListener> action);

    /// <summary>Runs a routine that ends with the battle.</summary>
    Routine Run(IEnumerator body);

    /// <summary>Ends the routines of the battle that are running, such as its end sequence.</summary>
    void StopRoutines();

    /// <inheritdoc cref="GameController.StartGame"/>
    void StartGame(DateTime startTime);

    /// <inheritdoc cref="GameController.FinishGame"/>
    void FinishGame(TeamSide winnerSide);

    /// <inheritdoc cref="GameController.ExitGame"/>
    void ExitGame();

    /// <summary>The player gives up: the other side wins.</summary>
    void OnGiveUp();

    /// <summary>The player skips the lesson: the player's side wins.</summary>
    void OnSkipTutorial();

    /// <summary>Stops the clock, the units and their timers, and tells nobody; <see cref="ResumeGame"/> lets them go on.</summary>
    void HoldBattle();

    /// <inheritdoc cref="GameController.ResumeGame"/>
    void ResumeGame(DateTime startTime);

    /// <summary>The lesson's script stops the units, at that speed of their animations, and the cards.</summary>
    void OnGamePausedForTutorial(float unitAniSpeed);

    void OnGameResumedForTutorial();

    /// <summary>Tells the player, on the HUD, why what they tried was not done.</summary>
    void OnNoticeCancelledAction(string text);

    /// <summary>The summoners' hit points have changed, and the HUD shows them again.</summary>
    void OnUpdateSummonerHp();

    /// <summary>Takes the controller out of its battle with its node; the battle has none once that has gone.</summary>
    void Dismiss();
}
