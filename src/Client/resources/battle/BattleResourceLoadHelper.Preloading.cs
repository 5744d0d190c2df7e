using Client.Resources.Events;
using Client.Resources.Loading;
using GameCommon.Model;

namespace Client.Resources.Battle;

// The background preloads start one load a frame, so that the lobby stays smooth, and outlive the scene.
public static partial class BattleResourceLoadHelper
{
    public static bool IsEssentialObjectPreloadCompleted
    {
        get => State.HasEssentials;
        set => State.HasEssentials = value;
    }

    public static bool PreloadMainDeckCompleted => State.HasMainDeck;

    private static Preloads State => World.Get<Preloads>();

    public static ResourceInfo[] GetMainDeckResourceInfos() => State.MainDeck;

    /// <summary>The character sound banks of the main deck: its enabled champions', then its summoner's.</summary>
    public static ResourceInfo[] GetMainDeckAudioControllerResourceInfos() => State.MainDeckSounds;

    /// <summary>The character sound banks, which are named by card id.</summary>
    public static ResourceInfo[] GetAudioControllerResourceInfos(IEnumerable<int> cardIds) =>
        [
            .. cardIds.Select(id => new ResourceInfo(
                ResourceCategoryType.AudioControllerCharacter,
                $"AC_{id}".ToLowerInvariant()
            )),
        ];

    /// <summary>After sign-in, and whenever the player has changed the main deck.</summary>
    public static void SetMainDeckResourceInfos(UserTeam team)
    {
        State.MainDeck = MergeResourceInfos(GetBattleResourceInfos(UnitIdsOf(team), SpellCardIdsOf(team)));
        State.MainDeckSounds = GetAudioControllerResourceInfos(
            team.GetChampionCards()
                .Where(id => ChampionCard.Table.TryGet(id) is { IsEnable: true })
                .Append(team.SummonerCardId)
        );
    }

    /// <summary>Loads and caches a resource without pooling it.</summary>
    public static AsyncHandle PreloadResourceAsync(ResourceInfo info) =>
        G.PreLoader.PreloadAsync<Template>(info.CategoryType, info.ResourceName);

    public static void StartPreloadingToSpeedUp()
    {
        StartPreloadEssentialObjects();
        StartPreloadMainDeckSkillDescription();
        StartPreloadMainDeck();
    }

    /// <summary>Loads that have begun run to their end.</summary>
    public static void StopPreloadingToSpeedUp()
    {
        StopPreloadEssentialObjects();
        StopPreloadMainDeckSkillDescription();
        StopPreloadMainDeck();
    }

    public static void StartPreloadEssentialObjects()
    {
        StopPreloadEssentialObjects();
        var loads = EssentialResourceInfos.Select(G.PoolMananger.PreloadPoolAsEssentialAsync);
        State.EssentialRoutine = G.ApplicationComponent.Run(OneEachFrame(loads, () => State.HasEssentials = true));
    }

    public static void StartPreloadMainDeckSkillDescription() =>
        State.SkillRoutine ??= G.ApplicationComponent.Run(
            ProcessPreloadSkillDescriptions(G.HasUc ? G.Uc.GetMainTeam() : null)
        );

    public static void StartPreloadMainDeck()
    {
        // A start while a finished preload is still recorded keeps its completed mark: cleared with no preload left to
        // set it again, it would hold for ever the sign-in that waits for it, as when the connection is lost during
        // the loading and the player signs in again.
        if (State.MainDeckRoutine is not null && (State.HasMainDeck || !State.MainDeckRoutine.IsDone))
            return;
        State.HasMainDeck = false;
        var loads = State
            .MainDeck.Select(G.PoolMananger.PreloadPoolAsync)
            .Concat(State.MainDeckSounds.Select(PreloadResourceAsync));
        State.MainDeckRoutine = G.ApplicationComponent.Run(OneEachFrame(loads, () => State.HasMainDeck = true));
    }

    public static void StopPreloadEssentialObjects() => Stop(ref State.EssentialRoutine);

    public static void StopPreloadMainDeckSkillDescription() => Stop(ref State.SkillRoutine);

    public static void StopPreloadMainDeck() => Stop(ref State.MainDeckRoutine);

    public static IEnumerator ProcessPreloadForRestart(IEnumerable<int> unitIds, IEnumerable<int> spellCardIds)
    {
        var group = new AsyncGroupHandle();
        group.AddRange(
            GetBattleResourceInfos(unitIds, spellCardIds)
                .Concat(EssentialResourceInfos)
                .Select(G.PoolMananger.PreloadPoolAsync)
        );
        yield return group;
    }

    /// <summary>A map that is missing is logged, and the load still ends.</summary>
    public static AsyncHandle SpawnMapAsync(string mapName, Node parent)
    {
        var handle = new AsyncHandle();
        G.ResourceManager.LoadAsync<Template>(
            ResourceCategoryType.Map,
            mapName,
            template =>
            {
                if (template is null)
                {
                    G.Logger.GameErrorFormat(
                        nameof(SpawnMapAsync),
                        "The map cannot be loaded.",
                        "MapName={0}",
                        mapName
                    );
                }
                else if (!parent.IsDestroyed)
                {
                    var map = template.Spawn(parent);
                    map.LocalPosition = Vector3.Zero;
                    var building = Task.WhenAll(map.GetBelow<Scenery>().Select(scenery => scenery.Prepare()));
                    if (!building.IsCompleted)
                    {
                        // The loading screen goes on while the map is built, and a failure shows when it is drawn.
                        var world = World.Current;
                        building.ContinueWith(_ => world.Post(() => handle.Complete()), TaskScheduler.Default);
                        return;
                    }
                }
                handle.Complete();
            }
        );
        return handle;
    }

    /// <param name="loads">Each starts when it is enumerated.</param>
    private static IEnumerator OneEachFrame(IEnumerable<AsyncHandle> loads, Action onCompleted)
    {
        var group = new AsyncGroupHandle();
        foreach (var load in loads)
        {
            group.Add(load);
            yield return null;
        }
        yield return group;
        onCompleted();
    }

    private static IEnumerator ProcessPreloadSkillDescriptions(UserTeam? team)
    {
        if (team is null)
            yield break;
        foreach (int id in UnitIdsOf(team).Where(id => !SkillDescriptionHelper.IsAlreadyCachingUnit(id)))
        {
            SkillDescriptionHelper.LoadUnitSkillDescMap(id);
            yield return null;
        }
        foreach (int id in SpellCardIdsOf(team).Where(id => !SkillDescriptionHelper.IsAlreadyCachingSpell(id)))
        {
            SkillDescriptionHelper.LoadSkillDescription(id);
            yield return null;
        }
    }

    private static void Stop(ref Routine? routine)
    {
        routine?.Stop();
        routine = null;
    }

    private sealed class Preloads
    {
        public ResourceInfo[] MainDeck = [];
        public ResourceInfo[] MainDeckSounds = [];
        public Routine? EssentialRoutine;
        public Routine? SkillRoutine;
        public Routine? MainDeckRoutine;
        public bool HasEssentials;
        public bool HasMainDeck;
    }
}
