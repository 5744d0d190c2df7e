using GameCommon;
using GameCommon.Message;
using GameCommon.SkillSystem;

namespace Battle.Controller;

/// <summary>
/// Owns one battle. It turns fixed steps into control ticks, the only clock by which a battle is decided, and holds
/// the teams, the units and the seeded generator. See <see cref="StepOrder"/> for what happens within a step.
/// </summary>
public abstract partial class GameController : Component, IUnitArena, ISkillToolController, IBattleControl
{
    private readonly List<TeamHandler> _teamHandlers = [];
    private TeamHandler? _myTeamHandler;
    private TeamHandler? _enemyTeamHandler;
    private IBattleSession? _session;
    private int _stampFloor;
    private Fight? _fight;

    /// <summary>Only the battle makes its controllers; the app changes a classic one through its mode.</summary>
    private protected GameController() { }

    /// <summary>The controller of the battle on screen, as the app sees it; null between battles.</summary>
    public static IBattleControl? Instance => Live;

    /// <summary><see cref="Instance"/> itself, for the app's tests. Nothing in the battle reads it.</summary>
    internal static GameController? Live => Fight.Current?.Controller;

    /// <summary><see cref="Live"/>, for the app's tests while a battle is on screen.</summary>
    internal static GameController Running => Live ?? throw new InvalidOperationException("No battle is running.");

    /// <summary>The battle that this controller runs, to which it was added.</summary>
    public Fight Fight =>
        _fight ?? throw new InvalidOperationException("This controller has not been added to a battle.");

    /// <summary>Before it is put on its node: the battle that this controller is added to.</summary>
    internal void JoinFight(Fight fight) => _fight = fight;

    /// <summary>The battle that is fought, which its fight was given.</summary>
    protected internal GameContext Context => Fight.Context;

    /// <summary><see cref="Instance"/>, for the app's code that only runs while a battle is on screen.</summary>
    public static IBattleControl Current => Running;

    public int GameControlTick { get; protected set; }
    public int PlayTimeSeconds { get; protected set; }
    public float PlayTime => Time.StepLength * GameControlTick;

    public int OneSecondsTickCount { get; private set; }
    public int ManaRegenTickCount { get; private set; }
    public byte PhaseLevel { get; protected set; }
    public bool Initialized { get; protected set; }
    public bool IsBattleStarted => Context.GameState == GameState.BattleStarted;
    public bool IsBattleFinished => Context.GameState == GameState.BattleFinished;

    /// <summary>For every draw on which the clients must agree.</summary>
    public SubtractiveRandom InGameRandom { get; private set; } = new(0);

    public IBattleCamera? CameraController { get; protected set; }
    public IBattleInput? GamePlayInputController { get; protected set; }

    /// <summary>Null in a battle that nobody watches. It is the listener that <see cref="AddListener"/> took as the HUD.</summary>
    public IBattleHud? UiHandler { get; private set; }

    /// <summary>Null in a battle whose counts nobody keeps.</summary>
    public IBattleReport? Report { get; protected set; }

    internal IReadOnlyList<TeamHandler> TeamHandlers => _teamHandlers;

    internal TeamHandler MyTeamHandler
    {
        get => _myTeamHandler ?? throw new InvalidOperationException("The battle has no own team.");
        private protected set => _myTeamHandler = value;
    }

    internal TeamHandler EnemyTeamHandler
    {
        get => _enemyTeamHandler ?? throw new InvalidOperationException("The battle has no enemy team.");
        private protected set => _enemyTeamHandler = value;
    }

    IPlayerTeam IBattleControl.MyTeamHandler => MyTeamHandler;
    ITeamView IBattleControl.EnemyTeamHandler => EnemyTeamHandler;

    public bool MyTeamIsRightPositionPlayer => MyTeamHandler.IsRightPositionPlayer;
    public bool IsCameraMotionOff => CameraController?.CameraMotionOff ?? true;

    protected sealed override int Order => StepOrder.Controller;

    /// <summary>Sets the battle of <see cref="Context"/> up; <see cref="Initialized"/> tells when that is done.</summary>
    public void Init<T>(T arg)
    {
        InitGameRule();
        SetRandomSeed(Context.RandomSeed);
        PhaseLevel = 1;
        Run(ProcessInitInternal(arg));
    }

    public void InitTimer() => GameControlTick = PlayTimeSeconds = 0;

    public void SetRandomSeed(int seed)
    {
        InGameRandom = new SubtractiveRandom(seed);
        Fight.Reseed(seed);
    }

    public int GetInGameRandomIndex(int length) => InGameRandom.Next(length);

    public int GetGameControlTick(float timeAfter) => GameControlTick + (int)(timeAfter / Time.StepLength);

    /// <summary>
    /// The rule's delay, or, where the room's round trip takes longer, the lead: a command that is back from the room
    /// before its tick keeps every client counting, while one that is not makes the others wait for it.
    /// </summary>
    public int GetExecutionGameControlTick(float timeAfter) =>
        Math.Max(GetGameControlTick(GameRule.Data.GameTickDelayTime + timeAfter), GetReportGameControlTick());

    public int GetExecutionGameControlTick() => GetExecutionGameControlTick(0);

    /// <summary>
    /// For what the master reports of hit points and deaths, which the rules do not delay: the floor, which it also
    /// raises to here.
    /// </summary>
    public int GetReportGameControlTick() => _stampFloor = StampFloor;

