using GameCommon.Message;

namespace LocalServers;

/// <summary>Opens a session at login and ends it at logout.</summary>
public sealed class Logins : Feature
{
    protected internal override void Install()
    {
        // TODO: check the guest token, and answer with the player's account and data.
        Server.Sessions.OnRequest<PqLogin>(
            (peer, _) => Replies.Ok(new PrLogin { SessionToken = Server.Sessions.OpenSession(peer).Token })
        );
        Server.Sessions.OnMessage<PcLogout>((peer, _, _) => Server.Sessions.Expire(peer.Session?.Token ?? 0));
    }
}
