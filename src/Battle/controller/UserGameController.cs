using GameCommon.Message;
using GameCommon.SkillSystem;

namespace Battle.Controller;

/// <summary>
/// The controller of a classic battle: its set-up, start and end here, its rules beside, and what a lesson or a replay
/// changes in its <see cref="IBattleMode"/>. The app makes none itself, but through its fight
/// (<see cref="Fight.AddClassicController(GameModeType, Node?)"/>), and sees it as an <see cref="IBattleControl"/>.
/// </summary>
public partial class UserGameController : GameController
{
    private const float CatchUpStepLength = 0.016666666f;
    private const float StartDialogSeconds = 1.5f;

    /// <summary>How long the fallen summoner's burst is shown; the end sequence waits for it to burn out.</summary>
    public const float SummonerBurstSeconds = 4;

    private readonly IBattleMode? _mode;

    private protected UserGameController() { }

    /// <summary>A battle of a lesson or a replay, which the mode changes.</summary>
    internal UserGameController(IBattleMode mode)
    {
        _mode = mode;
        mode.Attach(this);
    }

    /// <summary>Whether a recorded battle was counted in lock-step, which its record tells by the marks it keeps.</summary>
    public static bool WasLockStepped(IEnumerable<MessageBase> record) =>
        record.OfType<RoomMessageBase>().Any(LockStep.IsMark);

    public override bool IsGamePaused => _mode?.IsPaused(base.IsGamePaused) ?? base.IsGamePaused;

    public override bool CountsToFinish => _mode?.CountsToFinish(base.CountsToFinish) ?? base.CountsToFinish;

    public override void StartGame(DateTime startTime)
    {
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
        _mode?.OnFinishing(winnerSide);
    }

    /// <summary>In a replay the end comes from the recording: the battle only stops counting there, unless it counts to the finish.</summary>
    public override void TriggerFinishGame(TeamSide winnerSide, BattleEndType endType)
    {
        if (_mode is null or { DecidesEnd: true })
        {
            base.TriggerFinishGame(winnerSide, endType);
            return;
        }
        var context = Context;
        if (context.FinishBattleTrigger)
            return;
        context.FinishBattleTrigger = !CountsToFinish;
        Fight.Effects?.FadeOutMusic(GameRule.Data.BGMFadeOutTime);
    }

    public override void OnSkipTutorial()
    {
        _mode?.OnSkipping();
        base.OnSkipTutorial();
    }

    public override void OnBattleFinished()
    {
        _mode?.OnBattleFinishing();
        base.OnBattleFinished();
    }

    protected override void EnableInputAfterResume()
    {
        if (_mode?.EnablesInputAfterResume() != true)
            base.EnableInputAfterResume();
    }

    protected override void ShowCastingIndicator(int teamId, int spellCardId, Vector3 position, IFieldUnit[]? targets)
    {
        if (_mode?.ShowsCastingIndicator(teamId, spellCardId, position, targets) != true)
            base.ShowCastingIndicator(teamId, spellCardId, position, targets);
    }

    protected override void OnDestroyCalled()
    {
        base.OnDestroyCalled();
        _mode?.OnDestroyed();
    }

    public override void ExitGame()
    {
        Context.GameState = GameState.BattleFinished;
        _resynchronisation?.Stop();
        GamePlayInputController?.DisableInput = true;
        OnBattleFinished();
    }

    private protected PlayerTeamData TeamDataOf(TeamHandler team) =>
        Context.TeamDatas.First(data => data.Id == team.Id);

    protected override IEnumerator ProcessInitInternal<T>(T argument)
    {
        if (argument is not Argument arg)
            yield break;
        CameraController = arg.CameraController;
        Report = arg.Report;
        InitTeamHandler(arg);
        foreach (var team in TeamHandlers)
        {
            var data = TeamDataOf(team);
            yield return team.ProcessSpawnBaseObjects(this, includeTeamObject: true);
            team.InitAfterSummonerSpawned(data.SummonerCardInfo?.TableId ?? 0);
            if (data.ChampionCardInfos is { } champions)
                yield return team.ProcessPreLoadChampions(this, champions);
        }

        GamePlayInputController = arg.Input;
        if (arg.CreateHud is { } createHud)
            AddListener(createHud(MyTeamHandler, EnemyTeamHandler).Listener);
        yield return Wait.While(() => UiHandler is { Initialized: false });
        AttatchGameControllerToG(arg.Session);
        Initialized = true;
    }

    private void InitTeamHandler(Argument arg)
    {
        foreach (var data in Context.TeamDatas)
        {
            bool isMine = data.Id == Env.PlayerId;
            (bool IsMine, bool AiActive) usual = (isMine, (Context.PlayAlone && !isMine) || data.SessionReleased);
            var (mine, aiActive) = _mode?.SeatOf(data, usual) ?? usual;
            AddTeam(arg, data, mine, aiActive);
        }
    }

