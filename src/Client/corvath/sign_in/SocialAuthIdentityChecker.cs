using Client;
using Client.Services;
using Orthalen.Utility;

namespace Fendrel;

/// <summary>Drops the login when the player comes back to the game signed out of the linked platform.</summary>
public sealed class SocialAuthIdentityChecker : ComponentSingleton<SocialAuthIdentityChecker>
{
    /// <summary>The platform may take this long to notice the sign-out itself.</summary>
    private const float MaxCheckTimeSeconds = 8;

    public static void Ready() => _ = Instance;

    protected override void OnPause() => StopRoutines();

    protected override void OnResume()
    {
        if (G.HasLinkedAuth)
            Run(Check());
    }

    private static IEnumerator Check()
    {
        double resumedAt = Time.RealNow;
        for (float interval = 0.5f; interval <= 2 * MaxCheckTimeSeconds; interval *= 2)
        {
            yield return Wait.RealSeconds(resumedAt + interval - Time.RealNow);
            if (PlatformServices.Current.PlayGamesSignIn is not { IsAuthenticated: true })
            {
                G.LoginToken = "";
                G.Logger.LogTrace("The local user was invalidated.");
                yield break;
            }
        }
    }
}
