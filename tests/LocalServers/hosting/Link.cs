using System.Globalization;

namespace LocalServers;

/// <summary>
/// One player's own link to the servers, both ways: each packet is held back by <see cref="Lag"/> give or take
/// <see cref="Jitter"/>, and a share of the frames is lost. Its draws come from its own seeded chance, so that a run
/// can be repeated: the lags of each way and the losses from a stream of their own, so that the nth frame each way is
/// held and lost alike however the two ways interleave.
/// </summary>
/// <param name="isLossHeldBack">
/// Whether a lost frame is sent again and comes late, as over a connection that carries on (each way, and what follows
/// it waits behind it), rather than never, as over one that breaks.
/// </param>
public sealed class Link(
    TimeSpan lag,
    TimeSpan jitter = default,
    double loss = 0,
    int seed = 1,
    bool isLossHeldBack = false
)
{
    /// <summary>How much later than the others a frame lost and sent again comes, at least and at most.</summary>
    public static readonly (TimeSpan Least, TimeSpan Most) HeldBack = (
        TimeSpan.FromMilliseconds(200),
        TimeSpan.FromMilliseconds(1000)
    );

    private readonly Random _chance = new(3 * seed);
    private readonly Random _sent = new(3 * seed + 1);
    private readonly Random _received = new(3 * seed + 2);
    private long _stalledUntilTicks;

    public TimeSpan Lag { get; } = lag;

    /// <summary>The lag is drawn evenly from <see cref="Lag"/> less this to <see cref="Lag"/> and this.</summary>
    public TimeSpan Jitter { get; } = jitter;

    /// <summary>
    /// The share of frames that are lost: of the room's pushed frames, which never arrive, so that the client finds the
    /// next one broken; or, when <see cref="IsLossHeldBack"/>, of every frame either way, which comes late.
    /// </summary>
    public double Loss { get; } = loss;

    public bool IsLossHeldBack { get; } = isLossHeldBack;

    /// <summary>Until then nothing gets through either way, and then all that waited goes at once, in order.</summary>
    public DateTimeOffset StalledUntil
    {
        get => new(Interlocked.Read(ref _stalledUntilTicks), TimeSpan.Zero);
        set => Interlocked.Exchange(ref _stalledUntilTicks, value.UtcTicks);
    }

    private readonly List<string> _lost = [];
    private readonly List<string> _toLose = [];

    /// <summary>
    /// The names of the main messages of the frames that this link has lost so far, in order; of a frame held back, to
    /// or from the client.
    /// </summary>
    public IReadOnlyList<string> Lost
    {
        get
        {
            lock (_chance)
                return [.. _lost];
        }
    }

    /// <summary>
    /// Reads a player's link as the servers' command line gives it: the uid, a colon, the lag in milliseconds and
    /// optionally a comma and the jitter ("1002:250,150").
    /// </summary>
    public static (int Uid, Link Link) Parse(string text)
    {
        string[] parts = text.Split(':', 2);
        string[] times = parts is [_, var link] ? link.Split(',') : [];
        if (
            parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int uid)
            || times.Length is not (1 or 2)
            || !times.All(time => int.TryParse(time, NumberStyles.None, CultureInfo.InvariantCulture, out _))
        )
            throw new ArgumentException($"A link is UID:LAG or UID:LAG,JITTER in milliseconds, not \"{text}\".");
        var span = times
            .Select(time => TimeSpan.FromMilliseconds(int.Parse(time, CultureInfo.InvariantCulture)))
            .ToArray();
        var jitter = span is [_, var spread] ? spread : TimeSpan.Zero;
        if (jitter > span[0])
            throw new ArgumentException($"A link's jitter cannot exceed its lag: \"{text}\".");
        return (uid, new Link(span[0], jitter));
    }

    public override string ToString() =>
        $"{Lag.TotalMilliseconds:0}"
        + (Jitter > TimeSpan.Zero ? $"±{Jitter.TotalMilliseconds:0}" : "")
        + " ms"
        + (Loss > 0 ? $", {Loss:0.#%} {(IsLossHeldBack ? "held back" : "lost")}" : "");

    /// <param name="isSent">Whether the packet goes to the client, rather than comes from it.</param>
    internal TimeSpan DrawLag(bool isSent)
    {
        var chance = isSent ? _sent : _received;
        lock (chance)
        {
            var lag = Lag + Jitter * (2 * chance.NextDouble() - 1);
            if (IsLossHeldBack && chance.NextDouble() < Loss)
            {
                lag += HeldBack.Least + (HeldBack.Most - HeldBack.Least) * chance.NextDouble();
                lock (_chance)
                    _lost.Add(isSent ? "held back to it" : "held back from it");
            }
            return lag;
        }
    }

    /// <summary>
    /// Loses the room's next pushed frames of this main message for good, however often the client connects again in
    /// between, besides those that the link's share loses.
    /// </summary>
    public void LoseNext(string messageName, int times = 1)
    {
        lock (_chance)
            _toLose.AddRange(Enumerable.Repeat(messageName, times));
    }

    /// <summary>Whether the room's pushed frame of this main message never arrives.</summary>
    internal bool DrawLoss(string messageName)
    {
        lock (_chance)
        {
            if (_toLose.Remove(messageName))
            {
                _lost.Add(messageName);
                return true;
            }
        }
        if (Loss <= 0 || IsLossHeldBack)
            return false;
        lock (_chance)
        {
            bool lost = _chance.NextDouble() < Loss;
            if (lost)
                _lost.Add(messageName);
            return lost;
        }
    }
}
