/*
 * Numbers the sign-in methods in a byte and maps the player-facing ones to short platform codes.
 */
namespace GameCommon.Data;

/// <summary>How a player signs in.</summary>
public enum AuthType : byte
{
    None = 0,
    Bot = 2,
    Guest = 4,
    GooglePlus = 5,
    GoogleSignIn = 6,
    Facebook = 7,
    GameCenter = 8,
    Steam = 9,
}

/// <summary>The two-letter codes of the sign-in platforms.</summary>
public static class AuthTypeExtension
{
    /// <summary>
    /// None, Bot and undefined numbers give an empty text instead of an exception, so callers must
    /// be ready for one.
    /// </summary>
    public static string ToPlatformCode(this AuthType authType) =>
        authType switch
        {
            AuthType.Guest => "ZZ",
            AuthType.GooglePlus => "GP",
            AuthType.GoogleSignIn => "GS",
            AuthType.Facebook => "FB",
            AuthType.GameCenter => "GC",
            AuthType.Steam => "ST",
            _ => "",
        };
}
