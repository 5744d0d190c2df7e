/*
 * Sends the guild requests and turns their replies into callbacks. Requests that need only a
 * success signal go through Requests.Ask; those that read the reply or react to a failure go
 * through the private Ask, which passes on the reply or the result code. Both refuse offline with
 * a message and show a failure to the player before the caller hears of it. Both also drop the
 * answer if the scene changes while waiting, so a caller cannot count on a callback. Collecting
 * donations and cancelling a friendly battle follow their own paths.
 */
using GameCommon.Message;
using Communicator = Client.Client.Session.Communicator;

namespace Client.Client.Requests;

/// <summary>The guild requests. They change nothing here: the guild's new data comes as pushes.</summary>
public static class GuildTaskProcessor
{
    /// <summary>
    /// A failure, such as a refused name, is shown to the player but not passed on: completeAction
    /// stays silent, and the calling screen gets no signal to react to.
    /// </summary>
    public static IEnumerator ProcessCreateGuild(
        string guildName,
        string desc,
        string notice,
        int iconIndex,
        GuildJoinType jointype,
        LocaleCode localeCode,
        byte limitTier,
        Action? completeAction
    ) =>
        Requests.Ask(
            new PqCreateGuild
            {
                Name = guildName,
                Desc = desc,
                Notice = notice,
                IconIndex = iconIndex,
                JoinType = jointype,
                LimitTier = limitTier,
                Locale = localeCode,
            },
            completeAction
        );

    /// <summary>
    /// One of the two actions runs for each answer that arrives. Neither runs offline or after a
    /// change of scene.
    /// </summary>
    public static IEnumerator ProcessSearchGuild(
        string guildName,
        bool isJoinable,
        byte limitTier,
        LocaleCode locale,
        int rating,
        Action<List<GuildDigestData>> completeAction,
        Action errorAction
    ) =>
        Ask(
            new PqSearchGuild
            {
                Name = guildName,
                IsJoinable = isJoinable,
                LimitTier = limitTier,
                Locale = locale,
                Rating = rating,
            },
            reply =>
            {
                if (reply.Message is PrSearchGuild found)
                {
                    // A missing list becomes an empty one, so completeAction can go through it
                    // without a null check.
                    completeAction(found.GuildList ?? []);
                    return;
                }
                // A success that carries some other message has no list to give, so it is logged
                // and ends like a failure.
                G.Logger.GameError(nameof(ProcessSearchGuild), "ProcessSearchGuild PrSearchGuild is null.");
                errorAction();
            },
            _ => errorAction()
        );

    /// <summary>
    /// There is no callback: a success passes without a sign here, and a failure shows only as the
    /// message box from Requests.Check.
    /// </summary>
    public static IEnumerator ProcessRequestJoinGuild(int guildId, string message) =>
        Ask(new PqJoinGuildRequest { GuildId = guildId, Message = message });

    public static IEnumerator ProcessJoinOpenGuild(int guildId, int uid, Action? completeAction) =>
        Requests.Ask(new PqJoinGuildOpen { GuildId = guildId, UserId = uid }, completeAction);

    /// <summary>Completes after a failure too.</summary>
    public static IEnumerator ProcessConfirmJoinGuild(int uid, bool ok, Action? completeAction) =>
        Ask(
            new PqConfirmJoinGuildRequest { Uid = uid, Ok = ok },
            _ => completeAction?.Invoke(),
            _ => completeAction?.Invoke()
        );

    public static IEnumerator ProcessRequestDonation(int guildId, int uid, int cardId) =>
        Ask(
            new PqRequestDonation
            {
                GuildId = guildId,
                RequestUid = uid,
                CardId = cardId,
            }
        );

    /// <summary>
    /// DonationCount is fixed, so giving three cards takes three calls. After a failure errorAction
    /// gets the result code, which the player has already been shown.
    /// </summary>
    public static IEnumerator ProcessDonateCard(
        int guildId,
        int requestUid,
        int cardId,
        DateTime requestTime,
        Action? completeAction,
        Action<ResultCode>? errorAction
    ) =>
        Ask(
            new PqDonateCard
            {
                GuildId = guildId,
                RequestUid = requestUid,
                CardId = cardId,
                DonationCount = 1,
                ReqeustTime = requestTime,
            },
            _ => completeAction?.Invoke(),
            errorAction
        );

    public static IEnumerator ProcessLeaveGuild(Action? completeAction) =>
        Requests.Ask(new PqLeaveGuild(), completeAction);

    public static IEnumerator ProcessSetGuildIcon(short iconId, Action? completeAction) =>
        Requests.Ask(new PqSetGuildIcon { Icon = iconId }, completeAction);

    public static IEnumerator ProcessKickGuildMember(int uid, Action? completeAction) =>
        Requests.Ask(new PqKickGuildMember { Uid = uid }, completeAction);

