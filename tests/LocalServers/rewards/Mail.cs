/*
 * Puts letters and gifts into mailboxes and empties them again. Deliver is the way in, for the
 * server's own posts and, through Send, for those of players: it stamps the post, stores it and
 * then notifies the recipient. Take removes posts and grants the goods of accepted gifts.
 */
using Core.Utility;
using GameCommon.Message;
using GameCommon.Model;

namespace LocalServers;

/// <summary>Letters and gifts.</summary>
public sealed class Mail : Feature
{
    /// <param name="to">Told at once, if online.</param>
    /// <param name="from">Null for the server itself.</param>
    /// <param name="post">Its sender and times are filled in here.</param>
    /// <returns>False when the mailbox is full.</returns>
    public bool Deliver(Player to, Player? from, UserPost post)
    {
        var now = Clock.ServiceNow;
        // Sender 0 stands for the server. The expiry is worked out from the same moment as the
        // sending time.
        var stamped = new UserPost(
            from?.Uid ?? 0,
            post.PostType,
            post.Message,
            now,
            post.GetExpireDateByGameRule(now),
            post.Goods
        );
        // Nobody is notified of a post that was not stored.
        if (!to.Uc.GainPost(stamped).Added)
            return false;
        to.Push(
            new PcNoticePostReceived
            {
                SenderUid = stamped.SenderUid,
                SenderUserName = from?.User.Name,
                PostType = post.PostType,
            }
        );
        return true;
    }

    protected internal override void Install()
    {
        var accounts = Server.Accounts;
        accounts.OnRequest<PqReloadPostData>((player, _) => DropExpired(player));
        accounts.OnRequest<PqTakePost>(Take, ResourceAnalyticsType.PostTakeGift);
        accounts.OnRequest<PqSendPost>(
            (player, sent) =>
                accounts.Find(sent.ToUid) is { } to ? Send(player, [to], sent.UserPost) : ResultCode.SaNoUser
        );
        // A GuildId that is null or not above 0 means no guild.
        accounts.OnRequest<PqSendPostToAllMembers>(
            (player, sent) =>
                player.User.GuildId is > 0 and var guildId
                    ? Send(player, accounts.Players.Where(other => other.User.GuildId == guildId), sent.UserPost)
                    : ResultCode.GuildNotExist
        );
    }

    private static ResultCode DropExpired(Player player)
    {
        // The expired posts are copied to a list first, so the mailbox does not change while it is
        // being enumerated. A post expiring at this very moment goes too.
        foreach (var (id, _) in player.Uc.Posts.Where(entry => entry.Value.ExpireTime <= Clock.ServiceNow).ToList())
            player.Uc.Posts.Remove(id);
        return ResultCode.Ok;
    }

    private static Reply Take(Player player, PqTakePost request)
    {
        // Without Distinct, a repeated id would pay its gift twice: [4, 4, 9] becomes [4, 9].
        int[] ids = [.. (request.PostIds ?? []).Distinct()];
        // All or nothing: one unknown id refuses the request, and no post is touched.
        if (!ids.All(player.Uc.Posts.ContainsKey))
            return Replies.Fail(ResultCode.ParameterFail);
        // Gathered before the posts are removed, as they could not be looked up afterwards. A
        // declined gift adds nothing here but is still removed below, and so are letters.
        Goods[] gifts =
        [
            .. ids.Select(id => player.Uc.Posts[id])
                .Where(post => request.Accept && post.PostType == PostType.Gift)
                .Select(post => post.Goods),
        ];
        Array.ForEach(ids, id => player.Uc.Posts.Remove(id));
        player.Uc.GainGoods(gifts, gainByShop: false, out var rewards, out var chests);
        return Replies.Ok(new PrTakePost { Rewards = rewards, ChestOpenResults = [.. chests] });
    }

    // Players write letters. A gift would make goods out of nothing, so only the server sends those.
    private ResultCode Send(Player from, IEnumerable<Player> recipients, UserPost? post)
    {
        // A missing post compares as null and is refused too.
        if (post?.PostType != PostType.Mail)
            return ResultCode.ParameterFail;
        // Count tries every recipient, where Any would stop at the first success. One delivered
        // letter is enough for Ok; full mailboxes throughout, or no recipients, give Fail.
        return recipients.Count(to => Deliver(to, from, post)) > 0 ? ResultCode.Ok : ResultCode.Fail;
    }
}
