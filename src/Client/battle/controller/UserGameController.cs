/*
 * Runs a classic battle from set-up to its closing scene. ProcessInitInternal must finish first:
 * it creates the teams, input and HUD, and sets Initialized, without which OnFrame does nothing.
 * StartGame then leaves the loading screen and waits in a routine for the agreed start time before
 * StartBattle begins the ticks. FinishGame stops the battle through ExitGame and plays the end
 * sequence, which closes with an EndSequenceFinishedEvent. Camera, HUD and input may be null, and
 * the same path then runs without them.
 */
using GameCommon.Message;
using GameCommon.SkillSystem;

namespace Client;

/// <summary>The controller of a classic battle: its set-up, start and end here, its rules and gestures beside.</summary>
public partial class UserGameController : GameController
{
    private const float CatchUpStepLength = 0.016666666f;
    private const float StartDialogSeconds = 1.5f;

    public override void StartGame(DateTime startTime)
    {
        // The switch to the field happens at once; only the wait for the start time runs as a
        // routine.
        PrepareStart();
        Run(ProcessWaitAndStartBattle(startTime));
    }

    public override void FinishGame(TeamSide winnerSide)
    {
        // Both clients may send a finish, and the room relays both.
        if (IsBattleFinished)
            return;
        ExitGame();
        Run(ProcessShowEndSequence(winnerSide));
    }

    /// <summary>
    /// Also usable alone, to end a battle without the end sequence that FinishGame adds.
    /// </summary>
    public override void ExitGame()
    {
        // Set before OnBattleFinished, so that whatever it calls already reads the finished state.
        Env.GameContext.GameState = GameState.BattleFinished;
        _resynchronisation?.Stop();
        GamePlayInputController?.DisableInput = true;
        OnBattleFinished();
    }

    public override void CollectChampionSpawnInfo(UnitObject champion, int cardTableId) =>
        G.BattleInfoCollector.CollectSpawnChampionInfo(champion, cardTableId);

    public override void CollectSpellUseInfo(TeamSide teamSide, SpellCard spellCard) =>
        G.BattleInfoCollector.CollectSpellUseInfo(teamSide, spellCard);

    public override void CountDefeatTower(TeamSide teamSide) => G.BattleInfoCollector.CountDefeatTower(teamSide);

    public override void CountDefeatChampion(TeamSide teamSide) => G.BattleInfoCollector.CountDefeatChampion(teamSide);

    public override void CountDefeatMinion(TeamSide teamSide) => G.BattleInfoCollector.CountDefeatMinion(teamSide);

    /// <summary>
    /// Throws when no team data has the handler's id, so each team must come from an entry of
    /// TeamDatas.
    /// </summary>
    protected static PlayerTeamData TeamDataOf(TeamHandler team) =>
        Env.GameContext.TeamDatas.First(data => data.Id == team.Id);

    protected override IEnumerator ProcessInitInternal<T>(T argument)
    {
        // With an argument of another type, Initialized is not set here and nothing is spawned.
        if (argument is not Argument arg)
            yield break;
        CameraController = arg.CameraController;
        InitTeamHandler(arg);
        foreach (var team in TeamHandlers)
        {
            var data = TeamDataOf(team);
            // The order matters: InitAfterSummonerSpawned needs the summoner that this step
            // spawns. Each team is completed before the next begins.
            yield return team.ProcessSpawnBaseObjects(this, includeTeamObject: true);
            team.InitAfterSummonerSpawned(data.SummonerCardInfo?.TableId ?? 0);
            if (data.ChampionCardInfos is { } champions)
                yield return team.ProcessPreLoadChampions(this, champions);
        }

        GamePlayInputController = CreateInputController(arg);
        InitUiHandler(arg);
        // A null UiHandler does not match the pattern, so a battle without a HUD goes on at once.
        yield return Wait.While(() => UiHandler is { Initialized: false });
        AttatchGameControllerToG();
        // Comes last because OnFrame starts to update input and battle as soon as it is true.
        Initialized = true;
    }

    protected virtual PlayerTeamHandler CreateTeamHandler() => new();

