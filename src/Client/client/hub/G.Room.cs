using Client.Battle.Replays.Records;
using Client.BattleScene;

namespace Client;

public static partial class G
{
    public static IRoomMessageProcessor RoomMessageProcessor => IRoomMessageProcessor.Current;
    public static BattleRecordContext BattleRecordContext => Started(State.BattleRecordContext);
    public static BattleInfoCollector BattleInfoCollector => AnalyticsContext.BattleInfoCollector;

    private sealed partial class Services
    {
        public BattleRecordContext? BattleRecordContext;
    }
}
