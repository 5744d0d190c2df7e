/*
 * Builds the scene of a battle, loads what it needs and sets it going. OnCreate makes the fight
 * and the nodes, and OnStart runs ProcessStart, a coroutine that loads sounds, then pools and map,
 * then creates the controller and readies the camera. Until IsLoaded is set, a result or an
 * expired room is kept aside by WhenLoaded; afterwards it is handled at once. The last step is
 * StartBattle, unless such an early end is waiting, which then runs in its place. Derived scenes
 * replace the HUD, the controller's creation or the replay's start through the virtual methods.
 */
using Client.Battle;
using Client.BattleScene.Camera;
using Client.BattleScene.Loading;
using Client.Resources.Battle;
using Client.Resources.Events;
using Client.Resources.Loading;
using Client.Resources.Scenes;
using Client.Resources.Sounds;
using GameCommon.Message;

namespace Client.BattleScene;

/// <summary>The scene of a classic battle. This part loads it behind the loading dialog, and starts it.</summary>
[Scene]
public partial class GameScene : SceneObject
{
    protected const float ProgressSeconds = 0.5f;

    /// <summary>
    /// Null until the controller has finished initialising, and it stays null when the mode has
    /// none; ProcessStart tests the field because the Controller property throws.
    /// </summary>
    private IBattleControl? _controller;

    /// <summary>The HUD's panels. A scene with panels of its own leaves them unused.</summary>
    public GameSceneAccessor Accessor => field ??= new();
    /// <summary>
    /// Made on first use, as is Field, and shaped by the context's one-guard-tower setting, which
    /// must therefore be settled before either is read.
    /// </summary>
    public CameraController CameraController => field ??= CreateCamera();
    public IBattleField Field => field ??= IBattleField.CreateClassic(G.GameContext.IsOneGuardTowerMode, Node);

    /// <summary>The battle, which lives and dies with the scene.</summary>
    public Fight Fight
    {
        get => field ?? throw new InvalidOperationException("The scene has not been made yet.");
        private set;
    }

    public Canvas CanvasUI { get; } = new(nameof(CanvasUI));
    public Widget DevUi { get; } = Overlay().Named(nameof(DevUi));
    public Node LeftTeam { get; } = new(nameof(LeftTeam));
    public Node RightTeam { get; } = new(nameof(RightTeam));

    private CameraController CreateCamera()
    {
        return CameraController.Create(Node, CameraView.Classic(G.GameContext.IsOneGuardTowerMode));
    }

    public IBattleControl Controller
    {
        get => _controller ?? throw new InvalidOperationException("The battle is still loading.");
        protected set => _controller = value;
    }

    /// <summary>The controller and the camera are ready.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>
    /// The first team that is not the player's; throws when there is none.
    /// </summary>
    protected static PlayerTeamData Opponent => G.GameContext.TeamDatas.First(team => team.Id != G.Uid);

    /// <summary>The context's mode is only the fallback: every battle opens in the side view.</summary>
    public static CameraMode GetCurrentCameraMode(CameraMode defaultMode) =>
        Enum.IsDefined(CameraMode.Camera1) ? CameraMode.Camera1 : defaultMode;

    protected override void OnCreate()
    {
        // Comes first because the Fight property throws until it is set.
        Fight = G.BeginFight(Node, Field);
        Node.AddChild(LeftTeam);
        Node.AddChild(RightTeam);
        Node.AddChild(CanvasUI.With(BuildHud(), DevUi));
        OnActive();
    }

    protected override void OnActivate()
    {
        // The lambda keeps the event, so a result that arrives during loading can be handled later
        // with its message. WhenLoaded keeps only the first end it is given.
        G.EventSystem.RegisterListener<GameResultReceivedEvent>(this, e => WhenLoaded(() => OnGameResultReceived(e)));
        G.EventSystem.RegisterListener<RoomExpiredEvent>(this, () => WhenLoaded(OnRoomExpired));
    }

    protected override void OnDeactivate()
    {
        G.EventSystem.UnregisterListenerAll(this);
        G.AudioControllerManager.ClearCache();
    }

    protected override void OnStart() => Run(ProcessStart());

    /// <summary>What goes on the scene's canvas.</summary>
    protected virtual Widget BuildHud()
    {
        Accessor.GameSceneTopBar.Accessor.AllyAccountInfo_SurrenderButton.BindOnClick(OnSurrenderButtonClicked);
        return Accessor;
    }

