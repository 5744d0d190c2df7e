namespace Framework.Network.Connection;

/// <summary>What a transport needs to turn packets into frames and a byte stream back into packets.</summary>
public interface IPacketSerializer
{
    void Serialize(Stream stream, object packet);

    /// <summary>The size of the frame at the stream's position, or 0 until that is known. Consumes nothing.</summary>
    int PeekLength(Stream stream);

    object Deserialize(Stream stream);
}
