using Client.Resources.Loading;

namespace Client.Resources.Pools;

/// <summary>What to take from a pool.</summary>
public sealed class SpawnRequest(ResourceCategoryType categoryType = default, string name = "")
{
    public ResourceCategoryType CategoryType { get; set; } = categoryType;
    public string Name { get; set; } = name;

    /// <summary>The copy, once <see cref="PoolMananger.ProcessSpawn"/> has ended.</summary>
    public Node Result
    {
        get => field ?? throw new InvalidOperationException($"'{Name}' has not been spawned yet.");
        set;
    }
}
