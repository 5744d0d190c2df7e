using GameCommon.Message;

namespace Client.Battle;

/// <summary>What every battle reads of the app, as the hub holds it: whatever the hub names when the battle asks.</summary>
public sealed class HubBattleEnvironment : BattleEnvironment
{
    public override int PlayerId => G.Uid;
    public override bool IsOffline => G.OfflineMode;
    public override ILogger Log => G.Logger;

    public override void OnOwnSpellCardSent(RbCastSpellCard cast) => G.BattleInfoCollector.StartMeasurePingTime(cast);

    public override void OnFinishedOffline(RbFinishGame finish) => RoomSession.MakeOfflineResult(finish);

    /// <summary>The room as the classic session reaches it: the session sends in a routine of the app's own.</summary>
    public sealed class SessionRoom : IBattleRoom
    {
        public void Send(RoomMessageBase message)
        {
            if (G.Comm is { } session)
                G.ApplicationComponent.Run(session.SendToRoom(message));
        }

        public void OnEcho(RoomMessageBase ownCommand) => G.Comm?.OnRoomEcho(ownCommand);
    }
}
