/*
 * Takes a battle from its context to the start message in one coroutine, ProcessStart. It builds
 * the entries, creates the game context and the fight, loads sounds and then pools and map, and
 * only then adds the controller and waits until it is initialized. The order matters, because the
 * resource steps read the game context and the controller needs what they loaded. The controller
 * is published in _controller just before the start message, which is how the rest of the scene
 * knows that the battle is loaded. A battle that cannot be fought branches off early to
 * ProcessAbandon.
 */
using Client.BattleScene.Camera;
using Client.BattleScene.Loading;
using Client.Resources.Battle;
using Client.Resources.Events;
using Client.Resources.Loading;
using Client.Resources.Sounds;
using Client.UI.MessageBoxes;
using GameCommon.Message;
using static Client.Resources.Battle.BattleResourceLoadHelper;
using Hub = Fendrel.G;

namespace Client.Corvath.Battle.Scenes;

// From the battle's set-up to its start message, behind the loading dialog or the previous battle's result.
public abstract partial class CorvathBattleScene<TContrller, TSceneAccessor>
{
    private const float ProgressSeconds = 0.01f;

    /// <summary>Lets the map outlive the scene, for a next battle on the same one.</summary>
    protected void MapStoreForReuse(bool storeForeReuse)
    {
        // Under the pool's node the map is found again by the next ProcessStart; under this
        // scene's node it goes with the scene. Without a fight or a map nothing happens.
        if (_fight?.Map is { } map)
            map.Node.SetParent(storeForeReuse ? G.PoolMananger.Node : Node);
    }

    /// <summary>Each unit as often as the camp that has most of it, since camps fight one after another.</summary>
    private static List<int> GetUnitIds(BattleArrayDescription[]? camps)
    {
        // Maps a unit to the highest count found in one camp. With 3 of unit 7 in one camp, and 5
        // of unit 7 and 2 of unit 9 in another, the result lists 7 five times and 9 twice, not 7
        // eight times. Null camps give an empty list.
        Dictionary<int, int> most = [];
        foreach (var camp in camps ?? [])
        {
            // Slots whose unit is not in the table are left out, and several slots of one unit in
            // a camp are added up.
            var counts = camp
                .SquadSlotDescList.Where(squad => Unit.Table.ContainsKey(squad.UnitTableId))
                .AggregateBy(squad => squad.UnitTableId, 0, (count, squad) => count + squad.UnitCount);
            foreach (var (unitId, count) in counts)
            {
                if (most.TryGetValue(unitId, out int held) && held >= count)
                    G.Logger.LogTrace("GetUnitIdCountMap: {UnitId}. reduce {Count} units.", unitId, count);
                else
                    most[unitId] = count;
            }
        }
        return [.. most.SelectMany(unit => Enumerable.Repeat(unit.Key, unit.Value))];
    }

    /// <summary>What the enemy's summoner card brings into a battle, its own figure among them.</summary>
    private static int[] EnemySummonerUnitIds()
    {
        // Without team data, an enemy team or a card, the lookup runs with id 0, and a miss gives
        // an empty array.
        var context = G.GameContext;
        var enemy = (context.TeamDatas ?? []).FirstOrDefault(team => team.Side != TeamSide.PlayerLeft);
        return SummonerCard
                .Table.TryGet(enemy?.SummonerCardInfo?.TableId ?? 0)
                ?.GetRelatedUnitIds(context.IsOneGuardTowerMode)
            ?? [];
    }

    /// <summary>
    /// Does nothing when no loading dialog is open, as when the previous battle's result covers the
    /// loading.
    /// </summary>
    private static void ReportProgress(float progress) =>
        G.UiManager.FindFromDialogRoot<SimpleLoadingDialog>()?.UpdateProgress(progress, ProgressSeconds);

