using System.Collections;

namespace Client.Resources.Events;

/// <summary>Tells when a load is over. A routine can yield the handle itself.</summary>
public sealed class AsyncHandle : IAwaited
{
    public bool Completed { get; private set; }

    bool IAwaited.IsDone => Completed;

    public AsyncHandle Complete()
    {
        Completed = true;
        return this;
    }

    public IEnumerator Wait() => Engine.Wait.Until(() => Completed);
}
