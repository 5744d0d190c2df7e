/*
 * Fetches a server set's configuration and game server addresses over HTTP and stores them in
 * properties. The routines yield on a request and pass its body to Read, which decrypts it, lets a
 * reader fill the properties, and yields an Outcome, or null if anything threw. The caller then
 * invokes the completion outside Read, so an exception thrown by the completion is not caught
 * there. Readers assign members one after another, so rely on the properties only after a
 * completion that reports success. GameServiceAddr additionally needs the address load, which
 * supplies both the id and the table it looks in.
 */
using Client.Resources.Settings;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using VirelleUtility = Client.UI.Formatting.VirelleUtility;

namespace Client.Client.Discovery;

/// <summary>Asks a named server set's load balancer where everything is, and keeps the answers.</summary>
public sealed class ServerEndPointData
{
    private const string ConfigMember = "connectionconfig";
    private const string ConfigTag = "ProcessLoadGameServerConfig";
    /// <summary>
    /// Besides labelling log lines, this tag makes Read log the exception's type in place of its
    /// message.
    /// </summary>
    private const string AddrTag = "ProcessLoadGameServerAddr";
    /// <summary>
    /// The "result" value that lets a configuration or address answer be used; with any other
    /// number the answer is read as a maintenance notice.
    /// </summary>
    private const int Usable = 1;

    /// <summary>
    /// A null or empty name selects Localhost; any other must match a server name exactly, or
    /// LoadBalanceUrlOf throws and no object is built.
    /// </summary>
    public ServerEndPointData(string? name)
    {
        Name = string.IsNullOrEmpty(name) ? nameof(ServerSettings.Localhost) : name;
        LoadBalanceUrl = G.Options.Settings.Servers.LoadBalanceUrlOf(Name);
    }

    /// <summary>Every load calls this exactly once.</summary>
    public delegate void Completion(bool succeeded, bool onMaintenance, string? message, string? linkUrl);

    public string Name { get; }
    public string LoadBalanceUrl { get; }
    public string? ReportUrl { get; set; }
    public string? GuestAuthUrl { get; set; }
    /// <summary>
    /// Within this class only the Corvath configuration fills this; the arena configuration leaves
    /// it as it was.
    /// </summary>
    public string? GatewayUrl { get; set; }
    public string? AssetBundleUrl { get; set; }
    public string? ResourceUrl { get; set; }
    public string? ReplayDataUrl { get; set; }
    public int RequiredAppVersionMin { get; private set; }
    public int RequiredAppVersionMax { get; private set; }
    public Dictionary<int, string> GameServiceAddrs { get; private set; } = [];
    public int GameServiceId { get; private set; }

    /// <summary>Only after a successful <see cref="ProcessLoadArenaGameServerAddr"/>.</summary>
    public string GameServiceAddr => GameServiceAddrs[GameServiceId];

    private static int Language => (int)G.Config.LanguageCode;
    private static Outcome LoginFailure => new(false, Message: Nls.Str(ResultCode.LoginFail));

    /// <summary>
    /// The id is not checked here: one that GameServiceAddrs lacks throws only when GameServiceAddr
    /// is next read. A later successful address load replaces it with the server's choice.
    /// </summary>
    public void SetConnectGameService(int serviceId) => GameServiceId = serviceId;

    /// <summary>
    /// A transport error reports the login failure text, whereas an answer that cannot be read
    /// reports failure with no text at all.
    /// </summary>
    public IEnumerator ProcessLoadCorvathServiceConfig(Completion onCompleted)
    {
        var call = Http.Get($"{LoadBalanceUrl}/ServiceConfig");
        yield return call;
        var outcome = call.Error is null
            ? Read(call, ConfigMember, nameof(ProcessLoadCorvathServiceConfig), ReadCorvathConfig)
            : LoginFailure;
        (outcome ?? new Outcome(false)).Report(onCompleted);
    }

    public IEnumerator ProcessLoadArenaGameServerConfig(Completion onCompleted)
    {
        var call = Http.Get($"{LoadBalanceUrl}/GameServerConfig/{Language}");
        yield return call;
        // The fallback reports to the completion itself, so this routine must stop afterwards or
        // the completion would run twice. The first refusal is logged only if the fallback fails
        // too.
        if (IsRefused(call))
        {
            yield return ProcessLoadArenaServerConnectionConfig(
                onCompleted,
                (loaded, _) =>
                {
                    if (!loaded)
                        LogRefusal(call, ConfigTag, "Fail to connect.");
                }
            );
            yield break;
        }

        var outcome = Read(
            call,
            ConfigMember,
            ConfigTag,
            config => Required<int>(config, "result") == Usable ? ReadArenaConfig(config) : ReadMaintenance(config)
        );
        (outcome ?? new Outcome(false)).Report(onCompleted);
    }

