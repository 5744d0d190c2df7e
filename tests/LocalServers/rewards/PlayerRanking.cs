/*
 * Answers a ranking request with the uids of at most 100 players, sorted from the account list at
 * each request, highest tier rating first.
 */
using GameCommon.Message;

namespace LocalServers;

/// <summary>The best players, by tier rating.</summary>
public sealed class PlayerRanking : Feature
{
    private const int Places = 100;

    protected internal override void Install() =>
        Server.Accounts.OnRequest<PqGetRankUsers>((_, _) => Replies.Ok(new PrGetRankUsers { RankUids = [.. Best()] }));

    private IEnumerable<int> Best() =>
        Server
            .Accounts.Players.OrderByDescending(player => player.User.TierRating)
            .Take(Places)
            .Select(player => player.Uid);
}
