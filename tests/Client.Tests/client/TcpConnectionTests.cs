using System.Net;
using System.Net.Sockets;
using Client.Client.Session;
using Core.Message;
using GameCommon.Message;
using Microsoft.Extensions.Logging.Abstractions;

namespace Client.Tests.Client;

public sealed class TcpConnectionTests
{
    /// <summary>
    /// A server that speaks first, at once, is heard even while the owner is still busy with the news of the
    /// connection: the first read is under way before the owner is told.
    /// </summary>
    [Fact]
    public void What_the_server_says_at_once_arrives_while_the_owner_still_handles_the_connection()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var connection = new TcpConnection(NullLogger.Instance, TimeProvider.System);
        using var received = new ManualResetEventSlim();
        using var handled = new ManualResetEventSlim();
        bool heardWhileHandling = false;
        connection.Received += (_, _) => received.Set();
        // The owner stays in its handler until the first packet comes, or gives up after a while.
        connection.Connected += _ =>
        {
            heardWhileHandling = received.Wait(TimeSpan.FromSeconds(60));
            handled.Set();
        };
        // The server answers on a thread of its own: a connect that completes at once raises Connected on this one.
        Socket? server = null;
        var serving = new Thread(() =>
        {
            server = listener.AcceptSocket();
            server.Send(PacketSerializer.ForClassic().ToFrame(new Packet { Message = new PcPersonalMatchRefused() }));
        });
        serving.Start();
        try
        {
            connection.Connect((IPEndPoint)listener.LocalEndpoint);

            Assert.True(handled.Wait(TimeSpan.FromSeconds(90)), "The connection was never reported.");
            Assert.True(heardWhileHandling, "The first packet waited for the handling of the connection to end.");
        }
        finally
        {
            connection.Close();
            serving.Join();
            server?.Dispose();
        }
    }
}
