using System.Net;
using System.Runtime.InteropServices;
using Client.Client.Discovery;
using Client.Client.Logging;
using Client.Client.Player;
using Client.Client.Reports;
using Client.Client.Requests;
using Client.Client.Settings;
using Client.Resources.Settings;
using Client.UI.Bars;
using Client.UI.Dialogs;
using Client.UI.MessageBoxes;
using GameCommon.Message;
using GameCommon.Model;
using Newtonsoft.Json;
using Orthalen.Analytics;
using static Client.Client.Session.Communicator;
using Communicator = Client.Client.Session.Communicator;
using Version = Client.Client.Settings.Version;

namespace Client.Client.Login;

/// <summary>The road onto the classic game server. This part connects and logs in.</summary>
public static partial class LoginTaskProcessor
{
    private const float QuickStepSeconds = 0.2f;

    private static string DeviceModel => RuntimeInformation.RuntimeIdentifier;
    private static bool IsConnected => G.Comm is { State: StateType.Connected };

    /// <summary>Whether this session dropped, before its handlers were in place, a push that changes the player's copy.</summary>
    private static bool HasLostChanges => IsConnected && G.Comm!.LostBeforeHandlers.Overlaps(ChangesToTheCopies);

    /// <summary>Asks the load balancer for a game service and connects to it. Every failure is shown here.</summary>
    public static IEnumerator ProcessConnect(LoginTaskResult result)
    {
        result.IsSucceeded = true;
        var server = G.ServerEndPoint ?? throw new InvalidOperationException("No server has been chosen.");
        (bool IsOpen, string? Message, string? Link) answer = default;
        yield return server.ProcessLoadArenaGameServerAddr(
            code => result.Code = (ResultCode)code,
            (succeeded, onMaintenance, message, link) => answer = (succeeded && !onMaintenance, message, link)
        );
        if (answer.IsOpen)
        {
            yield return ProcessConnectChosenService(result);
            yield break;
        }
        yield return LoginScene.ShowMaintenanceNotice(answer.Message, answer.Link);
        result.IsSucceeded = false;
    }

    public static IEnumerator ProcessConnectIfNot(LoginTaskResult result)
    {
        result.IsSucceeded = true;
        if (G.Comm is null or { State: StateType.None })
            yield return ProcessConnect(result);
    }

    /// <summary>
    /// Replaces the session with a new one. The result changes only when that fails; a stop that was asked for, as
    /// when the player cancels the wait, is told of by whoever asked.
    /// </summary>
    public static IEnumerator ProcessConnectGameServer(LoginTaskResult result, IPEndPoint endPoint)
    {
        var session = new Communicator(CustomLogManager.GetLogger(nameof(Communicator))) { ServerEndPoint = endPoint };
        G.Comm?.Stop(StopReasonType.Explicit);
        G.Comm = session;
        session.Start();
        yield return Wait.Until(() => session.State is StateType.Connected or StateType.Stopped);
        if (session.State == StateType.Connected)
            yield break;

        if (session.StopReason == StopReasonType.InvalidVersion)
        {
            yield return UiDialogHelper.ShowInvalidVersionDialogBox();
            result.Code = ResultCode.InvalidClientVersion;
        }
        else if (session.StopReason != StopReasonType.Explicit)
        {
            yield return G.UiManager.ShowMessageBox(MessageCaption.ConnectionError, Nls.Str(session.StopReason));
        }
        result.IsSucceeded = false;
    }

    /// <summary>
    /// The pushes that change the copies that the login's reply brings: should the session drop one of them before
    /// the handlers are in place, the player's copy would differ from the server's for the whole session.
    /// </summary>
    private static readonly Type[] ChangesToTheCopies =
    [
        typeof(PcUserContextChange),
        typeof(PcGuildContextChange),
        typeof(PcApplyGuildContext),
    ];

