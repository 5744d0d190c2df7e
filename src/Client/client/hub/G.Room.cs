using Client.Battle;
using Client.Battle.Replays.Records;
using Client.BattleScene;

namespace Client;

public static partial class G
{
    public static IRoomMessageProcessor RoomMessageProcessor => IRoomMessageProcessor.Current;
    public static BattleRecordContext BattleRecordContext => Started(State.BattleRecordContext);

    /// <summary>The room that each battle made from now on sends to: the session's, unless a test puts its own in place.</summary>
    public static IBattleRoom BattleRoom
    {
        get => State.BattleRoom ??= new HubBattleEnvironment.SessionRoom();
        set => State.BattleRoom = value;
    }
    public static BattleInfoCollector BattleInfoCollector => AnalyticsContext.BattleInfoCollector;

    private sealed partial class Services
    {
        public BattleRecordContext? BattleRecordContext;
        public IBattleRoom? BattleRoom;
    }
}
