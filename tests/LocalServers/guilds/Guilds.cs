/*
 * Keeps the guilds in one in-memory list and answers the clients' requests about them. A member's
 * request passes through OnMemberRequest, which finds the guild by the id on the player's user,
 * runs the handler, then pushes the player's changes and the guild's; handlers reached otherwise
 * must push and publish for themselves. Ranking and search both draw on Best, which refreshes the
 * ratings first. Create founds a guild, and Memberships, which shares the list, makes the founder
 * its first member.
 */
using Client;
using Client.Lobby.Guild;
using Core.Utility;
using GameCommon.Message;
using GameCommon.Model;

namespace LocalServers;

/// <summary>The guilds: founding, changing, finding and ranking them, and their chat.</summary>
public sealed class Guilds : Feature
{
    private const int MostListed = 100;

    /// <summary>
    /// Raised before use, so the first guild gets id 1 and 0 stays free to mean no guild. It only
    /// grows, so the id of a disbanded guild is not given out again.
    /// </summary>
    private int _lastId;

    /// <summary>
    /// In order of founding, which also settles ties in the ranking, as its sort is stable.
    /// Memberships takes a guild out when its leader, the last member, leaves.
    /// </summary>
    public List<Guild> All { get; } = [];

    public Guild? Find(int id) => All.Find(guild => guild.Id == id);

    public Guild? Of(Player player) => Find(player.User.GuildId);

    /// <summary>For a request that only a member can make. What it changes in the guild is published.</summary>
    public void OnMemberRequest<T>(
        Func<Player, Guild, T, ResultCode> handler,
        ResourceAnalyticsType cause = ResourceAnalyticsType.None
    )
        where T : MessageBase =>
        Server.Accounts.OnRequest<T>(
            (player, request) =>
            {
                if (Of(player) is not { } guild)
                    return ResultCode.GuildNotExist;
                var code = handler(player, guild, request);
                // The screens that follow the guild's changes read the player's.
                player.PushChanges(cause);
                // Runs whatever the code, so a handler must make its checks before its first
                // change: what it changed before refusing would go out too.
                guild.Publish();
                return code;
            }
        );

    /// <summary>Replaces all that the player's client knows of guilds.</summary>
    public void SendContext(Player player, ResourceAnalyticsType cause = ResourceAnalyticsType.None)
    {
        player.PushChanges(cause);
        // A whole context is needed on joining or leaving, since Publish sends only differences,
        // and only to current members.
        player.Push(new PcApplyGuildContext { GuildContext = ContextOf(player) });
    }

    protected internal override void Install()
    {
        var accounts = Server.Accounts;
        Server.Get<Logins>().LoggingIn += (player, login) => login.GuildContext = ContextOf(player);
        Server.Get<Logins>().LoggedOut += player => Of(player)?.Listeners.Remove(player);
        Server.Get<Rooms>().GuildNameOf = player => Of(player)?.Data.Name;
        accounts.OnRequest<PqCreateGuild>(Create);
        accounts.OnRequest<PqSearchGuild>((_, search) => Replies.Ok(new PrSearchGuild { GuildList = Search(search) }));
        accounts.OnRequest<PqGetRankGuilds>(
            (_, _) =>
                Replies.Ok(
                    new PrGetRankGuilds { RankGuildIds = [.. Best().Take(MostListed).Select(guild => guild.Id)] }
                )
        );
        // Ids that match no guild are dropped by OfType, so the reply can be shorter than the
        // question: 3 and 99, with only guild 3 there, give one digest.
        accounts.OnRequest<PqGetGuildDigests>(
            (_, asked) =>
                Replies.Ok(
                    new PrGetGuildDigests
                    {
                        GuildList = DigestsOf((asked.GuildIdList ?? []).Select(Find).OfType<Guild>()),
                    }
                )
        );
        accounts.OnRequest<PqGetGuildMembers>(
            (_, asked) =>
                Find(asked.GuildId) is { } guild
                    ? Replies.Ok(new PrGetGuildMembers { GuildMembers = [.. guild.Gc.GetMemberDigests()] })
                    : Replies.Fail(ResultCode.GuildNotExist)
        );
        accounts.OnRequest<PqJoinChatChannel>((player, _) => JoinChannel(player));
        OnMemberRequest<PqSendChatMessage>(Speak);
        OnMemberRequest<PqSetGuildSetting>(ChangeSettings);
        OnMemberRequest<PqSetGuildIcon>(ChangeIcon);
    }

    private static List<GuildDigestData> DigestsOf(IEnumerable<Guild> guilds) =>
        [.. guilds.Select(guild => guild.Gc.GetGuildDigest())];

    private static ResultCode Speak(Player player, Guild guild, PqSendChatMessage line)
    {
        if (line.Type is not (ChatMessageType.GuildNormal or ChatMessageType.GuildSharedReplay))
            return ResultCode.ParameterFail;
        guild.Say(line.Type, player, line.Message);
        return ResultCode.Ok;
    }

