using Client.Resources.Loading;

namespace Client.Resources.Pools;

/// <summary>Lends attack objects from the app's pools, which a battle's loading has filled.</summary>
public sealed class AttackObjectPool : IAttackObjectPool
{
    public Node Spawn(string template) =>
        G.PoolMananger.Spawn(ResourceCategoryType.AttackObject, template, activate: false);

    public void Despawn(Node copy) => G.PoolMananger.Despawn(ResourceCategoryType.AttackObject, copy);
}
