using GameCommon;
using GameCommon.Message;
using GameCommon.SkillSystem;

namespace Battle.Controller;

/// <summary>
/// Owns one battle: its set-up, start and end, the commands that the pump runs at their ticks, and the judging of its
/// end. What it keeps is in its parts, to which its members of the same names lead: <see cref="Ticks"/> counts the
/// control tick, the only clock by which a battle is decided, and stamps the commands; <see cref="Teams"/> holds the
/// sides; <see cref="Roster"/> the units by id; <see cref="Listeners"/> is who hears the battle's events; and
/// <see cref="Pause"/> tells whether the tick stands, and why. Its step is one part of its fight's (<see cref="Fight.Step"/>).
/// </summary>
public abstract partial class GameController
    : Component,
        IUnitArena,
        ISkillToolController,
        IBattleControl,
        BattlePause.IOwner
{
    private IBattleSession? _session;
    private Fight? _fight;

    /// <summary>Only the battle makes its controllers; the app changes a classic one through its mode.</summary>
    private protected GameController() => Pause = new BattlePause(Listeners, this);

    internal ControlClock Ticks { get; } = new();
    internal BattleTeams Teams { get; } = new();
    internal UnitRoster Roster { get; } = new();
    internal BattleListeners Listeners { get; } = new();
    internal BattlePause Pause { get; }

#pragma warning disable RS0030 // The app's view of the battle on screen, which nothing in the battle reads.
    /// <summary>The controller of the battle on screen, as the app sees it; null between battles.</summary>
    public static IBattleControl? Instance => Live;

    /// <summary><see cref="Instance"/> itself, for the app's tests. Nothing in the battle reads it.</summary>
    internal static GameController? Live => Fight.Current?.Controller;

    /// <summary><see cref="Live"/>, for the app's tests while a battle is on screen.</summary>
    internal static GameController Running => Live ?? throw new InvalidOperationException("No battle is running.");

    /// <summary><see cref="Instance"/>, for the app's code that only runs while a battle is on screen.</summary>
    public static IBattleControl Current => Running;
#pragma warning restore RS0030

    /// <summary>The battle that this controller runs, to which it was added.</summary>
    public Fight Fight =>
        _fight ?? throw new InvalidOperationException("This controller has not been added to a battle.");

    /// <summary>The battle that is fought, which its fight was given.</summary>
    protected internal GameContext Context => Fight.Context;

    GameContext IUnitArena.Context => Context;

    public byte PhaseLevel { get; protected set; }
    public bool Initialized { get; protected set; }
    public bool IsBattleStarted => Context.GameState == GameState.BattleStarted;
    public bool IsBattleFinished => Context.GameState == GameState.BattleFinished;

    /// <summary>For every draw on which the clients must agree.</summary>
    public SubtractiveRandom InGameRandom { get; private set; } = new(0);

    public IBattleCamera? CameraController { get; protected set; }
    public IBattleInput? GamePlayInputController { get; protected set; }

    /// <summary>Null in a battle whose counts nobody keeps.</summary>
    public IBattleReport? Report { get; protected set; }

    public bool IsCameraMotionOff => CameraController?.CameraMotionOff ?? true;

    /// <summary>A battle with a room that this client plays, counted in lock-step with the other clients.</summary>
    public bool IsLockStepped => Ticks.IsLockStepped;

    /// <summary>
    /// Whether the battle goes on alike up to the finish's tick however early this client decided the end: so it does
    /// on every client in lock-step, and in their replays. Offline the end counts from its decision.
    /// </summary>
    public virtual bool CountsToFinish => IsLockStepped;

    protected sealed override int Order => StepOrder.Controller;

    /// <summary>Before it is put on its node: the battle that this controller is added to.</summary>
    internal void JoinFight(Fight fight) => _fight = fight;

    /// <summary>Sets the battle of <see cref="Context"/> up; <see cref="Initialized"/> tells when that is done.</summary>
    public void Init<T>(T arg)
    {
        InitGameRule();
        SetRandomSeed(Context.RandomSeed);
        PhaseLevel = 1;
        Run(ProcessInitInternal(arg));
    }

    public void SetRandomSeed(int seed)
    {
        InGameRandom = new SubtractiveRandom(seed);
        Fight.Reseed(seed);
    }

    public int GetInGameRandomIndex(int length) => InGameRandom.Next(length);

    /// <summary>
    /// While the battle waits for the room, for a connection that broke unnoticed would keep it waiting; and before the
    /// start, to measure the link that the lead must cover.
    /// </summary>
    public void ProbeLink() => _session?.Probe();

    public float GetActiveSkillButtonScale() => CameraController?.GetActiveSkillButtonScale() ?? 1;

    public void OnZoomCamera(CameraMotionDescZoom description) => CameraController?.ZoomCamera(description);

    internal void OnTraceCamera(CameraMotionDescTraceActor description, UnitObject actor) =>
        CameraController?.TraceCamera(description, actor);

    public void OnShakeCamera(CameraShakeType type, float size, float duration) =>
        CameraController?.Shake(type, size, duration);

    /// <summary>The start message has arrived.</summary>
    public abstract void StartGame(DateTime startTime);

    /// <summary>The finish message has arrived.</summary>
    public abstract void FinishGame(TeamSide winnerSide);

    /// <summary>Leaves the battle without an end sequence.</summary>
    public abstract void ExitGame();

    public virtual void OnRequestSyncBattle(
        RoomMessageBase[] lostMessages,
        Dictionary<int, int> lastReceivedSequenceIdMap
    ) { }

    public virtual void OnSyncBattle(RcSyncBattle rb) { }

    /// <summary>From 0 to 1 through the current phase.</summary>
    public virtual float CalcPhaseProgress() => 0;

    internal void CollectChampionSpawnInfo(UnitObject champion, int cardTableId) =>
        Report?.CollectSpawnChampionInfo(champion, cardTableId);

    public void CollectSpellUseInfo(TeamSide teamSide, SpellCard spellCard) =>
        Report?.CollectSpellUseInfo(teamSide, spellCard);

    public void CountDefeatTower(TeamSide teamSide) => Report?.CountDefeatTower(teamSide);

    public void CountDefeatChampion(TeamSide teamSide) => Report?.CountDefeatChampion(teamSide);

    public void CountDefeatMinion(TeamSide teamSide) => Report?.CountDefeatMinion(teamSide);

    protected abstract IEnumerator ProcessInitInternal<T>(T argument);

    protected virtual void OnAwakeCalled() { }

    protected virtual void OnDestroyCalled() { }

    private void InitGameRule()
    {
        var rule = GameRule.Data;
        InitGameControlTick(GameRule.FixedDeltaTime);
        Context.MaxSpellMana = rule.ManaUnitMax * rule.TotalManaBarCount;
        Context.MaxChampionMana = rule.ChampionManaUnitMax * rule.ChampionTotalManaBarCount;
        Context.GameTimeOutSeconds = rule.GameTimeOutSeconds;
    }

    /// <summary>From here on the room's messages, and the session's ups and downs if there is one, reach this controller.</summary>
    protected void AttatchGameControllerToG(IBattleSession? session = null)
    {
        if (!Env.IsOffline && session is not null)
        {
            _session = session;
            session.OnReconnected += OnReconnected;
            session.OnDisconnected += OnConnectionClosed;
            // A replay shows what was counted, and counts nothing with anyone.
            if (!Context.IsReplay)
                Ticks.LockStep(session);
        }
        Fight.Pump.SetGameController(this);
    }

    public void Dismiss() => Node.Destroy();

    protected sealed override void OnCreate()
    {
        Fight.Adopt(this);
        OnAwakeCalled();
    }

    protected sealed override void OnDestroy()
    {
        OnDestroyCalled();
        if (_session is not null)
        {
            _session.OnReconnected -= OnReconnected;
            _session.OnDisconnected -= OnConnectionClosed;
        }
        // A battle that is left before its end must not leave its units to jostle those of the next.
        _fight?.Detach(this);
    }

    /// <summary>Counts the tick, in its battle's step (<see cref="Fight.Step"/>).</summary>
    internal void Step()
    {
        if (!IsBattleStarted || IsGamePaused)
            return;
        OnFixedUpdate(Ticks.Count());
    }

    /// <param name="gameControlTick">The tick being counted; <see cref="GameControlTick"/> is already one more.</param>
    protected virtual void OnFixedUpdate(int gameControlTick)
    {
        if (IsBattleFinished)
            return;
        SendFinishIfTriggered();
        Listeners.Raise(gameControlTick, static (l, tick) => l.OnFixedUpdate(tick));
        if (Ticks.BeginsSecond(gameControlTick))
        {
            OnPlayTimeEachSecond(PlayTimeSeconds);
            Ticks.PassSecond(gameControlTick);
        }
        if (Ticks.RefillsMana(gameControlTick))
        {
            OnRegenerateManaPerRegenTick();
            OnRegenerateChampionManaPerRegenTick();
        }
    }

    Routine BattlePause.IOwner.Run(IEnumerator body) => Run(body);

    void BattlePause.IOwner.EnableActions(bool isEnabled)
    {
        if (isEnabled)
            EnableInputAfterResume();
        else
            GamePlayInputController?.SetActionsEnabled(false);
    }

    void BattlePause.IOwner.OnAbsenceRanOut() => DecideWithoutAbsent();
}