    private static ResultCode ChangeIcon(Player player, Guild guild, PqSetGuildIcon request)
    {
        if (!guild.IsOfficer(player))
            return ResultCode.GuildHasNotAuth;
        guild.Data.IconIndex = request.Icon;
        return ResultCode.Ok;
    }

    private static ResultCode ChangeSettings(Player player, Guild guild, PqSetGuildSetting settings)
    {
        var data = guild.Data;
        if (!guild.IsOfficer(player))
            return ResultCode.GuildHasNotAuth;
        // The name is not changed here, so the present one fills its place in the check. Null
        // texts are checked as empty but stored as null. Nothing is assigned before the check has
        // passed.
        if (
            GuildRules.CheckTexts(data.Name!, settings.Desc ?? "", settings.Notice ?? "")
            is not ResultCode.Ok
                and var fault
        )
            return fault;
        (data.Desc, data.Notice, data.IconIndex) = (settings.Desc, settings.Notice, settings.IconIndex);
        (data.JoinType, data.LimitTier, data.Locale) = (settings.JoinType, settings.LimitTier, settings.Locale);
        return ResultCode.Ok;
    }

    private Reply JoinChannel(Player player)
    {
        if (Of(player) is not { } guild)
            return Replies.Fail(ResultCode.GuildNotExist);
        guild.Listeners.Add(player);
        return Replies.Ok(new PrJoinChatChannel { MessageInfos = [.. guild.Chat] });
    }

    /// <summary>For a player without a guild it holds only their applications.</summary>
    private byte[] ContextOf(Player player)
    {
        if (Of(player) is { } own)
            return Wire.Encode(own.Gc);
        // Applications are stored with the guilds, by uid, so they are gathered from each. A
        // player who applied to guilds 2 and 5 gets two entries, under the keys 2 and 5.
        var gc = new TrackableGuildContext();
        foreach (var guild in All)
        {
            if (guild.Gc.JoinRequests.TryGetValue(player.Uid, out var request))
                gc.UserJoinRequests[guild.Id] = new() { GuildId = guild.Id, RequestTime = request.RequestTime };
        }
        return Wire.Encode(gc);
    }

    private IEnumerable<Guild> Best()
    {
        // The members' ratings may have changed since the guild last did.
        All.ForEach(guild => guild.Publish());
        return All.OrderByDescending(guild => guild.Data.Rating);
    }

    /// <summary>
    /// A missing or blank name matches every guild, and Global every locale; " fox " finds "Red
    /// Foxes". The filters come before the cut, so up to 100 matches are returned, best rated
    /// first.
    /// </summary>
    private List<GuildDigestData> Search(PqSearchGuild search) =>
        DigestsOf(
            Best()
                .Where(guild =>
                    guild.Data.Name!.Contains(search.Name?.Trim() ?? "", StringComparison.OrdinalIgnoreCase)
                    && guild.Data.Rating >= search.Rating
                    && (search.Locale == LocaleCode.Global || guild.Data.Locale == (short)search.Locale)
                    && (!search.IsJoinable || IsJoinable(guild, search.LimitTier))
                )
                .Take(MostListed)
        );

    /// <summary>
    /// A guild that takes applications counts as joinable too. With a limit of 3, tier 3 passes and
    /// tier 2 does not.
    /// </summary>
    private static bool IsJoinable(Guild guild, byte tier) =>
        !guild.IsFull && guild.Data.LimitTier <= tier && guild.Data.JoinType != (byte)GuildJoinType.Closed;

    private ResultCode Create(Player founder, PqCreateGuild request)
    {
        if (Of(founder) is not null)
            return ResultCode.GuildAlreadyJoined;
        if (
            GuildRules.CheckTexts(request.Name ?? "", request.Desc ?? "", request.Notice ?? "")
            is not ResultCode.Ok
                and var fault
        )
            return fault;
        if (All.Any(other => string.Equals(other.Data.Name, request.Name, StringComparison.OrdinalIgnoreCase)))
            return ResultCode.GuildNameDuplicate;
        if (founder.User.Gold < GameRule.Data.CreateGuildGoldCost)
            return ResultCode.NotEnoughGold;

        founder.User.Gold -= GameRule.Data.CreateGuildGoldCost;
        // Pushed at once so that the cost goes out under the CreateGuild cause; the push that
        // follows in Admit names none.
        founder.PushChanges(ResourceAnalyticsType.CreateGuild);
        var guild = new Guild(Server.Accounts)
        {
            Data =
            {
                GuildId = ++_lastId,
                LeaderUid = founder.Uid,
                Name = request.Name,
                Desc = request.Desc,
                Notice = request.Notice,
                IconIndex = request.IconIndex,
                JoinType = (byte)request.JoinType,
                LimitTier = request.LimitTier,
                Locale = (short)request.Locale,
                RegisterTime = Clock.ServiceNow,
            },
        };
        // Must precede Admit, which sends the founder a context found through this list; without
        // the entry it would hold only applications.
        All.Add(guild);
        Server.Get<Memberships>().Admit(founder, guild, GuildMemberGrade.Leader);
        return ResultCode.Ok;
    }
}
