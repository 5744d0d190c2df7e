namespace LocalServers;

public enum Fault
{
    /// <summary>The request is carried out, and the connection cut in place of the answer.</summary>
    Drop,

    /// <summary>The answer arrives damaged.</summary>
    Corrupt,

    /// <summary>The request is carried out, and its answer never sent, while the connection stays up.</summary>
    Withhold,
}

/// <summary>How an answer is given for another request than the one that it answers.</summary>
public enum OutOfTurn
{
    None,

    /// <summary>It names the other request, and is scrambled for its own.</summary>
    Named,

    /// <summary>It names the other request, and is scrambled for it.</summary>
    Framed,
}

/// <summary>The switches that make one kind of traffic misbehave. Safe to flip from any thread.</summary>
public sealed class Faults
{
    private readonly List<(Fault Fault, string Subject)> _planned = [];
    private readonly System.Collections.Concurrent.ConcurrentDictionary<int, Link> _links = [];

    /// <summary>Every connection or request is turned away unread.</summary>
    public bool Down { get; set; }

    /// <summary>Every web request is answered with a redirect of this status to the same path at another origin.</summary>
    public (int Status, string Origin)? Redirect { get; set; }

    /// <summary>Real time by which everything that the server sends is held back.</summary>
    public TimeSpan Delay { get; set; }

    /// <summary>Time on the server's own clock by which the packets of a session are held back.</summary>
    public TimeSpan Lag { get; set; }

    /// <summary>Up to this much more lag, drawn for each packet. Their order is kept.</summary>
    public TimeSpan Jitter { get; set; }

    /// <summary>Lag and jitter hold back what the clients send too, as a slow link would.</summary>
    public bool BothWays { get; set; }

    /// <summary>Every request whose name contains it is carried out and never answered, repeats included.</summary>
    public string? Unanswered { get; set; }

    /// <summary>
    /// Every request whose name contains it is carried out and answered with a message of another kind, without the
    /// changes that the request made: a ping from the session, a <c>PrUpdateOrganizerContext</c> from the Corvath
    /// gateway.
    /// </summary>
    public string? AnsweredOtherwise { get; set; }

    /// <summary>
    /// Every answer of the Corvath gateway is given as the answer to the request after the one that it answers, as by
    /// a gateway that mixes up its answers.
    /// </summary>
    public OutOfTurn OutOfTurn { get; set; }

    /// <summary>The answer that goes out in place of this one, when <see cref="AnsweredOtherwise"/> names it.</summary>
    internal (int Code, MessageBase? Message, MessageBase[]? AdditionalMessages) Misanswer(
        string requestName,
        (int Code, MessageBase? Message, MessageBase[]? AdditionalMessages) answer,
        MessageBase other
    ) => AnsweredOtherwise is { } subject && requestName.Contains(subject) ? (answer.Code, other, null) : answer;

    /// <summary>
    /// Gives the player of this uid a link of its own, in place of <see cref="Lag"/>, <see cref="Jitter"/> and
    /// <see cref="BothWays"/>, from the moment that the player's session is known; null gives the shared one back.
    /// </summary>
    public void SetLink(int uid, Link? link)
    {
        if (link is null)
            _links.TryRemove(uid, out _);
        else
            _links[uid] = link;
    }

    internal Link? LinkOf(Session? session) =>
        session?.Player is { } player ? _links.GetValueOrDefault(player.Uid) : null;

    /// <summary>Spoils one answer: the next whose path or request name contains <paramref name="subject"/>.</summary>
    public void Once(Fault fault, string subject = "")
    {
        lock (_planned)
            _planned.Add((fault, subject));
    }

    internal static void Damage(Span<byte> bytes)
    {
        if (!bytes.IsEmpty)
            bytes[bytes.Length / 2] ^= 0x5A;
    }

    internal Fault? Take(string subject)
    {
        if (Unanswered is { } unanswered && subject.Contains(unanswered))
            return Fault.Withhold;
        lock (_planned)
        {
            int index = _planned.FindIndex(plan => subject.Contains(plan.Subject));
            if (index < 0)
                return null;
            var fault = _planned[index].Fault;
            _planned.RemoveAt(index);
            return fault;
        }
    }
}
