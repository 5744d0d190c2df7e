using static Client.BattleResourceLoadHelper;
using Hub = Fendrel.G;

namespace Client;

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
        yield return ProcessLoadSound(unitIds);
        onProgress(SimpleLoadingDialog.SceneLoadingProgress + SimpleLoadingDialog.SoundLoadingProgress);
        yield return ProcessLoadResources(unitIds);

        var map = mapObjects.AddChild("Map");
        map.LocalPosition = MapOffset;
        yield return SpawnMapAsync(MapName(), map);
        onProgress(1);
    }

    // The row that marks the end of the campaign need not name a map.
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

    private static IEnumerator ProcessLoadSound(int[] unitIds)
    {
        var sounds = G.AudioControllerManager;
        yield return sounds.ProcessLoad(AudioGroup.BGM, "Common_BGM", dontDestroyOnLoad: true);
        foreach (string bank in (string[])["Common_UI", "GameScene_SFX", "GameScene_SFX_Minion"])
            yield return sounds.ProcessLoad(AudioGroup.SFX, bank, dontDestroyOnLoad: true);
        yield return sounds.ProcessLoadCharacter(
            ChampionCard
                .Table.Values.Where(card => card.IsEnable && unitIds.Contains(card.UnitId))
                .Select(card => card.Id)
        );
        G.Config.ApplyAudio();
    }

    private static IEnumerator ProcessLoadResources(int[] unitIds)
    {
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
        yield return loads;
        IsEssentialObjectPreloadCompleted = true;
    }
}
