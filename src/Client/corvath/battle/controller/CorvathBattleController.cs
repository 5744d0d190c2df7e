using GameCommon.Message;
using GameCommon.SkillSystem;

namespace Client;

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

    private static CorvathGameRule Rule => CorvathGameRule.Data;

    /// <summary>The previous battle's result, if it is still up, is given its time first.</summary>
    public override void StartGame(DateTime startTime)
    {
        Time.Scale = 1;
        Audio.StopMusic(GameRule.Data.BGMFadeOutTime);
        Audio.PlayMusic("BGM_Battle");
        if (G.UiManager.FindFromDialogRoot<SimpleLoadingDialog>() is { Visible: true } loading)
            loading.Hide();
        Run(ProcessWaitAndStartBattle((startTime - Clock.ServiceNow).TotalSeconds, ICorvathGameResultDialog.Shown));
    }

    public override void FinishGame(TeamSide winnerSide)
    {
        if (IsBattleFinished)
            return;
        Env.GameContext.GameState = GameState.BattleFinished;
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
        CameraController = arg.CameraController;
        foreach (var data in Env.GameContext.TeamDatas)
            AddTeam(arg, data);
        StartUnitUpdater();
        foreach (var team in TeamHandlers)
            yield return team.ProcessSpawnBaseObjects(this, includeTeamObject: true);

        if (arg.SceneAccessor is not null)
        {
            var input = new CorvathGamePlayInputController();
            input.OnCameraGesture += OnCameraInputGesture;
            GamePlayInputController = input;
            AddListener(CreateUiHandler(arg));
            yield return Wait.Until(() => UiHandler is { Initialized: true });
        }

        foreach (var team in TeamHandlers)
            yield return team.ProcessPreLoadChampions(this, null);
        (MyDefeatPoint, EnemyDefeatPoint) = (DefeatPointOf(MyTeam), DefeatPointOf(EnemyTeam));
        AttatchGameControllerToG();
        Initialized = true;
    }

    protected virtual CorvathTeamHandler CreateTeamHandler(PlayerTeamData teamData) => new();

    /// <summary>Makes the mode's HUD and starts its initialisation.</summary>
    protected abstract GameUiHandler CreateUiHandler(Argument argument);

    /// <summary>There are no cards and no skill buttons here, so this is the only gesture.</summary>
    protected virtual void OnCameraInputGesture(GestureType type, Vector3? vector) { }

    protected virtual IEnumerator ProcessShowEndSequence()
    {
        CameraController?.Shake(CameraShakeType.Hit, 1, 0.5f);
        CameraController?.PlayShockWave(1);
        G.EventSystem.Trigger(new EndSequenceFinishedEvent());
        yield break;
    }

    protected override void OnFrame()
    {
        if (!Initialized)
            return;
        GamePlayInputController?.OnUpdate();
        if (IsBattleStarted && !IsGamePaused && CameraController is CameraController camera)
            UpdateCamaraLookAt(camera);
        OnUpdate();
    }

    private void AddTeam(Argument arg, PlayerTeamData data)
    {
        bool isMine = data.Side == TeamSide.PlayerLeft;
        var battle = arg.Battle;
        var team = CreateTeamHandler(data);
        team.Init(
            new CorvathTeamHandlerArgument
            {
                Id = data.Id,
                Side = data.Side,
                TeamData = data,
                AiTableId = data.AiId,
                IsRightPositionPlayer = !isMine,
                TeamParent = isMine ? arg.LeftTeamTransform : arg.RightTeamTransform,
                BattleArrayDescriptionList =
                    (isMine ? battle.MyBattleArrayDescriptionList : battle.EnemyBattleArrayDescriptionList) ?? [],
                MemberList = isMine ? battle.MyMemberList : battle.EnemyMemberList,
                ResearchBoosterStateContext = isMine
                    ? battle.MyResearchBoosterStateContext
                    : battle.EnemyResearchBoosterStateContext,
                StageLevel = isMine ? battle.MyStageLevel : battle.EnemyStageLevel,
                InitialGold = isMine && Fendrel.G.HasLocalUc ? Fendrel.G.LocalUc.User.Gold : 0,
                StageRewardGold = arg.StageRewardGold,
            }
        );
        Enlist(team, isMine);
    }

    // The wait is counted in steps, so that the frame rate has no say in the outcome.
    private IEnumerator ProcessWaitAndStartBattle(double seconds, ICorvathGameResultDialog? resultDialog)
    {
        yield return Wait.StepSeconds(Math.Max(seconds, 0) + (resultDialog?.RemainDuration ?? 0));
        ICorvathGameResultDialog.Shown?.CloseDialog();
        if (IsBattleFinished)
            yield break;
        InitTimer();
        if (GamePlayInputController is { } input && UiHandler is not null)
        {
            input.OnBattleStart(MyTeamHandler, UiHandler);
            input.DisableInput = false;
        }
        Env.GameContext.GameState = GameState.BattleStarted;
        OnBattleStarted();
        OnPhaseLevelUpdated(_waveCount = 1);
    }

    /// <summary>What the scene hands to its controller. A battle that nobody watches has no camera and no accessor.</summary>
    /// <param name="Battle">Both forces, with their camps loaded.</param>
    public sealed record Argument(BattleContext Battle, Node LeftTeamTransform, Node RightTeamTransform)
    {
        public CameraController? CameraController { get; init; }
        public Accessor? SceneAccessor { get; init; }

        /// <summary>What the enemy's whole force is worth.</summary>
        public int StageRewardGold { get; init; }
        public string StageName { get; init; } = "";
        public string BestScore { get; init; } = "";
        public string CurrentScore { get; init; } = "";
    }
}

/// <summary>A controller whose HUD is made of one kind of accessor.</summary>
public abstract class CorvathBattleController<TSceneAccessor> : CorvathBattleController
    where TSceneAccessor : Accessor
{
    protected sealed override GameUiHandler CreateUiHandler(Argument argument) =>
        CreateUiHandler(
            argument,
            argument.SceneAccessor as TSceneAccessor ?? throw new ArgumentException("The scene has another mode's HUD.")
        );

    protected abstract GameUiHandler CreateUiHandler(Argument argument, TSceneAccessor accessor);

    /// <summary>Starts the HUD's initialisation with its argument, and hands it back.</summary>
    protected static GameUiHandler Started<THudArgument>(GameUiHandler hud, THudArgument argument)
    {
        hud.Init(argument);
        return hud;
    }
}
