using GameCommon.Message.Corvath;

namespace Fendrel;

/// <summary>One request of the Corvath mode, and its outcome.</summary>
public interface ICall
{
    MessageBase Message { get; }
    MessageBase[] AdditionalMessages { get; }

    /// <summary>"Not sent" until a matching answer has arrived.</summary>
    Reply Reply { get; set; }

    /// <summary>In seconds; 0 for none.</summary>
    int Timeout { get; }

    /// <summary>
    /// Set when a change of the player's data that came with the reply could not be applied: the reply is still the
    /// server's, but <see cref="G.RemoteUc"/> no longer matches what the server holds.
    /// </summary>
    bool IsChangeLost { get; set; }
}

/// <summary>Carries the calls of the Corvath mode.</summary>
public interface ICommunicator
{
    void SetPacketSender(IPacketSender sender);

    /// <inheritdoc cref="IPacketSender.SignUp"/>
    IEnumerator SignUp(Action<bool, string> onSignUp);

    IEnumerator SendRequest(ICall call);
}

/// <summary>The way to a Corvath server.</summary>
public interface IPacketSender
{
    /// <summary>In seconds, for the next request; 0 for none.</summary>
    int Timeout { set; }

    /// <param name="onSignUp">Called once, with true and a new guest token or with false and what went wrong.</param>
    IEnumerator SignUp(Action<bool, string> onSignUp);

    /// <param name="onResponse">
    /// Called once, now or later; with null when the request went out and no answer that can be read came back.
    /// </param>
    void Request(Packet request, Action<Packet?> onResponse);
}

/// <summary>Turns calls into packets, and hands them to the HTTP gateway unless it is given another sender.</summary>
public sealed class Communicator : ICommunicator
{
    private const int FirstRequestId = 0x7fff;
    private const int RequestIdLimit = 0xffff;

    private IPacketSender _sender = new HttpConnection();

    // Taken, not ignored: offline, the desktop's default, the in-process server is the sender.
    public void SetPacketSender(IPacketSender sender) => _sender = sender;

    public IEnumerator SignUp(Action<bool, string> onSignUp) => _sender.SignUp(onSignUp);

    public IEnumerator SendRequest(ICall call)
    {
        var request = new Packet
        {
            Type = PacketType.Request,
            RequestId = RandomUtility.GetRandomInt(FirstRequestId, RequestIdLimit),
            Message = call.Message,
            AdditionalMessages = call.AdditionalMessages,
        };
        bool isReceived = false;
        _sender.Timeout = call.Timeout;
        _sender.Request(request, OnResponse);
        yield return Wait.Until(() => isReceived);

        void OnResponse(Packet? answer)
        {
            isReceived = true;
            // A request that went out and got no answer that can be read may have been carried out: "not sent"
            // would be a false text.
            if (answer is null)
                call.Reply = new((int)ResultCode.ClientNoAnswer);
            else if (answer.RequestId == request.RequestId)
                call.Reply = new(answer.ReplyCode, answer.Message) { AdditionalMessages = answer.AdditionalMessages };
            // Under this request's key and yet the answer to another: the server did answer, out of turn, and
            // nothing of it is taken; "not sent" would be a false text.
            else
                call.Reply = new(Connector.OutOfTurn(request.RequestId, answer.RequestId).ReplyCode);
        }
    }

    /// <inheritdoc cref="ICall"/>
    public sealed class Call(MessageBase message, MessageBase[] additionalMessages, int timeout) : ICall
    {
        /// <summary>A request of the signed-in player.</summary>
        public Call(MessageBase message, int timeout = 0)
            : this(message, [new CorvathRequestMessage { LoginToken = G.LoginToken }], timeout) { }

        public MessageBase Message => message;
        public MessageBase[] AdditionalMessages => additionalMessages;
        public Reply Reply { get; set; } = new((int)ResultCode.ClientSendFail);
        public int Timeout => timeout;
        public bool IsChangeLost { get; set; }

        public ResultCode Code => (ResultCode)Reply.Code;
    }
}
