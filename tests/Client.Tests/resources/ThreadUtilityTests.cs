/*
 * Checks that a routine waiting on a background task stays pending while the thread blocks on its
 * abort handle, and finishes after Abort.
 */
using Client.Client.Hub;
using Client.Tests.Ui;

namespace Client.Tests;

public sealed class ThreadUtilityTests : UiTest
{
    [Fact]
    public void ARoutineWaitsForABackgroundThreadUntilThatIsAborted()
    {
        var work = new ThreadUtility.Task(abort => abort.WaitHandle.WaitOne());
        work.Start();
        Routine waiting = G.ApplicationComponent.Run(work.Wait());
        Settle();
        Assert.False(waiting.IsDone);

        work.Abort();
        Host.RunPacedUntil(() => waiting.IsDone);
    }
}
