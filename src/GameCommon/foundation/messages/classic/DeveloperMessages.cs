using Core.Message;
using GameCommon.Data;
using Pellimond;

namespace GameCommon.Message;

/// <summary>Grants every item.</summary>
[Pellimond, WireRecord]
public sealed class PqDevGainAllItems : MessageBase;

/// <summary>Puts a chest into an empty slot.</summary>
[Pellimond, WireRecord]
public sealed class PqDevGainChest : MessageBase
{
    [Wire(1)]
    public int SlotId;
}

/// <summary>Grants experience.</summary>
[Pellimond, WireRecord]
public sealed class PqDevGainExp : MessageBase
{
    [Wire(1)]
    public int Amount;
}

/// <summary>Makes the free chest ready at once.</summary>
[Pellimond, WireRecord]
public sealed class PqDevGainFreeChestCount : MessageBase;

/// <summary>Grants any goods.</summary>
[Pellimond, WireRecord]
public sealed class PqDevGainGoods : MessageBase
{
    [Wire(1)]
    public Goods Goods;
}

/// <summary>Grants an honour-chest point.</summary>
[Pellimond, WireRecord]
public sealed class PqDevGainHonorChestPoint : MessageBase;

/// <summary>Adds to the tier rating.</summary>
[Pellimond, WireRecord]
public sealed class PqDevIncreaseRating : MessageBase
{
    [Wire(1)]
    public short Amount;
}

/// <summary>Marks tutorial steps as done.</summary>
[Pellimond, WireRecord]
public sealed class PqDevProgressTutorial : MessageBase
{
    [Wire(1)]
    public UserTutorial Tutorial;
}

/// <summary>Asks for the player's whole data.</summary>
[Pellimond, WireRecord]
public sealed class PqDevGetUserContext : MessageBase;

/// <summary>The wire form of the player's whole data.</summary>
[Pellimond, WireRecord]
public sealed class PrDevGetUserContext : MessageBase
{
    [Wire(1)]
    public byte[]? UserContext;
}

/// <summary>Uploads the wire form of a change set of the player's data.</summary>
[Pellimond, WireRecord]
public sealed class PqDevUploadUserChange : MessageBase
{
    [Wire(1)]
    public byte[]? UserContextChange;
}

/// <summary>Signs in as the player with a tag.</summary>
[Pellimond, WireRecord]
public sealed class PqDevLoginByTag : MessageBase
{
    [Wire(1)]
    public string? Tag;
}

/// <summary>Signs in as the player with a user id.</summary>
[Pellimond, WireRecord]
public sealed class PqDevLoginByUid : MessageBase
{
    [Wire(1)]
    public int Uid;
}

/// <summary>A bare trigger for whatever the server is trying out.</summary>
[Pellimond, WireRecord]
public sealed class PqDevTestButtonClick : MessageBase;
