using Client.Client.Logging;
using Client.Resources.Settings;
using Newtonsoft.Json;
using Orthalen.GameService;
using Orthalen.ServicePlatform;

namespace Client.Services.Accounts;

/// <summary>The classic mode's accounts: for each server, the guest token and the platforms linked to the account.</summary>
public sealed partial class SocialPlatformManager : Component
{
    public const string AuthenticationInfoKeyPrefix = "AuthenticationInfo:";
    public const string InvalidEndPointName = "_";

    private readonly ILogger _logger = CustomLogManager.GetLogger("SocialAuthManager");
    private List<AuthType> _connectedAuthTypeList = [];

    public static ServicePlatformKind AuthTypeToServicePlatformKind(AuthType authType) =>
        authType == AuthType.Steam ? ServicePlatformKind.Steam : authType.ToServicePlatformKind();

    public static string GetAuthenticationInfoKey() =>
        AuthenticationInfoKeyPrefix + (G.ServerEndPoint?.Name ?? InvalidEndPointName);

    public AuthenticationInfo LoadAuthenticationInfo() => Read(GetAuthenticationInfoKey());

    public void SaveAuthenticationInfo(AuthenticationInfo authInfo)
    {
        var stored = new AuthenticationInfo
        {
            ActiveGuestAuthToken = GuestTokens.Protect(authInfo.ActiveGuestAuthToken),
            AuthTypeForIcon = authInfo.AuthTypeForIcon,
            ConnectedAuthTypeList = authInfo.ConnectedAuthTypeList,
        };
        Prefs.Set(GetAuthenticationInfoKey(), JsonConvert.SerializeObject(stored));
    }

    public AuthType SelectInitialAuthType() =>
        string.IsNullOrEmpty(LoadAuthenticationInfo().ActiveGuestAuthToken) ? AuthType.GooglePlus : AuthType.Guest;

    public void SetActiveGuestAuthToken(string? authToken) => Edit(info => info.ActiveGuestAuthToken = authToken);

    public AuthType LoadIconAuthType() => LoadAuthenticationInfo().AuthTypeForIcon;

    public void LoadConnectedAuthTypeList()
    {
        RepairWrongAuthenticationInfoKey();
        if (LoadAuthenticationInfo().ConnectedAuthTypeList is { } stored)
            _connectedAuthTypeList = [.. stored.Distinct()];
    }

    public bool HasConnectedAuthType() => _connectedAuthTypeList.Count > 0;

    public bool IsConnectedToAuthType(AuthType authType) => _connectedAuthTypeList.Contains(authType);

    public bool HasOtherConnectedAuthType(AuthType authType) => _connectedAuthTypeList.Exists(type => type != authType);

    public void AddConnectedAuthType(ServicePlatformKind kind)
    {
        var type = kind.ToAuthType();
        if (IsConnectedToAuthType(type))
            return;
        _connectedAuthTypeList.Add(type);
        Edit(info => (info.ConnectedAuthTypeList, info.AuthTypeForIcon) = ([.. _connectedAuthTypeList], type));
    }

    public void RemoveConnectedAuthType(ServicePlatformKind kind)
    {
        if (!_connectedAuthTypeList.Remove(kind.ToAuthType()))
            return;
        Edit(info =>
        {
            info.ConnectedAuthTypeList = [.. _connectedAuthTypeList];
            if (info.AuthTypeForIcon == kind.ToAuthType())
                info.AuthTypeForIcon = _connectedAuthTypeList.FirstOrDefault();
        });
    }

    public void InstantiateSpManagers()
    {
        _ = GameServiceManager.Instance;
        AuthType[] types = [AuthType.Facebook, AuthType.GooglePlus, AuthType.GameCenter, AuthType.Steam];
        foreach (
            var type in types.Where(type => BuildSetting.IsServicePlatformEnabled(AuthTypeToServicePlatformKind(type)))
        )
            GetSpManagerByAuthType(type);
    }

    public SPManager? GetSpManagerByAuthType(AuthType authType) =>
        SPManagerFactory.Instance.GetSPManager(AuthTypeToServicePlatformKind(authType));

    public Sprite? CreateSpriteFromProfileImage(AuthType authType) =>
        GetSpManagerByAuthType(authType) is { IsLoggedIn: true } manager
            ? manager.CreateSpriteFromProfileImage()
            : null;

    public void Logout(AuthType authType)
    {
        if (GetSpManagerByAuthType(authType) is not { } manager)
            return;
        if (manager.IsLoggedIn)
        {
            manager.Logout();
            RemoveConnectedAuthType(manager.Kind);
        }
        if (authType is AuthType.GameCenter or AuthType.GooglePlus)
            GameServiceManager.Instance.LogoutGameService();
    }

    public void LogForEglBadNativeWindow(string caller, AuthType authType) =>
        _logger.LogInformation("LogForEglBadNativeWindow. Caller={Caller}, AuthType={AuthType})", caller, authType);

    /// <summary>Early versions stored the record under a key with the prefix doubled.</summary>
    private void RepairWrongAuthenticationInfoKey()
    {
        string wrongKey = AuthenticationInfoKeyPrefix + GetAuthenticationInfoKey();
        if (!Prefs.Has(wrongKey))
            return;
        SaveAuthenticationInfo(Read(wrongKey));
        Prefs.Delete(wrongKey);
    }

    private void Edit(Action<AuthenticationInfo> change)
    {
        var info = LoadAuthenticationInfo();
        change(info);
        SaveAuthenticationInfo(info);
    }

    private AuthenticationInfo Read(string key)
    {
        try
        {
            var info = JsonConvert.DeserializeObject<AuthenticationInfo>(Prefs.GetString(key)) ?? new();
            info.ActiveGuestAuthToken = GuestTokens.Unprotect(info.ActiveGuestAuthToken);
            return info;
        }
        catch (JsonException)
        {
            _logger.LogWarning("The record under {Key} cannot be read.", key);
            return new();
        }
    }

    /// <summary>What is stored for one server.</summary>
    public sealed class AuthenticationInfo
    {
        public string? ActiveGuestAuthToken { get; set; }

        /// <summary>The platform whose profile picture is the player's icon.</summary>
        public AuthType AuthTypeForIcon { get; set; }
        public AuthType[]? ConnectedAuthTypeList { get; set; }
    }
}
