namespace GameCommon.Message;

/// <summary>What a line of chat is: something said, a notice, or an event in the guild.</summary>
public enum ChatMessageType : byte
{
    None = 0,
    Notice = 1,
    Admin = 2,
    User = 3,
    Tip = 4,
    GuildNormal = 101,
    GuildJoinComFirm = 102,
    GuildJoin = 103,
    GuildLeave = 104,
    GuildLeaderChange = 105,
    GuildKick = 106,
    GuildJoinRequest = 107,
    GuildDonation = 108,
    GuildFriendlyBattle = 109,
    GuildPromoteGrade = 110,
    GuildDemoteGrade = 111,
    GuildJoinReject = 112,
    GuildFriendlyBattleDraw = 113,
    GuildSharedReplay = 114,
}
