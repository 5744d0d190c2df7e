/*
 * Moves players in and out of guilds and changes their grades. Joining outright and applying are
 * both vetted by CheckEntry, and whoever gets in, at once or after an officer's review, does so
 * through Admit; leaving and being kicked end in Dismiss. The player's GuildId and the guild's
 * Members have to change together. Handlers set through OnMemberRequest leave the final publishing
 * to it, while Admit and Apply publish for themselves.
 */
using Client;
using Client.Lobby.Guild;
using Core.Utility;
using GameCommon.Message;
using GameCommon.Model;

namespace LocalServers;

/// <summary>Joining and leaving guilds, and the members' grades.</summary>
public sealed class Memberships : Feature
{
    private Guilds Guilds => Server.Get<Guilds>();

    /// <summary>
    /// Checks nothing itself: the caller has to see that the guild has room and that the player is
    /// in no other.
    /// </summary>
    public void Admit(Player player, Guild guild, GuildMemberGrade grade = GuildMemberGrade.Member)
    {
        // Withdraws the player's applications everywhere, this guild's included, so that no
        // officer can later accept someone who already has a guild.
        foreach (var appliedTo in Guilds.All)
        {
            if (appliedTo.Gc.JoinRequests.Remove(player.Uid))
                appliedTo.Publish();
        }
        player.User.GuildId = guild.Id;
        player.Uc.SetAchievement(AchievementType.JoinGuild);
        guild.Gc.Members[player.Uid] = new GuildMember { Uid = player.Uid, Grade = (short)grade };
        // Publish also clears the pending changes, so the context sent last holds them and no
        // later change repeats them to the newcomer. GuildId must be set by then, as the context
        // is looked up through it.
        guild.Publish(newcomer: player);
        guild.Say(ChatMessageType.GuildJoin, player);
        Guilds.SendContext(player);
    }

    /// <summary>
    /// Takes each player who is not in a guild into this one the moment the reply to their login has gone out: the
    /// guild, the player's new guild id and the guild's chat reach a client that is still loading.
    /// </summary>
    public void AdmitAtSignIn(Guild guild) =>
        Server.Get<Logins>().SignedIn += player =>
        {
            if (player.User.GuildId == 0 && !guild.IsFull)
                Server.Accounts.Do(() => Admit(player, guild));
        };

    protected internal override void Install()
    {
        // These two come from players without a guild, whom OnMemberRequest would turn away.
        Server.Accounts.OnRequest<PqJoinGuildOpen>(Join);
        Server.Accounts.OnRequest<PqJoinGuildRequest>(Apply);
        Guilds.OnMemberRequest<PqConfirmJoinGuildRequest>(Review);
        Guilds.OnMemberRequest<PqLeaveGuild>((player, guild, _) => Leave(player, guild));
        Guilds.OnMemberRequest<PqKickGuildMember>(Kick);
        Guilds.OnMemberRequest<PqSetGuildMemberGrade>(SetGrade);
    }

    /// <summary>
    /// The null test comes first because later ones read the guild. The join type must match
    /// exactly, so a Closed guild passes neither way; a tier limit of 5 refuses level 4 but lets in
    /// 5.
    /// </summary>
    private static ResultCode CheckEntry(Player player, Guild? guild, GuildJoinType way) =>
        guild is null ? ResultCode.GuildNotExist
        : player.User.GuildId > 0 ? ResultCode.GuildAlreadyJoined
        : guild.Data.JoinType != (byte)way ? ResultCode.GuildJoinTypeChanged
        : guild.Data.LimitTier > player.User.TierLevel ? ResultCode.GuildTierInvalid
        : guild.IsFull ? ResultCode.GuildMemberFull
        : ResultCode.Ok;

    private ResultCode Join(Player player, PqJoinGuildOpen request)
    {
        var guild = Guilds.Find(request.GuildId);
        var code = CheckEntry(player, guild, GuildJoinType.None);
        if (code == ResultCode.Ok)
            Admit(player, guild!);
        return code;
    }

    private ResultCode Apply(Player player, PqJoinGuildRequest request)
    {
        var guild = Guilds.Find(request.GuildId);
        if (CheckEntry(player, guild, GuildJoinType.Request) is not ResultCode.Ok and var refusal)
            return refusal;
        if (guild!.Gc.JoinRequests.ContainsKey(player.Uid))
            return ResultCode.GuildAlreadyJoinRequested;
        guild.Gc.JoinRequests[player.Uid] = new GuildJoinRequest
        {
            Uid = player.Uid,
            RequestTime = Clock.ServiceNow,
            RequestMessage = request.Message,
        };
        // The applicant is no member, so Publish does not reach them; their own list of
        // applications comes with the context.
        guild.Publish();
        Guilds.SendContext(player);
        return ResultCode.Ok;
    }

