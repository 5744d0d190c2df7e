using Client;
using Client.Services;

namespace Orthalen.ServicePlatform;

/// <summary>Signs in with a token made of the player's identity and the platform's signature of it.</summary>
public sealed class GameCenterSPManager()
    : DeviceAccountManager<IGameCenterAccount>(PlatformServices.Current.GameCenterAccount)
{
    public override ServicePlatformKind Kind => ServicePlatformKind.GameCenter;

    /// <summary>Not supported: only a warning, and the callback is never run.</summary>
    public override void PostImage(string caption, Sprite image, Action<bool> callback) =>
        LogWarning("PostImage is not supported for this ServicePlatform");

    /// <inheritdoc cref="PostImage"/>
    public override void PostText(string message, Action<bool> callback) =>
        LogWarning("PostImage is not supported for this PostText");

    protected override void FetchToken(IGameCenterAccount from, Action<string> fetched) =>
        from.SignIdentity(signed => fetched(signed is null || from.Player is null ? "" : Token(from.Player, signed)));

    protected override void TakeProfile(PlatformPlayer? player) => UserName = player?.Name ?? "";

    private static string Token(PlatformPlayer player, IdentitySignature signed) =>
        string.Join(
            '\t',
            signed.PublicKeyUrl,
            player.Id,
            player.Alias,
            G.Options.Settings.Services.AppId,
            signed.TimeStamp,
            Convert.ToBase64String(signed.Salt),
            Convert.ToBase64String(signed.Signature)
        );
}