    /// <summary>
    /// <see cref="GetReportGameControlTick"/>, for a message stamped with the floor itself, which tells the other clients
    /// that this one will stamp nothing lower from now on.
    /// </summary>
    public int GetMarkTick() => LastMark = GetReportGameControlTick();

    /// <summary>The floor that this client last marked.</summary>
    public int LastMark { get; private set; } = int.MinValue;

    /// <summary>So that the floor is marked again at the next chance, as the last mark may have been lost.</summary>
    public void ForgetMark() => LastMark = int.MinValue;

    /// <summary>
    /// Online, the least tick that this client may still stamp a command with. It never goes down, also when the lead
    /// does or the tick is wound back, because the other clients count the ticks below it as settled.
    /// </summary>
    public int StampFloor =>
        IsLockStepped ? Math.Max(_stampFloor, GameControlTick + CommandLeadTicks) : GameControlTick;

    /// <summary>How far ahead the room's round trip makes this client stamp its commands; 0 without a room.</summary>
    public int CommandLeadTicks =>
        IsLockStepped ? Math.Max(_session!.LeadTicks(GameRule.FixedDeltaTime), LeastLeadTicks) : 0;

    /// <summary>
    /// Online the lead is never shorter than the rule's delay, so that a client does not wait for its own commands
    /// while its round trip is still unknown, and every player's first commands are known to be stamped that far on.
    /// </summary>
    public int LeastLeadTicks => (int)(GameRule.Data.GameTickDelayTime / GameRule.FixedDeltaTime);

    /// <summary>
    /// While the battle waits for the room, for a connection that broke unnoticed would keep it waiting; and before the
    /// start, to measure the link that the lead must cover.
    /// </summary>
    public void ProbeLink() => _session?.Probe();

    /// <summary>A battle with a room that this client plays, counted in lock-step with the other clients.</summary>
    public bool IsLockStepped => _session is not null && !Context.IsReplay;

    /// <summary>
    /// Whether the battle goes on alike up to the finish's tick however early this client decided the end: so it does
    /// on every client in lock-step, and in their replays. Offline the end counts from its decision.
    /// </summary>
    public virtual bool CountsToFinish => IsLockStepped;

    public IEnumerator ProcessWaitSeconds(float delaySeconds)
    {
        yield return ProcessWaitEndTick(GetGameControlTick(delaySeconds));
    }

    public IEnumerator ProcessWaitEndTick(int endTick)
    {
        while (GameControlTick < endTick)
            yield return Wait.FixedStep;
    }

    internal void AddTeamHandler(TeamHandler teamHandler) => _teamHandlers.Add(teamHandler);

    /// <summary>Takes a team that is set up into the battle: it hears the events, and is the player's or the enemy's.</summary>
    private protected void Enlist(TeamHandler team, bool isMine)
    {
        AddListener(team);
        AddTeamHandler(team);
        if (isMine)
            MyTeamHandler = team;
        else
            EnemyTeamHandler = team;
    }

    /// <summary>An unknown id is logged.</summary>
    internal TeamHandler? GetTeamHandler(int teamId)
    {
        foreach (var team in _teamHandlers)
        {
            if (team.Id == teamId)
                return team;
        }
        Env.Log.GameErrorFormat("GetTeam", "Team doesn't exist.", "TeamId={0}", teamId);
        return null;
    }

    public bool IsAllyTeam(int teamId) => teamId == MyTeamHandler.Id;

    public float GetRemainTimeUntilChampionManaFill(int teamId) =>
        GetTeamHandler(teamId)?.GetRemainTimeUntilChampionManaFill() ?? 0;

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

    protected void InitGameControlTick(float fixedDeltaTime)
    {
        Time.StepLength = fixedDeltaTime;
        OneSecondsTickCount = (int)(1 / Time.StepLength);
        ManaRegenTickCount = Math.Max((int)(GameRule.Data.ManaRegenerationTickSeconds * OneSecondsTickCount), 1);
    }

    /// <summary>From here on the room's messages, and the session's ups and downs if there is one, reach this controller.</summary>
    protected void AttatchGameControllerToG(IBattleSession? session = null)
    {
        if (!Env.IsOffline && session is not null)
        {
            _session = session;
            session.OnReconnected += OnReconnected;
            session.OnDisconnected += OnConnectionClosed;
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

    public long LastCountedStep { get; private set; } = -1;

    /// <summary>Counts the tick, in its battle's step (<see cref="Fight.Step"/>).</summary>
    internal void Step()
    {
        if (!IsBattleStarted || IsGamePaused)
            return;
        LastCountedStep = Time.StepCount;
        OnFixedUpdate(GameControlTick++);
    }

    /// <param name="gameControlTick">The tick being counted; <see cref="GameControlTick"/> is already one more.</param>
    protected virtual void OnFixedUpdate(int gameControlTick)
    {
        if (IsBattleFinished)
            return;
        SendFinishIfTriggered();
        Raise(gameControlTick, static (l, tick) => l.OnFixedUpdate(tick));

        // The listeners hear the seconds 0, 0, 1, 2…, and the rules' times are tuned to that.
        if (gameControlTick % OneSecondsTickCount == 0)
        {
            OnPlayTimeEachSecond(PlayTimeSeconds);
            if (gameControlTick > 0)
                PlayTimeSeconds++;
        }
        if (gameControlTick > 0 && gameControlTick % ManaRegenTickCount == 0)
        {
            OnRegenerateManaPerRegenTick();
            OnRegenerateChampionManaPerRegenTick();
        }
    }
}
