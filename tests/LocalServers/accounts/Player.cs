using System.Collections.Concurrent;
using GameCommon.Message;
using GameCommon.Model;
using Varrisk;

namespace LocalServers;

/// <summary>One classic account. Change <see cref="Uc"/> only under the server's gate: see <see cref="Accounts.Do"/>.</summary>
public sealed class Player(int uid, TrackableUserContext uc)
{
    private const int MostPushesKept = 1000;

    public int Uid { get; } = uid;

    /// <summary>Its changes are tracked, and reach the client when the handler that made them ends.</summary>
    public TrackableUserContext Uc { get; } = uc;
    public TrackableUserData User => Uc.User;

    /// <summary>Null for a stand-in, which has no client and counts as online.</summary>
    public string? GuestToken { get; init; }
    public Session? Session { get; internal set; }
    public bool IsOnline => GuestToken is null || Session?.Peer is not null;
    public UserBanInfo? Ban { get; set; }
    public int DeviceDataHash { get; internal set; }
    public DateTime LastLoginTime { get; internal set; }
    public DateTime LastLogoutTime { get; internal set; }

    /// <summary>The latest pushes, whether or not a client was there to get them.</summary>
    public ConcurrentQueue<MessageBase> Pushed { get; } = [];

    /// <summary>Lost while the client is away.</summary>
    public void Push(MessageBase message)
    {
        Pushed.Enqueue(message);
        if (Pushed.Count > MostPushesKept)
            Pushed.TryDequeue(out _);
        Session?.Push(message);
    }

    /// <summary>Sends the changes so far now, ahead of whatever is pushed next. For a client that is away they wait.</summary>
    public void PushChanges(ResourceAnalyticsType cause = ResourceAnalyticsType.None)
    {
        if (IsOnline && TakeChanges(cause) is { } changes)
            Push(changes);
    }

    /// <summary>Null when nothing has changed since the last time.</summary>
    internal PcUserContextChange? TakeChanges(ResourceAnalyticsType cause)
    {
        if (Uc.Tracker is not { HasChange: true } changes)
            return null;
        Uc.Tracker = new TrackableUserContextTracker();
        return new PcUserContextChange { UserContextChange = Wire.Encode(changes), AnalyticsType = cause };
    }
}
