using Core.Message;
using GameCommon.Data;
using Pellimond;

namespace GameCommon.Message;

/// <summary>Asks for one set of server-pushed game data.</summary>
[Pellimond, WireRecord]
public sealed class PqGetDynData : MessageBase
{
    [Wire(1)]
    public DynDataId DataId;
}

/// <summary>One set of server-pushed game data.</summary>
[Pellimond, WireRecord]
public sealed class PrGetDynData : MessageBase
{
    [Wire(1)]
    public DynDataId DataId;

    /// <summary>The positive djb2 hash of <see cref="Data"/>, which is discarded when the two disagree.</summary>
    [Wire(2)]
    public int Hash;

    [Wire(3)]
    public byte[]? Data;
}

/// <summary>A set of server-pushed game data has changed and must be fetched again.</summary>
[Pellimond, WireRecord]
public sealed class PcNoticeDynDataUpdate : MessageBase
{
    [Wire(1)]
    public DynDataId DataId;
}

/// <summary>Announces a new version of each platform's bundle list.</summary>
[Pellimond, WireRecord]
public sealed class PcNoticePatchAssetBundle : MessageBase
{
    [Wire(1)]
    public int AssetBundleListVersionAndroid;

    [Wire(2)]
    public int AssetBundleListVersioniOS;

    [Wire(3)]
    public int AssetBundleListVersionWindows;
}

/// <summary>Announces maintenance, or its end.</summary>
[Pellimond, WireRecord]
public sealed class PcNoticeUpdateMaintenanceInfo : MessageBase
{
    [Wire(1)]
    public bool IsProgress;

    [Wire(2)]
    public int RemainTime;

    [Wire(3)]
    public string? BaseLink;

    [Wire(4)]
    public string? Link;
}
