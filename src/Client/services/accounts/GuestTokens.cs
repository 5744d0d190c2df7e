using System.Buffers.Text;
using Client.Client.Discovery;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Version = Client.Client.Settings.Version;

namespace Client.Services.Accounts;

/// <summary>The guest token of each server, which both modes share. At rest it is encrypted with the device's id.</summary>
public static class GuestTokens
{
    public const string GuestAuthTokenKeyPrefix = "GuestAuthToken:";

    private const int CipherBlockSize = 16;

    /// <returns>Null or empty when there is none that this device can use.</returns>
    public static string? Load(string serverName) => Unprotect(Prefs.GetString(GuestAuthTokenKeyPrefix + serverName));

    public static void Save(string serverName, string? token)
    {
        Prefs.Set(GuestAuthTokenKeyPrefix + serverName, Protect(token) ?? "");
        // The token is the only key to a guest's account, so it does not wait for the next flush.
        Prefs.Save();
    }

    public static string? Protect(string? token) => AesEncryptor.AesEncrypt(token, Host.Current.DeviceId);

    /// <summary>Accepts a token that an older version stored in the clear, but not another device's ciphertext.</summary>
    public static string? Unprotect(string? stored) =>
        stored is null
            ? null
            : AesEncryptor.AesDecrypt(stored, Host.Current.DeviceId) ?? (IsCiphertext(stored) ? null : stored);

    /// <summary>Asks for a new token and stores it.</summary>
    /// <param name="completed">Gets either the token or what went wrong.</param>
    public static IEnumerator SignUp(ServerEndPointData server, Action<string?, string?> completed) =>
        RequestToken(
            server.GuestAuthUrl,
            (token, error) =>
            {
                if (token is not null)
                    Save(server.Name, token);
                completed(token, error is null ? null : $"Error: {error}");
            }
        );

    /// <summary>Asks for a new token.</summary>
    /// <param name="completed">Gets either the token or the request's own error text.</param>
    public static IEnumerator RequestToken(string? guestAuthUrl, Action<string?, string?> completed)
    {
        string version = $"{Version.Internal.AppVersion}.{Version.Internal.BuildNumber}";
        var call = Http.PostForm($"{guestAuthUrl?.TrimEnd('/')}/signup", [new("Version", version)]);
        yield return call;
        if (call.Error is null && TokenIn(call.Text) is { Length: > 0 } token)
            completed(token, null);
        else
            completed(null, call.Error ?? "The answer has no token.");
    }

    private static bool IsCiphertext(string text) =>
        Base64.IsValid(text, out int length) && length % CipherBlockSize == 0 && !text.All(char.IsAsciiHexDigit);

    private static string? TokenIn(string answer)
    {
        try
        {
            return (JObject.Parse(answer)["token"] as JValue)?.Value as string;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
