namespace Orthalen.ServicePlatform;

/// <summary>Profile and friends of an account that the device signs in to.</summary>
public abstract class DeviceAccountManager<TAccount>(TAccount? account) : SPManager
    where TAccount : class, IPlatformAccount
{
    public override bool IsInited => account?.Player is not null;
    public int LeftNumOfFriendProfileImageToLoad { get; private set; }

    protected TAccount? Account => account;

    public sealed override void Login(IReadOnlyList<string> permissions, Action<bool> callback)
    {
        // Without the platform's account, as on the desktop, the login fails at once with a service error.
        Error = account is null ? Error.SERVICE_ERROR : Error.SUCCESS;
        if (account is null || IsLoggedIn)
        {
            callback(IsLoggedIn);
            return;
        }
        FetchToken(
            account,
            token =>
            {
                AccessToken = token;
                var player = IsLoggedIn ? account.Player : null;
                ID = player?.Id ?? "";
                TakeProfile(player);
                callback(IsLoggedIn);
            }
        );
    }

    public sealed override void LoadUserData(Action<bool> callback)
    {
        if (IsLoggedIn && account?.Player is { } player)
            account.LoadPhoto(player.Id, photo => callback((ProfileImage = photo) is not null));
        else
            callback(false);
    }

    public sealed override void LoadFriendData(int limit, Action<bool> callback)
    {
        if (!IsLoggedIn || account is null)
        {
            callback(false);
            return;
        }
        account.LoadFriends(
            (error, friends) =>
            {
                Error = error;
                if (error == Error.SUCCESS)
                    LoadPhotosOf(friends);
                callback(error == Error.SUCCESS);
            }
        );
    }

    /// <param name="fetched">Gets an empty token on failure.</param>
    protected abstract void FetchToken(TAccount from, Action<string> fetched);

    protected abstract void TakeProfile(PlatformPlayer? player);

    private void LoadPhotosOf(IReadOnlyList<PlatformPlayer> friends)
    {
        Friends = [.. friends.Where(friend => friend.Id != ID)];
        LeftNumOfFriendProfileImageToLoad = Friends.Count;
        foreach (var friend in Friends)
            account?.LoadPhoto(friend.Id, _ => LeftNumOfFriendProfileImageToLoad--);
    }
}
