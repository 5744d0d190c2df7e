using Core.Message;
using GameCommon.Data;
using Pellimond;

namespace GameCommon.Message;

/// <summary>Links a platform account to the signed-in player.</summary>
[Pellimond, WireRecord]
public sealed class PqRegisterAuth : MessageBase
{
    [Wire(1)]
    public AuthType AuthType;

    [Wire(2)]
    public string? AuthToken;
}

/// <summary>The outcome of linking a platform account.</summary>
[Pellimond, WireRecord]
public sealed class PrRegisterAuth : MessageBase
{
    [Wire(1)]
    public int CurrentUid;

    [Wire(2)]
    public AuthType AuthType;

    /// <summary>With <see cref="ResultCode.AuthAlreadyBind"/>, the token of the player who holds the account.</summary>
    [Wire(3)]
    public string? LinkedGuestAuthToken;
}

/// <summary>Unlinks the player's platform account of one type.</summary>
[Pellimond, WireRecord]
public sealed class PqUnregisterAuth : MessageBase
{
    [Wire(1)]
    public AuthType AuthType;

    [Wire(2)]
    public string? AuthToken;
}

/// <summary>Checks a platform account that was found connected at sign-in.</summary>
[Pellimond, WireRecord]
public sealed class PqVerifyAuth : MessageBase
{
    [Wire(1)]
    public AuthType AuthType;

    [Wire(2)]
    public string? AuthToken;
}

/// <summary>Asks for the guest token that a platform account is linked to.</summary>
[Pellimond, WireRecord]
public sealed class PqGetLinkedGuestToken : MessageBase
{
    [Wire(1)]
    public AuthType AuthType;

    [Wire(2)]
    public string? AuthToken;
}

/// <summary>The guest token of a platform account.</summary>
[Pellimond, WireRecord]
public sealed class PrGetLinkedGuestToken : MessageBase
{
    [Wire(1)]
    public string? LinkedGuestAuthToken;
}

/// <summary>Asks which players stand behind some accounts of one platform.</summary>
[Pellimond, WireRecord]
public sealed class PqGetUidsByAuthIds : MessageBase
{
    [Wire(1)]
    public AuthType AuthType;

    [Wire(2)]
    public string[]? AuthIds;
}

/// <summary>The user id for each platform account that has a player.</summary>
[Pellimond, WireRecord]
public sealed class PrGetUidsByAuthIds : MessageBase
{
    [Wire(1)]
    public Dictionary<string, int>? AuthIdMap;
}