    protected virtual void InitTeamHandler(Argument arg)
    {
        foreach (var data in Env.GameContext.TeamDatas)
        {
            bool isMine = data.Id == Env.PlayerId;
            // The AI plays for the other teams when the player is alone, and for any team whose
            // session was released, the player's own included.
            AddTeam(arg, data, isMine, aiActive: (Env.GameContext.PlayAlone && !isMine) || data.SessionReleased);
        }
    }

    protected void AddTeam(Argument arg, PlayerTeamData data, bool isMine, bool aiActive)
    {
        var team = CreateTeamHandler();
        team.Init(
            new TeamHandler.Argument
            {
                Id = data.Id,
                Side = data.Side,
                AiActive = aiActive,
                AiTableId = data.AiId,
                TeamData = data,
                TeamParent = data.Side == TeamSide.PlayerLeft ? arg.LeftTeamTransform : arg.RightTeamTransform,
                IsRightPositionPlayer = data.Side == TeamSide.PlayerRight,
            }
        );
        Enlist(team, isMine);
    }

    protected virtual IBattleInput? CreateInputController(Argument arg) =>
        arg.GameSceneAccessor is null ? null : Connect(new GamePlayInputController());

    /// <summary>
    /// Call it once per input object: a second call would subscribe the handlers again, and each
    /// gesture would be handled twice.
    /// </summary>
    protected GamePlayInputController Connect(GamePlayInputController input)
    {
        input.OnCameraGesture += OnCameraInputGesture;
        input.OnChampionActiveSkillGesture += OnChampionActiveSkillGesture;
        input.OnChampionCardGesture += OnChampionCardGesture;
        input.OnSpellCardGesture += OnSpellCardGesture;
        return input;
    }

    protected virtual NormalGameUiHandler CreateUiHandler(Argument arg) => new();

    protected virtual void InitUiHandler(Argument arg)
    {
        // UiHandler is not set here without a scene, and InitGamePlayInputController then leaves
        // the input unstarted.
        if (arg.GameSceneAccessor is null)
            return;
        UiHandler = CreateUiHandler(arg);
        UiHandler.Init(
            new NormalGameUiHandler.Argument
            {
                TeamHandler = MyTeamHandler,
                EnemyTeamHandler = EnemyTeamHandler,
                GameSceneAccessor = arg.GameSceneAccessor,
                DevUi = arg.DevUi,
            }
        );
        AddListener(UiHandler);
    }

    protected override void OnFrame()
    {
        if (!Initialized)
            return;
        GamePlayInputController?.OnUpdate();
        OnUpdate();
    }

    /// <summary>From the loading screen to the field, where the battle waits for its start time.</summary>
    protected void PrepareStart()
    {
        Env.GameContext.GameState = GameState.GameStarted;
        Time.Scale = 1;
        Audio.StopMusic(GameRule.Data.BGMFadeOutTime);
        Audio.PlayMusic("BGM_Battle");
        IBattleLoadingDialog.Shown?.LeaveForBattle();
    }

    /// <summary>The next fixed step counts tick 0.</summary>
    protected void StartBattle()
    {
        InitTimer();
        InitGamePlayInputController();
        Env.GameContext.GameState = GameState.BattleStarted;
        OnBattleStarted();
        OnPhaseLevelUpdated(PhaseLevel);
    }

    protected void InitGamePlayInputController()
    {
        // Input needs the HUD as well, so with either one missing nothing is enabled.
        if (GamePlayInputController is not { } input || UiHandler is null)
            return;
        input.OnBattleStart(MyTeamHandler, UiHandler);
        input.DisableInput = false;
    }

    protected IEnumerator ProcessShowEndSequence(TeamSide winnerSide)
    {
        // Any winner side other than the player's own makes the player's team the loser, whose
        // summoner explodes.
        var loser = winnerSide == MyTeamHandler.Side ? EnemyTeamHandler : MyTeamHandler;
        // Read before the waits, so the explosion appears where the summoner stood when the
        // sequence began.
        var position = loser.Summoner.Position;
        if (G.MapManager is { } map)
            CameraController?.ShowEnd(position, map.WholeBattleArea, 1);
        yield return Wait.StepSeconds(1);
        yield return EffectManager.ProcessShowEffect(
            Constant.Asset.EffectName.SummonerExplosion,
            position + 2 * Vector3.UnitY,
            4,
            isPausable: true
        );
        yield return Wait.StepSeconds(2);
        CameraController?.Shake(CameraShakeType.Hit, 1, 0.5f);
        CameraController?.PlayShockWave(1);
        G.EventSystem.Trigger(new EndSequenceFinishedEvent());
    }

