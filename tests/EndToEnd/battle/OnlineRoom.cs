using Core.Message;
using GameCommon.Message;
using Microsoft.Extensions.Logging;

namespace EndToEnd.Battle;

/// <summary>
/// The environment of an online battle whose room is the test's: it writes down what goes out, numbered as the session
/// numbers it, and the echoes that the pump hands back. It is the room of the battle on screen, if there is one, and of
/// every battle made after it. The rest is the hub's.
/// </summary>
internal sealed class OnlineRoom : BattleEnvironment, IBattleRoom
{
    private readonly BattleEnvironment _hub;

    /// <summary>Takes the place of the installed environment, and of the room.</summary>
    public OnlineRoom()
    {
        _hub = Current;
        Current = this;
        G.BattleRoom = this;
        Fight.Current?.Room = this;
    }

    public List<RoomMessageBase> Sent { get; } = [];
    public List<RoomMessageBase> Echoed { get; } = [];
    public override int PlayerId => _hub.PlayerId;
    public override bool IsOffline => false;
    public override ILogger Log => _hub.Log;

    public override void OnOwnSpellCardSent(RbCastSpellCard cast) => _hub.OnOwnSpellCardSent(cast);

    public override void OnFinishedOffline(RbFinishGame finish) => _hub.OnFinishedOffline(finish);

    public void Send(RoomMessageBase message)
    {
        RoomMessageProcessor.Current.AddToSendMessageList(message);
        Sent.Add(message);
    }

    public void OnEcho(RoomMessageBase ownCommand) => Echoed.Add(ownCommand);
}
