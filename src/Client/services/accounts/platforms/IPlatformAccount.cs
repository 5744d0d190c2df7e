namespace Orthalen.ServicePlatform;

public sealed record PlatformPlayer(string Id, string Name, string Alias = "", string PhotoUrl = "");

/// <summary>The account that is signed in on the device. Every callback comes once, on the main thread.</summary>
public interface IPlatformAccount
{
    /// <summary>Null until the device has signed in.</summary>
    PlatformPlayer? Player { get; }

    void LoadPhoto(string playerId, Action<Sprite?> loaded);

    void LoadFriends(Action<Error, IReadOnlyList<PlatformPlayer>> loaded);
}

public interface IPlayGamesAccount : IPlatformAccount
{
    string AccountName { get; }

    /// <summary>Empty until <see cref="LoadToken"/> has succeeded.</summary>
    string LoadedToken { get; }

    void LoadToken(Action<string> loaded);

    void Share(string caption, string message, Sprite? image);
}

public interface IGameCenterAccount : IPlatformAccount
{
    /// <param name="signed">Gets null on failure.</param>
    void SignIdentity(Action<IdentitySignature?> signed);
}

public sealed record IdentitySignature(string PublicKeyUrl, long TimeStamp, byte[] Salt, byte[] Signature);
