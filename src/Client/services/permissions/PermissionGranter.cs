namespace Client.Services.Permissions;

public interface IPermisionGranter
{
    bool HaveToProcessGrantPermission();

    /// <param name="onPermissionGranted">Gets the number of permissions that had to be asked for.</param>
    IEnumerator ProcessGrantPermission(Action<int>? onPermissionGranted);
}

/// <summary>Never has to ask.</summary>
public sealed class DefaultPermissionGranter : IPermisionGranter
{
    public bool HaveToProcessGrantPermission() => false;

    public IEnumerator ProcessGrantPermission(Action<int>? onPermissionGranted)
    {
        yield break;
    }
}

/// <summary>The request for permissions that precedes the first sign-in.</summary>
public static class PermissionGranter
{
    // A desktop has no phone permissions to ask for: without that service the granter is the one that never asks.
    public static IPermisionGranter Instance =>
        PlatformServices.Current.Permissions is null
            ? World.Get<DefaultPermissionGranter>()
            : World.Get<AndroidPermissionGranter>();

    public static bool HaveToProcessGrantPermission() => Instance.HaveToProcessGrantPermission();

    public static IEnumerator ProcessGrantPermission() => Instance.ProcessGrantPermission(null);
}
