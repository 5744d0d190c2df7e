using Core.Message;
using Pellimond;

namespace GameCommon.Message.Corvath;

/// <summary>The wire form of the changes that the server made to the player's data.</summary>
[Pellimond, WireRecord]
public sealed class PcUserContextChange : MessageBase
{
    [Wire(1)]
    public byte[]? UserContextChange;
}

/// <summary>The wire form of the player's whole data, which replaces the client's copy.</summary>
[Pellimond, WireRecord]
public sealed class PcUserContextOverwrite : MessageBase
{
    [Wire(1)]
    public byte[]? UserContext;
}

/// <summary>The wire form of the changes that the server made to the player's shop data.</summary>
[Pellimond, WireRecord]
public sealed class PcUserShopContextChange : MessageBase
{
    [Wire(1)]
    public byte[]? UserShopContextChange;
}

/// <summary>The wire form of the player's whole shop data, which replaces the client's copy.</summary>
[Pellimond, WireRecord]
public sealed class PcUserShopContextOverwrite : MessageBase
{
    [Wire(1)]
    public byte[]? UserShopContext;
}

/// <summary>Hands the player's pending edits to the server.</summary>
[Pellimond, WireRecord]
public sealed class PqApplyUserContextChange : MessageBase
{
    /// <summary>The wire form of the change set; null when there is nothing to send.</summary>
    [Wire(1)]
    public byte[]? UserContextChange;

    /// <summary>
    /// The SHA-256 digest of the data that was edited. The server applies the edits only to the same data.
    /// </summary>
    [Wire(2)]
    public byte[]? UcHash;
}

/// <summary>A <see cref="PqApplyUserContextChange"/> that is queued as the game quits.</summary>
[Pellimond, WireRecord]
public sealed class PqApplyUserContextChangeOnQuit : MessageBase
{
    [Wire(1)]
    public byte[]? UserContextChange;

    [Wire(2)]
    public byte[]? UcHash;
}

/// <summary>
/// Compares the client's copy with the server's, which sends <see cref="PcUserContextOverwrite"/> if they differ.
/// </summary>
[Pellimond, WireRecord]
public sealed class PqUcHash : MessageBase
{
    /// <summary>The MD5 digest of the client's copy.</summary>
    [Wire(1)]
    public byte[]? Hash;
}

/// <summary>Heads the file of unsent requests, which follow as its additional messages. It is never sent.</summary>
[Pellimond, WireRecord]
public sealed class PcMarkUnsynced : MessageBase;
