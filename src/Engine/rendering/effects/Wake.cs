/*
 * Keeps timed positions, oldest first, and blends the two around an asked time.
 */
namespace Engine;

/// <summary>Where a moving effect has lately been drawn, for its trail and for the particles it leaves behind.</summary>
internal sealed class Wake
{
    private const float SecondsKept = 2;

    private readonly List<(float Time, Vector3 Position)> _places = [];

    public void Clear() => _places.Clear();

    public void Record(float time, Vector3 position)
    {
        // A repeated or earlier time is dropped, so times strictly rise and PositionAt does not
        // divide by zero.
        if (_places.Count > 0 && _places[^1].Time >= time)
            return;
        _places.Add((time, position));
        // The entry just added stops this loop before the list runs empty.
        while (_places[0].Time < time - SecondsKept)
            _places.RemoveAt(0);
    }

    public Vector3 PositionAt(float time, Vector3 present)
    {
        for (int i = _places.Count - 1; i > 0; i--)
        {
            var (earlier, later) = (_places[i - 1], _places[i]);
            if (earlier.Time <= time)
                return Vector3.Lerp(
                    earlier.Position,
                    later.Position,
                    Math.Min((time - earlier.Time) / (later.Time - earlier.Time), 1)
                );
        }
        // Reached with fewer than two entries, or for a time before the oldest one.
        return _places.Count > 0 ? _places[0].Position : present;
    }
}
