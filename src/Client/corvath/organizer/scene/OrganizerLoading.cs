using Client.BattleScene.Loading;
using Client.Resources.Events;
using Client.Resources.Loading;
using Client.Resources.Sounds;
using static Client.Resources.Battle.BattleResourceLoadHelper;
using Hub = Fendrel.G;

namespace Client.Corvath.Organizer.Scene;

/// <summary>Loads the organizer's sounds, the player's units and the map of the best stage.</summary>
internal static class OrganizerLoading
{
    private static readonly Vector3 MapOffset = new(-100, 0, 0);

    public static IEnumerator ProcessLoad(Node mapObjects, Action<float> onProgress)
    {
        int[] unitIds =
        [
            .. Hub
                .CorvathController.MemberList.Select(unit => unit.TableId)
                .Where(id => Unit.Table.TryGet(id) is { IsEnable: true }),
        ];
        yield return ProcessLoadSound(unitIds, onProgress);
        // The window builds its shaders as it opens, so there are none to load here: their share of the bar is
        // passed at once.
        yield return ProcessLoadResources(unitIds, mapObjects, onProgress);
        onProgress(1);
    }

    // The row that marks the end of the campaign need not name a map, and a map without a name never loads: the
    // organizer would wait for it for good. The nearest stage below that names one stands in. A newcomer, who has won
    // no stage yet, has no row at all: the prologue's meadow stands in.
    private static string MapName() =>
        Stage
            .Table.Values.Where(stage =>
                stage.GetIndex() is > 0 and var index
                && index <= Hub.CorvathContext.BestStageIndex
                && stage.MapTemplateName != ""
            )
            .MaxBy(stage => stage.Id)
            ?.MapTemplateName
        ?? "meadow_front";

    private static IEnumerator ProcessLoadSound(int[] unitIds, Action<float> onProgress)
    {
        var sounds = G.AudioControllerManager;
        var loads = new AsyncGroupHandle();
        loads.Add(LoadAudioControllerAsync(AudioGroup.SFX, "Common_UI"));
        loads.Add(LoadAudioControllerAsync(AudioGroup.BGM, "Common_BGM"));
        loads.Add(LoadAudioControllerAsync(AudioGroup.SFX, "GameScene_SFX"));
        loads.Add(LoadCharacterAudioControllerAsync(unitIds));
        loads.Add(LoadAudioControllerAsync(AudioGroup.SFX, "GameScene_SFX_Minion"));
        yield return ReportUntilCompleted(
            loads,
            SimpleLoadingDialog.SceneLoadingProgress,
            SimpleLoadingDialog.SoundLoadingProgress,
            onProgress
        );
        sounds.UnloadDestroyedControllerResources();
        G.Config.ApplyAudio();
    }

    /// <summary>The banks of the champion cards of the player's units.</summary>
    private static AsyncHandle LoadCharacterAudioControllerAsync(int[] unitIds) =>
        LoadCharacterAudioControllersAsync([
            .. ChampionCard
                .Table.Values.Where(card => card.IsEnable && unitIds.Contains(card.UnitId))
                .Select(card => card.Id),
        ]);

    private static IEnumerator ProcessLoadResources(int[] unitIds, Node mapObjects, Action<float> onProgress)
    {
        float before =
            SimpleLoadingDialog.SceneLoadingProgress
            + SimpleLoadingDialog.SoundLoadingProgress
            + SimpleLoadingDialog.ShaderLoadingProgress;
        onProgress(before);
        var (pools, loads) = (G.PoolMananger, new AsyncGroupHandle());
        if (!IsEssentialObjectPreloadCompleted)
            loads.AddRange(GetEssentialResourceInfos().Select(pools.PreloadPoolAsEssentialAsync));
        var needed = MergeResourceInfos(GetBattleResourceInfos(unitIds, []));
        pools.CleanPool(ResourceCategoryType.Character, needed);
        pools.CleanPool(ResourceCategoryType.Effect, needed);
        pools.CleanPool(ResourceCategoryType.MiniStatusUi, needed);
        pools.CleanPool(ResourceCategoryType.AttackObject);
        pools.CleanPool(ResourceCategoryType.BillboardText);
        loads.AddRange(needed.Select(pools.PreloadPoolAsync));

        var map = mapObjects.AddChild("Map");
        map.LocalPosition = MapOffset;
        loads.Add(SpawnMapAsync(MapName(), map));
        yield return ReportUntilCompleted(loads, before, SimpleLoadingDialog.LoadingResources, onProgress);
        IsEssentialObjectPreloadCompleted = true;
    }
}
