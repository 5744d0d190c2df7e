/*
 * Starts the hub in a headless host for the tests that derive from this class, registers this
 * assembly's built-ins, and disposes the host afterwards.
 */
using Client.Client;
using Client.Resources.Loading;

namespace Client.Tests.Resources;

/// <summary>A headless world with the hub started and nothing loaded.</summary>
public abstract class HubTest : IDisposable
{
    protected HubTest()
    {
        G.Start(new LaunchOptions());
        BuiltIns.Register(typeof(HubTest).Assembly);
    }

    /// <summary>
    /// Set by an initializer, so the host exists before the constructor body calls G.Start.
    /// </summary>
    protected HeadlessHost Host { get; } = new();

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static void LoadCategories()
    {
        Assert.True(G.AssetBundleManager.InitAssetBundleFromLocal());
        ResourceCategory.Load(ResourceManager.AssetLoader.LoadFile("tables", ResourceCategory.TableFileName, true));
    }

    /// <summary>
    /// Fails to return until the routine reports itself done.
    /// </summary>
    protected void Finish(IEnumerator body)
    {
        Routine routine = G.ResourceManager.Run(body);
        Host.RunPacedUntil(() => routine.IsDone);
    }
}
