namespace Client.Client.Session;

/// <summary>
/// How long a message takes to the server and back, smoothed over the session's replies and its room commands'
/// echoes, with a margin for how much that varies.
/// </summary>
public sealed class RoundTrip
{
    // The gains and the margin of the usual retransmission timer: the margin covers nearly every round trip.
    private const double TimeGain = 1.0 / 8;
    private const double SpreadGain = 1.0 / 4;
    private const int SpreadMargin = 4;

    /// <summary>A longer wait is a stall, not a round trip, and would make every command sluggish.</summary>
    public static readonly TimeSpan Longest = TimeSpan.FromSeconds(1.5);

    private double? _smoothed;
    private double _spread;

    public int Samples { get; private set; }

    /// <summary>Zero before the first sample.</summary>
    public TimeSpan Covered =>
        _smoothed is { } smoothed ? TimeSpan.FromSeconds(smoothed + SpreadMargin * _spread) : TimeSpan.Zero;

    public void Add(TimeSpan sample)
    {
        double seconds = sample.TotalSeconds;
        if (seconds < 0 || sample > Longest)
            return;
        Samples++;
        if (_smoothed is not { } smoothed)
        {
            (_smoothed, _spread) = (seconds, seconds / 2);
            return;
        }
        _spread += SpreadGain * (Math.Abs(smoothed - seconds) - _spread);
        _smoothed = smoothed + TimeGain * (seconds - smoothed);
    }

    /// <summary>
    /// How many ticks ahead a command must be stamped to reach every client of the battle before its tick: the round
    /// trip back to this one, and half as much again, because each client set its clock by a greeting that spent up to
    /// a one-way trip on the way, so their ticks may lie that far apart. One tick more, for the step that may pass
    /// between stamping a command and sending it.
    /// </summary>
    public int LeadTicks(float tickSeconds) =>
        Samples == 0
            ? 0
            : (int)Math.Ceiling(Math.Min(1.5 * Covered.TotalSeconds, Longest.TotalSeconds) / tickSeconds) + 1;
}
