using GameCommon.Message;

namespace Battle.Controller;

public abstract partial class GameController
{
    private const float DecisionRetrySeconds = 2;
    private static readonly TimeSpan OwnReconnectTime = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan ForfeitStartDelay = TimeSpan.FromSeconds(3);

    private readonly Dictionary<int, long> _gameEndTimeTicksMap = [];
    private Routine? _disconnectTimeout;
    private Routine? _resuming;

    public bool GamePaused { get; protected set; }
    public virtual bool IsGamePaused => GamePaused;

    /// <summary>
    /// Counting up, after a resynchronisation, to the tick that the furthest client has reached: every command below it
    /// is here, so nothing on the way can make it wait.
    /// </summary>
    public virtual bool IsCatchingUpForSync => false;

    /// <summary>The players who are away, each with the service time at which the battle ends without them.</summary>
    public IReadOnlyDictionary<int, long> DisconnectedUsers => _gameEndTimeTicksMap;

    /// <summary>A pause that the room says after a resume takes its place, also while the resume waits for its time.</summary>
    public void PauseGame(int disconnectedUserUid, long gameEndTimeTicks)
    {
        _resuming?.Stop();
        if (!GamePaused)
        {
            GamePaused = true;
            GamePlayInputController?.SetActionsEnabled(false);
            ForEachHandlers(l => l.OnGamePaused(disconnectedUserUid, gameEndTimeTicks));
        }

        HideSyncNotice();
        _gameEndTimeTicksMap[disconnectedUserUid] = gameEndTimeTicks;
        bool isFirst = _disconnectTimeout is null or { IsDone: true };
        PlayerAway?.Invoke(disconnectedUserUid, gameEndTimeTicks);
        if (!isFirst)
            return;
        if (disconnectedUserUid == Env.PlayerId)
            OnNoticeCancelledAction(Nls.Str("네트워크 연결 상태를 확인하세요"));
        _disconnectTimeout = Run(ProcessStartDisconnectTimeout());
    }

    /// <summary>Stops the tick and tells nobody.</summary>
    public void PauseGameUpdate() => GamePaused = true;

    public void HoldBattle()
    {
        PauseGameUpdate();
        foreach (var team in (TeamHandler?[])[_myTeamHandler, _enemyTeamHandler])
            (team as PlayerTeamHandler)?.PauseTeam(unitAniSpeed: 0);
    }

    public void PauseGameForSync()
    {
        _resuming?.Stop();
        GamePaused = true;
        ForEachHandlers(static l => l.OnGamePausedForSync());
    }

    public void ResumeGameForSync()
    {
        GamePaused = false;
        ForEachHandlers(static l => l.OnGameResumedForSync());
        ForgetDisconnections();
    }

    /// <param name="startTime">On the service clock, so that every client goes on together.</param>
    public void ResumeGame(DateTime startTime)
    {
        _resuming?.Stop();
        _resuming = Run(ProcessWaitAndResumeGame(startTime));
    }

    /// <summary>A try to come back that fails half way gives no more time: the room's countdown runs on too.</summary>
    public virtual void OnConnectionClosed()
    {
        Fight.Pump.OnConnectionLost();
        if (!_gameEndTimeTicksMap.ContainsKey(Env.PlayerId))
            PauseGame(Env.PlayerId, (Clock.ServiceNow + OwnReconnectTime).Ticks);
    }

    /// <summary>The battle stays paused until the room says to go on.</summary>
    public virtual void OnReconnected()
    {
        _gameEndTimeTicksMap.Remove(Env.PlayerId);
        PlayerBack?.Invoke(Env.PlayerId);
    }

    /// <summary>Gives the player the cards and skills back after a pause. The tutorial gives back fewer.</summary>
    protected virtual void EnableInputAfterResume() => GamePlayInputController?.SetActionsEnabled(true);

    private IEnumerator ProcessWaitAndResumeGame(DateTime startTime)
    {
        while (Clock.ServiceNow < startTime)
            yield return Wait.FixedStep;
        GamePaused = false;
        ForEachHandlers(static l => l.OnGameResumed());
        ForgetDisconnections();
        HideSyncNotice();
        EnableInputAfterResume();
    }

    private void ForgetDisconnections()
    {
        _gameEndTimeTicksMap.Clear();
        _disconnectTimeout?.Stop();
        AbsencesEnded?.Invoke();
    }

    private IEnumerator ProcessStartDisconnectTimeout()
    {
        while (_gameEndTimeTicksMap.Count > 0 && Clock.ServiceNow.Ticks < _gameEndTimeTicksMap.Values.Min())
            yield return Wait.FixedStep;

        // The room decides without this player and keeps the end for the session, which goes on trying to come back
        // (and leads to the sign-in when it gives up): the result is shown then. The dialog stays up until it does.
        bool isAway = _gameEndTimeTicksMap.ContainsKey(Env.PlayerId);
        if (!isAway)
            AbsencesEnded?.Invoke();
        // An end decided here that has not run yet is no end: the room decides the absence.
        bool isDecided = Context.FinishBattleTrigger && !CountsToFinish;
        if (isDecided || IsBattleFinished || _gameEndTimeTicksMap.Count == 0 || isAway)
            yield break;

        if (Context.GameState == GameState.ResourceInitialized)
        {
            StartGame(Clock.ServiceNow + ForfeitStartDelay);
            TriggerFinishGame(MyTeamHandler.Side, BattleEndType.DisconnectTimeout);
        }
        else
        {
            Run(ProcessAskForDecision());
        }
    }

    private IEnumerator ProcessAskForDecision()
    {
        var points = GetHonorChestPointsEachTeam(MyTeamHandler.Side, BattleEndType.DisconnectTimeout);
        do
        {
            RoomTaskProcessor.DecideGameResult(MyTeamHandler.Side, BattleEndType.DisconnectTimeout, points, this);
            yield return Wait.StepSeconds(DecisionRetrySeconds);
        } while (!IsBattleFinished && _gameEndTimeTicksMap.Count > 0);
    }
}