    public static IEnumerator ProcessSetMemberGrade(int gid, int uid, short grade, Action? completeAction) =>
        Requests.Ask(
            new PqSetGuildMemberGrade
            {
                Gid = gid,
                Uid = uid,
                Grade = grade,
            },
            completeAction
        );

    public static IEnumerator ProcessGetGuildMemberDigest(
        int guildId,
        Action<List<GuildMemberDigest>>? completeAction
    ) =>
        Ask(
            new PqGetGuildMembers { GuildId = guildId },
            reply =>
            {
                // A missing list arrives as an empty one. A success with another message is only
                // logged, without a call to completeAction.
                if (reply.Message is PrGetGuildMembers found)
                    completeAction?.Invoke(found.GuildMembers ?? []);
                else
                    G.Logger.GameError(
                        nameof(ProcessGetGuildMemberDigest),
                        "ProcessGetGuildMemberDigest PrGetGuildMembers is null"
                    );
            }
        );

    /// <summary>
    /// All six values go out on each call, with nothing to mark which of them changed. Join type
    /// and locale are plain numbers here, while ProcessCreateGuild takes them as enums.
    /// </summary>
    public static IEnumerator ProcessSetGuildSetting(
        string desc,
        string notice,
        int iconIndex,
        byte jointype,
        byte limitTier,
        short locale,
        Action? completeAction
    ) =>
        Requests.Ask(
            new PqSetGuildSetting
            {
                Desc = desc,
                Notice = notice,
                IconIndex = iconIndex,
                JoinType = jointype,
                LimitTier = limitTier,
                Locale = locale,
            },
            completeAction
        );

    /// <summary>Collects what has been donated to the player. Having nothing to collect is not worth a word.</summary>
    public static IEnumerator ProcessGainDonationCard(float delayTime)
    {
        // This leaves without the message of RefuseOffline, in keeping with a request that reports
        // nothing but a gain.
        if (G.OfflineMode)
            yield break;
        yield return Wait.StepSeconds(delayTime);
        // Send is used directly because both forms of Ask would show a failure to the player.
        yield return Requests.Send(
            new PqGainDonationCard(),
            reply =>
            {
                // The box needs a success, the expected message and a card name. A count of 3 puts
                // the name and 3 into the text; a card that NameOf cannot name shows nothing.
                if (reply is { IsOk: true, Message: PrGainDonationCard gained } && NameOf(gained.CardId) is { } name)
                    G.UiManager.ShowSimpleMessageBox(Nls.Format("{0} {1}장 획득", name, gained.Count));
            }
        );
    }

    /// <summary>
    /// The event is raised only once the server has accepted, so its listeners need not check the
    /// result again.
    /// </summary>
    public static IEnumerator ProcessAcceptGuildFriendlyBattle(int requestUid) =>
        Ask(
            new PcAcceptGuildFriendlyBattle { RequestUid = requestUid },
            _ => G.EventSystem.Trigger(new AcceptGuildFriendlyBattleRequestedEvent { RequestUid = requestUid })
        );

    /// <summary>Unlike the others, it waits for its answer across a change of scene.</summary>
    public static IEnumerator ProcessCancelFriendlyBattleRequestGuild(Action? completeAction)
    {
        if (Requests.RefuseOffline())
            yield break;
        var call = new Communicator.Call(new PqCancelGuildFriendlyBattle());
        // The call runs on the application component and not on the scene, and no check for a live
        // scene follows. So completeAction may run when another scene is active, and must not
        // depend on the objects of the old one.
        yield return G.ApplicationComponent.Run(G.ChannelSend(call, SendingAction.Calling));
        if (Requests.Check(call.Reply))
            completeAction?.Invoke();
    }

    // Being offline does not count as a failure here: no action hears of it.
    private static IEnumerator Ask(
        MessageBase request,
        Action<Reply>? succeeded = null,
        Action<ResultCode>? failed = null
    )
    {
        // Both actions are skipped here, whereas Requests.Ask calls its failed action when
        // offline. A caller that must clean up offline cannot rely on errorAction.
        if (Requests.RefuseOffline())
            yield break;
        yield return Requests.Send(
            request,
            reply =>
            {
                // Check has to run for each reply, as it also shows the failure; exactly one of
                // the two actions follows it.
                if (Requests.Check(reply))
                    succeeded?.Invoke(reply);
                else
                    failed?.Invoke(reply.Result);
            }
        );
    }

    /// <summary>
    /// Null stands for a card of another category as well as for an id that its table does not
    /// hold.
    /// </summary>
    private static string? NameOf(int cardId) =>
        EidHelper.GetCategory(cardId) switch
        {
            EidHelper.Category.ChampionCard => ChampionCard.Table.TryGet(cardId)?.Name,
            EidHelper.Category.SummonerCard => SummonerCard.Table.TryGet(cardId)?.Name,
            _ => null,
        };
}
