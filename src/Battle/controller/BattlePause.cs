namespace Battle.Controller;

/// <summary>
/// Whether a battle's tick stands, and why: for a player who is away, who has that long to come back; for a
/// resynchronisation; or for the app, which holds the battle while it asks the player something. Only the room's word, at
/// the time that it gives, lets a battle that stands for an absence go on.
/// </summary>
internal sealed class BattlePause(BattleListeners listeners, BattlePause.IOwner owner)
{
    private static readonly TimeSpan OwnReconnectTime = TimeSpan.FromSeconds(30);

    private readonly Dictionary<int, long> _gameEndTimeTicksMap = [];
    private Routine? _countdown;
    private Routine? _resuming;

    /// <summary>What a pause needs of its battle.</summary>
    internal interface IOwner
    {
        /// <summary>Runs a routine of the battle's, which ends with the battle.</summary>
        Routine Run(IEnumerator body);

        /// <summary>Takes the player's cards and skills away while the battle stands for an absence, or gives them back.</summary>
        void EnableActions(bool isEnabled);

        /// <summary>The time is up, and another player is still away, while this one is here.</summary>
        void OnAbsenceRanOut();
    }

    public bool IsPaused { get; private set; }

    /// <summary>The players who are away, each with the service time at which the battle ends without them.</summary>
    public IReadOnlyDictionary<int, long> Away => _gameEndTimeTicksMap;

    /// <inheritdoc cref="GameController.PlayerAway"/>
    public event Action<int, long>? PlayerAway;

    /// <inheritdoc cref="GameController.PlayerBack"/>
    public event Action<int>? PlayerBack;

    /// <inheritdoc cref="GameController.AbsencesEnded"/>
    public event Action? AbsencesEnded;

    /// <summary>A pause that the room says after a resume takes its place, also while the resume waits for its time.</summary>
    public void ForAbsence(int disconnectedUserUid, long gameEndTimeTicks)
    {
        _resuming?.Stop();
        if (!IsPaused)
        {
            IsPaused = true;
            owner.EnableActions(false);
            listeners.Raise(
                (disconnectedUserUid, gameEndTimeTicks),
                static (l, e) => l.OnGamePaused(e.disconnectedUserUid, e.gameEndTimeTicks)
            );
        }

        listeners.ForEach(static l => l.OnHideSyncNotice());
        _gameEndTimeTicksMap[disconnectedUserUid] = gameEndTimeTicks;
        bool isFirst = _countdown is null or { IsDone: true };
        PlayerAway?.Invoke(disconnectedUserUid, gameEndTimeTicks);
        if (!isFirst)
            return;
        if (disconnectedUserUid == Env.PlayerId)
            listeners.Raise(Nls.Str("네트워크 연결 상태를 확인하세요"), static (l, e) => l.OnNoticeCancelledAction(e));
        _countdown = owner.Run(ProcessStartDisconnectTimeout());
    }

    /// <summary>Stops the tick and tells nobody.</summary>
    public void Hold() => IsPaused = true;

    public void ForSync()
    {
        _resuming?.Stop();
        IsPaused = true;
        listeners.ForEach(static l => l.OnGamePausedForSync());
    }

    public void EndForSync()
    {
        IsPaused = false;
        listeners.ForEach(static l => l.OnGameResumedForSync());
        ForgetAbsences();
    }

    /// <param name="startTime">On the service clock, so that every client goes on together.</param>
    public void Resume(DateTime startTime)
    {
        _resuming?.Stop();
        _resuming = owner.Run(ProcessWaitAndResumeGame(startTime));
    }

    /// <summary>A try to come back that fails half way gives no more time: the room's countdown runs on too.</summary>
    public void OnOwnConnectionLost()
    {
        if (!_gameEndTimeTicksMap.ContainsKey(Env.PlayerId))
            ForAbsence(Env.PlayerId, (Clock.ServiceNow + OwnReconnectTime).Ticks);
    }

    /// <summary>The battle stays paused until the room says to go on.</summary>
    public void OnOwnConnectionBack()
    {
        _gameEndTimeTicksMap.Remove(Env.PlayerId);
        PlayerBack?.Invoke(Env.PlayerId);
    }

    private IEnumerator ProcessWaitAndResumeGame(DateTime startTime)
    {
        while (Clock.ServiceNow < startTime)
            yield return Wait.FixedStep;
        IsPaused = false;
        listeners.ForEach(static l => l.OnGameResumed());
        ForgetAbsences();
        listeners.ForEach(static l => l.OnHideSyncNotice());
        owner.EnableActions(true);
    }

    private void ForgetAbsences()
    {
        _gameEndTimeTicksMap.Clear();
        _countdown?.Stop();
        AbsencesEnded?.Invoke();
    }

    private IEnumerator ProcessStartDisconnectTimeout()
    {
        while (_gameEndTimeTicksMap.Count > 0 && Clock.ServiceNow.Ticks < _gameEndTimeTicksMap.Values.Min())
            yield return Wait.FixedStep;

        // The room decides without this player and keeps the end for the session, which goes on trying to come back
        // (and leads to the sign-in when it gives up): the result is shown then. The dialog stays up until it does.
        // Stopping the session here instead would lose the battle: its result would never reach the player's history.
        bool isAway = _gameEndTimeTicksMap.ContainsKey(Env.PlayerId);
        if (!isAway)
            AbsencesEnded?.Invoke();
        if (_gameEndTimeTicksMap.Count > 0 && !isAway)
            owner.OnAbsenceRanOut();
    }
}
