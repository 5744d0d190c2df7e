using Client;
using GameCommon.Message.Corvath;

namespace Fendrel;

public static partial class G
{
    /// <summary>
    /// Gets the messages that ride along with a reply, but for changes to the player's data. Only the routine of the
    /// last handler is run.
    /// </summary>
    public static event Func<MessageBase, IEnumerator>? OnAdditionalMessageReceived
    {
        add => State.AdditionalMessageReceived += value;
        remove => State.AdditionalMessageReceived -= value;
    }

    /// <summary>
    /// Sends one request, past the synchroniser's queue. By the end the call has its reply, and the reply's changes are
    /// in <see cref="RemoteUc"/>. It goes on even if the waiting routine is stopped. Offline it takes no frame.
    /// </summary>
    public static IEnumerator ChannelSend(ICall call, SendingAction sendingAction = SendingAction.Calling)
    {
        yield return ApplicationComponent.Run(ChannelSendInternal(call, sendingAction));
    }

    private static IEnumerator ChannelSendInternal(ICall call, SendingAction sendingAction)
    {
        var calling =
            sendingAction == SendingAction.Calling ? UiManager.ShowCalling(useFailCallbackTimer: false) : null;
        if (sendingAction == SendingAction.Curtain)
            UiManager.ShowInvisibleCurtain();

        // Each step is a routine of its own, so that one which throws is logged and leaves this one running. What
        // throws here does not change the reply: the server has answered, and its answer stands.
        yield return ApplicationComponent.Run(Comm.SendRequest(call));
        foreach (var message in call.Reply.AdditionalMessages ?? [])
        {
            // A change set builds on the one before it, so none goes onto a copy that has missed one.
            if (call.IsChangeLost && message is PcUserContextChange)
                continue;
            bool isReceived = false;
            yield return ApplicationComponent.Run(Receive(message, () => isReceived = true));
            if (!isReceived && message is PcUserContextChange)
                call.IsChangeLost = true;
        }

        if (calling is not null)
            calling.Release();
        else if (sendingAction == SendingAction.Curtain)
            UiManager.HideCurtain();
    }

    private static IEnumerator Receive(MessageBase message, Action onReceived)
    {
        if (message is PcUserContextChange change)
            yield return RemoteUc.ApplyUserContextChange(change.UserContextChange);
        else if (State.AdditionalMessageReceived?.Invoke(message) is { } handling)
            yield return handling;
        onReceived();
    }
}
