using Client;
using GameCommon.Message;
using GameCommon.Model;

namespace LocalServers;

/// <summary>
/// The classic players, and the requests that need one. A handler simply changes players: the asker's changes ride on
/// the reply, and those of others are pushed. It checks first, because a refusal takes nothing back.
/// </summary>
public sealed class Accounts : Feature
{
    public const int FirstUid = 1001;

    private readonly Dictionary<int, Player> _players = [];
    private readonly Dictionary<Type, Func<Player, MessageBase, Reply>> _requests = [];
    private readonly Dictionary<Type, Action<Player, MessageBase, MessageBase[]>> _messages = [];

    public IReadOnlyCollection<Player> Players => _players.Values;

    public Player this[int uid] => _players[uid];

    public Player? Find(int uid) => _players.GetValueOrDefault(uid);

    /// <param name="name">What the player is called.</param>
    /// <param name="guestToken">Without one the player is a stand-in, for whom a test acts with <see cref="Ask"/>.</param>
    public Player Create(string name, string? guestToken = null)
    {
        lock (Server.Gate)
        {
            int uid = FirstUid + _players.Count;
            var uc = Newcomers.Make(uid, name);
            Server.Options.Welcome?.Invoke(uc);
            uc.Tracker = new TrackableUserContextTracker();
            return _players[uid] = new Player(uid, uc)
            {
                GuestToken = guestToken,
                LastLoginTime = uc.User.RegisterTime,
            };
        }
    }

    /// <param name="handler">Answers for a player who is logged in.</param>
    /// <param name="cause">What the asker's change set is put down to.</param>
    public void OnRequest<T>(Func<Player, T, Reply> handler, ResourceAnalyticsType cause = ResourceAnalyticsType.None)
        where T : MessageBase
    {
        _requests[typeof(T)] = (player, request) =>
        {
            var reply = handler(player, (T)request);
            if (player.TakeChanges(cause) is { } changes)
                reply.AdditionalMessages = [.. reply.AdditionalMessages ?? [], changes];
            PushAllChanges();
            return reply;
        };
        Server.Sessions.OnRequest<T>(
            (peer, request) =>
                peer.Session?.Player is { } player ? Ask(player, request) : Replies.Fail(ResultCode.SessionNotFound)
        );
    }

    /// <summary>For a request whose reply is only a code.</summary>
    public void OnRequest<T>(
        Func<Player, T, ResultCode> handler,
        ResourceAnalyticsType cause = ResourceAnalyticsType.None
    )
        where T : MessageBase => OnRequest<T>((player, request) => new Reply((int)handler(player, request)), cause);

    /// <summary>For one-way messages. The handler also gets the messages that ride along.</summary>
    public void OnMessage<T>(Action<Player, T, MessageBase[]> handler)
        where T : MessageBase
    {
        _messages[typeof(T)] = (player, message, riders) => handler(player, (T)message, riders);
        Server.Sessions.OnMessage<T>(
            (peer, message, riders) =>
            {
                if (peer.Session?.Player is { } player)
                    Tell(player, message, riders);
            }
        );
    }

    /// <summary>Carries a request out as if the player had sent it.</summary>
    public Reply Ask(Player player, MessageBase request)
    {
        lock (Server.Gate)
            return _requests[request.GetType()](player, request);
    }

    /// <summary>The same for a one-way message.</summary>
    public void Tell(Player player, MessageBase message, params MessageBase[] riders) =>
        Do(() => _messages[message.GetType()](player, message, riders));

    /// <summary>Changes the server's state from outside a handler, and pushes what that does to any player.</summary>
    public void Do(Action change)
    {
        lock (Server.Gate)
        {
            change();
            PushAllChanges();
        }
    }

    /// <summary>To all who are online.</summary>
    public void Broadcast(MessageBase message) =>
        Do(() =>
        {
            foreach (var player in Players.Where(player => player.IsOnline))
                player.Push(message);
        });

    protected internal override void Install() =>
        Server.Sessions.Bound += (session, _) => session.Player?.PushChanges();

    private void PushAllChanges()
    {
        foreach (var player in Players)
            player.PushChanges();
    }
}
