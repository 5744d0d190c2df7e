namespace Core.Message;

/// <summary>Message bodies in protocol-buffers form, without a length prefix.</summary>
public sealed class ProtoBufMessageSerializer(GameCommonSerializer model) : IMessageSerializer
{
    public void Serialize(Stream dest, object value) => model.Serialize(dest, value);

    public object Deserialize(Stream source, object? value, Type type, int length) =>
        model.Deserialize(source, value, type, length);
}
