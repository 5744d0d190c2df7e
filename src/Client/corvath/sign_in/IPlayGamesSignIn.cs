namespace Fendrel;

/// <summary>The device's sign-in with an ID token. Every callback comes once, on the main thread.</summary>
public interface IPlayGamesSignIn
{
    /// <summary>Whether the device's local player is signed in, on whatever platform.</summary>
    bool IsAuthenticated { get; }

    /// <summary>Whether this is the platform that the local player belongs to.</summary>
    bool IsActive { get; }

    /// <summary>False once the player has declined to sign in.</summary>
    bool MayPrompt { get; }

    /// <summary>A credential: never log it.</summary>
    string IdToken { get; }

    /// <summary>Asks for an ID token and a server auth code, and becomes the local player's platform.</summary>
    void Activate();

    void Authenticate(SignInInteractivity interactivity, Action<SignInStatus> completed);

    void RenewServerAuthCode(Action completed);
}

public enum SignInInteractivity
{
    NoPrompt,
    CanPromptAlways,
    CanPromptOnce,
}

public enum SignInStatus
{
    Success,
    UiSignInRequired,
    DeveloperError,
    NetworkError,
    InternalError,
    Canceled,
    AlreadyInProgress,
    Failed,
    NotAuthenticated,
}
