using System.Collections;
using Client.Resources.Settings;

namespace Client.Resources.Bundles;

/// <summary>
/// Work that the bundle manager advances once a frame. A routine can wait for it by yielding it: it counts as running
/// until <see cref="IsDone"/>, or until it has failed.
/// </summary>
public abstract class AssetBundleOperation : IEnumerator
{
    public bool IsError { get; protected set; }

    public abstract bool IsDone { get; }

    object? IEnumerator.Current => null;

    /// <summary>Advances it by one frame.</summary>
    /// <returns>Whether it must stay in progress.</returns>
    public abstract bool Update();

    bool IEnumerator.MoveNext() => !IsDone && !IsError;

    void IEnumerator.Reset() { }
}

/// <summary>Fetches a bundle list, always afresh.</summary>
public sealed class DownloadBundleListOperation : AssetBundleOperation
{
    /// <summary>
    /// The most bundles that a list may name, each with a name as long as may be, come to some 1.5 MiB of JSON; a list
    /// of the content today is 2 KiB.
    /// </summary>
    public const int LongestList = 4 << 20;

    private static readonly HttpOptions ListRequest = new()
    {
        Timeout = TimeSpan.FromSeconds(TimeOutSeconds),
        Headers = { ["Cache-Control"] = "max-age=0, no-cache, no-store", ["Pragma"] = "no-cache" },
        MaxBytes = LongestList,
    };

    private const int TimeOutSeconds = 60;

    private readonly string _url;
    private HttpCall? _engineWebRequest;
    private float _elpasedTime;

    public DownloadBundleListOperation(string url)
    {
        long now = Host.Current.WallClock.GetUtcNow().ToUnixTimeSeconds();
        _url = url;
        _engineWebRequest = Http.Get($"{url}?t={now}", ListRequest);
    }

    /// <summary>Once it is done.</summary>
    public AssetBundleListInfo? AssetBundleListInfo { get; private set; }

    /// <summary>It failed because what came is not a list that can be used, rather than because nothing came.</summary>
    public bool IsUnreadable { get; private set; }

    public override bool IsDone => _engineWebRequest is not { IsDone: false } && AssetBundleListInfo is not null;

    public override bool Update()
    {
        if (_engineWebRequest is not { } request)
            return false;
        if (!request.IsDone)
        {
            _elpasedTime += Time.RealDelta;
            return true;
        }
        string? error = request.Error;
        IsUnreadable = request.IsTooLong;
        if (error is null)
        {
            AssetBundleListInfo = AssetBundleManager.DeserializeAssetBundleListInfo(request.Bytes, out error);
            IsUnreadable = error is not null;
        }
        if (error is not null)
        {
            IsError = true;
            G.Logger.GameErrorFormat(
                "Update",
                "DownloadBundleListOperation Error",
                "Error={0}, Country{1}, Internet={2}, TimeOutSeconds={3}, Elpased={4}, Url={5}, ResposeCode={6}",
                error,
                SystemUtility.GetCountry(),
                "unknown",
                TimeOutSeconds,
                _elpasedTime,
                _url,
                request.Status
            );
        }
        request.Abort();
        _engineWebRequest = null;
        return false;
    }
}

/// <summary>One bundle being loaded, which the manager takes in when it is done.</summary>
public abstract class AssetBundleDownloadOperation(AssetBundleInfo info) : AssetBundleOperation, IDisposable
{
    private bool _done;

    public string AssetBundleName { get; } = info.Name;
    public string AssetBundleHash { get; } = info.Hash;

    /// <summary>The loaded bundle, once it is done; null if it failed or another load was first.</summary>
    public LoadedAssetBundle? AssetBundle { get; protected set; }
    public string? Error { get; protected set; }

    /// <summary>It failed because what came is no sound bundle, rather than because it did not come.</summary>
    public bool IsDamaged { get; private set; }

    public override bool IsDone => _done;

    protected abstract bool DownloadIsDone { get; }

    public override bool Update()
    {
        if (_done)
            return false;
        if (!DownloadIsDone)
            return true;
        FinishDownload();
        _done = true;
        return false;
    }

    /// <summary>From 0 to 1.</summary>
    public abstract float GetProgress();

    public abstract ulong GetDownloadedBytes();

    public virtual void Dispose() => GC.SuppressFinalize(this);

    protected abstract void FinishDownload();

    protected void Refuse(string error, bool isDamaged = true)
    {
        (IsError, Error, IsDamaged) = (true, error, isDamaged);
        G.Logger.LogError("{Error}", error);
    }
}

/// <summary>
/// Takes a bundle from the cache, or downloads it there first. It fails when no byte has come for longer than
/// <see cref="TimeoutSeconds"/>, or when what came does not match the list.
/// </summary>
public sealed class LoadAssetBundleUsingEngineWebRequestOperation : AssetBundleDownloadOperation
{
    public const float TimeoutSeconds = 10;

