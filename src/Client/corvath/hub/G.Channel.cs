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
        add => Swap(handlers => handlers + value);
        remove => Swap(handlers => handlers - value);
    }

    private static void Swap(Func<Func<MessageBase, IEnumerator>?, Func<MessageBase, IEnumerator>?> change)
    {
        var state = State;
        Func<MessageBase, IEnumerator>? seen;
        do
        {
            seen = state.AdditionalMessageReceived;
        } while (Interlocked.CompareExchange(ref state.AdditionalMessageReceived, change(seen), seen) != seen);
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
        if (sendingAction == SendingAction.Calling)
            yield return WatchedSend(call);
        else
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

    /// <summary>
    /// Sends under the request overlay's way out. A request given up on ends as one that the server did not answer, and
    /// its answer, should it still come, is not taken: the next synchronisation brings the server's copy.
    /// </summary>
    private static IEnumerator WatchedSend(ICall call)
    {
        var sent = new Communicator.Call(call.Message, call.AdditionalMessages, call.Timeout);
        ApplicationComponent.Watch(call);
        try
        {
            var answered = ApplicationComponent.Run(Comm.SendRequest(sent));
            if (!answered.IsDone)
                yield return Wait.Until(() => answered.IsDone || ApplicationComponent.HasGivenUp(call));
            call.Reply = answered.IsDone ? sent.Reply : new Reply((int)ResultCode.ClientNoAnswer);
        }
        finally
        {
            ApplicationComponent.EndWatch(call);
        }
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
