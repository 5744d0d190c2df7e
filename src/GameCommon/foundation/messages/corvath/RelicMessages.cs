using Core.Message;
using GameCommon.Data;
using Pellimond;

namespace GameCommon.Message.Corvath;

/// <summary>Makes a relic from ingredients.</summary>
[Pellimond, WireRecord]
public sealed class PqMakeRelic : MessageBase
{
    [Wire(1)]
    public Goods[]? IngredientList;

    /// <summary>The SHA-256 digest of the player's data as the server should have it.</summary>
    [Wire(2)]
    public byte[]? UcHash;
}

/// <summary>Makes a relic after a watched advert. Answered by <see cref="PrMakeRelic"/>.</summary>
[Pellimond, WireRecord]
public sealed class PqMakeFreeRelic : MessageBase
{
    [Wire(1)]
    public byte[]? UcHash;
}

/// <summary>What the relic maker produced.</summary>
[Pellimond, WireRecord]
public sealed class PrMakeRelic : MessageBase
{
    [Wire(1)]
    public ChestOpenResult? ChestOpenResults;
}
