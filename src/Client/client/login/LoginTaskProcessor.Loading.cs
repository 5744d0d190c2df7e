using Client.Client.Requests;
using Client.Resources.Battle;
using Client.UI.Bars;
using Client.UI.Localization;
using GameCommon.Message;
using GameCommon.Model;
using static Client.Client.Session.Communicator;

namespace Client.Client.Login;

// What is loaded once the player is logged in. A request that fails here only goes without its follow-up.
public static partial class LoginTaskProcessor
{
    public static IEnumerator ProcessPostLogin(LoadingBar loadingBar)
    {
        if (!G.HasUc)
            yield break;
        loadingBar.UpdateProgress(0.3f, 1);
        bool hasLessonsLeft = !TutorialSequenceManager.IsAllInGameTutorialIncludeTrainingCompeted(G.Uc);
        if (hasLessonsLeft)
            G.LoadTutorialTableDataAsync();
        yield return Wait.Until(() => G.IsTableDataLoadCompleted);

        loadingBar.UpdateProgress(0.35f, QuickStepSeconds);
        BattleResourceLoadHelper.SetMainDeckResourceInfos(G.Uc.GetMainTeam());
        BattleResourceLoadHelper.StartPreloadingToSpeedUp();
        loadingBar.UpdateProgress(0.45f, 1);
        if (hasLessonsLeft)
            yield return Wait.Until(() => G.IsTutorialTableDataLoadCompleted);

        if (TutorialSequenceManager.IsAllInGameTutorialCompeted(G.Uc))
        {
            yield return ProcessReloadPostData();
            yield return ProcessGetBattleRecords();
            if (G.Uc.User.GuildId > 0)
            {
                yield return ProcessJoinChatChannel(G.Uc.User.GuildId, null);
                yield return G.UserDigestCache.Ensure([.. G.Gc.Members.Keys], false);
            }
        }
        loadingBar.UpdateProgress(0.85f, 3);
        if (hasLessonsLeft)
        {
            yield return Wait.Until(() => BattleResourceLoadHelper.PreloadMainDeckCompleted);
            loadingBar.UpdateProgress(0.95f, 2);
        }

        yield return LocalizationManager.SetLanguage(G.Config.LanguageCode, forceReloadNls: true);
        G.BadgeContext.UpdateInfoOnLogin();
        loadingBar.OnCompleted();
        yield return null;
    }

    /// <summary>Fetches the mail, and the digests of its senders and their guilds.</summary>
    public static IEnumerator ProcessReloadPostData()
    {
        if (G.Comm is null)
            yield return null;
        var call = new Call(new PqReloadPostData());
        yield return G.ChannelSend(call, SendingAction.Calling);
        if (call.Reply.Code < 0)
            yield break;
        int[] senders = [.. G.Uc.Posts.Values.Select(post => post.SenderUid).Where(uid => uid != 0)];
        yield return G.UserDigestCache.Ensure(senders, false);
        yield return G.GuildDigestCache.Ensure(senders.Select(uid => G.UserDigestCache.Get(uid)?.GuildId ?? 0), false);
    }

    /// <summary>Loads this device's battle history, and adds what the server knows of later battles.</summary>
    public static IEnumerator ProcessGetBattleRecords()
    {
        var history = G.BattleRecordContext;
        history.LoadBattleRecords();
        var latest = history.BattleRecords.Select(record => record.StartTime).DefaultIfEmpty(DateTime.UnixEpoch).Max();
        var call = new Call(new PqGetBattleRecords { LastRecordStartTime = latest });
        yield return G.ChannelSend(call, SendingAction.Calling);
        if (!call.Reply.IsOk)
            yield break;
        var later = (call.Reply.Message as PrGetBattleRecords)?.BattleRecords ?? [];
        history.AddAndSaveLaterBattleRecords(
            ServerLists.Bounded(
                [.. later.OrderByDescending(record => record.StartTime)],
                GameRule.Data.MaxBattleLogPreserveCount,
                "battle records"
            )
        );
    }

    /// <summary>Empties the chat and, for a guild, fills it with the channel's history.</summary>
    public static IEnumerator ProcessJoinChatChannel(int guildId, Action? completeAction)
    {
        var chat = G.ChatContext = new ChatContext();
        if (guildId < 1)
            yield break;
        var call = new Call(new PqJoinChatChannel());
        yield return G.ChannelSend(call, SendingAction.Calling);
        if (call.Reply is not { Code: >= 0, Message: PrJoinChatChannel joined })
            yield break;
        chat.AddHistory(joined.MessageInfos ?? []);
        G.EventSystem.Trigger(new ChatChannelJoinedEvent());
        completeAction?.Invoke();
    }
}