    /// <summary>Logs in and loads all that the lobby needs. Of the failures, only a ban is shown here.</summary>
    public static IEnumerator ProcessLogin(
        LoginTaskResult result,
        AuthType authType,
        string? authToken,
        LoadingBar loadingBar
    )
    {
        result.IsSucceeded = true;
        loadingBar.Init(Nls.Str("Login..."));
        loadingBar.UpdateProgress(0.05f, QuickStepSeconds);
        var call = NewLoginCall(authType, authToken, G.AssetBundleManager.AssetBundleListVersion);
        yield return SendLogin(call);
        loadingBar.UpdateProgress(0.1f, QuickStepSeconds);
        if (call.Reply is { Result: ResultCode.UserBanned, Message: PrLogin refusal })
        {
            yield return ShowBan(refusal);
            result.IsSucceeded = false;
            yield break;
        }
        // A reply without the player would open the lobby with no player data, which every screen reads: it counts as
        // a failed login.
        if (call.Reply is not { Code: >= 0, Message: PrLogin { UserContext: not null } login })
        {
            result.Fail(call.Reply.Code < 0 ? call.Reply.Result : ResultCode.LoginFailed);
            yield break;
        }

        double began = Time.RealNow;
        yield return ProcessReportIfChanged(login.DeviceDataHash);
        loadingBar.UpdateProgress(0.15f, QuickStepSeconds);
        yield return TakeUp(login, authType, authToken);

        var pushedData = DynDataManager.Instance;
        pushedData.Start(DynDataLoader.Instance.OnDataReady, G.BadgeContext.UpdateInfoOnDynDataReady);
        yield return Wait.Until(() => G.IsAllDataLoadCompleted);
        yield return pushedData.Sync(login.DynDataDigests);
        loadingBar.UpdateProgress(0.2f, QuickStepSeconds);
        if (!pushedData.Valid)
        {
            result.Fail(ResultCode.LoadDynDataFail);
            ReportLoading(nameof(ResultCode.LoadDynDataFail));
            yield break;
        }

        yield return ProcessPostLogin(loadingBar);
        RegistAllHandlers();
        G.AssetBundleManager.SetPatchAssetBundleListVersion(login.AssetBundleListVersion);
        if (HasLostChanges)
        {
            // A change that the session had to drop is in the server's copy and not in this one: a relogin on a new
            // session brings the server's copy whole. Should that too come with more than can be kept, the player
            // is told that what is shown may be behind.
            G.Logger.LogWarning("Changes were dropped while signing in: logging in again for the server's copy.");
            yield return ProcessReconnect(result);
            if (result.IsSucceeded && HasLostChanges)
                yield return G.UiManager.ShowMessageBox(
                    MessageCaption.Notice,
                    Nls.Str(
                        "로그인하는 동안 서버가 보낸 변경이 너무 많아 일부를 받지 못했습니다.\n보이는 내용이 서버에 있는 것과 다를 수 있습니다. 다시 접속하면 서버에 남은 내용을 보여 드립니다."
                    )
                );
        }
        if (!IsConnected)
            result.Fail(ResultCode.LoginFailed);
        ReportLoading(result.IsSucceeded ? "Succeeded" : "NotConnected");

        void ReportLoading(string outcome) =>
            AnalyticsManager.SendCustomEvent(
                CustomEventName.EndDataLoading,
                new()
                {
                    ["Time"] = Time.RealNow - began,
                    ["Msg"] = outcome,
                    ["Succeeded"] = result.IsSucceeded,
                }
            );
    }

    /// <param name="serverDeviceDataHash">Of the description that the server holds.</param>
    public static IEnumerator ProcessReportIfChanged(int serverDeviceDataHash)
    {
        var report = new PqReportDevice
        {
            Os = CommonConst.OsType,
            PushToken = DeviceUtility.GetPushToken(),
            DeviceId = "Android",
            PhoneNumber = DeviceUtility.GetPhoneNumber(),
            Model = DeviceModel,
            SysOs = RuntimeInformation.OSDescription,
            SysProcessor = $"{RuntimeInformation.ProcessArchitecture}",
            SysGraphic = "OpenGL",
            Country = SystemUtility.GetCountry(),
            UtcOffsetMinute = SystemUtility.GetUtcOffsetMinute(),
            AdvertisingId = DeviceUtility.GetAdvertisingId(),
        };
        report.DataHash = Djb2Hash.GetPositiveHash(JsonConvert.SerializeObject(report));
        if (report.DataHash != serverDeviceDataHash)
            yield return G.ChannelSend(new Call(report), SendingAction.Calling);
    }

    private static IEnumerator ProcessConnectChosenService(LoginTaskResult result)
    {
        if (ChosenServiceEndPoint() is { } endPoint)
        {
            yield return ProcessConnectGameServer(result, endPoint);
            yield break;
        }
        yield return ShowLoginFailure(ResultCode.LoginFail);
        result.IsSucceeded = false;
    }

