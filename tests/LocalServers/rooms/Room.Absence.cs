using Core.Utility;
using GameCommon.Message;

namespace LocalServers;

// A lost connection pauses the battle. Once all are back, each reports what it has, gets what it lacks, catches up
// with the furthest, and all go on together.
public sealed partial class Room
{
    private static readonly TimeSpan ResumeDelay = TimeSpan.FromSeconds(1);

    private SyncStep _sync;

    /// <summary>A player came back while the room prepared the battle.</summary>
    private bool _resynchronisesAtStart;

    private enum SyncStep
    {
        None,

        /// <summary>Nothing is relayed, so that the reports stay true until they are answered.</summary>
        Asking,
        CatchingUp,
    }

    internal void OnAway(Seat seat)
    {
        if (State == RoomState.Waiting && seat.HasJoined)
            Release(seat);
        if (State is not (RoomState.Preparing or RoomState.Started))
            return;
        seat.AwayUntil ??= Clock.ServiceNow.AddSeconds(GameRule.Data.GameDisconnectTimeOutSeconds);
        AnnounceAbsences();
    }

    internal void OnBack(Seat seat)
    {
        seat.AwayUntil = null;
        if (State == RoomState.Closed)
        {
            Deliver(seat, seat.MissedEnd);
            // Before the start there is nothing to count on to, and the player may be home: the end is told once.
            if (!_hadStarted)
            {
                seat.MissedEnd = [];
                return;
            }
            // Its battle stands paused since the connection broke, and may not have reached the finish yet: a client
            // whose battle has is done with the room, and does not answer. The end is told again at each return, for
            // the frame that carried it may have been lost once more.
            seat.OwesResume = true;
            AskAfterFinish(seat);
        }
        else if (Members.Any(member => member.AwayUntil is not null))
        {
            AnnounceAbsences();
        }
        else if (State == RoomState.Preparing)
        {
            // The player's battle was made before the connection broke, and counts its ticks in doubt of what the
            // broken frame carried: it is resynchronised as soon as the battle starts, as it would be after a return
            // in the battle, so that the finish settles every tick on every client.
            _resynchronisesAtStart = true;
            seat.Player.Push(Setup!);
            Broadcast(new RcResumeGame { StartTime = Clock.ServiceNow });
            StartIfAllAreReady();
        }
        else if (State == RoomState.Started)
        {
            AskForReports();
        }
    }

    private void AnnounceAbsences()
    {
        foreach (var seat in Members)
        {
            if (seat.AwayUntil is { } end)
                Broadcast(new RcPauseGame { DisconnectedUserUid = seat.Player.Uid, GameEndTimeTicks = end.Ticks });
        }
    }

    private void AskForReports()
    {
        _sync = SyncStep.Asking;
        foreach (var seat in Seats)
            (seat.Report, seat.HasCaughtUp) = (null, false);
        Broadcast(new RcRequestSyncBattle());
    }

    private void TakeReport(Seat sender, RbSyncBattle report)
    {
        if (_sync != SyncStep.Asking)
            return;
        sender.Report = report;
        foreach (var lost in report.LostMessages ?? [])
            TakeCommand(sender, lost);
        if (State == RoomState.Closed || !Members.All(seat => seat is { Report: not null, AwayUntil: null }))
            return;

        _sync = SyncStep.CatchingUp;
        int furthestTick = Members.Max(seat => seat.Report!.GameControlTick);
        foreach (var seat in Members)
            seat.Player.Push(
                new RcSyncBattle
                {
                    MaxGameControlTick = furthestTick,
                    LostMessages = MissedBy(seat.Report!, furthestTick),
                }
            );
    }

    private RoomMessageBase[] MissedBy(RbSyncBattle report, int furthestTick)
    {
        var missed = _commands.FindAll(command =>
            command.SequenceId > report.LastReceivedSequenceIdMap.GetValueOrDefault(command.SenderId)
        );

        // A command without a tick would wind the client back to the start of the battle.
        foreach (var command in missed.Where(command => command.ExecutionTick == 0))
            command.ExecutionTick = furthestTick;
        return [.. missed];
    }

    private void ResumeIfAllHaveCaughtUp(Seat sender)
    {
        if (_sync != SyncStep.CatchingUp)
            return;
        sender.HasCaughtUp = true;
        if (!Members.All(seat => seat is { HasCaughtUp: true, AwayUntil: null }))
            return;
        _sync = SyncStep.None;
        Broadcast(new RcResumeGame { StartTime = Clock.ServiceNow + ResumeDelay });
    }

    /// <summary>
    /// After the finish nobody's commands come any more, so each player is resynchronised alone: handed what it missed
    /// of all that came before the finish, and told to go on from where it stands.
    /// </summary>
    private void AskAfterFinish(Seat seat)
    {
        seat.Report = null;
        seat.Player.Push(new RcRequestSyncBattle());
    }

    private void ReceiveAfterFinish(Seat sender, RoomMessageBase message)
    {
        if (!sender.OwesResume)
            return;
        if (message is RbSyncBattle report)
        {
            // A report shows nothing of whether the end came: it may answer a question asked before the finish, which
            // was on its way as the frame that carried the end was lost. So the end is kept, and told again at each
            // return, until the player is in another room; a client takes one result a battle, and ignores a finish
            // that comes again.
            sender.Report = report;
            sender.Player.Push(
                new RcSyncBattle
                {
                    MaxGameControlTick = report.GameControlTick,
                    LostMessages = MissedBy(report, report.GameControlTick),
                }
            );
        }
        else if (message is RcBattleSynchronized && sender.Report is not null)
        {
            sender.OwesResume = false;
            sender.Player.Push(new RcResumeGame { StartTime = Clock.ServiceNow + ResumeDelay });
        }
    }

    private void DecideIfTimeIsUp(Seat claimant, RqDecideGameResult claim)
    {
        if (Seats.FirstOrDefault(seat => seat != claimant && seat.AwayUntil <= Clock.ServiceNow) is not { } absent)
            return;
        var finish = new RbFinishGame
        {
            WinnerSide = OtherSideThan(absent),
            EndType = BattleEndType.DisconnectTimeout,
            MapName = claim.MapName,
        };
        foreach (var (side, points) in claim.HonorChestPointMap)
            finish.HonorChestPointMap[side] = points;
        Finish(finish);
    }
}
