using Client;
using Client.Client.Logging;

namespace Fendrel;

/// <summary>The base of the packet senders. A packet travels as the base64 of its frame, scrambled with its request id.</summary>
public abstract class Connector
{
    private readonly ILogger _logger = CustomLogManager.GetLogger(nameof(Connector));

    public PacketSerializer PacketSerializer { get; } = PacketSerializer.ForCorvath();

    public string ToBase64(Packet packet) =>
        Convert.ToBase64String(PacketSerializer.ToFrame(packet, wrapKey: packet.RequestId));

    /// <returns>Null, with an error in the log, when the text holds no such frame.</returns>
    public Packet? ToPacket(int requestId, string base64)
    {
        try
        {
            return PacketSerializer.FromFrame(Convert.FromBase64String(base64), wrapKey: requestId);
        }
        catch (Exception error)
        {
            _logger.LogError(error, "ToPacket Exception");
            return null;
        }
    }
}
