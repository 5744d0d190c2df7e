using System.Text;
using Client;
using Client.Client.Logging;
using Client.Services.Accounts;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fendrel;

/// <summary>Sends each packet to the Corvath gateway as the body of a PUT.</summary>
public sealed class HttpConnection : Connector, IPacketSender
{
    // The running platform's name: on the desktop, neither phone's.
    private const string Platform = "Desktop";

    private readonly ILogger _logger = CustomLogManager.GetLogger(nameof(HttpConnection));

    public int Timeout { private get; set; }

    public IEnumerator SignUp(Action<bool, string> onSignUp) =>
        GuestTokens.RequestToken(
            G.ServiceEndPoint?.GuestAuthUrl,
            (token, error) =>
            {
                if (token is null)
                    _logger.LogTrace("GuestAuth: {Error}", error);
                onSignUp(token is not null, token ?? error ?? "");
            }
        );

    public void Request(Packet request, Action<Packet?> onResponse)
    {
        string body;
        try
        {
            body = ToBase64(request);
        }
        catch (Exception error)
        {
            _logger.LogTrace(error, "Request Exception");
            onResponse(Failure(request.RequestId, ResultCode.ClientSendFail));
            return;
        }
        if (G.ServiceEndPoint?.GatewayUrl is { Length: > 0 } gateway)
            G.ApplicationComponent.Run(ProcessSendPacket(gateway, request.RequestId, body, onResponse));
        else
            onResponse(Failure(request.RequestId, ResultCode.ClientSendFail));
    }

    private static Packet Failure(int requestId, ResultCode code) =>
        new()
        {
            Type = PacketType.Reply,
            RequestId = requestId,
            ReplyCode = (int)code,
        };

    private IEnumerator ProcessSendPacket(string gateway, int requestId, string body, Action<Packet?> onResponse)
    {
        string versions =
            $"{Client.Client.Settings.Version.Internal.AppVersion}/{G.AssetBundleManager.AssetBundleListVersion}";
        var limit = Timeout > 0 ? TimeSpan.FromSeconds(Timeout) : System.Threading.Timeout.InfiniteTimeSpan;
        var call = Http.Put(
            $"{gateway}/api/{Platform}/{versions}/request/{requestId}",
            Encoding.ASCII.GetBytes(body),
            new HttpOptions { Timeout = limit }
        );
        yield return call;

        // Only a status of 400 or more is refused: below that the answer is read for what it says.
        bool refused = call.Error is not null && call.Status is < 300 or >= 400;
        if (refused)
            _logger.LogTrace("ProcessSendPacket: {Status} {Error}", call.Status, call.Error);
        // A gateway that let its time run out was reached, and may have carried the request out: told as not sent,
        // the player would read a false text, where a refused connection is a server not reached.
        onResponse(
            !refused ? Read(requestId, call.Text)
            : call.IsTimedOut ? null
            : Failure(requestId, ResultCode.ClientSendFail)
        );
    }

    private Packet? Read(int requestId, string text)
    {
        try
        {
            var answer = JObject.Parse(text);
            if ((answer.Value<int?>("Status") ?? throw new JsonException("No status.")) < 0)
                return Failure(requestId, ResultCode.InvalidClientVersion);
            string reply = answer.Value<string>("Reply") ?? throw new JsonException("No reply.");
            var packet = ToPacket(requestId, reply.Trim('"', '\\'));
            if (packet is null)
                _logger.LogTrace("ProcessSendPacket. ToPacket False");
            return packet;
        }
        catch (Exception error)
        {
            _logger.LogTrace(error, "ProcessSendPacket");
            return Failure(requestId, ResultCode.ExceptionOccured);
        }
    }
}
