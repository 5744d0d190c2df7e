/*
 * Keeps short descriptions of players, guilds and main teams fetched from the server, so that
 * screens can read them without waiting. Ensure runs as a coroutine that requests the ids not yet
 * held, and Get then reads the store at once. The base class does the filtering, batching and
 * storing, while each subclass supplies the key, the request message and the way to read its
 * reply.
 */
using Client.Resources.Loading;
using GameCommon.Message;
using GameCommon.Model;
using Communicator = Client.Client.Session.Communicator;

namespace Client.Lobby.Digests;

/// <summary>What the lobby knows of other players or guilds: run <c>Ensure</c>, then <c>Get</c>, which may still be null.</summary>
public abstract class DigestCache<T>(int capacity, int batchSize)
    where T : class
{
    private LeastRecentlyUsedCache<int, T> _store = new(capacity);

    public T? Get(int id) => _store.TryGetValue(id, out T? digest) ? digest : null;

    public bool Exist(int id) => Get(id) is not null;

    public void Set(T digest) => _store.Set(KeyOf(digest), digest);

    /// <summary>
    /// Swaps in a new store. A Fetch still under way writes its later replies into that one, since
    /// Set reads the field at each call.
    /// </summary>
    public void Clear() => _store = new(capacity);

    public virtual IEnumerator Ensure(int id, bool isForceUpdate) => Fetch([id], isForceUpdate);

    protected abstract int KeyOf(T digest);

    protected abstract MessageBase RequestFor(int[] ids);

    protected abstract IEnumerable<T>? DigestsIn(object? reply);

    /// <summary>
    /// Drops repeated ids and those below 1, then sends the batches one after another, each waiting
    /// for the last. With a batch size of 100, 250 wanted ids make requests of 100, 100 and 50.
    /// </summary>
    protected IEnumerator Fetch(IEnumerable<int> ids, bool isForceUpdate)
    {
        if (G.Comm is null)
            yield break;
        int[] wanted = [.. ids.Distinct().Where(id => id > 0 && (isForceUpdate || !Exist(id)))];
        foreach (int[] batch in wanted.Chunk(batchSize))
        {
            var call = new Communicator.Call(RequestFor(batch));
            yield return G.ApplicationComponent.Run(G.ChannelSend(call, SendingAction.Calling));
            // A missing reply or one of another type reads as null: nothing is stored, earlier
            // entries stay, and the next batch is still sent.
            foreach (T digest in DigestsIn(call.Reply.Message) ?? [])
                Set(digest);
        }
    }
}

/// <summary>Players' public profiles, by uid.</summary>
public sealed class UserDigestCache() : DigestCache<UserDigestData>(capacity: 1024, batchSize: 100)
{
    public IEnumerator Ensure(IEnumerable<int> uids, bool isForceUpdate) => Fetch(uids, isForceUpdate);

    /// <summary>Rebuilds the player's own digest, which always counts as online.</summary>
    public void EnsureSelf() =>
        Set(G.Uc.GetUserDigest(G.Uid, lastLoginTime: DateTime.MaxValue, lastLogoutTime: DateTime.MinValue));

    protected override int KeyOf(UserDigestData digest) => digest.Uid;

    protected override MessageBase RequestFor(int[] ids) => new PqGetUserDigests { Uids = [.. ids] };

    protected override IEnumerable<UserDigestData>? DigestsIn(object? reply) =>
        (reply as PrGetUserDigests)?.UserDigestList;
}

/// <summary>Guilds' public summaries, by guild id.</summary>
public sealed class GuildDigestCache() : DigestCache<GuildDigestData>(capacity: 1024, batchSize: 100)
{
    public IEnumerator Ensure(IEnumerable<int> guildIds, bool isForceUpdate) => Fetch(guildIds, isForceUpdate);

    protected override int KeyOf(GuildDigestData digest) => digest.GuildId;

    protected override MessageBase RequestFor(int[] ids) => new PqGetGuildDigests { GuildIdList = [.. ids] };

    protected override IEnumerable<GuildDigestData>? DigestsIn(object? reply) =>
        (reply as PrGetGuildDigests)?.GuildList;
}

/// <summary>Players' main teams, by uid. One that is cached is never fetched again.</summary>
public sealed class UserMainTeamCache() : DigestCache<UserMainTeamData>(capacity: 128, batchSize: 1)
{
    public override IEnumerator Ensure(int id, bool isForceUpdate) => Fetch([id], isForceUpdate: false);

    public void EnsureSelf() => Set(G.Uc.GetUserMainTeam(G.Uid));

    protected override int KeyOf(UserMainTeamData digest) => digest.Uid;

    /// <summary>
    /// The request holds a single uid, so this relies on the batch size of 1: a larger one would
    /// drop all ids but the first.
    /// </summary>
    protected override MessageBase RequestFor(int[] ids) => new PqGetUserMainTeam { Uid = ids[0] };

    protected override IEnumerable<UserMainTeamData>? DigestsIn(object? reply) =>
        reply is PrGetUserMainTeam { UserMainTeam: { } team } ? [team] : null;
}
