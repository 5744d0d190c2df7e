namespace Client.Client.Session;

/// <summary>
/// How long a message takes to the server and back, smoothed over the session's replies, its idle echoes and its room
/// commands' echoes, with a margin for how much that varies. It follows the link however slow, and leaves a stall out.
/// </summary>
/// <remarks>
/// A stall and a slow link both give long round trips; what tells them apart is how those spread. A stall holds back
/// whatever was on the way while it lasted and lets it all go at once, so its long round trips end together, within a
/// moment of each other, and those that follow are as short as before. A link that has become slower keeps giving long
/// round trips one after another, for as long as it stays slow. So a round trip far beyond those before it is held
/// aside: once such round trips have gone on coming for half as long as they last, the link has changed, and they
/// start the measure afresh; a round trip within the usual spread that comes first shows them to have been a stall.
/// </remarks>
public sealed class RoundTrip
{
    // The gains and the margin of the usual retransmission timer: the margin covers nearly every round trip.
    private const double TimeGain = 1.0 / 8;
    private const double SpreadGain = 1.0 / 4;
    private const int SpreadMargin = 4;

    /// <summary>A round trip this many times what the margin covers lies out of the link's spread.</summary>
    private const double OutlyingFactor = 2;

    /// <summary>On a quick link a round trip a little longer than the rest is no stall, however small the spread.</summary>
    private const double LeastOutlyingSeconds = 0.25;

    private readonly List<(double Seconds, DateTime At)> _outlying = [];
    private double? _smoothed;
    private double _spread;

    public int Samples { get; private set; }

    /// <summary>Zero before the first sample.</summary>
    public TimeSpan Covered =>
        _smoothed is { } smoothed ? TimeSpan.FromSeconds(smoothed + SpreadMargin * _spread) : TimeSpan.Zero;

    /// <param name="sample">From sending a message to its answer.</param>
    /// <param name="at">When the answer came.</param>
    public void Add(TimeSpan sample, DateTime at)
    {
        double seconds = sample.TotalSeconds;
        if (seconds < 0)
            return;
        double covered = Covered.TotalSeconds;
        if (_smoothed is null || seconds <= Math.Max(OutlyingFactor * covered, covered + LeastOutlyingSeconds))
        {
            _outlying.Clear();
            Take(seconds);
            return;
        }
        _outlying.Add((seconds, at));
        var first = _outlying[0];
        if ((at - first.At).TotalSeconds < first.Seconds / 2)
            return;
        // The link is slower now: what came before tells nothing of it.
        _smoothed = null;
        foreach (var (outlying, _) in _outlying)
            Take(outlying);
        _outlying.Clear();
    }

    private void Take(double seconds)
    {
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
    /// between stamping a command and sending it. However long the round trip, the lead covers it: a command that is not
    /// back before its tick holds every client of the battle until it is.
    /// </summary>
    public int LeadTicks(float tickSeconds) =>
        Samples == 0 ? 0 : (int)Math.Ceiling(1.5 * Covered.TotalSeconds / tickSeconds) + 1;
}
