using Client.Client.Offline;
using Communicator = Client.Client.Session.Communicator;

namespace Client.Client.Requests;

/// <summary>The steps that all classic request processors are made of.</summary>
public static class Requests
{
    /// <summary>Sends behind the request overlay. If the scene changes meanwhile, nobody hears the answer.</summary>
    public static IEnumerator Send(MessageBase request, Action<Reply> answered)
    {
        var scene = G.ActiveSceneObject;
        var call = new Communicator.Call(request);
        yield return scene.Run(G.ChannelSend(call, SendingAction.Calling));
        if (scene.IsLive)
            answered(call.Reply);
    }

    /// <summary>Refused offline. A failure is shown to the player, and <paramref name="failed"/> hears of both.</summary>
    public static IEnumerator Ask(MessageBase request, Action<Reply>? succeeded, Action? failed = null)
    {
        if (RefuseOffline())
        {
            failed?.Invoke();
            yield break;
        }
        yield return Send(
            request,
            reply =>
            {
                if (Check(reply))
                    succeeded?.Invoke(reply);
                else
                    failed?.Invoke();
            }
        );
    }

    /// <summary>For a request whose success brings no data.</summary>
    public static IEnumerator Ask(MessageBase request, Action? succeeded) => Ask(request, _ => succeeded?.Invoke());

    /// <summary>Asks the server for a change, or, offline, makes it here.</summary>
    /// <param name="request">What the server is asked.</param>
    /// <param name="changeLocally">Makes the same change in the player's data.</param>
    /// <param name="changed">Called after either.</param>
    /// <param name="report">Called after that, but only for a change that the server made.</param>
    public static IEnumerator Change(MessageBase request, Action changeLocally, Action? changed, Action? report = null)
    {
        if (G.OfflineMode)
        {
            changeLocally();
            OfflineHelper.Commit();
            changed?.Invoke();
        }
        else
        {
            yield return Ask(request, changed + report);
        }
    }

    /// <summary>Keeps the stat bar from showing the reply's changes before the screen has presented them.</summary>
    public static IEnumerator WithStatBarHeld(IEnumerator request)
    {
        SetStatBarFollowing(false);
        try
        {
            yield return request;
        }
        finally
        {
            SetStatBarFollowing(true);
        }
    }

    /// <summary>True, with the player told so, in the offline mode.</summary>
    public static bool RefuseOffline()
    {
        if (G.OfflineMode)
            G.UiManager.ShowSimpleMessageBox(Nls.Str("오프라인 모드에서는 이용할 수 없습니다."), 1);
        return G.OfflineMode;
    }

    /// <summary>
    /// True for a success; a failure is shown to the player. A request that went out and that the stopped session left
    /// unanswered is not called a failure: it may have been carried out, and the way back to the sign-in says so.
    /// </summary>
    public static bool Check(Reply reply)
    {
        // A request that the player stopped waiting for may still have been carried out: its result-code text would
        // call it failed, a false text.
        if (G.ApplicationComponent.IsGivenUp(reply))
            G.UiManager.ShowSimpleMessageBox(
                Nls.Str(
                    "응답을 기다리지 않기로 했습니다. 요청한 일은 그래도 처리되었을 수 있으며, 서버가 답하면 그 결과가 반영됩니다."
                ),
                4
            );
        else if (
            !reply.IsOk
            && !(
                reply.Result is ResultCode.ClientNoAnswer or ResultCode.ClientOtherAnswer
                && G.Comm is { State: Communicator.StateType.Stopped }
            )
        )
            ShowFailure(reply.Result);
        return reply.IsOk;
    }

    public static void ShowFailure(ResultCode code) => G.UiManager.ShowSimpleMessageBox(Nls.Str(code), 1);

    private static void SetStatBarFollowing(bool follows) =>
        G.StatBar?.SetUserDataChangeFlagOnChangeUserContext(follows);

    extension(Reply reply)
    {
        public ResultCode Result => (ResultCode)reply.Code;
        public bool IsOk => reply.Code == (int)ResultCode.Ok;
    }
}
