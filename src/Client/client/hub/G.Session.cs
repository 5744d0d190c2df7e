using Client.Client.Discovery;
using Client.Client.Logging;
using Client.Resources.Settings;
using Orthalen.ServicePlatform;
using Communicator = Client.Client.Session.Communicator;

namespace Client;

/// <summary>How a request blocks the screen while it is out.</summary>
public enum SendingAction
{
    None,

    /// <summary>The request overlay, with its failure timer.</summary>
    Calling,

    /// <summary>An invisible curtain that swallows input.</summary>
    Curtain,
}

public static partial class G
{
    /// <summary>The classic session. Taking it away also forgets the requests that are out.</summary>
    public static Communicator? Comm
    {
        get => State.Comm;
        set
        {
            State.Comm = value;
            if (value is null)
                ApplicationComponent.OnCommReset();
        }
    }

    // csharpier-ignore-start
    public static ServerEndPointData? ServerEndPoint { get => State.EndPoint; set => State.EndPoint = value; }
    public static Communicator.StopReasonType CommStopReason { get => State.StopReason; set => State.StopReason = value; }

    /// <summary>What the login scene tells the player about the last stop.</summary>
    public static string? CommErrorMessage { get => State.CommErrorMessage; set => State.CommErrorMessage = value; }
    public static bool OfflineMode { get => State.OfflineMode; set => State.OfflineMode = value; }
    public static int Uid { get => State.Uid; set => State.Uid = value; }
    public static AuthType AuthType { get => State.AuthType; set => State.AuthType = value; }
    public static string? AuthToken { get => State.AuthToken; set => LogFeed.Current.Conceal(State.AuthToken = value); }
    public static string? AuthId { get => State.AuthId; set => State.AuthId = value; }
    public static string? AuthLoginId { get => State.AuthLoginId; set => State.AuthLoginId = value; }
    public static string? AuthName { get => State.AuthName; set => State.AuthName = value; }

    /// <summary>The platform friends who play the game, by platform id.</summary>
    public static Dictionary<string, AuthFriendInfo> AuthFriendMap { get => State.Friends; set => State.Friends = value; }
    // csharpier-ignore-end

    /// <summary>The player's photo on the platform that lends the icon, if it has one.</summary>
    /// <remarks>
    /// Read from the platform each time rather than kept from the first read: a kept one would go on showing the photo
    /// of an account that the player has since left.
    /// </remarks>
    public static Sprite? SocialPlayerIcon =>
        SocialPlatformManager.LoadIconAuthType() is AuthType.Facebook or AuthType.Steam
            ? SPManagerFactory.Instance.GetSPManager(ServicePlatformKind.Facebook)?.CreateSpriteFromProfileImage()
            : null;

    public static bool IsChannelBusy => ApplicationComponent.IsChannelBusy;

    /// <summary>
    /// Sends one classic request. By the end the call has its reply, and the reply's changes are in the player's data.
    /// The request goes on even if the waiting routine is stopped.
    /// </summary>
    public static IEnumerator ChannelSend(Communicator.Call call, SendingAction sendingAction)
    {
        yield return ChannelSendRaw(call, sendingAction);
    }

    public static Routine ChannelSendRaw(Communicator.Call call, SendingAction sendingAction) =>
        ApplicationComponent.StartChannelSend(call, sendingAction);

    private sealed partial class Services
    {
        public Communicator? Comm;
        public ServerEndPointData? EndPoint;
        public Communicator.StopReasonType StopReason;
        public string? CommErrorMessage;
        public bool OfflineMode;
        public int Uid;
        public AuthType AuthType;
        public string? AuthToken;
        public string? AuthId;
        public string? AuthLoginId;
        public string? AuthName;
        public Dictionary<string, AuthFriendInfo> Friends = [];
    }
}
