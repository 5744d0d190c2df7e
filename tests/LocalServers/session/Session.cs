namespace LocalServers;

/// <summary>One login. It outlives its connections: a client that reconnects binds to it by its token.</summary>
public sealed class Session(long token, TimeProvider clock)
{
    public long Token { get; } = token;

    /// <summary>Null while the client is away.</summary>
    public Peer? Peer { get; internal set; }

    /// <summary>Null once the player has logged out, or in somewhere else.</summary>
    public Player? Player { get; internal set; }

    /// <summary>The client's tries to come back are hung up on.</summary>
    public bool IsUnreachable { get; set; }

    /// <summary>Sent again, without carrying the request out again, when the same request id comes twice.</summary>
    internal Packet? LastReply { get; set; }

    /// <summary>
    /// Hangs up on the client, and on its tries to come back until this much time has passed on the server's clock, as
    /// a link that goes dead for a while would.
    /// </summary>
    public void CutFor(TimeSpan span)
    {
        var back = clock.GetUtcNow() + span;
        IsUnreachable = true;
        Peer?.Cut();
        _ = Task.Run(async () =>
        {
            // A test's clock is stepped and has no timers, so it is polled.
            while (clock.GetUtcNow() < back)
                await Task.Delay(1);
            IsUnreachable = false;
        });
    }

    /// <summary>Lost while the client is away.</summary>
    public void Push(MessageBase message) => Peer?.Push(message);
}
