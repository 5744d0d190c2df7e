/*
 * Holds what one platform account knows about the player and gives each request a default answer
 * of false, which a platform's class overrides where it can do better. SPManagerFactory keeps one
 * manager for each kind as a component and finds it again by Kind. Results come back in two ways:
 * the callback tells success or failure, while the data and the last error are left in the
 * properties, which only the manager and its subclasses can set.
 */
using Client;

namespace Orthalen.ServicePlatform;

public enum ServicePlatformKind
{
    NONE,
    Facebook,
    GooglePlay,
    GameCenter,
    Twitter,
    Instagram,
    Steam,
    MockServicePlatform,
    INVALID,
}

public enum Error
{
    SUCCESS,
    UNKNOWN,
    USER_CANCELED,
    TIMEOUT,
    DATE_INVALID,
    DEVELOPER_ERROR,
    EXTERNAL_STORAGE_REQUIRED,
    ACCOUNT_INVALID,
    INTERRUPTED,
    NETWORK_ERROR,
    SERVICE_ERROR,
    SYSTEM_ERROR,
    INVALID,
}

/// <summary>
/// The numbers differ from those of the analytics Gender: UNKNOWN is 0 here but 3 there, so convert
/// by name, not by cast.
/// </summary>
public enum Gender
{
    UNKNOWN,
    MALE,
    FEMALE,
    INVALID,
}

/// <summary>
/// The player's account on one service platform. Nothing is stored on the device. What a platform does not override, it
/// does not support.
/// </summary>
public abstract class SPManager : Component
{
    /// <summary>
    /// The factory compares this to find a manager already made, so it must stay constant and
    /// differ between platform classes; otherwise a second manager is added or the wrong one
    /// returned.
    /// </summary>
    public abstract ServicePlatformKind Kind { get; }
    public virtual bool IsInited => true;
    /// <summary>
    /// Follows the token alone: a subclass logs in by setting AccessToken, and the default Logout,
    /// which empties it, turns this false.
    /// </summary>
    public virtual bool IsLoggedIn => AccessToken != "";

    /// <summary>What the game server verifies. A credential: never log it.</summary>
    public string AccessToken { get; protected set; } = "";
    public string ID { get; protected set; } = "";
    public string UserName { get; protected set; } = "";
    public string FirstName { get; protected set; } = "";
    public string LastName { get; protected set; } = "";
    public string Name => FirstName;
    public string Email { get; protected set; } = "";
    public DateTime Birthday { get; protected set; }
    public Gender Gender { get; protected set; }
    public string Location { get; protected set; } = "";
    public string Locale { get; protected set; } = "";
    public Sprite? ProfileImage { get; protected set; }
    public IReadOnlyList<PlatformPlayer> Friends { get; protected set; } = [];
    /// <summary>
    /// Starts as SUCCESS, the enum's zero value, before any request has been made.
    /// </summary>
    public Error Error { get; protected set; }
    public string ErrorMessage { get; protected set; } = "";

    /// <summary>
    /// Refuses without a warning, unlike the operations that go through Refuse.
    /// </summary>
    public virtual void Login(IReadOnlyList<string> permissions, Action<bool> callback) => callback(false);

    /// <summary>The platform's own sign-in stays.</summary>
    public virtual void Logout() => (Error, AccessToken) = (Error.SUCCESS, "");

    public virtual void LoadUserData(Action<bool> callback) => callback(false);

    public virtual void LoadFriendData(int limit, Action<bool> callback) => callback(false);

    public virtual void LoadInvitableFriendData(int limit, Action<bool> callback) =>
        Refuse(nameof(LoadInvitableFriendData), callback);

    public virtual void PostImage(string caption, Sprite image, Action<bool> callback) =>
        Refuse(nameof(PostImage), callback);

    public virtual void PostText(string message, Action<bool> callback) => Refuse(nameof(PostText), callback);

    /// <summary>
    /// Changes only the code; ErrorMessage keeps its text unless an override sets both.
    /// </summary>
    public virtual void SetError(Error error) => Error = error;

    /// <summary>
    /// Hands out the stored sprite itself, not a new one, and null while no image is set.
    /// </summary>
    public Sprite? CreateSpriteFromProfileImage() => ProfileImage;

    /// <summary>
    /// Calls back before it returns, so a caller must be ready for its callback to run inside the
    /// request.
    /// </summary>
    private void Refuse(string operation, Action<bool> callback)
    {
        LogWarning($"{operation} is not supported for this ServicePlatform");
        callback(false);
    }

    /// <summary>A warning line that begins with the platform class's name.</summary>
    protected void LogWarning(string text) => G.Logger.LogWarning("{Class}: {Text}", GetType().Name, text);
}
