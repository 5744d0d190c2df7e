/*
 * Gathers AsyncHandle objects in one list and works out completion and progress from it at each
 * query, storing no result. A group that was complete therefore becomes incomplete again when an
 * unfinished handle is added.
 */
using System.Collections;

namespace Client.Resources.Events;

/// <summary>Several loads that are waited for as one.</summary>
public sealed class AsyncGroupHandle : IAwaited
{
    private readonly List<AsyncHandle> _waitingHandles = [];

    public IReadOnlyList<AsyncHandle> WaitingHandles => _waitingHandles;
    public bool Completed => _waitingHandles.TrueForAll(handle => handle.Completed);

    /// <summary>
    /// An empty group counts as fully loaded; one finished handle of four gives 0.25, the cast
    /// preventing integer division.
    /// </summary>
    public float Progress =>
        _waitingHandles.Count == 0
            ? 1
            : (float)_waitingHandles.Count(handle => handle.Completed) / _waitingHandles.Count;

    bool IAwaited.IsDone => Completed;

    public void Add(AsyncHandle handle) => _waitingHandles.Add(handle);

    /// <summary>Adds the handles that the other group holds now.</summary>
    public void Add(AsyncGroupHandle groupHandle) => AddRange(groupHandle._waitingHandles);

    public void AddRange(IEnumerable<AsyncHandle> handles) => _waitingHandles.AddRange(handles);

    public IEnumerator Wait() => Engine.Wait.Until(() => Completed);
}
