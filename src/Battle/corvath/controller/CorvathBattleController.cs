using GameCommon.Message;
using GameCommon.SkillSystem;

namespace Battle.Corvath.Controller;

/// <summary>
/// The controller of every Corvath battle, which runs on this client alone. This part sets it up, starts and ends it.
/// </summary>
public abstract partial class CorvathBattleController : GameController
{
    public CorvathTeamHandler MyTeam => (CorvathTeamHandler)MyTeamHandler;
    public CorvathTeamHandler EnemyTeam => (CorvathTeamHandler)EnemyTeamHandler;

    /// <summary>What the fallen enemies have dropped.</summary>
    public int GainedGold => EnemyTeam.GoldPoint;
    public bool IsClearing => MyTeam.IsClearing || EnemyTeam.IsClearing;

    /// <summary>The result of the run's previous battle; null in a battle that nobody watches.</summary>
    public ICorvathPreviousResult? PreviousResult { get; private set; }

    private static CorvathGameRule Rule => CorvathGameRule.Data;

    /// <summary>The previous battle's result, if it is still up, is given its time first.</summary>
    public override void StartGame(DateTime startTime)
    {
        Time.Scale = 1;
        OnStartReceived();
        Run(ProcessWaitAndStartBattle((startTime - Clock.ServiceNow).TotalSeconds));
    }

    public override void FinishGame(TeamSide winnerSide)
    {
        if (IsBattleFinished)
            return;
        Context.GameState = GameState.BattleFinished;
        GamePlayInputController?.DisableInput = true;
        OnBattleFinished();
        Run(ProcessShowEndSequence());
    }

    public override void ExitGame() => OnBattleFinished();

    public void ClearAllAlivedUnitObject()
    {
        MyTeam.ClearAllAlivedUnitObject();
        EnemyTeam.ClearAllAlivedUnitObject();
    }

    protected override IEnumerator ProcessInitInternal<T>(T argument)
    {
        if (argument is not Argument arg)
            yield break;
        (CameraController, PreviousResult) = (arg.Camera, arg.PreviousResult);
        foreach (var data in Context.TeamDatas)
            AddTeam(arg, data);
        StartUnitUpdater();
        foreach (var team in TeamHandlers)
            yield return team.ProcessSpawnBaseObjects(this, includeTeamObject: true);

        GamePlayInputController = arg.Input;
        if (CreateHud(arg) is { } hud)
        {
            AddListener(hud);
            yield return Wait.Until(() => UiHandler is { Initialized: true });
        }

        foreach (var team in TeamHandlers)
            yield return team.ProcessPreLoadChampions(this, null);
        (MyDefeatPoint, EnemyDefeatPoint) = (DefeatPointOf(MyTeam), DefeatPointOf(EnemyTeam));
        AttatchGameControllerToG();
        Initialized = true;
    }

    protected virtual CorvathTeamHandler CreateTeamHandler(PlayerTeamData teamData) => new();

    /// <summary>
    /// Makes the HUD, a listener that hears each event last, and starts its initialisation; the battle starts once it
    /// is initialised. A battle that nobody watches has none.
    /// </summary>
    protected virtual GameControlListener? CreateHud(Argument argument) => null;

    protected virtual IEnumerator ProcessShowEndSequence()
    {
        CameraController?.Shake(CameraShakeType.Hit, 1, 0.5f);
        CameraController?.PlayShockWave(1);
        OnEndSequenceFinished();
        yield break;
    }

    protected override void OnFrame()
    {
        if (!Initialized)
            return;
        GamePlayInputController?.OnUpdate();
        if (IsBattleStarted && !IsGamePaused && CameraController is ICorvathBattleCamera camera)
            UpdateCamaraLookAt(camera);
        OnUpdate();
    }

    private void AddTeam(Argument arg, PlayerTeamData data)
    {
        bool isMine = data.Side == TeamSide.PlayerLeft;
        var force = isMine ? arg.Mine : arg.Theirs;
        var team = CreateTeamHandler(data);
        team.Controller = this;
        team.Init(
            new CorvathTeamHandlerArgument
            {
                Id = data.Id,
                Side = data.Side,
                TeamData = data,
                AiTableId = data.AiId,
                IsRightPositionPlayer = !isMine,
                TeamParent = isMine ? arg.LeftTeamTransform : arg.RightTeamTransform,
                BattleArrayDescriptionList = force.Camps ?? [],
                MemberList = force.Members,
                ResearchBoosterStateContext = force.Research,
                StageLevel = force.StageLevel,
                InitialGold = isMine ? arg.InitialGold : 0,
                StageRewardGold = arg.StageRewardGold,
            }
        );
        Enlist(team, isMine);
    }

    // The wait is counted in steps, so that the frame rate has no say in the outcome.
    private IEnumerator ProcessWaitAndStartBattle(double seconds)
    {
        yield return Wait.StepSeconds(Math.Max(seconds, 0) + (PreviousResult?.RemainingSeconds ?? 0));
        PreviousResult?.Close();
        if (IsBattleFinished)
            yield break;
        InitTimer();
        if (GamePlayInputController is { } input && UiHandler is not null)
        {
            input.OnBattleStart(MyTeamHandler, UiHandler);
            input.DisableInput = false;
        }
        Context.GameState = GameState.BattleStarted;
        OnBattleStarted();
        OnPhaseLevelUpdated(_waveCount = 1);
    }

    /// <summary>What the scene hands to its controller. A battle that nobody watches has no camera, input or result.</summary>
    public record Argument(CorvathForce Mine, CorvathForce Theirs, Node LeftTeamTransform, Node RightTeamTransform)
    {
        public ICorvathBattleCamera? Camera { get; init; }
        public IBattleInput? Input { get; init; }
        public ICorvathPreviousResult? PreviousResult { get; init; }

        /// <summary>What the enemy's whole force is worth.</summary>
        public int StageRewardGold { get; init; }

        /// <summary>What the player holds as the battle begins, which the HUD counts on from.</summary>
        public int InitialGold { get; init; }
    }
}