    /// <summary>The fallback for load balancers that know no languages or maintenance.</summary>
    /// <param name="checkState">Told whether the load succeeded, and that the completion has been called.</param>
    public IEnumerator ProcessLoadArenaServerConnectionConfig(Completion onCompleted, Action<bool, bool> checkState)
    {
        var call = Http.Get($"{LoadBalanceUrl}/ServerConnectionConfig");
        yield return call;
        // ReadArenaConfig returns nothing but success, so here any non-null outcome means that the
        // configuration was loaded.
        bool loaded = false;
        if (IsRefused(call))
            LogRefusal(call, ">>" + ConfigTag, "Fail to connect.");
        else
            loaded = Read(call, ConfigMember, ConfigTag, ReadArenaConfig) is not null;
        // The completion runs before checkState, whose second argument promises exactly that
        // order.
        onCompleted(loaded, false, null, null);
        checkState(loaded, true);
    }

    /// <param name="setResultCode">Gets the load balancer's code when it turns the player away.</param>
    public IEnumerator ProcessLoadArenaGameServerAddr(Action<int> setResultCode, Completion onCompleted)
    {
        var call = Http.Get($"{LoadBalanceUrl}/GameConnectionInfo/{SystemUtility.GetCountry()}/{Language}");
        yield return call;
        // Stays null after a refusal and after an unreadable answer alike; both then report the
        // login failure.
        Outcome? outcome = null;
        if (IsRefused(call))
            LogRefusal(call, AddrTag, "Exception.");
        else
            outcome = Read(call, "gameconnectioninfo", AddrTag, info => ReadAddresses(info, setResultCode));
        (outcome ?? LoginFailure).Report(onCompleted);
    }

    /// <summary>
    /// Takes a notice that is already decoded. Read does not surround this call, so a notice
    /// without a "reason" throws to the caller and the completion is not called.
    /// </summary>
    public static void ReturnMaintenanceInfo(Completion onCompleted, JObject obj) =>
        ReadMaintenance(obj).Report(onCompleted);

    private Outcome ReadCorvathConfig(JObject config)
    {
        ReportUrl = Required<string>(config, "reporturl");
        GuestAuthUrl = Required<string>(config, "guestauthurl");
        GatewayUrl = Required<string>(config, "gatewayurl");
        AssetBundleUrl = Required<string>(config, "assetbundleurl");
        RequiredAppVersionMin = Required<int>(config, "appversionmin");
        RequiredAppVersionMax = Required<int>(config, "appversionmax");
        // Downtime still counts as success here, with the maintenance flag set beside it, whereas
        // an arena maintenance notice reports failure. A missing "downtime" means false.
        return new Outcome(true, OnMaintenance: config.Value<bool?>("downtime") ?? false);
    }

    private Outcome ReadArenaConfig(JObject config)
    {
        ReadSharedConfig(config);
        ResourceUrl = Required<string>(config, "resourceurl");
        // The replay address is optional and becomes empty when absent; a missing "resourceurl"
        // makes the whole load fail.
        ReplayDataUrl = config.Value<string>("replaydataurl") ?? "";
        return new Outcome(true);
    }

    private void ReadSharedConfig(JObject config)
    {
        ReportUrl = Required<string>(config, "reporturl");
        GuestAuthUrl = Required<string>(config, "guestauthurl");
        AssetBundleUrl = Required<string>(config, "assetbundleurl");
        RequiredAppVersionMin = Required<int>(config, "appversionmin");
        RequiredAppVersionMax = Required<int>(config, "appversionmax");
    }

    private Outcome ReadAddresses(JObject info, Action<int> setResultCode)
    {
        // The code is handed over before the notice is read. With result 5 and no "reason",
        // setResultCode still gets 5, but the completion reports the login failure instead of
        // maintenance.
        if (Required<int>(info, "result") is not Usable and var code)
        {
            setResultCode(code);
            return ReadMaintenance(info);
        }
        GameServiceId = Required<int>(info, "gameserverid");
        // The table arrives as a string that itself contains JSON, hence the second parse; its
        // member names become the integer ids. A null table throws, which Read turns into a failed
        // load.
        GameServiceAddrs =
            JsonConvert.DeserializeObject<Dictionary<int, string>>(Required<string>(info, "gameserveraddrs") ?? "")
            ?? throw new JsonException("No game server addresses.");
        return new Outcome(true);
    }

