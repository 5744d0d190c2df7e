namespace Engine;

/// <summary>
/// Components that their owner steps itself, in the order in which the world's fixed step would give them their hook: by
/// <see cref="Component.Order"/>, and among equal orders in the order in which they became live. One that joins while
/// they are stepped takes part from the next round (<see cref="Admit"/>), and one that stops being live leaves.
/// </summary>
public sealed class StepList<T>
    where T : Component
{
    private readonly List<(T Component, int Activation)> _running = [];
    private readonly List<(T Component, int Activation)> _joining = [];

    public int Count => _running.Count;

    /// <summary>As it becomes live, from its <c>OnActivate</c>.</summary>
    public void Join(T component) => _joining.Add((component, component.Activation));

    /// <summary>Those that have joined since the last round take part from now on, in their places.</summary>
    public void Admit()
    {
        foreach (var entry in _joining)
        {
            int index = _running.Count;
            while (index > 0 && _running[index - 1].Component.Order > entry.Component.Order)
                index--;
            _running.Insert(index, entry);
        }
        _joining.Clear();
    }

    /// <summary>One round over those admitted and still live. An exception is logged and harms no other.</summary>
    public void Step(Action<T> step)
    {
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var entry = _running[i];
            if (entry.Activation != entry.Component.Activation)
                continue;
            _running[kept++] = entry;
            try
            {
                step(entry.Component);
            }
            catch (Exception error)
            {
                World.Report(error, $"{entry.Component.GetType().Name}'s step");
            }
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    public void Clear()
    {
        _running.Clear();
        _joining.Clear();
    }
}
