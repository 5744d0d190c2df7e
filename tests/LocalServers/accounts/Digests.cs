/*
 * Answers two requests about other players, looking them up by uid in Accounts and building each
 * reply from the player's own context.
 */
using GameCommon.Message;
using GameCommon.Model;

namespace LocalServers;

/// <summary>What any player may know of another.</summary>
public sealed class Digests : Feature
{
    protected internal override void Install()
    {
        var accounts = Server.Accounts;
        // Uids without a player are dropped, so the reply can be shorter than the list asked for;
        // a null list gives an empty one.
        accounts.OnRequest<PqGetUserDigests>(
            (_, asked) =>
                Replies.Ok(
                    new PrGetUserDigests
                    {
                        UserDigestList =
                        [
                            .. (asked.Uids ?? []).Select(accounts.Find).OfType<Player>().Select(DigestOf),
                        ],
                    }
                )
        );
        accounts.OnRequest<PqGetUserMainTeam>(
            (_, asked) =>
                accounts.Find(asked.Uid) is { } player
                    ? Replies.Ok(new PrGetUserMainTeam { UserMainTeam = MainTeamOf(player) })
                    : Replies.Fail(ResultCode.SaNoUser)
        );
    }

    /// <summary>
    /// An online player gets the default logout time, because LastLogoutTime would still tell of an
    /// earlier session.
    /// </summary>
    private static UserDigestData DigestOf(Player player) =>
        player.Uc.GetUserDigest(player.Uid, player.LastLoginTime, player.IsOnline ? default : player.LastLogoutTime);

    private static UserMainTeamData MainTeamOf(Player player) => player.Uc.GetUserMainTeam(player.Uid);
}
