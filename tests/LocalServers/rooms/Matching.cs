/*
 * Pairs players and opens the rooms they play in. A stage or lesson gets its room at once; a
 * ranked player either meets the one already waiting or becomes that one, until a timer seats the
 * player with a bot. Personal matches skip the wait: Invite opens a room for two, which either can
 * call off while it is still waiting.
 */
using Core.Utility;
using GameCommon.Message;
using GameCommon.Model;

namespace LocalServers;

/// <summary>Finds a player an opponent: the computer of a stage or lesson, whoever else is looking, a bot, or a friend.</summary>
public sealed class Matching : Feature, IDisposable
{
    /// <summary>
    /// A bot can come later than BotWait by about one interval, since the wait is only compared at
    /// each check.
    /// </summary>
    private static readonly TimeSpan CheckInterval = TimeSpan.FromMilliseconds(50);

    /// <summary>
    /// There is room for one only: the next ranked player is paired with this one at once, so no
    /// queue can build up. SeatRanked and Withdraw empty it.
    /// </summary>
    private (Player Player, DateTime Since)? _waiting;
    private Timer? _timer;

    /// <summary>How long a player waits for another before a bot steps in.</summary>
    public TimeSpan BotWait { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>Ranked rooms are said to be on the other game service, so the clients have to move there.</summary>
    public bool UsesOtherService { get; set; }

    public Player? Waiting => _waiting?.Player;

    private Rooms Rooms => Server.Get<Rooms>();

    public void Dispose() => _timer?.Dispose();

    protected internal override void Install()
    {
        var accounts = Server.Accounts;
        accounts.OnRequest<PqRequestMatch>(Request);
        // Cancelling succeeds if the player was waiting, or is in no room and has nothing to
        // cancel. It fails only when a room already holds the player.
        accounts.OnRequest<PqCancelMatch>(
            (player, _) => Withdraw(player) || !Rooms.IsInRoom(player) ? ResultCode.Ok : ResultCode.MatchCancelFail
        );
        accounts.OnRequest<PqRequestPersonalMatch>(Invite);
        accounts.OnRequest<PqCancelPersonalMatch>((player, _) => CallOff(Rooms.RoomOf(player), player, null));
        accounts.OnRequest<PqRefusePersonalMatch>(
            (player, refusal) => CallOff(Rooms.Find(refusal.RoomToken), player, new PcPersonalMatchRefused())
        );
        // A lost connection and a logout both end the wait. If both come, the second finds nobody
        // and changes nothing.
        Server.Sessions.Unbound += session => Withdraw(session.Player);
        Server.Get<Logins>().LoggedOut += player => Withdraw(player);
        _timer = new Timer(_ => CheckForBot(), null, CheckInterval, CheckInterval);
    }

    /// <summary>
    /// Works only for someone seated in a personal match that has not begun. The notice reaches
    /// players who have joined; a host who cancels passes null and nobody is told.
    /// </summary>
    private static ResultCode CallOff(Room? room, Player player, MessageBase? notice)
    {
        if (room is not { Mode: GameModeType.PersonalMatch, State: RoomState.Waiting } || room.SeatOf(player) is null)
            return ResultCode.RoomNotExist;
        room.CallOff(notice);
        return ResultCode.Ok;
    }

    /// <summary>
    /// An unknown stage gives null, and comparing null with a level is false, so it is refused
    /// without a separate check. Friendly modes are refused here.
    /// </summary>
    private static bool MayPlay(TrackableUserContext uc, GameModeType mode, int id) =>
        mode switch
        {
            GameModeType.Pvp => true,
            GameModeType.Campaign => Campaign.Table.TryGet(id)?.RequiredUserLevel <= uc.User.Level,
            GameModeType.Tutorial or GameModeType.Training => TutorialDeck.Table.ContainsKey(id),
            _ => false,
        };

    private ResultCode Request(Player player, PqRequestMatch request)
    {
        if (!MayPlay(player.Uc, request.GameMode, request.ModeExtraValue))
            return ResultCode.MatchFail;
        if (Rooms.IsInRoom(player))
            return ResultCode.RoomAlreadyJoinedOther;
        if (request.GameMode != GameModeType.Pvp)
            return Rooms.Join(player, Rooms.Open(request.GameMode, request.ModeExtraValue, player).Token);

        // A repeated request from the waiting player takes the else branch and starts the wait
        // again.
        if (Waiting is { } other && other != player)
            SeatRanked(other, player);
        else
            _waiting = (player, Clock.ServiceNow);
        return ResultCode.Ok;
    }

    /// <summary>
    /// Takes one player for a battle against a bot, or two. The order counts: the first becomes the
    /// master on the left, which is the one who waited longer.
    /// </summary>
    private void SeatRanked(params Player[] players)
    {
        _waiting = null;
        long token = Rooms.Open(GameModeType.Pvp, players).Token;
        foreach (var player in players)
        {
            player.Push(new PcEnteringInPvpBattleRoom());
            // On the other service the player is not joined here, only told where to go and with
            // which token.
            if (UsesOtherService)
                player.Push(
                    new PcJoinRoomInOtherGameService { ServiceId = Discovery.OtherGameServiceId, RoomToken = token }
                );
            else
                Rooms.Join(player, token);
        }
    }

    private void CheckForBot()
    {
        // An exception that escapes a timer callback ends the process, so it is reported instead.
        try
        {
            lock (Server.Gate)
            {
                // The pattern does not match null, so nothing happens while nobody waits.
                if (_waiting is var (player, since) && Clock.ServiceNow - since >= BotWait)
                    SeatRanked(player);
            }
        }
        catch (Exception error)
        {
            Server.Report(error);
        }
    }

    /// <summary>
    /// True only if this very player was waiting, so others cannot clear the place. Null stands for
    /// a session without a player.
    /// </summary>
    private bool Withdraw(Player? player)
    {
        if (player is null || Waiting != player)
            return false;
        _waiting = null;
        return true;
    }

    private Reply Invite(Player host, PqRequestPersonalMatch request)
    {
        // An unknown uid, an offline friend and the host's own uid all get the same answer.
        if (Server.Accounts.Find(request.TargetUid) is not { IsOnline: true } friend || friend == host)
            return Replies.Fail(ResultCode.UserOffline);
        if (Rooms.IsInRoom(host) || Rooms.IsInRoom(friend))
            return Replies.Fail(ResultCode.PersonalMatchFailedJoinedOtherRoom);
        // Both are seated but only the host joins now, so the room stays waiting until the friend
        // joins with the token pushed below.
        long token = Rooms.Open(GameModeType.PersonalMatch, host, friend).Token;
        Rooms.Join(host, token);
        friend.Push(
            new PcPersonalMatchReceived
            {
                SenderUid = host.Uid,
                RoomToken = token,
                ServiceId = Discovery.GameServiceId,
            }
        );
        return Replies.Ok(new PrRequestPersonalMatch { RoomToken = token });
    }
}
