using Fendrel;
using GameCommon.Model.Corvath;
using Hub = Fendrel.G;

namespace Client.Corvath.Organizer.Force;

/// <summary>Replaces a controller's force; when done, can take the server's copy as what the force was built from.</summary>
public sealed class ReplaceHelper(CorvathController controller) : IDisposable
{
    /// <summary>Whether the controller's base digest becomes that of the server's copy when this is disposed.</summary>
    public bool UpdateBaseHash { get; set; }

    public (Corvath Corvath, TrackableUserContext? Uc) Replace(Corvath corvath, TrackableUserContext uc) =>
        controller.Replace(corvath, uc);

    public void Dispose()
    {
        if (UpdateBaseHash)
            controller.BaseHash = Hub.RemoteUc.ComputeHash();
    }
}
