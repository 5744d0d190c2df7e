/*
 * Checks the node pool through one registered template, "Ball", whose factory records its nodes in
 * order of creation. The tests compare those positions with what the pool hands out, keeps or
 * destroys, so they fix the order of reuse as well as the number of copies.
 */
using Client.Resources.Loading;
using Client.Resources.Pools;

namespace Client.Tests.Resources;

public sealed class PoolTests : HubTest
{
    private const ResourceCategoryType Category = ResourceCategoryType.AttackObject;

    private readonly List<Node> _made = [];

    public PoolTests() => Templates.Register($"{Category}", "Ball", Make);

    private static PoolMananger Pools => G.PoolMananger;

    [Fact]
    public void PreloadingTopsUpTheIdleCopiesAndSpawningReusesThem()
    {
        // Three are made and one is taken, leaving two idle; preloading 3 again adds one, so four
        // exist.
        Pools.PreloadPool(Category, "Ball", 3);
        Node first = Pools.Spawn(Category, "Ball");
        Assert.True(Pools.PreloadPoolAsync(Category, "Ball", 3).Completed);
        Assert.Equal(4, _made.Count);
        Assert.Equal([first], _made.Where(node => node.IsLive));

        first.Position = Vector3.One;
        Pools.Despawn(Category, first);
        // The repeated despawn must do nothing, or the node would be handed out twice below.
        Pools.Despawn(Category, first);

        Node[] spawned = [.. Enumerable.Range(0, 5).Select(_ => Pools.Spawn(Category, "Ball"))];
        // Idle copies leave in the order they became idle, so first comes last; the fifth spawn
        // finds none and makes _made[4].
        Assert.Equal([_made[1], _made[2], _made[3], first, _made[4]], spawned);
        Assert.Equal(Vector3.Zero, first.Position);
    }

    [Fact]
    public void CleaningDestroysTheLongestIdleAndSparesCopiesInUse()
    {
        Pools.PreloadPool(Category, "Ball", 5);
        Pools.Spawn(Category, "Ball");

        // _made[0] is in use and four are idle. Keeping 2 destroys the two idle longest, _made[1]
        // and _made[2].
        Pools.CleanPool(Category, [new ResourceInfo(Category, "Ball", 2)]);
        Assert.Equal([false, true, true, false, false], _made.Select(node => node.IsDestroyed));

        Pools.CleanAllPool();
        Assert.Equal([_made[0]], _made.Where(node => !node.IsDestroyed));
    }

    [Fact]
    public void CopiesInUseGoBackBeforeTheirSceneEnds()
    {
        Node kept = Pools.Spawn(Category, "Ball", Scenes.Root);
        Pools.Spawn(Category, "Ball").Destroy();

        // This returns kept to the pool before the root's children are destroyed, so it survives.
        // The copy destroyed by hand must not be handed out again.
        G.DoBeforeSceneChanged("Next");
        Scenes.Root.DestroyChildren();

        Assert.False(kept.IsLive);
        Assert.Same(kept, Pools.Spawn(Category, "Ball"));
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void AMissingTemplateIsReportedOnceAndStoodInFor()
    {
        var request = new SpawnRequest(Category, "Absent");
        Finish(Pools.ProcessSpawn(request));
        Pools.Spawn(request);
        Pools.Despawn(Category, request.Result);

        Assert.Equal(Vector3.One, Pools.GetTemplate(request).LocalScale);
        Assert.Contains("Absent", Assert.Single(Host.Errors));
    }

    private Node Make()
    {
        _made.Add(new Node());
        return _made[^1];
    }
}
