using Client;
using Client.Client.Logging;

namespace Fendrel;

/// <summary>The in-process server: answers each request within the call, from the files in the data folder.</summary>
public sealed class LocalConnection : Connector, IPacketSender
{
    private readonly ILogger _logger = CustomLogManager.GetLogger(nameof(LocalConnection));
    private readonly OfflineServerSettings _settings = Client.G.Options.Settings.OfflineServer;
    private readonly CorvathServer _server;

    public LocalConnection() => _server = new(new SnapshotStore(), Host.Current.Chance, _settings.LoginToken, _logger);

    public int Timeout
    {
        set { }
    }

    public IEnumerator SignUp(Action<bool, string> onSignUp)
    {
        yield return null;
        // The token alone signs the guest in, so the log notes the sign-up and never the token itself.
        _logger.LogTrace("GuestAuth: (a token of {Length} characters)", _settings.GuestToken.Length);
        onSignUp(true, _settings.GuestToken);
    }

    /// <remarks>
    /// A failure of <paramref name="onResponse"/> is the caller's own and is not caught: answering again with nothing
    /// would run the caller twice and report as failed a request that the server has already carried out and saved.
    /// </remarks>
    public void Request(Packet request, Action<Packet?> onResponse) => onResponse(LocalResponse(request));

    private Packet? LocalResponse(Packet request)
    {
        try
        {
            // Through the wire form, so that the server sees just what a remote one would.
            return ToPacket(request.RequestId, ToBase64(request)) is { } received ? _server.Answer(received) : null;
        }
        catch (Exception error)
        {
            _logger.LogError(error, "Request Exception {Message}", request.MessageName);
            return null;
        }
    }
}