    /// <summary>Does not call back when the mode has no controller.</summary>
    protected virtual IEnumerator ProcessCreateGameController(Action<IBattleControl> completeAction)
    {
        var mode = G.GameContext.GameMode;
        // Without a controller the error is logged and completeAction is not called, which
        // ProcessStart recognises by its field still being null.
        if (Fight.AddClassicController(mode) is { } controller)
            yield return ProcessInit(controller, completeAction);
        else
            G.Logger.GameErrorFormat(
                nameof(ProcessCreateGameController),
                "Failed to create gamecontroller",
                "GameMode={0}",
                mode
            );
    }

    /// <summary>Adds a controller that the lesson's or the replay's mode changes, and hands it over once it is initialised.</summary>
    protected IEnumerator ProcessCreate(IBattleMode mode, Action<IBattleControl> completeAction)
    {
        yield return ProcessInit(Fight.AddClassicController(mode), completeAction);
    }

    private IEnumerator ProcessInit(IBattleControl controller, Action<IBattleControl> completeAction)
    {
        // The handlers go on before Init, or events raised while initialising would be lost.
        Watch(controller);
        controller.Init(ArgumentFor(controller));
        // Initialisation may take several steps, so it is polled once per fixed step and the
        // controller is handed over only when complete.
        while (!controller.Initialized)
            yield return Wait.FixedStep;
        completeAction(controller);
    }

    private static IEnumerator ProcessLoadSound(Action<float> onUpdated)
    {
        // The sounds fill their own share of the bar, on top of the scene's. If the scene's were
        // 0.1 and the sounds' 0.2, the reports would be 0.14, 0.16 and 0.3.
        var (before, share) = (GameLoadingDialog.SceneLoadingProgress, GameLoadingDialog.SoundLoadingProgress);
        var sounds = G.AudioControllerManager;
        onUpdated(before + 0.2f * share);
        yield return sounds.ProcessLoad(AudioGroup.SFX, "GameScene_SFX", dontDestroyOnLoad: true);

        onUpdated(before + 0.3f * share);
        // False sorts before true, so the opponent's team comes first and the player's last.
        var teams = G.GameContext.TeamDatas.OrderBy(team => team.Id == G.Uid).ToList();
        var champions = teams.SelectMany(ChampionsOf).Where(card => card.IsEnable).Select(card => card.Id);
        yield return sounds.ProcessLoadCharacter([.. Summoners(own: false), .. champions, .. Summoners(own: true)]);

        sounds.UnloadDestroyedControllerResources();
        onUpdated(before + share);
        yield return sounds.ProcessLoad(AudioGroup.SFX, "GameScene_SFX_Minion", dontDestroyOnLoad: true);
        G.Config.ApplyAudio();

        // Read from left to right: whether the team is the player's is compared with own, so false
        // selects the opponents. A team without a summoner gives 0.
        IEnumerable<int> Summoners(bool own) =>
            teams.Where(team => team.Id == G.Uid == own).Select(team => team.SummonerCardInfo?.TableId ?? 0);
    }

    /// <summary>
    /// Ids missing from the card table come back as null, and OfType drops them.
    /// </summary>
    private static IEnumerable<ChampionCard> ChampionsOf(PlayerTeamData team) =>
        (team.ChampionCardInfos ?? []).Select(info => ChampionCard.Table.TryGet(info.TableId)).OfType<ChampionCard>();

    private static List<ResourceInfo> ResourcesOf(PlayerTeamData team)
    {
        var summoner = SummonerCard.Table.TryGet(team.SummonerCardInfo?.TableId ?? 0);
        // A team without a known summoner adds no units for it, and spell ids of 0 or below are
        // left out.
        return BattleResourceLoadHelper.GetBattleResourceInfos(
            [
                .. summoner?.GetRelatedUnitIds(G.GameContext.IsOneGuardTowerMode) ?? [],
                .. ChampionsOf(team).Select(card => card.UnitId),
            ],
            (team.SpellCardInfos ?? []).Select(info => info.TableId).Where(id => id > 0)
        );
    }

