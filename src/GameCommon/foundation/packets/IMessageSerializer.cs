namespace Core.Message;

/// <summary>Writes and reads the body of one message inside a frame.</summary>
public interface IMessageSerializer
{
    void Serialize(Stream dest, object value);

    /// <summary>Fills <paramref name="value"/> from exactly <paramref name="length"/> bytes.</summary>
    object Deserialize(Stream source, object? value, Type type, int length);
}
