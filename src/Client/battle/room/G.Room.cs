/*
 * Reaches the room's services through G: two are nullable slots in State, read through Started;
 * the collector comes from AnalyticsContext.
 */
namespace Client;

public static partial class G
{
    public static RoomMessageProcessor RoomMessageProcessor => Started(State.RoomMessageProcessor);
    public static BattleRecordContext BattleRecordContext => Started(State.BattleRecordContext);
    public static BattleInfoCollector BattleInfoCollector => AnalyticsContext.BattleInfoCollector;

    private sealed partial class Services
    {
        public RoomMessageProcessor? RoomMessageProcessor;
        public BattleRecordContext? BattleRecordContext;
    }
}
