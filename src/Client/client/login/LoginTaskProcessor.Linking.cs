using GameCommon.Message;
using Communicator = Client.Client.Session.Communicator;

namespace Client.Client.Login;

public static partial class LoginTaskProcessor
{
    /// <param name="completeAction">Gets the code, and the guest token of the account that it is bound to, if any.</param>
    public static IEnumerator ProcessGetLinkedGuestAuthToken(
        AuthType authType,
        string? authToken,
        Action<ResultCode, string?> completeAction
    )
    {
        var call = new Communicator.Call(new PqGetLinkedGuestToken { AuthType = authType, AuthToken = authToken });
        yield return G.ChannelSend(call, SendingAction.Calling);
        var code = (ResultCode)call.Reply.Code;
        var reply = call.Reply.Message as PrGetLinkedGuestToken;
        completeAction(code, code == ResultCode.AuthAlreadyBind ? reply?.LinkedGuestAuthToken : "");
    }

    /// <summary>Binds a platform account to this game account.</summary>
    /// <param name="completeAction">Gets the code, the uid, and the guest token of the account it is already bound to.</param>
    public static IEnumerator ProcessRegister(
        AuthType authType,
        string? authToken,
        Action<ResultCode, int, string?>? completeAction
    )
    {
        if (G.OfflineMode)
        {
            completeAction?.Invoke(ResultCode.Ok, G.Uid, null);
            yield break;
        }
        var call = new Communicator.Call(new PqRegisterAuth { AuthType = authType, AuthToken = authToken });
        yield return G.ChannelSend(call, SendingAction.Calling);
        var code = (ResultCode)call.Reply.Code;
        var reply = call.Reply.Message as PrRegisterAuth;
        completeAction?.Invoke(
            code,
            code == ResultCode.Ok ? reply?.CurrentUid ?? 0 : 0,
            code == ResultCode.AuthAlreadyBind ? reply?.LinkedGuestAuthToken : ""
        );
    }

    public static IEnumerator ProcessUnregister(AuthType authType, Action<ResultCode>? completeAction)
    {
        var code = G.OfflineMode ? ResultCode.Ok : ResultCode.Fail;
        if (!G.OfflineMode && G.SocialPlatformManager.GetSpManagerByAuthType(authType) is { } manager)
        {
            var call = new Communicator.Call(
                new PqUnregisterAuth { AuthType = authType, AuthToken = manager.AccessToken }
            );
            yield return G.ChannelSend(call, SendingAction.Calling);
            code = (ResultCode)call.Reply.Code;
        }
        completeAction?.Invoke(code);
    }
}
