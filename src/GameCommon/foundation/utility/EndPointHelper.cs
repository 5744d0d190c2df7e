using System.Globalization;

namespace Core.Utility;

/// <summary>Reads "host:port" texts.</summary>
public static class EndPointHelper
{
    /// <summary>Splits at the last colon. Without one the port is 0.</summary>
    public static AddressPort ParseEndPoint(string endPoint)
    {
        int colon = endPoint.LastIndexOf(':');
        if (colon < 0)
            return new AddressPort(endPoint, 0);
        return int.TryParse(endPoint.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int port)
            ? new AddressPort(endPoint[..colon], port)
            : throw new FormatException("Invalid port");
    }

    public readonly record struct AddressPort(string Address, int Port);
}