    /// <summary>
    /// The order matters: the controller is made once the resources are loaded, and the camera
    /// needs the controller to know on which side the player stands.
    /// </summary>
    private IEnumerator ProcessStart()
    {
        var context = G.GameContext;
        context.GameState = GameState.Preparing;
        // A replay keeps the messages that are already there.
        if (!context.IsReplay)
            G.BattleRecordContext.ClearReplayMessage();

        // Read once, so that progress goes to the same dialog throughout; without one, Report does
        // nothing.
        var loading = IBattleLoadingDialog.Shown;
        yield return ProcessLoadSound(Report);
        // The shaders' share is counted as done straight away, since no shader work is awaited
        // here.
        Report(
            GameLoadingDialog.SceneLoadingProgress
                + GameLoadingDialog.SoundLoadingProgress
                + GameLoadingDialog.ShaderLoadingProgress
        );
        yield return ProcessLoadResources(Report);
        Fight.RestartAttacks();
        yield return ProcessCreateGameController(controller => _controller = controller);
        // With no controller the loading stops here: IsLoaded stays false and no battle is
        // started.
        if (_controller is null)
            yield break;
        yield return CameraController.ProcessInit(
            GetCurrentCameraMode(context.CameraMode),
            Controller.MyTeamIsRightPositionPlayer,
            DevUi
        );

        Report(1);
        // The coroutine does not yield between setting this flag and reading the kept end, so an
        // end is either kept and run below or handled directly.
        IsLoaded = true;
        // The battle was over before it began, so neither the ready message nor the start report
        // is sent.
        if (_earlyEnd is { } end)
        {
            end();
            yield break;
        }
        // Waiting for the other side makes sense only against another player in a live battle.
        if (loading is GameLoadingDialog versus && context is { PlayAlone: false, IsReplay: false })
            versus.TriggerShowWaitingText();
        StartBattle();

        void Report(float progress) => loading?.UpdateProgress(progress, ProgressSeconds);
    }

    private IEnumerator ProcessLoadResources(Action<float> onUpdated)
    {
        var (pools, loads) = (G.PoolMananger, new AsyncGroupHandle());
        // The essential pools are filled once; the flag is set after the loads complete, so an
        // interrupted loading does it again next time.
        if (!BattleResourceLoadHelper.IsEssentialObjectPreloadCompleted)
            loads.AddRange(
                BattleResourceLoadHelper.GetEssentialResourceInfos().Select(pools.PreloadPoolAsEssentialAsync)
            );

        // One merged list serves both the cleaning of the pools and the preloading, so a resource
        // added here reaches both.
        var wanted = BattleResourceLoadHelper.MergeResourceInfos([
            .. ResourcesOf(Opponent),
            .. BattleResourceLoadHelper.GetMainDeckResourceInfos(),
        ]);
        pools.CleanPool(ResourceCategoryType.Character, wanted);
        pools.CleanPool(ResourceCategoryType.Effect, wanted);
        loads.AddRange(wanted.Select(pools.PreloadPoolAsync));

        // The pattern rules out a null or empty list, so Next always has something to choose from;
        // with 3 maps it gives 0, 1 or 2. The choice is written to the context, where the line
        // below reads it, and a map already named there is kept.
        if (
            string.IsNullOrEmpty(G.GameContext.MapObjectName)
            && GameRule.Data.SupportedMapTemplateNames is { Length: > 0 } maps
        )
            G.GameContext.MapObjectName = maps[Host.Current.Chance.Next(maps.Length)];
        loads.Add(BattleResourceLoadHelper.SpawnMapAsync(G.GameContext.MapObjectName, Field.MapObjects));

        float before =
            GameLoadingDialog.SceneLoadingProgress
            + GameLoadingDialog.SoundLoadingProgress
            + GameLoadingDialog.ShaderLoadingProgress;
        // Looks every 0.2 s and adds the loaded part of this share: with 0.4 before and a share of
        // 0.5, half loaded shows 0.65. When nothing is left to load there is no wait.
        while (!loads.Completed)
        {
            yield return Wait.Seconds(0.2);
            onUpdated(before + GameLoadingDialog.LoadingResources * loads.Progress);
        }
        BattleResourceLoadHelper.IsEssentialObjectPreloadCompleted = true;
    }

    /// <summary>Sets a replay's recording going; a scene that plays none has nothing to start.</summary>
    protected virtual void StartReplay() { }

    /// <summary>
    /// A replay is tested first, so it takes its own path even offline. An offline battle issues
    /// its own start command, set StartGameDelayTime seconds ahead, while an online one tells the
    /// room that it is ready and reports the start to the analytics.
    /// </summary>
    private void StartBattle()
    {
        if (G.GameContext.IsReplay)
        {
            StartReplay();
        }
        else if (G.OfflineMode)
        {
            Fight.Issue(new RcStartGame { StartTime = Clock.ServiceNow.AddSeconds(GameRule.Data.StartGameDelayTime) });
        }
        else
        {
            G.GameContext.GameState = GameState.ResourceInitialized;
            Fight.SendGameReady();
            BattleReports.SendStart();
        }
    }
}
