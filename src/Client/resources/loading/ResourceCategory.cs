namespace Client.Resources.Loading;

/// <summary>Where a category's resources come from.</summary>
public enum ResourceLoadType
{
    None = 0,

    /// <summary>One bundle, named by the load path, holds the whole category.</summary>
    AssetBundle = 1,

    /// <summary>Each resource has a bundle: the load path followed by the resource's name.</summary>
    AssetBundleEach = 2,

    /// <summary>An authoring tool's own store. The game never loads through it.</summary>
    AssetDatabase = 3,

    /// <summary>Part of the program: no bundle is needed.</summary>
    Resources = 4,
}

/// <summary>One row of "ResourceCategoryTable.json". The game is a desktop player, so the Pc columns count.</summary>
public sealed class ResourceCategory
{
    public const string TableFileName = "ResourceCategoryTable.json";

    public ResourceCategoryType Type;
    public int CacheCapacity;
    public string? Extension;
    public ResourceLoadType EditorLoadType;
    public string? EditorLoadPath;
    public ResourceLoadType MobileLoadType;
    public string? MobileLoadPath;
    public ResourceLoadType PcLoadType;
    public string? PcLoadPath;
    public string? SceneName;

    /// <summary>Empty until <see cref="Load"/>.</summary>
    public static IReadOnlyDictionary<ResourceCategoryType, ResourceCategory> Table => World.Get<Rows>().ByType;

    public ResourceLoadType LoadType => PcLoadType;
    public string LoadPath => PcLoadPath ?? "";

    /// <summary>Replaces the table. A text that is refused, for example for a repeated type, leaves it alone.</summary>
    public static void Load(string? json) =>
        World.Get<Rows>().ByType = (
            JsonHelper.DeserializeObject<ResourceCategory[]>(json ?? "")
            ?? throw new InvalidDataException($"{TableFileName} is missing or empty.")
        ).ToDictionary(row => row.Type);

    /// <summary>
    /// The category's row. Until the table has come, all that the program was installed with counts as built in, so
    /// that the start scenes can show dialogs and pictures.
    /// </summary>
    public static ResourceCategory Of(ResourceCategoryType type) =>
        Table.Count > 0
            ? Table[type]
            : new ResourceCategory
            {
                Type = type,
                CacheCapacity = 64,
                PcLoadType = ResourceLoadType.Resources,
            };

    /// <summary>The bundle that holds a resource; null when it needs none.</summary>
    public string? BundleNameOf(string? resourceName) =>
        LoadType switch
        {
            ResourceLoadType.AssetBundle => LoadPath,
            ResourceLoadType.AssetBundleEach => LoadPath + resourceName,
            _ => null,
        };

    private sealed class Rows
    {
        public Dictionary<ResourceCategoryType, ResourceCategory> ByType { get; set; } = [];
    }
}
