using Core.Utility;
using GameCommon.Message;
using GameCommon.Model;

namespace LocalServers;

/// <summary>Lets guests in, one session to an account, and sends them away again.</summary>
public sealed class Logins : Feature
{
    /// <summary>A feature may change the player, and fill in its own part of the reply, such as the guild.</summary>
    public event Action<Player, PrLogin>? LoggingIn;

    /// <summary>The reply to the login has gone out, and the client is still loading: it has not asked for anything yet.</summary>
    public event Action<Player>? SignedIn;

    /// <summary>The player's session has ended for good: by a logout, a kick or another login.</summary>
    public event Action<Player>? LoggedOut;

    public void Kick(Player player, KickedReason reason) =>
        Server.Accounts.Do(() =>
        {
            player.Push(new PcKickClient { Reason = reason });
            LogOut(player);
        });

    protected internal override void Install()
    {
        Server.Sessions.OnRequest<PqLogin>(LogIn);
        Server.Sessions.Answered += (peer, request) =>
        {
            if (request is PqLogin && peer.Session?.Player is { } player)
                SignedIn?.Invoke(player);
        };
        Server.Sessions.Bound += (session, _) => session.Player?.LastLoginTime = Clock.ServiceNow;
        Server.Sessions.Unbound += session => session.Player?.LastLogoutTime = Clock.ServiceNow;
        Server.Accounts.OnMessage<PcLogout>((player, _, _) => LogOut(player));
        Server.Accounts.OnRequest<PqReportDevice>(
            (player, report) =>
            {
                player.DeviceDataHash = report.DataHash;
                return ResultCode.Ok;
            }
        );
    }

    private Reply LogIn(Peer peer, PqLogin request)
    {
        if (request.AuthToken is not { } token || !Server.Get<GuestSignUp>().Admits(token, out string? name))
            return Replies.Fail(ResultCode.AuthenticationFail);
        var known = Server.Accounts.Players.FirstOrDefault(player => player.GuestToken == token);
        var player = known ?? Server.Accounts.Create(name, token);
        if (player.Ban is { } ban && Clock.ServiceNow < ban.EndTime)
            return new Reply((int)ResultCode.UserBanned, new PrLogin { BanInfo = ban.SaveToJson() });
        if (player.Session is not null)
            Kick(player, KickedReason.DoubleLogin);

        var session = Server.Sessions.OpenSession(peer);
        var login = new PrLogin
        {
            SessionToken = session.Token,
            Uid = player.Uid,
            AuthName = name,
            IsCreated = known is null,
            IsDayChanged = BeginDay(player.Uc),
            DeviceDataHash = player.DeviceDataHash,
            DynDataDigests = Server.Get<PushedData>().Digests,
        };
        player.User.LanguageCode = request.LanguageCode;
        player.User.RegisterCountry ??= request.Country;
        player.LastLoginTime = Clock.ServiceNow;
        LoggingIn?.Invoke(player, login);

        // The snapshot holds every change so far.
        player.TakeChanges(ResourceAnalyticsType.None);
        login.UserContext = Wire.Encode(player.Uc);
        (player.Session, session.Player) = (session, player);
        return Replies.Ok(login);
    }

    private static bool BeginDay(TrackableUserContext uc)
    {
        if (uc.User.DayChangeTime.Date == Clock.ServiceNow.Date)
            return false;
        uc.User.DayChangeTime = Clock.ServiceNow;
        uc.User.RemainGoldRewardCount = GameRule.Data.LimitPvpGoldRewardCountPerDay;
        uc.DailyDonationCount.Clear();
        uc.SetAchievement(AchievementType.RegisteTime);
        if (uc.IsAlreadyPastShopRefreshTime())
            uc.RefreshTodayProductList();
        return true;
    }

    private void LogOut(Player player)
    {
        if (player.Session is not { } session)
            return;
        Server.Sessions.Expire(session.Token);
        (player.Session, session.Player, player.LastLogoutTime) = (null, null, Clock.ServiceNow);
        LoggedOut?.Invoke(player);
    }
}
