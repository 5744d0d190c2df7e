using GameCommon.Message;

namespace Client.Client.Session;

public sealed partial class Communicator
{
    private const int NotAnswered = (int)ResultCode.ClientSendFail;

    private static readonly TimeSpan SendRequestTimeout = TimeSpan.FromSeconds(20);

    // The requests whose reply is named after another request.
    private static readonly Dictionary<Type, Type> RepliesOfOthers = new()
    {
        [typeof(PqSkipChestOpenProgress)] = typeof(PrOpenChest),
        [typeof(PqOpenTutorialChest)] = typeof(PrOpenChest),
    };

    // Longer than a slow server takes, so that only a dead connection or a silent server reaches it.
    private static readonly TimeSpan ReplyTimeout = TimeSpan.FromSeconds(30);

    // Only commands sent on the link that is up: one that went before a cut comes back with the resynchronisation.
    private readonly Dictionary<RoomMessageBase, DateTime> _roomSendTimes = new(ReferenceEqualityComparer.Instance);
    private readonly SortedSet<int> _unended = [];
    private int _lastRequestId;

    /// <summary>Requests go out strictly one at a time, in the order in which they began.</summary>
    public bool WaitMode { get; set; } = true;

    /// <summary>
    /// The kind of the request that was sent and then ended without its reply, when the session stopped: the server
    /// may have carried it out.
    /// </summary>
    public string? UnansweredRequest { get; private set; }

    /// <summary>
    /// The length of the reply that was too long to be read, when the session stopped for it; null otherwise.
    /// </summary>
    public int? RefusedReplyLength { get; private set; }

    /// <summary>Waits for a connected session, however long that takes. The message is lost if the link then fails.</summary>
    public IEnumerator SendSimple(Call call)
    {
        var message = call.Message ?? throw new ArgumentException("Message is null!");
        // Its kind only: the text of a message may hold a token, and the log never holds one.
        logger.LogTrace("SendSimple: {Message}", message.GetType().Name);
        return SendWhenConnected(new Packet { Message = message });
    }

    public IEnumerator SendToRoom(RoomMessageBase message)
    {
        if (message is null)
            throw new ArgumentException("Message is null!");
        G.RoomMessageProcessor.AddToSendMessageList(message);
        yield return SendWhenConnected(new Packet { Message = new PcSendToRoom(), AdditionalMessages = [message] });
        if (message.SequenceId > 0)
            _roomSendTimes[message] = Now;
    }

    /// <summary>The room has relayed this client's command back to it: one more round trip measured.</summary>
    public void OnRoomEcho(RoomMessageBase sent)
    {
        if (_roomSendTimes.Remove(sent, out var sentAt))
            RoundTrip.Add(Now - sentAt, Now);
    }

    /// <summary>
    /// Ends with <see cref="Call.Reply"/> set. After a reconnect the request is sent again under the same id, by which
    /// the server knows not to carry it out twice. A request that waits its turn behind another waits as long as that
    /// one does; only the time without a connection counts against it, since a session that is up would otherwise be
    /// stopped as if it had lost its connection. A reply that does not come in time is taken for a connection that
    /// died unnoticed, where the player would otherwise wait for ever: it is replaced and the request sent again, and
    /// if the server is silent a second time the session stops, with <see cref="UnansweredRequest"/> saying what may
    /// have been carried out.
    /// </summary>
    public IEnumerator SendRequest(Call call)
    {
        int id = ++_lastRequestId;
        _unended.Add(id);
        // A reply that has come and is not yet read holds back what came after it, so one left waiting is let go.
        SessionLink? awaiting = null;
        try
        {
            // The last moment at which the connection was known to be up: a connection that dies under a request
            // counts against it from then, or from when the request went out on it.
            var lastConnected = Now;
            DateTime? unconnectedSince = null;
            bool wasSent = false;
            int silences = 0;
            int refusals = 0;
            SessionLink? abandoned = null;
            while (true)
            {
                while (State != StateType.Connected || _link == abandoned || (WaitMode && _unended.Min != id))
                {
                    if (call.IsAbandoned)
                    {
                        EndAbandoned(call, wasSent);
                        yield break;
                    }
                    if (State == StateType.Connected)
                        (lastConnected, unconnectedSince) = (Now, null);
                    else
                        unconnectedSince ??= lastConnected;
                    if (
                        State == StateType.Paused
                        || (State != StateType.Stopped && Now - unconnectedSince > SendRequestTimeout)
                    )
                        Stop(StopReasonType.ConnectTimeout);
                    if (State == StateType.Stopped)
                    {
                        EndUnanswered(call, wasSent);
                        yield break;
                    }
                    yield return null;
                }

                awaiting?.Forget(id);
                var link = awaiting = _link!;
                link.Await(id);
                var sentAt = Now;
                Send(
                    new Packet
                    {
                        Type = PacketType.Request,
                        RequestId = id,
                        Message = call.Message,
                    }
                );
                wasSent = true;
                while (true)
                {
                    yield return null;
                    // Given up, it no longer keeps its place at the head of the line.
                    if (call.IsAbandoned)
                        _unended.Remove(id);
                    if (link.TakeReply(id) is { Packet: var reply } arrival)
                    {
                        RoundTrip.Add(Now - sentAt, Now);
                        // What the server said before it answered is known before the answer is read.
                        DispatchArrivedBefore(link, Math.Min(arrival.Order, link.FirstUnreadReply));
                        if (!IsReplyTo(call.Message, reply.Message))
                        {
                            Misanswer(call, reply.Message!);
                            yield break;
                        }
                        call.Reply = new Reply(reply.ReplyCode, reply.Message)
                        {
                            AdditionalMessages = reply.AdditionalMessages,
                        };
                        yield break;
                    }
                    if (
                        call.IsAbandoned
                        && (State != StateType.Connected || _link != link || Now - sentAt > ReplyTimeout)
                    )
                    {
                        EndAbandoned(call, wasSent);
                        yield break;
                    }
                    if (State != StateType.Connected || _link != link)
                    {
                        // The server gives a request sent again its first reply: one too long to be read comes again.
                        if (link.Transport.RefusedFrameLength > 0 && ++refusals > 1)
                        {
                            logger.LogWarning("The reply to {Message} is too long.", call.Message.GetType().Name);
                            RefusedReplyLength = link.Transport.RefusedFrameLength;
                            EndUnanswered(call, wasSent);
                            Stop(StopReasonType.ConnectTimeout);
                            yield break;
                        }
                        lastConnected =
                            sentAt > link.Transport.LastReceiveTime ? sentAt : link.Transport.LastReceiveTime;
                        break;
                    }
                    if (Now - sentAt <= ReplyTimeout)
                        continue;
                    (abandoned, lastConnected) = (link, Now);
                    if (++silences > 1)
                    {
                        logger.LogWarning("No reply to {Message}, sent again, either.", call.Message.GetType().Name);
                        Stop(StopReasonType.ConnectTimeout);
                    }
                    else
                    {
                        logger.LogWarning(
                            "No reply to {Message}. Replace the connection.",
                            call.Message.GetType().Name
                        );
                        UnlinkConnection();
                    }
                    break;
                }
            }
        }
        finally
        {
            awaiting?.Forget(id);
            _unended.Remove(id);
        }
    }

