using System.Collections.Concurrent;
using System.Security.Cryptography;
using GameCommon.Message.Corvath;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace LocalServers;

/// <summary>The Corvath mode's HTTP gateway. It uses the tables that this process has loaded.</summary>
public sealed class CorvathGateway : Feature
{
    /// <summary>By guest token.</summary>
    public Dictionary<string, CorvathAccount> Accounts { get; } = [];

    /// <summary>By login token. Clearing it makes every client sign in again.</summary>
    public Dictionary<string, CorvathAccount> Sessions { get; } = [];

    /// <summary>Every request that has arrived, repeats included.</summary>
    public ConcurrentQueue<MessageBase> Received { get; } = [];

    /// <summary>Answers a request in place of the handlers, where it gives a packet.</summary>
    public Func<MessageBase, Packet?>? Intercept { get; set; }

    protected internal override void Install() =>
        Server.Web.MapPut("/api/{platform}/{appVersion}/{bundleVersion}/request/{id:int}", Serve);

    private static Packet Refusal(ResultCode code) => new() { ReplyCode = (int)code };

    private async Task Serve(HttpContext context)
    {
        int id = int.Parse((string)context.Request.RouteValues["id"]!);
        var frames = PacketSerializer.ForCorvath();
        var request = frames.FromFrame(
            Convert.FromBase64String(await new StreamReader(context.Request.Body).ReadToEndAsync()),
            id
        );

        Packet reply;
        lock (Server.Gate)
            reply = Answer(request);
        string name = request.MessageName;
        if (Server.HttpFaults.Unanswered is { } unanswered && name.Contains(unanswered))
        {
            // Carried out, and the client is left waiting until it stops.
            await Task.Delay(Timeout.Infinite, context.RequestAborted).ContinueWith(_ => { });
            return;
        }
        (reply.ReplyCode, reply.Message, reply.AdditionalMessages) = Server.HttpFaults.Misanswer(
            name,
            (reply.ReplyCode, reply.Message, reply.AdditionalMessages),
            new PrUpdateOrganizerContext()
        );
        var outOfTurn = Server.HttpFaults.OutOfTurn;
        (reply.Type, reply.RequestId) = (PacketType.Reply, outOfTurn == OutOfTurn.None ? id : id + 1);
        int framedFor = outOfTurn == OutOfTurn.Framed ? id + 1 : id;
        var answer = new JObject
        {
            ["Status"] = 0,
            ["Reply"] = Convert.ToBase64String(frames.ToFrame(reply, framedFor)),
        };
        await context.Response.WriteAsync(answer.ToString(Formatting.None));
    }

    private Packet Answer(Packet request)
    {
        if (request.Message is not { } message)
            return Refusal(ResultCode.CommandNotFound);
        Received.Enqueue(message);
        if (Intercept?.Invoke(message) is { } canned)
            return canned;
        if (message is PqLogin login)
            return LogIn(login.GuestAuthToken ?? "", request);

        string? token = request.AdditionalMessages?.OfType<CorvathRequestMessage>().FirstOrDefault()?.LoginToken;
        return Sessions.GetValueOrDefault(token ?? "") switch
        {
            null => Refusal(ResultCode.SessionNotFound),
            var account => Ask(account, request),
        };
    }

    // Any guest token is taken, so that a player's device still signs in after these servers have been restarted.
    private Packet LogIn(string guestToken, Packet request)
    {
        if (guestToken == "")
            return Refusal(ResultCode.AuthenticationFail);
        if (!Accounts.TryGetValue(guestToken, out var account))
            account = Accounts[guestToken] = new(Accounts.Count + 1, RandomNumberGenerator.GetHexString(32));
        Sessions[account.LoginToken] = account;
        return Ask(account, request);
    }

    private Packet Ask(CorvathAccount account, Packet request)
    {
        try
        {
            return account.IsDeleted ? Refusal(ResultCode.UserUnregistered) : account.Answer(request);
        }
        catch (Exception error)
        {
            Server.Report(error);
            return Refusal(ResultCode.ExceptionOccured);
        }
    }
}
