using Core.Message;
using GameCommon.Data;
using GameCommon.Model;
using Pellimond;

namespace GameCommon.Message;

/// <summary>Sends a mail or a gift to one player.</summary>
[Pellimond, WireRecord]
public sealed class PqSendPost : MessageBase
{
    [Wire(1)]
    public int ToUid;

    [Wire(2)]
    public UserPost? UserPost;
}

/// <summary>Sends a mail to every member of the guild.</summary>
[Pellimond, WireRecord]
public sealed class PqSendPostToAllMembers : MessageBase
{
    [Wire(1)]
    public UserPost? UserPost;
}

/// <summary>Something has arrived in the player's mailbox.</summary>
[Pellimond, WireRecord]
public sealed class PcNoticePostReceived : MessageBase
{
    [Wire(1)]
    public int SenderUid;

    [Wire(2)]
    public string? SenderUserName;

    [Wire(3)]
    public PostType PostType;
}

/// <summary>Asks the server to load the mailbox again.</summary>
[Pellimond, WireRecord]
public sealed class PqReloadPostData : MessageBase;

/// <summary>Takes posts out of the mailbox.</summary>
[Pellimond, WireRecord]
public sealed class PqTakePost : MessageBase
{
    [Wire(1)]
    public int[]? PostIds;

    [Wire(2)]
    public bool Accept;
}

/// <summary>What the taken posts gave.</summary>
[Pellimond, WireRecord]
public sealed class PrTakePost : MessageBase
{
    [Wire(1)]
    public Goods[]? Rewards;

    [Wire(2)]
    public ChestOpenResult[]? ChestOpenResults;
}
