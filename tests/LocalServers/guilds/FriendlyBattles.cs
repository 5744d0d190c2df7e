/*
 * Takes a challenge from its request to the notice of its outcome. Challenge files it in the
 * guild, Accept swaps it for an entry in _acceptors and tells the challenger's client, and that
 * client's answer makes Bring open a room and send its token to both players. When the room
 * finishes, Announce posts the outcome in guild chat. Cancelling and logging out both go through
 * Withdraw.
 */
using Core.Utility;
using GameCommon.Message;
using GameCommon.Model;

namespace LocalServers;

/// <summary>Challenges within a guild. An accepted one gets its room once the challenger's client has answered.</summary>
public sealed class FriendlyBattles : Feature
{
    /// <summary>The uid of the latest acceptor, by that of the challenger.</summary>
    private readonly Dictionary<int, int> _acceptors = [];

    private Guilds Guilds => Server.Get<Guilds>();

    protected internal override void Install()
    {
        Guilds.OnMemberRequest<PqRequestGuildFriendlyBattle>(Challenge);
        Guilds.OnMemberRequest<PcAcceptGuildFriendlyBattle>(Accept);
        Server.Accounts.OnRequest<PqCancelGuildFriendlyBattle>(
            (player, _) =>
            {
                Withdraw(player);
                return ResultCode.Ok;
            }
        );
        Server.Accounts.OnMessage<PcBringToGuildFriendlyBattle>(
            (player, answer, _) => Bring(player, answer.AcceptorUid)
        );
        Server.Get<Logins>().LoggedOut += Withdraw;
        Server.Get<Rooms>().Finished += Announce;
    }

    private static ResultCode Challenge(Player player, Guild guild, PqRequestGuildFriendlyBattle request)
    {
        // Requests are keyed by uid, so a member has one open challenge at a time and must
        // withdraw it to make another.
        if (guild.Gc.FriendlyBattleRequests.ContainsKey(player.Uid))
            return ResultCode.GuildFriendlyBattleAlreadyRequested;
        guild.Gc.FriendlyBattleRequests[player.Uid] = new GuildFriendlyBattleRequest
        {
            GuildId = guild.Id,
            RequestUid = player.Uid,
            RequestTime = Clock.ServiceNow,
            Message = request.Message,
        };
        return ResultCode.Ok;
    }

    private ResultCode Accept(Player player, Guild guild, PcAcceptGuildFriendlyBattle request)
    {
        if (request.RequestUid == player.Uid || !guild.Gc.FriendlyBattleRequests.ContainsKey(request.RequestUid))
            return ResultCode.GuildFriendlyBattleExpired;
        // Checked before anything is removed, so the challenge stays open when its challenger is
        // away.
        if (Server.Accounts[request.RequestUid] is not { IsOnline: true } challenger)
            return ResultCode.GuildMemberNotAlive;
        guild.Gc.FriendlyBattleRequests.Remove(challenger.Uid);
        _acceptors[challenger.Uid] = player.Uid;
        challenger.Push(new PcGuildFriendlyBattleAccepted { AcceptorUid = player.Uid });
        return ResultCode.Ok;
    }

    private void Bring(Player challenger, int acceptorUid)
    {
        // The entry is removed even when the uid does not match, so an acceptance is used up by
        // the first answer and a repeated one opens no second room.
        if (!_acceptors.Remove(challenger.Uid, out int accepted) || accepted != acceptorUid)
            return;
        Player[] players = [challenger, Server.Accounts[acceptorUid]];
        long token = Server.Get<Rooms>().Open(GameModeType.GuildFriendlyBattle, players).Token;
        foreach (var player in players)
        {
            // Either player may have a challenge of their own open by now: the acceptor from
            // before, the challenger from after the acceptance.
            Withdraw(player);
            player.Push(new PcJoinGuildFriendlyBattle { ServiceId = Discovery.GameServiceId, RoomToken = token });
        }
    }

    private void Withdraw(Player player)
    {
        // Publishes just when a challenge was removed, so it can be called for players who have
        // none or are in no guild.
        if (Guilds.Of(player) is { } guild && guild.Gc.FriendlyBattleRequests.Remove(player.Uid))
            guild.Publish();
    }

    private void Announce(Room room)
    {
        // Lets through friendly battles with a record of exactly two teams. Other rooms get no
        // notice.
        if (
            room
            is not { Mode: GameModeType.GuildFriendlyBattle, Record: { TeamDatas: [var first, var second] } record }
        )
            return;
        // Puts the winner first. With sides 1 and 2 and winner 2 they are swapped, and the test
        // below then finds a winner. If the winning side is neither, the order stays and the
        // notice is a draw.
        if (second.Side == record.WinnerSide)
            (first, second) = (second, first);
        var notice =
            first.Side == record.WinnerSide
                ? ChatMessageType.GuildFriendlyBattle
                : ChatMessageType.GuildFriendlyBattleDraw;
        var named = Server.Accounts[first.Id];
        // Spoken in the guild that the first player is in now. If there is none, nothing is said.
        Guilds.Of(named)?.Say(notice, named, second.Nickname);
    }
}