    private ResultCode Review(Player officer, Guild guild, PqConfirmJoinGuildRequest verdict)
    {
        if (!guild.IsOfficer(officer))
            return ResultCode.GuildHasNotAuth;
        if (verdict.Ok && guild.IsFull)
            return ResultCode.GuildMemberFull;
        // The removal doubles as the test that the application still stands; it is gone if the
        // player has since joined a guild.
        if (!guild.Gc.JoinRequests.Remove(verdict.Uid))
            return ResultCode.GuildDonationExpireMessage;
        if (verdict.Ok)
            Admit(Server.Accounts[verdict.Uid], guild);
        else
            Guilds.SendContext(Server.Accounts[verdict.Uid]);
        return ResultCode.Ok;
    }

    /// <summary>The leader goes last, and the guild with them.</summary>
    private ResultCode Leave(Player player, Guild guild)
    {
        bool isLeader = guild.Data.LeaderUid == player.Uid;
        if (isLeader && guild.Gc.Members.Count > 1)
            return ResultCode.GuildLeaderCantLeave;
        if (isLeader)
            Guilds.All.Remove(guild);
        Dismiss(player, guild, ChatMessageType.GuildLeave);
        return ResultCode.Ok;
    }

    private ResultCode Kick(Player player, Guild guild, PqKickGuildMember request)
    {
        if (!guild.Gc.Members.ContainsKey(request.Uid))
            return ResultCode.GuildMemberLeave;
        if (!GuildRules.MayKick(guild.GradeOf(player.Uid), guild.GradeOf(request.Uid)))
            return ResultCode.GuildHasNotAuth;
        var kicked = Server.Accounts[request.Uid];
        Dismiss(kicked, guild, ChatMessageType.GuildKick);
        kicked.Push(new PcGuildKickout());
        return ResultCode.Ok;
    }

    /// <summary>
    /// Does not publish: both callers run under OnMemberRequest, which does so afterwards.
    /// </summary>
    private void Dismiss(Player player, Guild guild, ChatMessageType notice)
    {
        guild.Listeners.Remove(player);
        guild.Gc.Members.Remove(player.Uid);
        guild.Gc.DonationRequests.Remove(player.Uid);
        guild.Gc.FriendlyBattleRequests.Remove(player.Uid);
        // The player is out of Members by now, so the notice reaches only those who remain.
        guild.Say(notice, player);
        (player.User.GuildId, player.User.LastGuildUnregisterTime) = (0, Clock.ServiceNow);
        Guilds.SendContext(player, ResourceAnalyticsType.LeaveGuild);
    }

    private ResultCode SetGrade(Player player, Guild guild, PqSetGuildMemberGrade request)
    {
        var (own, old, wanted) = (
            guild.GradeOf(player.Uid),
            guild.GradeOf(request.Uid),
            (GuildMemberGrade)request.Grade
        );
        if (old == GuildMemberGrade.None)
            return ResultCode.GuildMemberLeave;
        // A grade moves one step at a time: from 2, a wanted 3 is put to MayPromote and 1 to
        // MayDemote, while 4 or 2 itself is refused.
        if (
            !(wanted == old + 1 && GuildRules.MayPromote(own, old))
            && !(wanted == old - 1 && GuildRules.MayDemote(own, old))
        )
            return ResultCode.GuildHasNotAuth;

        guild.Change(request.Uid, member => member.Grade = request.Grade);
        var notice = wanted > old ? ChatMessageType.GuildPromoteGrade : ChatMessageType.GuildDemoteGrade;
        if (wanted == GuildMemberGrade.Leader)
        {
            // The former leader steps down as the new one rises, and LeaderUid moves along because
            // Leave goes by it, not by the grade.
            guild.Change(player.Uid, former => former.Grade = (short)GuildMemberGrade.CoLeder);
            (guild.Data.LeaderUid, notice) = (request.Uid, ChatMessageType.GuildLeaderChange);
        }
        // Carries the new grade as a number in text, and goes out before the grade change itself,
        // which waits for OnMemberRequest to publish.
        guild.Say(notice, Server.Accounts[request.Uid], $"{request.Grade}");
        return ResultCode.Ok;
    }
}
