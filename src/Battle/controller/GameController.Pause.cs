namespace Battle.Controller;

// Pauses and absences as the room and the app ask for them, kept by the controller's pause.
public abstract partial class GameController
{
    public bool GamePaused => Pause.IsPaused;
    public virtual bool IsGamePaused => GamePaused;

    /// <summary>
    /// Counting up, after a resynchronisation, to the tick that the furthest client has reached: every command below it
    /// is here, so nothing on the way can make it wait.
    /// </summary>
    public virtual bool IsCatchingUpForSync => false;

    /// <inheritdoc cref="BattlePause.Away"/>
    public IReadOnlyDictionary<int, long> DisconnectedUsers => Pause.Away;

    /// <summary>A player is away, and the battle is decided without them at this time on the service clock, in ticks.</summary>
    public event Action<int, long>? PlayerAway
    {
        add => Pause.PlayerAway += value;
        remove => Pause.PlayerAway -= value;
    }

    /// <summary>This player's own connection is back; the battle stays paused until the room says to go on.</summary>
    public event Action<int>? PlayerBack
    {
        add => Pause.PlayerBack += value;
        remove => Pause.PlayerBack -= value;
    }

    /// <summary>Nobody is waited for any more, or the wait is over.</summary>
    public event Action? AbsencesEnded
    {
        add => Pause.AbsencesEnded += value;
        remove => Pause.AbsencesEnded -= value;
    }

    /// <inheritdoc cref="BattlePause.ForAbsence"/>
    public void PauseGame(int disconnectedUserUid, long gameEndTimeTicks) =>
        Pause.ForAbsence(disconnectedUserUid, gameEndTimeTicks);

    /// <inheritdoc cref="BattlePause.Hold"/>
    public void PauseGameUpdate() => Pause.Hold();

    public void HoldBattle()
    {
        Pause.Hold();
        foreach (var team in (TeamHandler?[])[Teams.MineIfAny, Teams.EnemyIfAny])
            (team as PlayerTeamHandler)?.PauseTeam(unitAniSpeed: 0);
    }

    public void PauseGameForSync() => Pause.ForSync();

    public void ResumeGameForSync() => Pause.EndForSync();

    /// <inheritdoc cref="BattlePause.Resume"/>
    public void ResumeGame(DateTime startTime) => Pause.Resume(startTime);

    /// <summary>A try to come back that fails half way gives no more time: the room's countdown runs on too.</summary>
    public virtual void OnConnectionClosed()
    {
        Fight.Pump.OnConnectionLost();
        Pause.OnOwnConnectionLost();
    }

    /// <summary>The battle stays paused until the room says to go on.</summary>
    public virtual void OnReconnected() => Pause.OnOwnConnectionBack();

    /// <summary>Gives the player the cards and skills back after a pause. The tutorial gives back fewer.</summary>
    protected virtual void EnableInputAfterResume() => GamePlayInputController?.SetActionsEnabled(true);
}
