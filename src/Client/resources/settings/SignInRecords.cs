using Orthalen.ServicePlatform;

namespace Client.Resources.Settings;

/// <summary>A friend whom a sign-in platform reports.</summary>
public sealed class AuthFriendInfo
{
    public string? Name { get; set; }
    public string? PhotoUrl { get; set; }
    public int Uid { get; set; }

    /// <summary>Null until it has been loaded.</summary>
    public Sprite? ProfileImage { get; set; }
}

/// <summary>How one sign-in ended. Not a record, so that printing it gives no token away.</summary>
public sealed class AuthenticationResult
{
    public bool IsSucceeded { get; set; }
    public AuthType AuthType { get; set; }
    public string AuthToken { get; set; } = "";
    public string? Error { get; set; }

    /// <summary>Whether the player is told of a failure.</summary>
    public bool NotifyError { get; set; } = true;
}

/// <summary>Which account platform serves a kind of sign-in.</summary>
public static class AuthTypeExtensions
{
    public static ServicePlatformKind ToServicePlatformKind(this AuthType authType) =>
        authType switch
        {
            AuthType.GooglePlus => ServicePlatformKind.GooglePlay,
            AuthType.Facebook => ServicePlatformKind.Facebook,
            AuthType.GameCenter => ServicePlatformKind.GameCenter,
            _ => ServicePlatformKind.NONE,
        };
}
