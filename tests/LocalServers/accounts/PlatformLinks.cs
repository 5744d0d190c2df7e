/*
 * Keeps one table of linked platform accounts and answers the requests that look up, add, check or
 * remove a link. An account has one owner, while a player may own several accounts. Only the
 * lookup of a guest token works without a login; the other handlers go through Accounts, which
 * supplies the asking player.
 */
using GameCommon.Message;

namespace LocalServers;

/// <summary>Which platform account belongs to which player. A platform's token is taken as the account's id.</summary>
public sealed class PlatformLinks : Feature
{
    public Dictionary<(AuthType Type, string? Id), Player> Owners { get; } = [];

    protected internal override void Install()
    {
        // Asked before the login.
        Server.Sessions.OnRequest<PqGetLinkedGuestToken>(
            (_, asked) =>
                Owners.TryGetValue((asked.AuthType, asked.AuthToken), out var owner)
                    ? AlreadyBound(new PrGetLinkedGuestToken { LinkedGuestAuthToken = owner.GuestToken })
                    : Replies.Ok(new PrGetLinkedGuestToken())
        );
        // Accounts.Ask holds Server.Gate while these run, so a check and the change after it are
        // not split by another player's request.
        Server.Accounts.OnRequest<PqRegisterAuth>(Register);
        Server.Accounts.OnRequest<PqVerifyAuth>((player, asked) => Verify(player, (asked.AuthType, asked.AuthToken)));
        Server.Accounts.OnRequest<PqUnregisterAuth>(Unregister);
        Server.Accounts.OnRequest<PqGetUidsByAuthIds>(FindFriends);
    }

    private static Reply AlreadyBound(MessageBase reply) => new((int)ResultCode.AuthAlreadyBind, reply);

    /// <summary>
    /// An account nobody has linked yields null, which equals no asking player, so it fails like
    /// one owned by somebody else.
    /// </summary>
    private ResultCode Verify(Player player, (AuthType, string?) account) =>
        Owners.GetValueOrDefault(account) == player ? ResultCode.Ok : ResultCode.AuthenticationFail;

    private Reply Register(Player player, PqRegisterAuth request)
    {
        var account = (request.AuthType, request.AuthToken);
        // TryAdd leaves an existing link alone. Registering one's own account again therefore
        // succeeds, while another player's account is refused with its owner's guest token in the
        // reply.
        return Owners.TryAdd(account, player) || Owners[account] == player
            ? Replies.Ok(new PrRegisterAuth { CurrentUid = player.Uid, AuthType = request.AuthType })
            : AlreadyBound(new PrRegisterAuth { LinkedGuestAuthToken = Owners[account].GuestToken });
    }

    private ResultCode Unregister(Player player, PqUnregisterAuth request)
    {
        var account = (request.AuthType, request.AuthToken);
        // Verified first, so that only the owner can remove a link.
        var code = Verify(player, account);
        if (code == ResultCode.Ok)
            Owners.Remove(account);
        return code;
    }

    private Reply FindFriends(Player player, PqGetUidsByAuthIds request)
    {
        // Distinct is needed because ToDictionary throws on a repeated key. Ids without an owner
        // are left out of the map.
        var known = (request.AuthIds ?? []).Distinct().Where(id => Owners.ContainsKey((request.AuthType, id)));
        return Replies.Ok(
            new PrGetUidsByAuthIds
            {
                AuthIdMap = known.ToDictionary(id => id, id => Owners[(request.AuthType, id)].Uid),
            }
        );
    }
}
