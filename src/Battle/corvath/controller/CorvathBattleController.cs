using GameCommon.Message;
using GameCommon.Message.Corvath;

namespace Battle.Corvath.Controller;

/// <summary>
/// The controller of every Corvath battle, which runs on this client alone. What its mode or the prologue decides comes
/// in through its hooks. This part sets it up, starts and ends it.
/// </summary>
internal sealed partial class CorvathBattleController : GameController, ICorvathBattle
{
    public CorvathTeamHandler MyTeam => (CorvathTeamHandler)MyTeamHandler;
    public CorvathTeamHandler EnemyTeam => (CorvathTeamHandler)EnemyTeamHandler;

    /// <summary>What the mode or the prologue decides, which the battle is given as it is added to its fight.</summary>
    public ICorvathBattleHooks Hooks
    {
        get =>
            field
            ?? throw new InvalidOperationException(
                "A Corvath battle is added with its hooks (Fight.AddCorvathController)."
            );
        set;
    }

    public DateTime StartTime { get; private set; }
    public DateTime EndTime { get; private set; }

    /// <inheritdoc/>
    public int GainedGold => EnemyTeam.GoldPoint;
    public bool IsClearing => MyTeam.IsClearing || EnemyTeam.IsClearing;

    /// <summary>The result of the run's previous battle; null in a battle that nobody watches.</summary>
    public ICorvathPreviousResult? PreviousResult { get; private set; }

    ICorvathTeamView ICorvathBattle.MyTeam => MyTeam;
    ICorvathTeamView ICorvathBattle.EnemyTeam => EnemyTeam;
    IReadOnlyCollection<IFieldUnit> ICorvathBattle.FieldUnits => FieldUnits;

    void ICorvathBattle.Init(CorvathBattleArgument argument) => Init(argument);

    private static CorvathGameRule Rule => CorvathGameRule.Data;

    /// <summary>The previous battle's result, if it is still up, is given its time first.</summary>
    public override void StartGame(DateTime startTime)
    {
        Hooks.OnStartGame();
        Time.Scale = 1;
        OnStartReceived();
        Run(ProcessWaitAndStartBattle((startTime - Clock.ServiceNow).TotalSeconds));
        StartTime = startTime;
    }

    public override void FinishGame(TeamSide winnerSide)
    {
        EndTime = Clock.ServiceNow;
        // The window's closing and a room's expiry end the battle at once, past its pump: a finish already queued
        // there still comes, and would end it a second time, its listeners told twice and its end played again.
        if (IsBattleFinished)
            return;
        Context.GameState = GameState.BattleFinished;
        GamePlayInputController?.DisableInput = true;
        OnBattleFinished();
        Run(ProcessShowEndSequence());
    }

    public override void ExitGame() => OnBattleFinished();

    /// <summary>A side's strength has been counted anew; the hooks hear it before the listeners.</summary>
    public override void OnUpdateSummonerHp()
    {
        Hooks.OnUpdateSummonerHp();
        base.OnUpdateSummonerHp();
    }

    public bool Cheer(Vector3 position) => MyTeam.TrySendCastCheerSpellCardMessage(position);

    public void ClearAllAlivedUnitObject()
    {
        MyTeam.ClearAllAlivedUnitObject();
        EnemyTeam.ClearAllAlivedUnitObject();
    }

    public StageEndResult MakeStageEndResult(
        int stageId,
        int chestRandomSeed,
        PcGameResult gameResult,
        long gameStartTransactionId,
        long gameResultTransactionId
    ) =>
        new()
        {
            StartTime = StartTime,
            EndTime = EndTime,
            StageId = stageId,
            GameResult = gameResult.Result,
            RewardGold = gameResult.RewardGold,
            LeftCombatPower = MyTeam.CorvathCombatPower,
            RightCombatPower = EnemyTeam.CorvathCombatPower,
            LeftTotalBattalion = MyTeam.BattleArrayCount,
            RightTotalBattalion = EnemyTeam.BattleArrayCount,
            LeftSurvivingBattalion = MyTeam.SurvivingBattleArrayCount,
            RightSurvivingBattalion = EnemyTeam.SurvivingBattleArrayCount,
            GameStartTransactionId = gameStartTransactionId,
            GameResultTransactionId = gameResultTransactionId,
            ChestRandomSeed = chestRandomSeed,
        };

    protected override IEnumerator ProcessInitInternal<T>(T argument)
    {
        if (argument is not CorvathBattleArgument arg)
            yield break;
        (CameraController, PreviousResult) = (arg.Camera, arg.PreviousResult);
        foreach (var data in Context.TeamDatas)
            AddTeam(arg, data);
        StartUnitUpdater();
        foreach (var team in TeamHandlers)
            yield return team.ProcessSpawnBaseObjects(this, includeTeamObject: true);

        GamePlayInputController = arg.Input;
        if (Hooks.CreateHud() is { } hud)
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

    protected override void OnFrame()
    {
        if (!Initialized)
            return;
        GamePlayInputController?.OnUpdate();
        if (IsBattleStarted && !IsGamePaused && CameraController is ICorvathBattleCamera camera)
            UpdateCamaraLookAt(camera);
        OnUpdate();
    }

    /// <summary>The hooks' end sequence, as one routine of the battle's.</summary>
    private IEnumerator ProcessShowEndSequence()
    {
        var shown = Hooks.ProcessShowEndSequence(CameraController);
        while (shown.MoveNext())
            yield return shown.Current;
        OnEndSequenceFinished();
    }

    private void AddTeam(CorvathBattleArgument arg, PlayerTeamData data)
    {
        bool isMine = data.Side == TeamSide.PlayerLeft;
        var force = isMine ? arg.Mine : arg.Theirs;
        var team = Hooks.SideOf(data).Make();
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
        // A battle that was ended while it waited to start (its room expired) is not started over its own result.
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
}