    private static IPEndPoint? ChosenServiceEndPoint()
    {
        if (G.ServerEndPoint is not { } server || !server.GameServiceAddrs.ContainsKey(server.GameServiceId))
            return null;
        try
        {
            return ServerEndPointDataHelper.GetIPEndPoint(EndPointHelper.ParseEndPoint(server.GameServiceAddr));
        }
        catch (Exception error) when (error is FormatException or ArgumentException or OverflowException)
        {
            return null;
        }
    }

    private static Call NewLoginCall(AuthType authType, string? authToken, int assetBundleVersion) =>
        new(
            new PqLogin
            {
                AuthType = authType,
                AuthToken = authToken,
                DeviceModel = DeviceModel,
                DeviceOs = CommonConst.OsType,
                Market = CommonConst.MarketType,
                Country = SystemUtility.GetCountry(),
                LanguageCode = G.Config.LanguageCode,
                PhoneNumber = DeviceUtility.GetPhoneNumber(),
                ClientAppVersion = Version.Internal.AppVersion,
                ClientBuildNumber = Version.Internal.BuildNumber,
                ClientAssetBundleVersion = assetBundleVersion,
            }
        );

    private static IEnumerator SendLogin(Call call)
    {
        double began = Time.RealNow;
        AnalyticsManager.SendCustomEvent(
            CustomEventName.StartLogin,
            new()
            {
                ["AuthKind"] = ((PqLogin)call.Message).AuthType,
                ["AppVersion"] = CommonConst.VersionString,
                ["NumRetrying"] = 0,
            }
        );
        yield return G.ChannelSend(call, SendingAction.Calling);
        var login = call.Reply.Code >= 0 ? call.Reply.Message as PrLogin : null;
        AnalyticsManager.SendCustomEvent(
            CustomEventName.EndLogin,
            new()
            {
                ["Time"] = Time.RealNow - began,
                ["Succeeded"] = login is not null,
                ["Msg"] = call.Reply.Code,
                ["IsNew"] = login is { IsCreated: true },
            }
        );
    }

    /// <summary>Makes the reply's player this client's.</summary>
    private static IEnumerator TakeUp(PrLogin login, AuthType authType, string? authToken)
    {
        G.Comm?.SessionToken = login.SessionToken;
        (G.AuthType, G.AuthToken, G.Uid) = (authType, authToken, login.Uid);
        (G.AuthId, G.AuthLoginId, G.AuthName) = (login.AuthId, login.AuthLoginId, login.AuthName);
        ClientErrorReporter.ReportSaved();
        ClientErrorReporter.ReportCrash();

        G.ApplyUserContextSnapshot(login.UserContext);
        ApplyGuild(login.GuildContext);
        if (login.IsCreated)
            yield return G.ApplyUserContextChange(login.UserContextChange, login.AnalyticsType);
    }

    /// <summary>No snapshot means no guild.</summary>
    private static void ApplyGuild(byte[]? snapshot)
    {
        G.ApplyGuildContextSnapshot(snapshot);
        if (!G.HasGc)
            G.Gc = new TrackableGuildContext();
    }

    private static UiDialogHandle ShowLoginFailure(ResultCode code) =>
        G.UiManager.ShowMessageBox(MessageCaption.LoginFailed, Nls.Str(code));

    private static UiDialogHandle ShowBan(PrLogin refusal) =>
        ReadBan(refusal.BanInfo) is { } ban
            ? G.UiManager.ShowMessageBox(
                ban.Subject ?? "",
                $"{Nls.Str("계정 접속 금지")}[{ban.StartTime} ~ {ban.EndTime}]",
                QuestionType.Ok,
                "SFX_PopupCaution"
            )
            : ShowLoginFailure(ResultCode.UserBanned);

    private static UserBanInfo? ReadBan(string? json)
    {
        try
        {
            return JsonHelper.DeserializeObject<UserBanInfo>(json ?? "");
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>How one step of the road went. The caller makes a new one for each.</summary>
    public sealed class LoginTaskResult
    {
        /// <summary>Stays 0 unless a failure has a code.</summary>
        public ResultCode Code { get; set; }
        public bool IsSucceeded { get; set; }

        /// <summary>The step has shown nothing, so the caller has to show the text of <see cref="Code"/>.</summary>
        public bool IsNeedShowErrorMessage { get; set; }

        internal void Fail(ResultCode code) => (Code, IsSucceeded, IsNeedShowErrorMessage) = (code, false, true);
    }
}
