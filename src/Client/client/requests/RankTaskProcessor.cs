using GameCommon.Message;

namespace Client;

/// <summary>The requests of the rankings. Their completion gets null when there is no ranking to be had.</summary>
public static class RankTaskProcessor
{
    public static IEnumerator ProcessGetRankGuilds(Action<int[]?> completeAction) =>
        Requests.Ask(
            new PqGetRankGuilds(),
            reply => completeAction((reply.Message as PrGetRankGuilds)?.RankGuildIds),
            () => completeAction(null)
        );

    public static IEnumerator ProcessGetRankUsers(Action<int[]?> completeAction) =>
        Requests.Ask(
            new PqGetRankUsers(),
            reply => completeAction((reply.Message as PrGetRankUsers)?.RankUids),
            () => completeAction(null)
        );
}
