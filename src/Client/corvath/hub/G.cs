using Client;
using Client.Client.Discovery;
using Client.Client.Logging;
using Client.Corvath.Battle;
using Client.Corvath.Organizer;
using Client.Corvath.Sync;
using Client.Resources.Scenes;
using Client.Shop.Corvath;
using GameCommon.Model.Corvath;

namespace Fendrel;

/// <summary>
/// The Corvath mode's hub: the sign-in, both copies of the player's data, what its scenes share, and the request
/// channel. Like <see cref="Client.G"/>, which it hides inside this namespace, it ends with the world.
/// </summary>
public static partial class G
{
    // csharpier-ignore-start
    /// <summary>The battle about to be fought, or being fought.</summary>
    public static BattleContext? BattleContext { get => State.BattleContext; set => State.BattleContext = value; }

    public static bool HasLinkedAuth { get => State.HasLinkedAuth; set => State.HasLinkedAuth = value; }

    /// <summary>Empty while the client is not signed in.</summary>
    public static string LoginToken { get => State.LoginToken; set => LogFeed.Current.Conceal(State.LoginToken = value); }

    /// <summary>Null when playing offline.</summary>
    public static ServerEndPointData? ServiceEndPoint { get => State.EndPoint; set => State.EndPoint = value; }

    public static ICommunicator Comm { get => State.Comm; set => State.Comm = value; }

    /// <summary>The most recent time-limited event.</summary>
    public static int EventId { get => State.EventId; set => State.EventId = value; }

    /// <summary>The service day of the last answer about events.</summary>
    public static DateTime EventSyncedDay { get => State.EventSyncedDay; set => State.EventSyncedDay = value; }

    /// <summary>What the server holds. Only its answers change this. Ask <see cref="HasRemoteUc"/> before the sign-in.</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public static TrackableUserContext RemoteUc { get => State.RemoteUc ?? throw NoCopy(); set => State.RemoteUc = value; }

    /// <summary>The copy that the screens edit. Ask <see cref="HasLocalUc"/> before the first organizer or battle.</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public static TrackableUserContext LocalUc { get => State.LocalUc ?? throw NoCopy(); set => State.LocalUc = value; }
    // csharpier-ignore-end

    public static bool HasRemoteUc => State.RemoteUc is not null;
    public static bool HasLocalUc => State.LocalUc is not null;

    public static Synchronizer Synchronizer => World.Get<Synchronizer>();
    public static SceneTransitionDescriptor SceneTransitionDescriptor => State.Transition;
    public static CorvathContext CorvathContext => World.Get<CorvathContext>();
    public static OrganizerContext OrganizerContext => World.Get<OrganizerContext>();
    public static ShopContext ShopContext => World.Get<ShopContext>();

    public static int EventRewardGoldRemainCount
    {
        set => LocalNotificationManager.SetEventGoldRewardRemainCount(value);
    }

    public static int PvPVictoryCountForDay
    {
        set =>
            LocalNotificationManager.SetPvPRewardRemainCount(
                Math.Max(CorvathGameRulePvp.Data.MaxRewardPerDay - value, 0)
            );
    }

    private static Services State => World.Get<Services>();

    /// <summary>For a scene that opens before any sign-in: the saved player, or else a new one, stands in.</summary>
    public static TrackableUserContext EnsureRemoteUc() =>
        State.RemoteUc ??= OfflieUserExtensions.LoadFromSnapshot() ?? OfflieUserExtensions.CreateDefault();

    private static InvalidOperationException NoCopy() => new("The hub holds no such copy of the player's data yet.");

    private sealed class Services
    {
        public readonly SceneTransitionDescriptor Transition = new("PrepareScene");
        public ICommunicator Comm = new Communicator();
        public Func<MessageBase, IEnumerator>? AdditionalMessageReceived;
        public BattleContext? BattleContext;
        public bool HasLinkedAuth;
        public string LoginToken = "";
        public ServerEndPointData? EndPoint;
        public int EventId;
        public DateTime EventSyncedDay = Clock.ServiceMinTime;
        public TrackableUserContext? RemoteUc;
        public TrackableUserContext? LocalUc;
    }
}
