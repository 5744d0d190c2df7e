using GameCommon.Serializer;

namespace LocalServers;

/// <summary>The bytes in which contexts and their change sets travel.</summary>
public static class Wire
{
    private static readonly GameCommonSerializer Model = new();

    public static byte[] Encode(object value) => Model.ToBytes(value);

    public static T Decode<T>(byte[] bytes)
        where T : class => Model.FromBytes<T>(bytes);
}
