using GameCommon.Message;

namespace Client.Client.Requests;

/// <summary>The requests of the rankings. Their completion gets null when there is no ranking to be had.</summary>
public static class RankTaskProcessor
{
    /// <summary>More places than any ranking shows.</summary>
    public const int MostRanked = 100;

    public static IEnumerator ProcessGetRankGuilds(Action<int[]?> completeAction) =>
        Requests.Ask(
            new PqGetRankGuilds(),
            reply =>
                completeAction(
                    ServerLists.Bounded((reply.Message as PrGetRankGuilds)?.RankGuildIds, MostRanked, "ranked guilds")
                ),
            () => completeAction(null)
        );

    public static IEnumerator ProcessGetRankUsers(Action<int[]?> completeAction) =>
        Requests.Ask(
            new PqGetRankUsers(),
            reply =>
                completeAction(
                    ServerLists.Bounded((reply.Message as PrGetRankUsers)?.RankUids, MostRanked, "ranked players")
                ),
            () => completeAction(null)
        );
}
