/*
 * Looks up a copy by its original's reference, uploads it on the first request, and disposes it in
 * a later Sweep once the original has been collected.
 */
using System.Runtime.CompilerServices;

namespace Engine.Desktop;

/// <summary>The GPU's copies of engine objects. A copy is made at first use and freed once its original has been collected.</summary>
internal sealed class GpuCache<TKey, TCopy>(Func<TKey, TCopy> upload) : IDisposable
    where TKey : class
    where TCopy : class, IDisposable
{
    private readonly ConditionalWeakTable<TKey, TCopy> _copies = [];
    /// <summary>
    /// Holds the original weakly but the copy strongly, so that the copy is still there to be
    /// disposed after its original has gone.
    /// </summary>
    private readonly List<(WeakReference Original, TCopy Copy)> _made = [];

    public TCopy? Find(TKey original) => _copies.TryGetValue(original, out TCopy? copy) ? copy : null;

    public TCopy Get(TKey original)
    {
        if (Find(original) is { } known)
            return known;
        TCopy copy = upload(original);
        _copies.Add(original, copy);
        _made.Add((new WeakReference(original), copy));
        return copy;
    }

    public void Sweep()
    {
        // Runs backwards, so that RemoveAt shifts only entries already visited.
        for (int i = _made.Count - 1; i >= 0; i--)
        {
            if (_made[i].Original.IsAlive)
                continue;
            _made[i].Copy.Dispose();
            _made.RemoveAt(i);
        }
    }

    public void Dispose() => _made.ForEach(made => made.Copy.Dispose());
}
