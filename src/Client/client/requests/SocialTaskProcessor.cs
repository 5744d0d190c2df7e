/*
 * Invites a friend to a match, withdraws the invitation or refuses one. Inviting and withdrawing
 * go through Requests.Ask, so the player sees their failures; refusing bypasses it to stay silent.
 */
using GameCommon.Message;

namespace Client.Client.Requests;

/// <summary>The requests of matches between friends.</summary>
public static class SocialTaskProcessor
{
    public static IEnumerator ProcessRequestPersonalMatch(
        int targetUid,
        Action<PrRequestPersonalMatch>? completeAction
    ) =>
        Requests.Ask(
            new PqRequestPersonalMatch { SenderUid = G.Uid, TargetUid = targetUid },
            reply =>
            {
                // The caller gets only the expected message; a success with any other is logged
                // and completeAction is not called.
                if (reply.Message is PrRequestPersonalMatch match)
                    completeAction?.Invoke(match);
                else
                    G.Logger.GameError(
                        nameof(ProcessRequestPersonalMatch),
                        "ProcessRequestPersonalMatch PrRequestPersonalMatch is null"
                    );
            }
        );

    public static IEnumerator ProcessCancelPersonalMatch(Action? completeAction) =>
        Requests.Ask(new PqCancelPersonalMatch(), completeAction);

    /// <summary>The player is not troubled with a failure: the invitation lapses anyway.</summary>
    public static IEnumerator ProcessRefusePersonalMatch(int senderUid, long roomToken, Action? completeAction)
    {
        // Leaving here calls nothing, so completeAction cannot be used to close a dialog offline.
        if (G.OfflineMode)
            yield break;
        yield return Requests.Send(
            new PqRefusePersonalMatch { SenderUid = senderUid, RoomToken = roomToken },
            reply =>
            {
                // IsOk is read directly, since Check would show the failure.
                if (reply.IsOk)
                    completeAction?.Invoke();
            }
        );
    }
}
