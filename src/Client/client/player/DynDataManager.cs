using Client.Client.Logging;
using GameCommon.Message;
using Newtonsoft.Json.Linq;
using Communicator = Client.Client.Session.Communicator;

namespace Client.Client.Player;

/// <summary>Keeps the documents that the server changes between releases up to date, through a cache on disk.</summary>
public sealed class DynDataManager
{
    private readonly ILogger _logger = CustomLogManager.GetLogger("DynData");
    private readonly Dictionary<DynDataId, int> _loadedDatas = [];
    private Action<DynDataId, JToken>? _dataReady;
    private Action? _onUpdateBadgeAction;

    public static DynDataManager Instance => World.Get<DynDataManager>();

    /// <summary>Whether every fetch since <see cref="Start"/> has succeeded.</summary>
    public bool Valid { get; private set; } = true;

    /// <summary>Begins a login: every document will be handed on again.</summary>
    public void Start(Action<DynDataId, JToken>? dataReady, Action? onUpdateBadgeAction)
    {
        _loadedDatas.Clear();
        (_dataReady, _onUpdateBadgeAction) = (dataReady, onUpdateBadgeAction);
        // A failed fetch fails its own login only; kept, one bad reply would refuse every later login until a restart.
        Valid = true;
    }

    public IEnumerator Sync(IEnumerable<DynDataDigest>? dataDigests)
    {
        List<DynDataDigest> missing =
        [
            .. (dataDigests ?? []).Where(digest => !IsLoaded(digest) && !LoadCached(digest)),
        ];
        foreach (var digest in missing)
            yield return G.ApplicationComponent.Run(Update(digest.DataId));
    }

    public IEnumerator Update(DynDataId id)
    {
        var call = new Communicator.Call(new PqGetDynData { DataId = id });
        yield return G.ChannelSendRaw(call, SendingAction.Calling);

        if (call.Reply is not { Code: >= 0, Message: PrGetDynData reply })
            Fail("PqGetDynData got error reply.", id);
        // A reply without any document fails as a mismatch, whatever hash it names: there is nothing to keep, and
        // taken as loaded it would leave the game without the rules and events that the server meant to send.
        else if (reply.Data is not { } bytes || Djb2Hash.GetPositiveHash(bytes) != reply.Hash)
            Fail("PqGetDynData got has mismatch.", id);
        // A document that cannot be read fails the login as a bad reply does, and is not cached: taken as loaded, the
        // game would go on without the rules and events the server sent, as if they had arrived.
        else if (TrySetData(id, reply.Hash, bytes) is { } error)
            Fail("PqGetDynData got an unreadable document.", id, error);
        else if (!Host.Current.Data.Write(FileOf(id), bytes))
            _logger.LogWarning("Exception in writing DynData. Id={Id}", id);
    }

    public void OnNoticeDynDataUpdate(PcNoticeDynDataUpdate message) =>
        G.ApplicationComponent.Run(Update(message.DataId));

    public void SetData(DynDataId id, int hash, byte[] bytes)
    {
        var document = Bson.Inflate(bytes);
        _loadedDatas[id] = hash;
        _dataReady?.Invoke(id, document);
        _onUpdateBadgeAction?.Invoke();
    }

    private static string FileOf(DynDataId id) => $"DynData_{id}";

    private bool IsLoaded(DynDataDigest digest) =>
        _loadedDatas.TryGetValue(digest.DataId, out int hash) && hash == digest.Hash;

    private bool LoadCached(DynDataDigest digest)
    {
        try
        {
            // A document is inflated to no more than this, so its packed form is smaller still.
            return Host.Current.Data.Read(FileOf(digest.DataId), Bson.MaxSize) is { } bytes
                && Djb2Hash.GetPositiveHash(bytes) == digest.Hash
                && TrySetData(digest.DataId, digest.Hash, bytes) is null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return false;
        }
    }

    private Exception? TrySetData(DynDataId id, int hash, byte[] bytes)
    {
        try
        {
            SetData(id, hash, bytes);
            return null;
        }
        catch (Exception error)
        {
            return error;
        }
    }

    private void Fail(string reason, DynDataId id, Exception? error = null)
    {
        _logger.LogWarning(error, "{Reason} Id={Id}", reason, id);
        Valid = false;
    }
}
