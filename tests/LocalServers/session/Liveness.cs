/*
 * Registers two keep-alive handlers with the session host when installed, and keeps no state.
 */
using GameCommon.Message;

namespace LocalServers;

/// <summary>Answers pings and idle echoes.</summary>
public sealed class Liveness : Feature
{
    protected internal override void Install()
    {
        Server.Sessions.OnRequest<PqPing>((_, _) => Replies.Ok(new PrPing()));
        Server.Sessions.OnMessage<PcIdleEcho>(
            (peer, echo, _) =>
            {
                // 5 comes back as -5; zero and negatives get no answer.
                if (echo.Data > 0)
                    peer.Push(new PcIdleEcho { Data = -echo.Data });
            }
        );
    }
}
