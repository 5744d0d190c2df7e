using System.Net;
using System.Net.Sockets;

namespace Client.Client.Discovery;

/// <summary>Turns a game service's address into an end point that this machine's network can reach.</summary>
public static class ServerEndPointDataHelper
{
    /// <returns>Null unless the address is an IP literal and the port a possible one.</returns>
    public static IPEndPoint? GetIPEndPoint(EndPointHelper.AddressPort ap)
    {
        try
        {
            return new IPEndPoint(Hack.GetIPv6CompatibleAddress(IPAddress.Parse(ap.Address)), ap.Port);
        }
        catch (Exception error) when (error is FormatException or ArgumentException)
        {
            const string Text = "ServerEndPointData.ResolveIPEndPoint(Address={Address}) got exception.";
            G.Logger.LogInformation(error, Text, ap.Address);
            return null;
        }
    }

    /// <summary>A network that carries only IPv6 reaches an IPv4 server through an address that its resolver makes up.</summary>
    public static class Hack
    {
        public static IPAddress GetIPv6CompatibleAddress(IPAddress address)
        {
            // This machine is reached as it is: its name may resolve to the IPv6 loopback alone, and that would send
            // the connection to an address on which a server listening on IPv4 never answers.
            if (IPAddress.IsLoopback(address))
                return address;
            try
            {
                var entry = Dns.GetHostEntry(address);
                if (!IsIPv6OnlyNetwork(entry))
                    return address;
                G.Logger.LogDebug("Inside IPv6-Only network");
                return entry.AddressList.FirstOrDefault(address);
            }
            catch (SocketException)
            {
                // Most servers have no reverse entry, and are reached well enough as they are: taken for an address
                // that cannot be used, every sign-in to such a server would fail.
                return address;
            }
        }

        public static bool IsIPv6OnlyNetwork(IPHostEntry entry) =>
            entry.AddressList.All(address => address.AddressFamily != AddressFamily.InterNetwork);
    }
}
