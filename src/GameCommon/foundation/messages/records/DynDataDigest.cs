using GameCommon.Data;

namespace GameCommon.Message;

/// <summary>The hash of a set of server-pushed data, by which the client tells whether its copy is current.</summary>
[WireRecord]
public record struct DynDataDigest
{
    [Wire(1)]
    public DynDataId DataId;

    [Wire(2)]
    public int Hash;
}