    private static IEnumerator ProcessLoadSound(List<int> enemyUnitIds, List<int> myUnitIds)
    {
        var sounds = G.AudioControllerManager;
        var loads = new AsyncGroupHandle();
        loads.Add(LoadAudioControllerAsync(AudioGroup.SFX, "GameScene_SFX"));
        // Summoner sounds are loaded for every enabled card, champion sounds only for the units of
        // this battle.
        loads.Add(
            LoadCharacterAudioControllersAsync([
                .. SummonerCard.Table.Values.Where(card => card.IsEnable).Select(card => card.Id),
                .. ChampionsOf(enemyUnitIds),
                .. ChampionsOf(myUnitIds),
            ])
        );
        loads.Add(LoadAudioControllerAsync(AudioGroup.SFX, "GameScene_SFX_Minion"));
        yield return ReportUntilCompleted(
            loads,
            SimpleLoadingDialog.SceneLoadingProgress,
            SimpleLoadingDialog.SoundLoadingProgress,
            ReportProgress
        );
        sounds.UnloadDestroyedControllerResources();
        if (!G.SleepModeManager.IsSleepModeOn)
            G.Config.ApplyAudio();

        // Walks the card table rather than the unit ids, so a unit that is listed five times still
        // gives its card once.
        static IEnumerable<int> ChampionsOf(List<int> unitIds) =>
            ChampionCard
                .Table.Values.Where(card => card.IsEnable && unitIds.Contains(card.UnitId))
                .Select(card => card.Id);
    }

    private IEnumerator ProcessStart()
    {
        // A map kept from the last battle is moved back under this scene before the first wait.
        var keptMap = IBattleField.KeptFront(G.PoolMananger.Node);
        keptMap?.Node.SetParent(Node);
        yield return Hub.BattleContext?.BuildEntries();
        // Without a battle, or with a side that has no camp, the fight could never start or end and the player would
        // be stuck on the field: they are told, and taken back.
        if (Hub.BattleContext is not { CanBeFought: true } battle)
        {
            yield return ProcessAbandon();
            yield break;
        }

        // Must be set before loading: EnemySummonerUnitIds and LoadMap both read it.
        G.GameContext = battle.CreateGameContext(Clock.ServiceNow.Millisecond);
        G.GameContext.GameState = GameState.Preparing;
        var fight = _fight = G.BeginFight(Node);
        G.BattleRecordContext.ClearReplayMessage();
        var rule = CorvathGameRule.Data;
        GameCameraRule.Data.CameraMoveClampValueXMin = rule.CameraMoveClampValueXMin;
        GameCameraRule.Data.CameraMoveClampValueXMax = rule.CameraMoveClampValueXMax;

        // The maximum is taken within each side only. The two sides are on the field together, so
        // their lists are joined below: 3 of a unit here and 4 there ask for 7.
        var (enemyUnitIds, myUnitIds) = (
            GetUnitIds(battle.EnemyBattleArrayDescriptionList),
            GetUnitIds(battle.MyBattleArrayDescriptionList)
        );
        yield return ProcessLoadSound(enemyUnitIds, myUnitIds);
        // The window builds its shaders as it opens, so there are none to load for a battle.
        yield return ProcessLoadResources(fight, [.. EnemySummonerUnitIds(), .. enemyUnitIds, .. myUnitIds], keptMap);
        fight.RestartAttacks();

        // From here to the first tick everything is counted in steps.
        yield return Wait.FixedStep;
        var controller = fight.AddCorvathController(Mode);
        // Both handlers are attached before Init and the start message, so neither signal can be
        // missed. The result is shown only after _endSequenceFinished is set.
        controller.StartReceived += OnStartReceived;
        controller.EndSequenceFinished += () => _endSequenceFinished = true;
        // As PreviousResult the scene lets the battle read the time left on a result dialog still
        // open, and close it. Without a local user the gold starts at 0.
        var forces = new CorvathBattleArgument(
            battle.MyForce,
            battle.EnemyForce,
            Node.AddChild("LeftTeam"),
            Node.AddChild("RightTeam")
        )
        {
            Camera = CameraController,
            Input = CreateInput(Mode),
            PreviousResult = this,
            InitialGold = Hub.HasLocalUc ? Hub.LocalUc.User.Gold : 0,
        };
        // The derived scene adds its own texts here, and Init must get the argument that comes
        // back, not the common one.
        Mode.Scene = CreateControllerArgument(new(forces, SceneAccessor));
        controller.Init(Mode.Scene.BattleArgument);
        while (!controller.Initialized)
            yield return Wait.FixedStep;
        foreach (var team in (ICorvathTeamView[])[controller.MyTeam, controller.EnemyTeam])
            team.GoldDropped += gold => G.SleepModeManager.AddReward(Goods.Gold(gold));
        yield return CameraController.ProcessInit(CameraMode.Camera1, isRightPlayer: false, canvasDevUi: null);
        ReportProgress(1);
        yield return null;
        // Until this line GiveUp without a result dialog does nothing and an expired room is
        // ignored, so neither touches a half-built battle. It comes before the start message,
        // since the handlers that follow use Controller.
        _controller = controller;
        fight.Issue(new RcStartGame { StartTime = Clock.ServiceNow.AddSeconds(rule.StartGameDelayTime) });
    }