    private readonly AssetBundleManager _manager;
    private readonly AssetBundleInfo _info;
    private HttpCall? _engineWebRequest;
    private ulong _lastDownloadedBytes;
    private float _pausedTime;
    private float _elapsedTime;

    public LoadAssetBundleUsingEngineWebRequestOperation(string url, AssetBundleInfo info, AssetBundleManager manager)
        : base(info)
    {
        (_manager, _info) = (manager, info);
        if (!manager.Cache.Holds(info))
            _engineWebRequest = Http.Get(
                url,
                new HttpOptions { Timeout = Timeout.InfiniteTimeSpan, MaxBytes = (int)info.Size }
            );
    }

    private bool IsStalled => _pausedTime > TimeoutSeconds;

    protected override bool DownloadIsDone => IsStalled || _engineWebRequest is not { IsDone: false };

    public override bool Update()
    {
        if (!IsDone && _engineWebRequest is { } request)
        {
            if ((ulong)request.Received > _lastDownloadedBytes)
                (_lastDownloadedBytes, _pausedTime) = ((ulong)request.Received, 0);
            else
                _pausedTime += Time.RealDelta;
            _elapsedTime += Time.RealDelta;
        }
        return base.Update();
    }

    public override float GetProgress() => IsDone ? 1 : _engineWebRequest?.Progress ?? 1;

    public override ulong GetDownloadedBytes() => IsDone ? 0 : (ulong)(_engineWebRequest?.Received ?? 0);

    public override void Dispose()
    {
        _engineWebRequest?.Abort();
        _engineWebRequest = null;
        base.Dispose();
    }

    protected override void FinishDownload()
    {
        try
        {
            if (_engineWebRequest is { } request && !Stored(request))
                return;
            if (_manager.GetLoadedAssetBundle(AssetBundleName) is not null)
                G.Logger.LogInformation("{0} may be loaded by other (non-blocking) operation", AssetBundleName);
            else if ((AssetBundle = LoadedAssetBundle.Open(_info, _manager.Cache.PathOf(_info))) is null)
            {
                Refuse($"{AssetBundleName} is not a valid asset bundle.");
                _manager.Cache.Drop(_info);
            }
        }
        finally
        {
            Dispose();
        }
    }

    /// <returns>Whether the download is good and now in the cache.</returns>
    private bool Stored(HttpCall request)
    {
        Error = request.Error;
        if (IsStalled)
        {
            IsError = true;
            G.Logger.LogInformation(
                "AssetBundleDownloadOperation Timeout Error : {0}, {1}, internet={2}, timeout={3}",
                Error,
                AssetBundleName,
                SystemUtility.Reachability,
                TimeoutSeconds
            );
        }
        else if (Error is not null)
        {
            IsError = true;
            if (SystemUtility.IsNetworkReachable)
                G.Logger.LogWarning(
                    "AssetBundleDownloadOperation Error : Error={0}, Country={1}, Internet={2}, TimeOutSeconds={3}, Elpased={4}, AssetBundleName={5}, ResponseCode={6}",
                    Error,
                    SystemUtility.GetCountry(),
                    SystemUtility.Reachability,
                    "none",
                    _elapsedTime,
                    AssetBundleName,
                    request.Status
                );
            else
                G.Logger.LogWarning(
                    "AssetBundleDownloadOperation Error : {0}, {1}, elapsedTime={2}, internet={3}",
                    Error,
                    AssetBundleName,
                    _elapsedTime,
                    SystemUtility.Reachability
                );
        }
        else if (!BundleCache.IsIntact(_info, request.Bytes))
        {
            Refuse($"{AssetBundleName} is not a valid asset bundle.");
        }
        else if (!_manager.Cache.Store(_info, request.Bytes))
        {
            Refuse($"{AssetBundleName} could not be kept in the bundle cache.", isDamaged: false);
        }
        return !IsError;
    }
}

/// <summary>Opens a bundle file on this machine.</summary>
public sealed class LoadAssetBundleFromFileOperation : AssetBundleDownloadOperation
{
    private string? _request;

    public LoadAssetBundleFromFileOperation(string path, AssetBundleInfo info)
        : base(info) => _request = path;

    protected override bool DownloadIsDone => true;

    public override float GetProgress() => 1;

    public override ulong GetDownloadedBytes() => 0;

    protected override void FinishDownload()
    {
        string path = _request ?? "";
        _request = null;
        if ((AssetBundle = LoadedAssetBundle.Open(AssetBundleName, AssetBundleHash, path)) is null)
            Refuse($"{AssetBundleName} is not a valid asset bundle.");
    }
}
