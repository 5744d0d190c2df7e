using GameCommon.Message;

namespace Battle.Controller;

public partial class UserGameController
{
    private const float CatchUpScale = 2;

    private Routine? _resynchronisation;

    public override bool IsCatchingUpForSync => _resynchronisation is { IsDone: false } && !IsGamePaused;

    public override void OnRequestSyncBattle(
        RoomMessageBase[] lostMessages,
        Dictionary<int, int> lastReceivedSequenceIdMap
    )
    {
        // The room asks again, after another loss, before this client caught up with its earlier answer: that answer is
        // done with. Caught up later, it would tell the room so in the middle of the new round, which would take it for
        // this round's and say to go on before this client has what the new one hands over, and then wait for ever.
        _resynchronisation?.Stop();
        ShowSyncNotice();
        RoomTaskProcessor.RequestSyncBattle(GameControlTick, lostMessages, lastReceivedSequenceIdMap, Fight.Room);
    }

    /// <summary>A later answer of the room holds all that an earlier one did, so it takes the earlier one's place.</summary>
    public override void OnSyncBattle(RcSyncBattle rb)
    {
        _resynchronisation?.Stop();
        _resynchronisation = Run(ProcessSyncBattle(rb));
    }

    /// <summary>
    /// Queues the messages that this client missed, counts up to the tick that the furthest client has reached, and
    /// waits paused there for the room to say when all go on. Nothing is wound back: this client counted no tick for
    /// which a command could still come, so every message it missed is stamped with a tick that it has yet to count.
    /// </summary>
    private IEnumerator ProcessSyncBattle(RcSyncBattle rb)
    {
        if (IsBattleFinished)
            yield break;
        var pump = Fight.Pump;
        foreach (var message in rb.LostMessages ?? [])
            pump.AddMessageToSync(message);
        pump.OnResynchronised(rb.MaxGameControlTick, rb.LostMessages ?? []);

        float scale = Time.Scale;
        try
        {
            Time.Scale = scale * CatchUpScale;
            ResumeGameForSync();
            while (GameControlTick < rb.MaxGameControlTick && !IsBattleFinished)
                yield return Wait.FixedStep;
        }
        finally
        {
            Time.Scale = scale;
        }
        if (IsBattleFinished)
            yield break;
        PauseGameForSync();
        RoomTaskProcessor.SendToRoom(new RcBattleSynchronized { SenderId = Env.PlayerId }, Fight.Room);
    }
}