    private void AddTeam(Argument arg, PlayerTeamData data, bool isMine, bool aiActive)
    {
        var team = new PlayerTeamHandler(_mode?.RulesFor(data));
        team.Controller = this;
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
        Context.GameState = GameState.GameStarted;
        Time.Scale = 1;
        OnStartReceived();
    }

    /// <summary>The next fixed step counts tick 0.</summary>
    protected void StartBattle()
    {
        InitTimer();
        InitGamePlayInputController();
        Context.GameState = GameState.BattleStarted;
        OnBattleStarted();
        OnPhaseLevelUpdated(PhaseLevel);
    }

    protected void InitGamePlayInputController()
    {
        if (GamePlayInputController is not { } input || UiHandler is null)
            return;
        input.OnBattleStart(MyTeamHandler, UiHandler);
        input.DisableInput = false;
    }

    protected IEnumerator ProcessShowEndSequence(TeamSide winnerSide)
    {
        // At a draw both summoners still stand: nothing bursts, and the view shows the whole field instead of closing
        // in on the player's own summoner as at a loss, which would show a defeat that did not happen under a result
        // that says "Draw".
        if (winnerSide == TeamSide.None)
        {
            CameraController?.ShowWholeField(1);
            yield return Wait.StepSeconds(3);
            OnEndSequenceFinished();
            yield break;
        }
        var loser = winnerSide == MyTeamHandler.Side ? EnemyTeamHandler : MyTeamHandler;
        var position = loser.Summoner.Position;
        if (Fight.Field is { } map)
            CameraController?.ShowEnd(position, map.WholeBattleArea, 1);
        yield return Wait.StepSeconds(1);
        OnSummonerExploded(position + 2 * Vector3.UnitY);
        yield return Wait.StepSeconds(SummonerBurstSeconds);
        yield return Wait.StepSeconds(2);
        CameraController?.Shake(CameraShakeType.Hit, 1, 0.5f);
        CameraController?.PlayShockWave(1);
        OnEndSequenceFinished();
    }

    private IEnumerator ProcessWaitAndStartBattle(DateTime startTime)
    {
        float walkSeconds = GameRule.Data.CameraWalkDurationTime;
        CameraController?.PlayGameStartCameraWalk(MyTeamHandler.Side == TeamSide.PlayerLeft);
        OnStartAnnounced();

        int missedTicks = 0;
        if (Env.IsOffline || Context.IsReplay)
        {
            // There is nobody to keep up with, so the wait is counted in steps and a slow machine starts no later.
            double untilStart = Context.IsReplay ? 0 : (startTime - Clock.ServiceNow).TotalSeconds;
            yield return Wait.StepSeconds(Math.Max(walkSeconds, untilStart));
        }
        else
        {
            yield return Wait.StepSeconds(walkSeconds);
            missedTicks = (int)((float)(Clock.ServiceNow - startTime).TotalSeconds / Time.StepLength);
            while (Clock.ServiceNow < startTime)
                yield return Wait.FixedStep;
        }

        // A battle given up during the walk stays over: started now, it would count ticks again behind its result.
        if (!IsBattleFinished)
        {
            StartBattle();
            if (missedTicks > 0)
                CatchUp(missedTicks);
            yield return Wait.StepSeconds(StartDialogSeconds);
        }
        OnStartAnnouncementEnded();
    }

    /// <summary>
    /// A client that started late counts ticks faster for a while. In lock-step the tick keeps its length, so that the
    /// seconds, mana and waves fall on the same ticks as on the other client, and the steps come faster instead, at
    /// up to twice the usual pace and only as far as the other's commands are known: a catch-up that nears them slows
    /// down rather than runs into them and stands.
    /// </summary>
    private void CatchUp(int missedTicks)
    {
        if (IsLockStepped)
            Time.MakeUp(missedTicks * Time.StepLength);
        else
            Run(ProcessAdjustGameControlTick(missedTicks));
    }

    private IEnumerator ProcessAdjustGameControlTick(int missedTicks)
    {
        try
        {
            InitGameControlTick(CatchUpStepLength);
            for (; missedTicks > 0; missedTicks -= 2)
                yield return Wait.FixedStep;
        }
        finally
        {
            InitGameControlTick(GameRule.FixedDeltaTime);
        }
    }

    /// <summary>What the scene hands to its controller. A battle that nobody watches needs only the two parents.</summary>
    public sealed class Argument
    {
        public required Node LeftTeamTransform { get; init; }
        public required Node RightTeamTransform { get; init; }
        public IBattleCamera? CameraController { get; init; }

        /// <summary>Its gestures already lead to this controller.</summary>
        public IBattleInput? Input { get; init; }

        /// <summary>Makes the HUD for the player's team and the enemy's, once they are on the field, and starts setting it up.</summary>
        public Func<ITeamView, ITeamView, IBattleHud>? CreateHud { get; init; }

        /// <summary>Online only.</summary>
        public IBattleSession? Session { get; init; }
        public IBattleReport? Report { get; init; }
    }
}

/// <summary>A battle between two players.</summary>
internal sealed class PvpGameController : UserGameController;

/// <summary>A campaign or training battle.</summary>
internal sealed class CampaignGameController : UserGameController;
