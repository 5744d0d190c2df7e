/*
 * Checks that a surplus copy of a singleton component is destroyed while Instance keeps returning
 * the first, and that once the first one's node is destroyed, Instance yields a new live object
 * instead of the dead one.
 */
using Orthalen.Utility;

namespace Client.Tests.Resources;

public sealed class SingletonTests : HubTest
{
    [Fact]
    public void ASecondCopyRemovesItselfAndTheRealOneCanBeMadeAgain()
    {
        var first = Only.Instance;
        var second = new Node("copy").KeepAcrossScenes().Add<Only>();
        Host.RunFrames(2);

        Assert.True(second.IsDestroyed);
        Assert.Same(first, Only.Instance);
        Assert.False(first.IsDestroyed);

        first.Node.Destroy();
        Host.RunFrames(1);
        var again = Only.Instance;
        Assert.NotSame(first, again);
        Assert.False(again.IsDestroyed);
    }

    private sealed class Only : ComponentSingleton<Only>
    {
        protected override void OnStart() => _ = IsSingletonInstance;
    }
}
