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

    /// <returns>
    /// Null, with an error in the log, when the text holds no such frame; a refusal with
    /// <see cref="ResultCode.ClientOutOfTurn"/> when it holds the answer to another request.
    /// </returns>
    public Packet? ToPacket(int requestId, string base64)
    {
        byte[] frame = [];
        try
        {
            frame = Convert.FromBase64String(base64);
            return PacketSerializer.FromFrame(frame, wrapKey: requestId);
        }
        catch (Exception error)
        {
            // The server did answer: "did not answer" would be false.
            if (PacketSerializer.ReplyFramedForAnother(frame, requestId) is { } other)
                return OutOfTurn(requestId, other);
            _logger.LogError(error, "ToPacket Exception");
            return null;
        }
    }

    /// <summary>What stands for the answer to another request than the one that waits, which is not taken.</summary>
    public static Packet OutOfTurn(int requestId, int answered)
    {
        CustomLogManager
            .GetLogger(nameof(Connector))
            .LogWarning("The answer to request {RequestId} came for request {Answered}.", requestId, answered);
        return new()
        {
            Type = PacketType.Reply,
            RequestId = requestId,
            ReplyCode = (int)ResultCode.ClientOutOfTurn,
        };
    }
}