    private IEnumerator ProcessWaitAndStartBattle(DateTime startTime)
    {
        float walkSeconds = GameRule.Data.CameraWalkDurationTime;
        CameraController?.PlayGameStartCameraWalk(MyTeamHandler.Side == TeamSide.PlayerLeft);
        // Without a camera nobody is watching, so no banner is shown and the hiding at the end is
        // skipped.
        var banner = CameraController is null ? null : G.UiManager.ShowModal<GameStartDialog>(audioId: null);

        int missedTicks = 0;
        if (Env.IsOffline || Env.GameContext.IsReplay)
        {
            // There is nobody to keep up with, so the wait is counted in steps and a slow machine starts no later.
            double untilStart = Env.GameContext.IsReplay ? 0 : (startTime - Clock.ServiceNow).TotalSeconds;
            // The camera walk is the shortest wait. A replay, or a start time already past, gives
            // 0 or less and so waits just for the walk; a start further off than the walk is
            // waited for in full.
            yield return Wait.StepSeconds(Math.Max(walkSeconds, untilStart));
        }
        else
        {
            yield return Wait.StepSeconds(walkSeconds);
            // Measured after the walk and cut to whole ticks: 0.52 s late with steps of 0.05 s
            // gives 10. It is zero or negative when the start is still ahead; the loop below then
            // waits for the clock and no catching up follows.
            missedTicks = (int)((float)(Clock.ServiceNow - startTime).TotalSeconds / Time.StepLength);
            while (Clock.ServiceNow < startTime)
                yield return Wait.FixedStep;
        }

        // FinishGame or ExitGame may have run during the wait. Starting now would set the state
        // back to BattleStarted, so only the banner is taken down.
        if (!IsBattleFinished)
        {
            StartBattle();
            // Runs beside this routine, so the banner's time passes while the ticks catch up.
            if (missedTicks > 0)
                Run(ProcessAdjustGameControlTick(missedTicks));
            yield return Wait.StepSeconds(StartDialogSeconds);
        }
        if (banner is { Visible: true })
            banner.Dialog?.Hide();
    }

    /// <summary>A client that started late counts ticks at twice the rate for a while.</summary>
    private IEnumerator ProcessAdjustGameControlTick(int missedTicks)
    {
        try
        {
            InitGameControlTick(CatchUpStepLength);
            // The count falls by 2 each fixed step, so an odd count is rounded up: 5 goes 5, 3, 1
            // and takes three steps.
            for (; missedTicks > 0; missedTicks -= 2)
                yield return Wait.FixedStep;
        }
        finally
        {
            // In a finally block so that the normal tick length returns even if the loop ends by
            // an exception or the routine is disposed; otherwise the battle would keep running
            // fast.
            InitGameControlTick(GameRule.FixedDeltaTime);
        }
    }

    /// <summary>What the scene hands to its controller. A battle that nobody watches needs only the two parents.</summary>
    public class Argument
    {
        public required Node LeftTeamTransform { get; init; }
        public required Node RightTeamTransform { get; init; }
        /// <summary>
        /// Null leaves out the camera walk, the start banner and the end effects of the camera.
        /// </summary>
        public IBattleCamera? CameraController { get; init; }
        public Node? DevUi { get; init; }
        /// <summary>
        /// Null means neither HUD nor player input is created by the default set-up.
        /// </summary>
        public GameSceneAccessor? GameSceneAccessor { get; init; }
    }
}

/// <summary>A battle between two players.</summary>
public sealed class PvpGameController : UserGameController;

/// <summary>A campaign or training battle.</summary>
public sealed class CampaignGameController : UserGameController;
