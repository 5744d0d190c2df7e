/*
 * Listens to the session's connection events while the dialog is active, unless the game is
 * offline, a replay or without a session. A lost connection becomes a pause message for the room,
 * and a regained one starts the rejoin routine.
 */
using Client.Battle;
using Client.UI.Dialogs;
using GameCommon.Message;
using Communicator = Client.Client.Session.Communicator;

namespace Client.BattleScene.Loading;

/// <summary>The loading screen of a classic battle. It watches the connection until the battle's controller does.</summary>
public abstract class BattleLoadingDialog<TAccessor> : LoadingDialog<TAccessor>, IBattleLoadingDialog
    where TAccessor : DialogAccessor, new()
{
    private static readonly TimeSpan ReconnectTime = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Kept so that OnDeactivate unsubscribes from the very session that OnActivate subscribed to,
    /// whatever G.Comm holds by then. Null when nothing was subscribed.
    /// </summary>
    private Communicator? _session;

    public abstract void LeaveForBattle();

    protected override void OnActivate()
    {
        if (G.OfflineMode || G.GameContext.IsReplay || G.Comm is not { } session)
            return;
        _session = session;
        session.OnReconnected += OnReconnected;
        session.OnDisconnected += OnDisconnected;
    }

    protected override void OnDeactivate()
    {
        _session?.OnReconnected -= OnReconnected;
        _session?.OnDisconnected -= OnDisconnected;
        _session = null;
    }

    /// <summary>
    /// The pause ends 30 seconds from now in service time.
    /// </summary>
    private static void OnDisconnected() =>
        G.RoomMessageProcessor.AddMessage(
            new RcPauseGame { DisconnectedUserUid = G.Uid, GameEndTimeTicks = (Clock.ServiceNow + ReconnectTime).Ticks }
        );

    private static void OnReconnected() => G.ApplicationComponent.Run(RoomSession.ProcessRejoinLoadingRoom());
}
