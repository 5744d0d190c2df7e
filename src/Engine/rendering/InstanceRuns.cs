namespace Engine;

/// <summary>
/// Which of a frame's draws go together as instances of one. Each draw that may join others is linked to the next
/// of its kind, so that a run is found by following the links rather than by comparing it with every later draw: a
/// frame of hundreds of props and figures in a few dozen kinds took a noticeable share of the main thread that way.
/// </summary>
/// <typeparam name="TKind">Draws of equal kinds can be drawn as one.</typeparam>
public sealed class InstanceRuns<TKind>
    where TKind : notnull
{
    private readonly Dictionary<TKind, int> _lastOfKind = [];
    private int[] _next = [];
    private bool[] _taken = [];

    /// <summary>Starts over with a frame's draws; those not <paramref name="joinable"/> are each drawn alone.</summary>
    public void Link(ReadOnlySpan<TKind> kinds, ReadOnlySpan<bool> joinable)
    {
        if (_next.Length < kinds.Length)
            (_next, _taken) = (new int[kinds.Length * 2], new bool[kinds.Length * 2]);
        Array.Clear(_taken, 0, kinds.Length);
        _lastOfKind.Clear();
        for (int i = kinds.Length - 1; i >= 0; i--)
        {
            _next[i] = -1;
            if (!joinable[i])
                continue;
            if (_lastOfKind.TryGetValue(kinds[i], out int next))
                _next[i] = next;
            _lastOfKind[kinds[i]] = i;
        }
    }

    /// <summary>Whether the draw has been taken into a run that began before it.</summary>
    public bool IsTaken(int draw) => _taken[draw];

    /// <summary>
    /// The draw and, where it is joinable, the next ones of its kind not yet taken, in their order, up to
    /// <paramref name="members"/>' length; the later ones are taken.
    /// </summary>
    /// <returns>How many of <paramref name="members"/> were filled.</returns>
    public int Take(int first, Span<int> members)
    {
        int count = 0;
        members[count++] = first;
        for (int j = _next[first]; j >= 0 && count < members.Length; j = _next[j])
        {
            if (_taken[j])
                continue;
            members[count++] = j;
            _taken[j] = true;
        }
        return count;
    }
}
