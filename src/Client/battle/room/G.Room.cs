namespace Client;

public static partial class G
{
    public static RoomMessageProcessor RoomMessageProcessor => Started(State.RoomMessageProcessor);
    public static BattleRecordContext BattleRecordContext => Started(State.BattleRecordContext);

    private sealed partial class Services
    {
        public RoomMessageProcessor? RoomMessageProcessor;
        public BattleRecordContext? BattleRecordContext;
    }
}
