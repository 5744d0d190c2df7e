/*
 * Answers each request at once through its callback and never gains a token, so IsLoggedIn stays
 * false. Login and the user and friend loads keep the base class's refusal.
 */
namespace Orthalen.ServicePlatform;

/// <summary>A stand-in platform that supports nothing: every request is answered with false.</summary>
public sealed class MockSPManager : SPManager
{
    public override ServicePlatformKind Kind => ServicePlatformKind.MockServicePlatform;

    public override void Logout() { }

    public override void LoadInvitableFriendData(int limit, Action<bool> callback) => callback(false);

    public override void PostImage(string caption, Sprite image, Action<bool> callback) => callback(false);

    public override void PostText(string message, Action<bool> callback) => callback(false);

    /// <summary>
    /// Ignores the given code: even SUCCESS is recorded as UNKNOWN.
    /// </summary>
    public override void SetError(Error error) => (Error, ErrorMessage) = (Error.UNKNOWN, "Not supported");
}
