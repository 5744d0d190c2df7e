using GameCommon.Model.Corvath;

namespace Fendrel.Offline;

/// <summary>The Corvath player's shop data as a file, as bytes and as change sets.</summary>
public static class UserShopExtensions
{
    public static string FileName => ContextIO.SnapshotName("UserShopContext");

    public static TrackableUserShopContext? LoadFromSnapshot() => ContextIO.LoadFile(FileName, LoadFromSnapshot);

    /// <returns>The context with a fresh tracker, or null when the bytes do not decode.</returns>
    public static TrackableUserShopContext? LoadFromSnapshot(byte[] snapshot)
    {
        var usc = ContextIO.TryLoadFromBytes<TrackableUserShopContext>(snapshot);
        usc?.Tracker = new TrackableUserShopContextTracker();
        return usc;
    }

    public static TrackableUserShopContext CreateDefault() => new() { Tracker = new TrackableUserShopContextTracker() };

    /// <inheritdoc cref="ContextIO.SaveFile"/>
    public static void SaveLocalSnapshot(this TrackableUserShopContext sc) =>
        ContextIO.SaveFile(FileName, sc.ExportUserShopContext());

    public static byte[] ExportUserShopContext(this TrackableUserShopContext sc) => ContextIO.SaveToBytes(sc);

    /// <returns>Null when nothing has changed.</returns>
    public static byte[]? ExportUserShopContextChanges(this TrackableUserShopContext sc) =>
        sc is { Changed: true, Tracker: { } changes } ? ContextIO.SaveToBytes(changes) : null;

    /// <summary>Applies a change set from the server and tells the screens what changed. It takes no frame.</summary>
    public static IEnumerator ApplyUserContextChange(this TrackableUserShopContext usc, byte[]? changeData)
    {
        if (changeData is null)
            yield break;
        var tracker = ContextIO.LoadFromBytes<TrackableUserShopContextTracker>(changeData);
        tracker.ApplyTo(usc);
        if (tracker.EventPackageStatesTracker.HasChange)
            G.EventSystem.Trigger(new UserShopEventPackageStatesChangeEvent());
        if (tracker.RewardedAdsTracker.HasChange)
            G.EventSystem.Trigger(new UserShopRewardedAdChangeEvent());
        usc.Tracker?.Clear();
    }
}
