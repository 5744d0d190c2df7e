using Core.Message;
using Core.Utility;
using GameCommon.Data;
using Pellimond;

namespace GameCommon.Message;

/// <summary>Signs in. No session exists before it is answered.</summary>
[Pellimond, WireRecord]
public sealed class PqLogin : MessageBase
{
    [Wire(1)]
    public AuthType AuthType;

    [Wire(2)]
    public string? AuthToken;

    [Wire(3)]
    public string? DeviceModel;

    [Wire(4)]
    public OsType DeviceOs;

    [Wire(5)]
    public MarketType Market;

    [Wire(6)]
    public string? Country;

    [Wire(7)]
    public LanguageCode LanguageCode;

    [Wire(8)]
    public string? PhoneNumber;

    [Wire(9)]
    public int ClientAppVersion;

    [Wire(10)]
    public int ClientBuildNumber;

    [Wire(11)]
    public int ClientAssetBundleVersion;
}

/// <summary>The session, the account and the player's whole data.</summary>
[Pellimond, WireRecord]
public sealed class PrLogin : MessageBase
{
    [Wire(1)]
    public long SessionToken;

    [Wire(2)]
    public string? AuthId;

    [Wire(3)]
    public string? AuthLoginId;

    [Wire(4)]
    public string? AuthName;

    [Wire(5)]
    public int Uid;

    /// <summary>The wire form of the player's whole context.</summary>
    [Wire(6)]
    public byte[]? UserContext;

    /// <summary>The wire form of the guild's whole context.</summary>
    [Wire(7)]
    public byte[]? GuildContext;

    /// <summary>
    /// The hash of the last <see cref="PqReportDevice"/>; the client reports again when its own differs.
    /// </summary>
    [Wire(8)]
    public int DeviceDataHash;

    [Wire(9)]
    public bool IsDayChanged;

    /// <summary>JSON that describes the ban, when the reply's code is <see cref="ResultCode.UserBanned"/>.</summary>
    [Wire(10)]
    public string? BanInfo;

    [Wire(11)]
    public List<DynDataDigest>? DynDataDigests;

    [Wire(12)]
    public int AssetBundleListVersion;

    [Wire(13)]
    public bool IsCreated;

    /// <summary>
    /// A change set to apply on top of <see cref="UserContext"/> when <see cref="IsCreated"/> is set.
    /// </summary>
    [Wire(14)]
    public byte[]? UserContextChange;

    [Wire(15)]
    public ResourceAnalyticsType AnalyticsType;
}

/// <summary>Describes the device, after a sign-in that found the server's description out of date.</summary>
[Pellimond, WireRecord]
public sealed class PqReportDevice : MessageBase
{
    [Wire(1)]
    public int DataHash;

    [Wire(2)]
    public OsType Os;

    [Wire(3)]
    public string? PushToken;

    [Wire(4)]
    public string? DeviceId;

    [Wire(5)]
    public string? PhoneNumber;

    [Wire(6)]
    public string? Model;

    [Wire(7)]
    public string? SysOs;

    [Wire(8)]
    public string? SysProcessor;

    [Wire(9)]
    public string? SysGraphic;

    [Wire(10)]
    public string? Country;

    [Wire(11)]
    public short UtcOffsetMinute;

    [Wire(12)]
    public string? AdvertisingId;
}
