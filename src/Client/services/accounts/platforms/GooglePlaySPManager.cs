using Client;
using Client.Services;

namespace Orthalen.ServicePlatform;

/// <summary>Signs in with the token that the device's games account hands out.</summary>
public sealed class GooglePlaySPManager()
    : DeviceAccountManager<IPlayGamesAccount>(PlatformServices.Current.PlayGamesAccount)
{
    public override ServicePlatformKind Kind => ServicePlatformKind.GooglePlay;

    public override void PostImage(string caption, Sprite image, Action<bool> callback) =>
        Account?.Share(caption, "", image);

    public override void PostText(string message, Action<bool> callback) => Account?.Share("", message, null);

    protected override void OnStart() => Run(TakeOverLoadedToken());

    protected override void FetchToken(IPlayGamesAccount from, Action<string> fetched)
    {
        if (from.LoadedToken != "")
            fetched(from.LoadedToken);
        else
            from.LoadToken(fetched);
    }

    protected override void TakeProfile(PlatformPlayer? player)
    {
        if (player is not null)
            (FirstName, Email) = (player.Name, Account?.AccountName ?? "");
    }

    private IEnumerator TakeOverLoadedToken()
    {
        if (Account is null)
            yield break;
        while (!IsInited)
            yield return Wait.Seconds(0.1);
        if (Account.LoadedToken != "")
            Login([], _ => { });
    }
}
