/*
 * Holds a bounded history behind one lock; readers get an array copy, which later writes leave
 * alone.
 */
namespace Client.Resources.Helpers;

/// <summary>Keeps the latest items. Safe from any thread.</summary>
public sealed class FixedSizedQueue<T>(int size)
{
    private readonly Queue<T> _queue = [];
    private readonly Lock _lock = new();

    public int Size { get; } = size;

    public void Enqueue(T item)
    {
        lock (_lock)
        {
            _queue.Enqueue(item);
            // One removal is enough, as each call adds one item: with size 3, the fourth drops the
            // first.
            if (_queue.Count > Size)
                _queue.Dequeue();
        }
    }

    /// <summary>Oldest first.</summary>
    public T[] ToArray()
    {
        lock (_lock)
            return [.. _queue];
    }

    public void Clear()
    {
        lock (_lock)
            _queue.Clear();
    }
}
