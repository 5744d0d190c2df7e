using Client.Battle;
using Client.BattleScene.Dialogs;
using Client.Client.Requests;
using Client.UI.MessageBoxes;
using GameCommon.Message;

namespace Client.Client.Login;

// A battle room may live on another game service, which the client then moves to.
public static partial class LoginTaskProcessor
{
    /// <param name="completeAction">Told whether the room was joined. A failed move restarts the game instead.</param>
    public static IEnumerator ProcessJoinRoomInOtherGameService(
        int serviceId,
        long roomToken,
        bool isDevUser,
        Action<bool>? completeAction
    )
    {
        // Offline there is no server set to move between, and reading one would crash: the room is asked for where
        // the player is.
        if (G.ServerEndPoint is { } server && server.GameServiceId != serviceId)
        {
            var matching = G.UiManager.GetOpenedDialogForType<GameMatchingDialog>()?.Dialog as GameMatchingDialog;
            matching?.ReleaseCommAction();
            LogOut();
            server.SetConnectGameService(serviceId);
            var result = new LoginTaskResult();
            yield return ProcessReconnect(result);
            if (!result.IsSucceeded)
            {
                ShowRestartMessage();
                yield break;
            }
            if (matching is { IsLive: true })
                matching.AddCommAction();
        }

        yield return RoomSession.ProcessJoinRoomByToken(
            roomToken,
            isDevUser,
            () => completeAction?.Invoke(true),
            () =>
            {
                G.EventSystem.Trigger(new ExitPvpBattleRoomBeforeStartEvent());
                completeAction?.Invoke(false);
            }
        );
    }

    /// <summary>Connects to the chosen game service, and logs in there as the same player.</summary>
    public static IEnumerator ProcessReconnect(LoginTaskResult result)
    {
        result.IsSucceeded = true;
        yield return ProcessConnectChosenService(result);
        if (result.IsSucceeded)
            yield return ProcessRelogin(result, G.AuthType, G.AuthToken);
    }

    /// <summary>A login that loads nothing but the player. It shows its failures without waiting for them to be read.</summary>
    public static IEnumerator ProcessRelogin(LoginTaskResult result, AuthType authType, string? authToken)
    {
        var call = NewLoginCall(authType, authToken, assetBundleVersion: 0);
        yield return SendLogin(call);
        // A reply without the player would leave the client with no player data under a running lobby or battle,
        // which every screen reads: it counts as a failed login, and the game restarts.
        if (call.Reply is { Code: >= 0, Message: PrLogin { UserContext: not null } login })
        {
            yield return TakeUp(login, authType, authToken);
            RegistAllHandlers();
            result.IsSucceeded = IsConnected;
            yield break;
        }

        (result.IsSucceeded, result.Code) = (false, call.Reply.Code < 0 ? call.Reply.Result : ResultCode.LoginFailed);
        if (call.Reply is { Result: ResultCode.UserBanned, Message: PrLogin refusal })
            ShowBan(refusal);
        else if (result.Code != ResultCode.AuthenticationFail)
            ShowLoginFailure(result.Code);
    }

    public static void ShowRestartMessage() =>
        G
            .UiManager.ShowMessageBox(MessageCaption.Notice, Nls.Str("서버와의 통신 이상으로 게임을 다시 시작합니다."))
            .WhenHidden(() =>
            {
                LogOut();
                G.ScreenTransitionManager.LoadSceneWithFading(nameof(LoginScene));
            });

    private static void LogOut() => App.SendSimpleAndForget(new(new PcLogout()));
}
