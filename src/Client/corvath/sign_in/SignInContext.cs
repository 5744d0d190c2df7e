using Client;
using Client.Resources.Settings;

namespace Fendrel;

/// <summary>Runs the synchroniser's sign-in, and tells the hub whether a platform account is linked.</summary>
public sealed class SignInContext
{
    /// <summary>In seconds, for the login request.</summary>
    public int Timeout { get; set; } = 15;

    public IEnumerator Authenticate(Action<AuthenticationResult> onComplete)
    {
        G.HasLinkedAuth = false;
        var result = new AuthenticationResult();
        yield return new DirtyAuth().Authenticate(result);
        G.HasLinkedAuth = result is { IsSucceeded: true, AuthType: AuthType.GameCenter or AuthType.GoogleSignIn };
        onComplete(result);
    }
}
