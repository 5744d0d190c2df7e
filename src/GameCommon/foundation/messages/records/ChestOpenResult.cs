using GameCommon.Data;

namespace GameCommon.Message;

/// <summary>An opened chest and the goods that it held.</summary>
[WireRecord]
public sealed class ChestOpenResult
{
    [Wire(1)]
    public int ChestId;

    [Wire(2)]
    public Goods[]? Rewards;
}
