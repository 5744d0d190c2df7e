/*
 * Shares a replay in a fixed order: ask the server for an upload link, read the local file, upload
 * it, then post a digest of the battle to the guild chat. Each step runs only if the one before
 * succeeded, so the chat never points to a file that failed to upload. ProcessUploadAndPost
 * reports a failure through its callback, and ProcessShareReplayData turns that into a marker file
 * or a message box and then tells the caller.
 */
using System.Security.Cryptography;
using Client.Battle.Replays.Records;
using Client.Client.Requests;
using GameCommon.Message;
using GameCommon.Model;
using Newtonsoft.Json;
using Communicator = Client.Client.Session.Communicator;

namespace Client.Battle.Replays.Sharing;

/// <summary>Uploads a replay and posts it in the guild's chat.</summary>
public static class ReplaySharing
{
    /// <param name="record">A battle of this player's.</param>
    /// <param name="onExit">Told whether it has been shared. A failure has been shown.</param>
    public static IEnumerator ProcessShareReplayData(BattleRecord record, Action<bool> onExit)
    {
        // Null stands for success. An iterator can return no value of its own, so the inner
        // routine hands its error text back through the callback.
        string? failure = null;
        yield return ProcessUploadAndPost(record, text => failure = text);
        if (failure is null)
            record.CreateSharedMarker();
        else
            G.UiManager.ShowSimpleMessageBox(failure);
        onExit(failure is null);
    }

    private static IEnumerator ProcessUploadAndPost(BattleRecord record, Action<string> fail)
    {
        var ask = new Communicator.Call(new PqGetReplayLinkUrl { FileName = record.ReplayUrl });
        yield return G.ChannelSend(ask, SendingAction.Calling);
        if (ask.Reply is not { IsOk: true, Message: PrGetReplayLinkUrl link })
        {
            // The guild already has this replay, so it is marked as shared here too. The attempt
            // still counts as a failure: the text is shown and onExit gets false.
            if (ask.Reply.Result == ResultCode.GuildAlreadySharedReplay)
                record.CreateSharedMarker();
            fail(TextOf(ask.Reply));
            yield break;
        }
        // Covers a record with no usable replay name as well as a file that is missing or cannot
        // be read within the size limit.
        if (
            record.GetReplayDataPath() is not { } path
            || Host.Current.Data.Read(path, ReplayFile.LargestFile) is not { } replay
        )
        {
            fail(Nls.Str("Replay data is not exist"));
            yield break;
        }

        var upload = Http.Put(link.UploadUrl ?? "", replay, new HttpOptions { Headers = HeadersFor(replay) });
        yield return upload;
        if (upload.Error is not null)
        {
            // A storage service that refuses an upload says why in the body of its answer.
            G.Logger.LogWarning("ProcessShareReplayData, {Error}", upload.Status > 299 ? upload.Text : upload.Error);
            fail(Nls.Str("Failed to upload replay data."));
            yield break;
        }

        // The digest carries the server's file path, which readers need to find the upload; the
        // local name would mean nothing to them.
        string digest = JsonConvert.SerializeObject(DigestOf(record, link.FilePath));
        var post = new Communicator.Call(
            new PqSendChatMessage { Type = ChatMessageType.GuildSharedReplay, Message = digest }
        );
        yield return G.ChannelSend(post, SendingAction.Calling);
        // If only the post fails, the file is already uploaded but no marker is written, so
        // another try goes through all the steps again.
        if (!post.Reply.IsOk)
            fail(TextOf(post.Reply));
    }

    /// <summary>A request that was never answered, or answered with nothing, has no code of its own to show.</summary>
    private static string TextOf(Reply failure) =>
        Nls.Str(failure.Result is ResultCode.Ok or ResultCode.ClientSendFail ? ResultCode.RequestFail : failure.Result);

    /// <summary>
    /// The hash is lowercase hex over exactly the bytes being sent. The storage service compares it
    /// with the body, so the array must not change between hashing and upload.
    /// </summary>
    private static Dictionary<string, string> HeadersFor(byte[] body) =>
        new()
        {
            ["x-amz-acl"] = "bucket-owner-full-control",
            ["x-amz-content-sha256"] = Convert.ToHexStringLower(SHA256.HashData(body)),
        };

    private static BattleRecordDigest DigestOf(BattleRecord record, string? storagePath)
    {
        // True sorts before false, so the player's own team comes first: for player 7, teams 3 and
        // 7 become 7 and 3. If neither matches, the order stays as recorded. The record must have
        // at least two teams.
        var teams = record.TeamDatas!.OrderByDescending(team => team.Id == G.Uid).ToList();
        var (own, enemy) = (teams[0], teams[1]);
        return new BattleRecordDigest
        {
            MyUid = own.Id,
            MyName = own.Nickname,
            MyGuildName = own.GuildName,
            MyPlayerIconId = own.PlayerIconId,
            MyFacebookUserId = own.FacebookUserId,
            MyLocaleCode = GuildLocaleCodeHelper.ToLocaleName(own.LocaleCode),
            EnemyUid = enemy.Id,
            EnemyName = enemy.Nickname,
            EnemyGuildName = enemy.GuildName,
            EnemyPlayerIconId = enemy.PlayerIconId,
            EnemyFacebookUserId = enemy.FacebookUserId,
            EnemyLocaleCode = GuildLocaleCodeHelper.ToLocaleName(enemy.LocaleCode),
            ReplayUrl = storagePath,
        };
    }
}
