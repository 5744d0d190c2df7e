using System.Text;
using Newtonsoft.Json;

namespace Engine;

/// <summary>
/// The JSON form of the small files that the game keeps for itself. Reading is strict, so that a file that is not
/// one document of the expected shape counts as damaged and is set aside rather than taken for an empty one.
/// </summary>
public static class JsonFile
{
    private static readonly UTF8Encoding StrictUtf8 = new(
        encoderShouldEmitUTF8Identifier: false,
        throwOnInvalidBytes: true
    );

    /// <summary>Text is read as it stands: a value that looks like a date stays the text it was.</summary>
    private static readonly JsonSerializer Reader = JsonSerializer.Create(
        new JsonSerializerSettings { DateParseHandling = DateParseHandling.None, CheckAdditionalContent = true }
    );

    /// <summary>Fails with <see cref="InvalidDataException"/> or a reading error on anything but one such document.</summary>
    public static T Read<T>(byte[] bytes)
        where T : class
    {
        using var text = new StreamReader(new MemoryStream(bytes), StrictUtf8, detectEncodingFromByteOrderMarks: true);
        using var reader = new JsonTextReader(text);
        return Reader.Deserialize<T>(reader) ?? throw new InvalidDataException($"It holds no {typeof(T).Name}.");
    }

    public static byte[] Write(object value, bool indented = false) =>
        StrictUtf8.GetBytes(JsonConvert.SerializeObject(value, indented ? Formatting.Indented : Formatting.None));
}