    /// <summary>
    /// The request and the reply that came for it, when that reply was of another kind: the server has done something,
    /// and the player's copy may no longer be the server's.
    /// </summary>
    public (string Request, string Reply)? Misanswered { get; private set; }

    /// <summary>
    /// Each request has its own kind of reply, if any: that of its name, with "Pr" for "Pq", but for the few that are
    /// answered as another request is.
    /// </summary>
    public static bool IsReplyTo(MessageBase request, MessageBase? reply) =>
        reply is null
        || reply.GetType().Name.AsSpan(2).SequenceEqual(request.GetType().Name.AsSpan(2))
        || RepliesOfOthers.GetValueOrDefault(request.GetType()) == reply.GetType();

    /// <summary>
    /// Nothing of such a reply is taken. The session stops, and signing in again brings the server's copy of the
    /// player, whatever the request did.
    /// </summary>
    private void Misanswer(Call call, MessageBase reply)
    {
        logger.LogWarning(
            "{Request} was answered with {Reply}: the session is started again.",
            call.Message.GetType().Name,
            reply.GetType().Name
        );
        Misanswered = (call.Message.GetType().Name, reply.GetType().Name);
        call.Reply = new Reply((int)ResultCode.ClientOtherAnswer);
        Stop(StopReasonType.Mismatched);
    }

    /// <summary>
    /// A request that nobody waits for is not sent again and costs no connection: its reply, if it comes on the link that
    /// it went out on, still counts, and if none comes the request simply ends.
    /// </summary>
    private void EndAbandoned(Call call, bool wasSent)
    {
        logger.LogInformation(
            "{Message}, given up on, ends {How}.",
            call.Message.GetType().Name,
            wasSent ? "without its reply" : "unsent"
        );
        call.Reply = UnansweredReply(wasSent);
    }

    // A request that went out reached the server, which may have carried it out: told as one that was never sent, as
    // a sign-in that the server took and never answered was, the player would read a false text.
    private static Reply UnansweredReply(bool wasSent) => new(wasSent ? (int)ResultCode.ClientNoAnswer : NotAnswered);

    private void EndUnanswered(Call call, bool wasSent)
    {
        call.Reply = UnansweredReply(wasSent);
        if (wasSent)
            UnansweredRequest = call.Message.GetType().Name;
    }

    private IEnumerator SendWhenConnected(Packet packet)
    {
        yield return Wait.Until(() => State == StateType.Connected);
        Send(packet);
    }

    /// <summary>One request and, once it has ended, its reply.</summary>
    public sealed class Call(MessageBase message)
    {
        private Reply? _reply;

        public MessageBase Message { get; set; } = message;

        /// <summary>Reads as "not answered" until a reply is set.</summary>
        public Reply Reply
        {
            get => _reply ?? new Reply(NotAnswered);
            set => _reply = value;
        }

        public bool PurchaseInduced { get; set; }

        /// <summary>Set when nobody waits for the reply any more.</summary>
        public bool IsAbandoned { get; set; }
    }
}
