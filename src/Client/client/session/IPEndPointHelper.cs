/*
 * Splits an endpoint text at its colons, decides whether the last piece is a port, and builds the
 * endpoint from ParsePort and Resolve, which blocks the caller while a host name is looked up.
 */
using System.Globalization;
using System.Net;

namespace Client.Client.Session;

/// <summary>Reads "host", "host:port", "[v6]:port" and bare IPv6 texts, looking host names up.</summary>
public static class IPEndPointHelper
{
    /// <summary>
    /// Below anything ParsePort can return, so a port that was read, even 0, never counts as
    /// missing.
    /// </summary>
    private const int NoPort = -1;

    public static IPEndPoint Parse(string? endPointString, int defaultPort = NoPort)
    {
        if (string.IsNullOrWhiteSpace(endPointString))
            throw new ArgumentException("Endpoint descriptor may not be empty.");
        if (defaultPort is < NoPort or > IPEndPoint.MaxPort)
            throw new ArgumentException($"Invalid default port '{defaultPort}'");

        string[] parts = endPointString.Split(':');
        // "[::1]:80" splits into "[", "", "1]", "80" and has a port; "::1" has three pieces but no
        // brackets, so it stays whole and takes defaultPort.
        bool hasPort = parts.Length == 2 || (parts.Length > 2 && parts[0].StartsWith('[') && parts[^2].EndsWith(']'));
        int port = hasPort ? ParsePort(parts[^1]) : defaultPort;
        var address = Resolve(hasPort ? string.Join(':', parts[..^1]) : endPointString);
        return port == NoPort
            ? throw new ArgumentException($"No port specified: '{endPointString}'")
            : new IPEndPoint(address, port);
    }

    private static int ParsePort(string text) =>
        ushort.TryParse(text, CultureInfo.InvariantCulture, out ushort port)
            ? port
            : throw new FormatException($"Invalid end point port '{text}'");

    /// <summary>
    /// A literal address needs no lookup; a name yields the first address found.
    /// </summary>
    private static IPAddress Resolve(string host) =>
        IPAddress.TryParse(host, out var literal)
            ? literal
            : Dns.GetHostAddresses(host).FirstOrDefault() ?? throw new ArgumentException($"Host not found: {host}");
}
