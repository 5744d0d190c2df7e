using Client.Resources.Settings;
using GameCommon.Message;
using Communicator = Client.Client.Session.Communicator;

namespace Client.Services.Accounts;

public sealed partial class SocialPlatformManager
{
    public const int MaxFriends = 30;

    private readonly Dictionary<string, Sprite> _facebookUrlToProfileSprite = [];
    private AuthFriendProcessState _authFriendProcessState;

    private enum AuthFriendProcessState
    {
        None,
        Processing,
        Complete,
    }

    public bool IsAuthFriendProcessing => _authFriendProcessState == AuthFriendProcessState.Processing;
    public bool IsAuthFriendCompleted => _authFriendProcessState == AuthFriendProcessState.Complete;

    public static string GetFacebookPictureUrl(string? facebookUserId) =>
        string.IsNullOrEmpty(facebookUserId)
            ? ""
            : $"{G.Options.Settings.Services.ProfilePictureUrl}/{Uri.EscapeDataString(facebookUserId)}/picture";

    public Sprite? GetFaceBookProfileSprite(string? facebookUrl) =>
        _facebookUrlToProfileSprite.GetValueOrDefault(facebookUrl ?? "");

    public void SetFaceBookProfileSprite(string? facebookUrl, Sprite? sprite)
    {
        if (!string.IsNullOrEmpty(facebookUrl) && sprite is not null)
            _facebookUrlToProfileSprite[facebookUrl] = sprite;
    }

    /// <summary>Fills <see cref="G.AuthFriendMap"/> with the platform friends who play the game.</summary>
    public IEnumerator ProcessLoadSocialAuthFriendList(bool force = false)
    {
        if (!IsAuthFriendProcessing && (force || !IsAuthFriendCompleted))
            yield return ProcessLoadFriendData();
    }

    public IEnumerator ProcessGetUidsByAuthIds(
        AuthType authType,
        IEnumerable<string> authIds,
        Action<Dictionary<string, int>?> completed
    )
    {
        var call = new Communicator.Call(new PqGetUidsByAuthIds { AuthType = authType, AuthIds = [.. authIds] });
        yield return G.ChannelSend(call, SendingAction.Calling);
        completed(call.Reply is { Code: >= 0, Message: PrGetUidsByAuthIds reply } ? reply.AuthIdMap : null);
    }

    private IEnumerator ProcessLoadFriendData()
    {
        if (GetSpManagerByAuthType(AuthType.Facebook) is not { IsLoggedIn: true } manager)
            yield break;
        _authFriendProcessState = AuthFriendProcessState.Processing;
        manager.LoadFriendData(
            MaxFriends,
            loaded => _authFriendProcessState = loaded ? AuthFriendProcessState.Complete : AuthFriendProcessState.None
        );
        yield return Wait.While(() => IsAuthFriendProcessing);

        // A friend that the platform lists twice is taken once: the map of friends could not be made otherwise.
        var friends = manager.Friends.DistinctBy(friend => friend.Id).ToList();
        if (friends.Count == 0)
            yield break;
        Dictionary<string, int>? uids = null;
        yield return ProcessGetUidsByAuthIds(AuthType.Facebook, friends.Select(friend => friend.Id), map => uids = map);
        if (uids is not { Count: > 0 })
            yield break;
        G.AuthFriendMap = friends
            .Where(friend => uids.ContainsKey(friend.Id))
            .ToDictionary(
                friend => friend.Id,
                friend => new AuthFriendInfo
                {
                    Name = friend.Name,
                    PhotoUrl = friend.PhotoUrl,
                    Uid = uids[friend.Id],
                }
            );
    }
}