    private static Outcome ReadMaintenance(JObject notice)
    {
        var reason = (MaintenanceReasonType)Required<int>(notice, "reason");
        // Only Etc takes its text from the notice; other reasons use the localized text for the
        // enum value. The remaining time is worked in only if there is a text and "remain" is
        // present, and only a "delayed" of exactly 1 counts as delayed.
        string? message = reason == MaintenanceReasonType.Etc ? notice.Value<string>("msg") : Nls.Str(reason);
        if (!string.IsNullOrEmpty(message) && notice.Value<int?>("remain") is { } remain)
            message = VirelleUtility.MakeMaintenanceMessage(message, remain, notice.Value<int?>("delayed") == 1);

        string? link =
            notice.Value<string>("baseLink") is { } baseLink && notice.Value<string>("link") is { } path
                ? VirelleUtility.MakeMaintenanceDetailLinkUrl(baseLink, path)
                : null;
        // A link that is not a web address would give the notice a button that opens nothing; the text still shows.
        return new Outcome(false, true, message, Http.TryParseAddress(link, out _) ? link : null);
    }

    /// <returns>Null when the answer cannot be read.</returns>
    private static Outcome? Read(HttpCall call, string member, string tag, Func<JObject, Outcome> read)
    {
        try
        {
            // Two layers: the body is a JSON object whose named member is an encrypted string, and
            // the decrypted string is another JSON object, which goes to the reader.
            string? cipher = Required<string>(JObject.Parse(call.Text), member);
            string plain =
                AesEncryptor.AesDecrypt(cipher, AesEncryptor.LoadBalanceControllerAesKey)
                ?? throw new FormatException("The answer cannot be decrypted.");
            return read(JObject.Parse(plain));
        }
        catch (Exception error)
        {
            if (tag == nameof(ProcessLoadCorvathServiceConfig))
                G.Logger.GameErrorFormat(tag, "Exception.", "Exception={0}", error.Message);
            else
            {
                // The address answer names the kind of failure, the configuration answers its message.
                string what = tag == AddrTag ? error.GetType().Name : error.Message;
                const string Detail = "Internet={0}, Text={1}, Exception={2}";
                G.Logger.GameErrorFormat(tag, "Exception.", Detail, Reachability, call.Text, what);
            }
            return null;
        }
    }

    /// <summary>
    /// Only an absent member throws here. A member that is present with a JSON null passes the
    /// check and, read as a string, comes back as null.
    /// </summary>
    private static T? Required<T>(JObject source, string member) =>
        (source[member] ?? throw new JsonException($"The answer has no \"{member}\".")).ToObject<T>();

    /// <summary>
    /// An error with a status from 300 to 399 is no refusal: with 500 the caller takes its refusal
    /// path, with 302 the body goes on to Read.
    /// </summary>
    private static bool IsRefused(HttpCall call) => call.Error is not null && call.Status is < 300 or >= 400;

    private static void LogRefusal(HttpCall call, string tag, string message)
    {
        string error = call.Error ?? "Unknown";
        // Without a network the refusal is only a warning, and no country is looked up.
        if (SystemUtility.IsNetworkReachable)
        {
            string country = SystemUtility.GetCountry();
            G.Logger.GameErrorFormat(
                tag,
                message,
                "Country={0}, Internet={1}, Error={2}",
                country,
                Reachability,
                error
            );
        }
        else
        {
            G.Logger.LogWarning("{Tag} internet={Internet},www.error={Error}", tag, Reachability, error);
        }
    }

    private static string Reachability => SystemUtility.Reachability;

    /// <summary>
    /// The defaults make new Outcome(false) a plain failure: no maintenance, text or link. An
    /// unreadable answer is a null Outcome instead, so that each caller can choose what to report
    /// for it.
    /// </summary>
    private sealed record Outcome(
        bool Succeeded,
        bool OnMaintenance = false,
        string? Message = null,
        string? LinkUrl = null
    )
    {
        public void Report(Completion onCompleted) => onCompleted(Succeeded, OnMaintenance, Message, LinkUrl);
    }
}
