using GameCommon.Message;

namespace Client;

public sealed partial class Communicator
{
    private const int NotAnswered = (int)ResultCode.ClientSendFail;

    private static readonly TimeSpan SendRequestTimeout = TimeSpan.FromSeconds(20);

    // Only commands sent on the link that is up: one that went before a cut comes back with the resynchronisation.
    private readonly Dictionary<RoomMessageBase, DateTime> _roomSendTimes = new(ReferenceEqualityComparer.Instance);
    private int _lastRequestId;
    private int _lastReponsedRequestId;

    /// <summary>Requests go out strictly one at a time, in the order in which they began.</summary>
    public bool WaitMode { get; set; } = true;

    /// <summary>Waits for a connected session, however long that takes. The message is lost if the link then fails.</summary>
    public IEnumerator SendSimple(Call call)
    {
        var message = call.Message ?? throw new ArgumentException("Message is null!");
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
            RoundTrip.Add(Now - sentAt);
    }

    /// <summary>
    /// Ends with <see cref="Call.Reply"/> set. After a reconnect the request is sent again under the same id, by which
    /// the server knows not to carry it out twice.
    /// </summary>
    public IEnumerator SendRequest(Call call)
    {
        int id = ++_lastRequestId;
        var deadline = Now + SendRequestTimeout;
        while (true)
        {
            while (State != StateType.Connected || (WaitMode && id != _lastReponsedRequestId + 1))
            {
                if (State == StateType.Paused || (State != StateType.Stopped && Now > deadline))
                    Stop(StopReasonType.ConnectTimeout);
                if (State == StateType.Stopped)
                {
                    call.Reply = new Reply(NotAnswered);
                    yield break;
                }
                yield return null;
            }

            var link = _link!;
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
            do
            {
                yield return null;
                if (link.TakeReply(id) is { } reply)
                {
                    _lastReponsedRequestId = id;
                    RoundTrip.Add(Now - sentAt);
                    call.Reply = new Reply(reply.ReplyCode, reply.Message)
                    {
                        AdditionalMessages = reply.AdditionalMessages,
                    };
                    yield break;
                }
            } while (State == StateType.Connected && _link == link);
        }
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
    }
}
