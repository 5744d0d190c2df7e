using GameCommon.Model;

namespace Client.Lobby.Guild;

/// <summary>The player's standing in their guild, which is safe to ask about without one.</summary>
public static class OwnGuild
{
    public static int Id => G.HasGc ? G.Gc.Guild.GuildId : 0;
    public static bool Exists => Id > 0;

    /// <summary>The leader and the co-leaders change the settings and admit applicants.</summary>
    public static bool IsOfficer => GradeOf(G.Uid) > GuildMemberGrade.Elder;

    public static GuildMemberGrade GradeOf(int uid) =>
        Exists && G.Gc.Members.TryGetValue(uid, out GuildMember? member)
            ? (GuildMemberGrade)member.Grade
            : GuildMemberGrade.None;
}
