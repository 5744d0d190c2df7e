/*
 * Sends mail and gifts and takes posts from the mailbox. Letters and gifts are built by one
 * helper, which stamps them with the player's uid and the service time; a letter has empty goods,
 * a gift has no message. Nothing here works offline.
 */
using GameCommon.Message;
using GameCommon.Model;

namespace Client.Client.Requests;

/// <summary>The requests of mail and gifts.</summary>
public static class PostTaskProcessor
{
    public static IEnumerator ProcessSendPost(int toUid, string message, Action? completeAction) =>
        Requests.Ask(new PqSendPost { ToUid = toUid, UserPost = Mail(message) }, completeAction);

    public static IEnumerator ProcessSendPostToAllMember(string message, Action? completeAction) =>
        Requests.Ask(new PqSendPostToAllMembers { UserPost = Mail(message) }, completeAction);

    public static IEnumerator ProcessSendGift(int toUid, Goods goods, Action? completeAction) =>
        Requests.Ask(new PqSendPost { ToUid = toUid, UserPost = Post(PostType.Gift, null, goods) }, completeAction);

    public static IEnumerator ProcessTakePost(int[] postIds, bool accept, Action<PrTakePost>? completeAction)
    {
        if (Requests.RefuseOffline())
            yield break;
        PrTakePost? taken = null;
        var request = new PqTakePost { PostIds = postIds, Accept = accept };
        // The reply is kept in a variable so that completeAction runs after the stat bar is
        // released. It stays null after a failure, a change of scene or an unexpected message, and
        // completeAction is then skipped.
        yield return Requests.WithStatBarHeld(Requests.Ask(request, reply => taken = reply.Message as PrTakePost));
        if (taken is not null)
            completeAction?.Invoke(taken);
    }

    private static UserPost Mail(string message) => Post(PostType.Mail, message, Goods.Empty);

    private static UserPost Post(PostType type, string? message, Goods goods) =>
        new(G.Uid, type, message, Clock.ServiceNow, expireTime: default, goods);
}
