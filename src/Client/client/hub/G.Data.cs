/*
 * Loads the game's rules and tables in routines run on the application component, and records in
 * flags on State which sets are ready. The public starters return the routine to wait on, while
 * the flags let other code poll. A flag is raised only after its load's last step, and the loads
 * share one DataLoader, built when first read.
 */
using Client.Resources.Loading;
using GameCommon.SkillSystem;

namespace Client;

public static partial class G
{
    public static DataLoader DataLoader => State.DataLoader ??= ResourceManager.BuildDataLoader();
    public static bool IsGameRuleLoadCompleted => State.HasRules;
    public static bool IsTableDataLoadCompleted => State.HasTables;
    public static bool IsGameDataForClientOnlyCompleted => State.HasClientTables;
    public static bool IsTutorialTableDataLoadCompleted => State.HasTutorialTables;

    /// <summary>The tutorial's tables take no part. A load that fails is logged and never completes.</summary>
    public static bool IsAllDataLoadCompleted =>
        IsGameRuleLoadCompleted && IsTableDataLoadCompleted && IsGameDataForClientOnlyCompleted;

    public static Routine LoadGameRuleAsync() => ApplicationComponent.Run(LoadRules());

    public static Routine LoadTableDataAsync() => ApplicationComponent.Run(LoadTables());

    public static Routine LoadGameDataForClientOnlyAsync() => ApplicationComponent.Run(LoadClientTables());

    public static Routine LoadTutorialTableDataAsync() => ApplicationComponent.Run(LoadTutorialTables());

    public static void LoadTableDataInResources() => ResourceManager.LoadTableDataInResources();

    private static IEnumerator LoadRules()
    {
        // Lowered first, so that during a reload IsAllDataLoadCompleted is false again until the
        // new rules are in.
        State.HasRules = false;
        yield return DataLoader.LoadGameRuleAsync();
        State.HasRules = true;
    }

    private static IEnumerator LoadTables()
    {
        State.HasTables = false;
        yield return ResourceManager.ProcessLoadTableData(DataLoader);
        State.HasTables = true;
    }

    private static IEnumerator LoadClientTables()
    {
        State.HasClientTables = false;
        // The two tables load one after the other, and the flag waits for both.
        yield return LoadClientTable(ResourceCategory.TableFileName, ResourceCategory.Load);
        yield return LoadClientTable("CrowdControlStateTable.json", CrowdControlState.Load);
        State.HasClientTables = true;
    }

    /// <summary>
    /// A null text throws instead of reaching the parser, so the client tables' flag stays down.
    /// </summary>
    private static IEnumerator LoadClientTable(string name, Action<string> load) =>
        ResourceManager.AssetLoader.LoadFile(
            Constant.Asset.BundleName.Tables,
            name,
            text => load(text ?? throw new InvalidDataException($"LoadData('{name}') failed.")),
            isEncrypted: true
        );

    /// <summary>
    /// Unlike the other loads, this one does not lower its flag first: after one success it stays
    /// true during a reload.
    /// </summary>
    private static IEnumerator LoadTutorialTables()
    {
        yield return null;
        yield return ResourceManager.ProcessLoadTutorialTableData(DataLoader);
        State.HasTutorialTables = true;
    }

    private sealed partial class Services
    {
        public DataLoader? DataLoader;
        public bool HasRules;
        public bool HasTables;
        public bool HasClientTables;
        public bool HasTutorialTables;
    }
}
