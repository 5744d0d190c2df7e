using GameCommon.Message;

namespace Battle.Controller;

public partial class UserGameController
{
    private Routine? _resynchronisation;

    public override void OnRequestSyncBattle(
        RoomMessageBase[] lostMessages,
        Dictionary<int, int> lastReceivedSequenceIdMap
    )
    {
        ShowSyncNotice();
        RoomTaskProcessor.RequestSyncBattle(GameControlTick, lostMessages, lastReceivedSequenceIdMap);
    }

    public override void OnSyncBattle(RcSyncBattle rb) =>
        _resynchronisation = Run(ProcessSyncBattle(rb, _resynchronisation));

    /// <summary>Runs the messages that this client missed, and waits paused at the tick that the room has reached.</summary>
    private IEnumerator ProcessSyncBattle(RcSyncBattle rb, Routine? earlier)
    {
        if (earlier is not null)
            yield return earlier;
        if (IsBattleFinished)
            yield break;

        var lost = (rb.LostMessages ?? []).ToLookup(message => message.ExecutionTick <= rb.MaxGameControlTick);
        int firstTick = GameControlTick;
        foreach (var message in lost[true])
        {
            RoomMessageProcessor.Current.AddMessageToSync(message);
            firstTick = Math.Min(firstTick, message.ExecutionTick);
        }
        yield return ProcessStartSyncBattle(firstTick, rb.MaxGameControlTick);

        foreach (var message in lost[false])
            RoomMessageProcessor.Current.AddMessageToSync(message);
        RoomTaskProcessor.SendToRoom(new RcBattleSynchronized { SenderId = Env.PlayerId });
    }

    private IEnumerator ProcessStartSyncBattle(int firstTick, int lastTick)
    {
        int reachedTick = GameControlTick;
        float scale = Time.Scale;
        try
        {
            IsGameControlTickSkewed = firstTick < reachedTick;
            GameControlTick = firstTick;
            Time.Scale = scale * 2;
            ResumeGameForSync();
            do
            {
                yield return Wait.FixedStep;
                IsGameControlTickSkewed &= GameControlTick <= reachedTick;
            } while (GameControlTick <= lastTick && !IsBattleFinished);
            if (!Env.GameContext.FinishBattleTrigger)
                PauseGameForSync();
        }
        finally
        {
            Time.Scale = scale;
            IsGameControlTickSkewed = false;
        }
    }
}
