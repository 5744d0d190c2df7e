using Core.Message;
using Pellimond;

namespace GameCommon.Message;

/// <summary>Starts unlocking the chest in a slot.</summary>
[Pellimond, WireRecord]
public sealed class PqUnlockChest : MessageBase
{
    [Wire(1)]
    public int SlotId;

    [Wire(2)]
    public bool WatchAd;
}

/// <summary>Opens the unlocked chest in a slot.</summary>
[Pellimond, WireRecord]
public sealed class PqOpenChest : MessageBase
{
    [Wire(1)]
    public int SlotId;
}

/// <summary>Opens the chest in a slot before its time. Answered by <see cref="PrOpenChest"/>.</summary>
[Pellimond, WireRecord]
public sealed class PqSkipChestOpenProgress : MessageBase
{
    [Wire(1)]
    public int SlotId;
}

/// <summary>Starts unlocking a chest of the tutorial.</summary>
[Pellimond, WireRecord]
public sealed class PqUnlockTutorialChest : MessageBase
{
    [Wire(1)]
    public int SlotId;
}

/// <summary>Opens a chest of the tutorial. Answered by <see cref="PrOpenChest"/>.</summary>
[Pellimond, WireRecord]
public sealed class PqOpenTutorialChest : MessageBase
{
    [Wire(1)]
    public int SlotId;
}

/// <summary>What a slot's chest held.</summary>
[Pellimond, WireRecord]
public sealed class PrOpenChest : MessageBase
{
    [Wire(1)]
    public ChestOpenResult? ChestOpenResult;
}

/// <summary>Opens the free chest.</summary>
[Pellimond, WireRecord]
public sealed class PqOpenFreeChest : MessageBase;

/// <summary>What the free chest held.</summary>
[Pellimond, WireRecord]
public sealed class PrOpenFreeChest : MessageBase
{
    [Wire(1)]
    public ChestOpenResult? ChestOpenResult;
}

/// <summary>Opens the honour chest.</summary>
[Pellimond, WireRecord]
public sealed class PqOpenHonorChest : MessageBase;

/// <summary>What the honour chest held.</summary>
[Pellimond, WireRecord]
public sealed class PrOpenHonorChest : MessageBase
{
    [Wire(1)]
    public ChestOpenResult? ChestOpenResult;
}