    /// <summary>The start-up has begun and waits for the first time: the battle is loading.</summary>
    protected virtual void OnExitingStart() { }

    private IEnumerator ProcessLoadResources(Fight fight, List<int> unitIds, IBattleField? keptMap)
    {
        var (pools, loads) = (G.PoolMananger, new AsyncGroupHandle());
        // The flag outlives the scene, so the essential pools are loaded for the first battle and
        // skipped for later ones.
        if (!BattleResourceLoadHelper.IsEssentialObjectPreloadCompleted)
            loads.AddRange(
                BattleResourceLoadHelper.GetEssentialResourceInfos().Select(pools.PreloadPoolAsEssentialAsync)
            );

        var wanted = BattleResourceLoadHelper.MergeResourceInfos(
            BattleResourceLoadHelper.GetBattleResourceInfos(unitIds, [])
        );
        // The pools are cleaned before the preloads are queued, so nothing loaded for this battle
        // is swept away by it.
        pools.CleanPool(ResourceCategoryType.Character, wanted);
        pools.CleanPool(ResourceCategoryType.Effect, wanted);
        pools.CleanPool(ResourceCategoryType.EffectUiCommon, []);
        pools.CleanPool(ResourceCategoryType.EffectUiGameScene, []);
        loads.AddRange(wanted.Select(pools.PreloadPoolAsync));
        LoadMap(fight, keptMap, loads);

        // The bar goes on from the shares of the earlier steps. The shader share is counted in
        // although nothing is loaded for it; at half progress the bar stands at this sum plus half
        // of LoadingResources.
        float before =
            SimpleLoadingDialog.SceneLoadingProgress
            + SimpleLoadingDialog.SoundLoadingProgress
            + SimpleLoadingDialog.ShaderLoadingProgress;
        while (!loads.Completed)
        {
            ReportProgress(before + SimpleLoadingDialog.LoadingResources * loads.Progress);
            yield return null;
        }
        BattleResourceLoadHelper.IsEssentialObjectPreloadCompleted = true;
    }

    private void LoadMap(Fight fight, IBattleField? keptMap, AsyncGroupHandle loads)
    {
        var context = G.GameContext;
        // A map that is already named is kept. Otherwise one of the supported names is drawn, and
        // with no such names the name stays empty.
        if (context.MapObjectName == "" && GameRule.Data.SupportedMapTemplateNames is { Length: > 0 } maps)
            context.MapObjectName = maps[Host.Current.Chance.Next(maps.Length)];
        // A null result means there are no map objects to spawn. Otherwise the spawning joins the
        // same group, so the bar and the wait cover it too.
        if (fight.SetUpFront(keptMap, context.MapObjectName) is { } made)
            loads.Add(BattleResourceLoadHelper.SpawnMapAsync(context.MapObjectName, made.MapObjects));
    }

    /// <summary>
    /// GiveUp cannot serve here, as there is no controller yet. The wait for the transition comes
    /// first because a scene change asked for during one is dropped, and the player leaves only
    /// after answering the message.
    /// </summary>
    private IEnumerator ProcessAbandon()
    {
        G.Logger.GameErrorFormat(
            nameof(ProcessStart),
            "A side has no battle array.",
            "EnemyStageId={0}",
            Hub.BattleContext?.EnemyStageId ?? 0
        );
        G.SleepModeManager.OnSurrenderButtonClicked();
        yield return Wait.While(() => G.ScreenTransitionManager.InTransition);
        yield return G.UiManager.ShowMessageBox(MessageCaption.Warning, Nls.Str(ResultCode.LogicFail));
        ReturnTo(ReturnSceneName);
    }
}
