using Client.Battle;
using Client.Client.Hub;
using Client.Client.Player;
using Client.Client.Requests;
using Client.Resources.Bundles;
using Client.UI.MessageBoxes;
using GameCommon.Message;
using VirelleUtility = Client.UI.Formatting.VirelleUtility;

namespace Client.Client.Login;

// What the server pushes outside any request. The session keeps what comes before the handlers are registered, and
// hands it over once they are: dropped, a change set pushed meanwhile would be lost, and the player's data would fall
// out of step with the server's.
public static partial class LoginTaskProcessor
{
    private static ApplicationComponent App => G.ApplicationComponent;
    private static int CurrentGuildId => G.HasGc ? G.Gc.Guild.GuildId : 0;

    public static void RegistPacketHandler()
    {
        if (G.Comm is not { } session)
            return;
        session.On<PcNoticePostReceived>(OnNoticePostReceived);
        session.On<PcUserContextChange>(OnUserContextChange);
        session.On<PcUserNameChange>(OnUserNameChange);
        session.On<PcApplyGuildContext>(OnApplyGuildContext);
        session.On<PcGuildContextChange>(OnGuildContextChange);
        session.On<PcGuildFriendlyBattleAccepted>(OnGuildFriendlyBattleAccepted);
        session.On<PcJoinGuildFriendlyBattle>(OnJoinGuildFriendlyBattle);
        session.On<PcGuildKickout>(OnGuildKickout);
        session.On<PcChatMessageReceived>(OnChatMessageReceived);
        session.On<PcNoticeDynDataUpdate>(DynDataManager.Instance.OnNoticeDynDataUpdate);
        session.On<PcNoticePatchAssetBundle>(OnNoticePatchAssetBundle);
        session.On<PcNoticeUpdateMaintenanceInfo>(OnNoticeUpdateMaintenanceInfo);
        session.On<PcPersonalMatchReceived>(OnPersonalMatchReceived);
        session.On<PcPersonalMatchRefused>(OnPersonalMatchRefused);
    }

    private static void RegistAllHandlers()
    {
        RegistPacketHandler();
        RoomSession.RegistPacketHandler();
        G.Comm?.HandlersRegistered();
    }

    private static void OnNoticePostReceived(PcNoticePostReceived notice)
    {
        G.BadgeContext.IncreasePostArrivalNoticeCount();
        G.EventSystem.Trigger(new NoticePostReceivedEvent());
    }

    private static void OnUserContextChange(PcUserContextChange change) =>
        App.Run(G.ApplyUserContextChange(change.UserContextChange, change.AnalyticsType));

    private static void OnUserNameChange(PcUserNameChange change) =>
        G.EventSystem.Trigger(new UserNameChangeEvent { Uid = change.Uid, Name = change.Name ?? "" });

    private static void OnApplyGuildContext(PcApplyGuildContext snapshot)
    {
        int formerGuildId = CurrentGuildId;
        ApplyGuild(snapshot.GuildContext);
        G.BadgeContext.UpdateNewGuildRequestCount();
        if (CurrentGuildId == formerGuildId)
            return;
        App.Run(ProcessJoinChatChannel(CurrentGuildId, null));
        if (CurrentGuildId > 0)
            G.EventSystem.Trigger(new GuildJoinEvent());
        else
            G.EventSystem.Trigger(new GuildLeaveEvent());
    }

    private static void OnGuildContextChange(PcGuildContextChange change)
    {
        App.Run(G.ApplyGuildContextChange(change.GuildContextChange));
        G.BadgeContext.UpdateNewGuildRequestCount();
    }

    private static void OnGuildFriendlyBattleAccepted(PcGuildFriendlyBattleAccepted accepted) =>
        App.SendSimpleAndForget(new(new PcBringToGuildFriendlyBattle { AcceptorUid = accepted.AcceptorUid }));

    private static void OnJoinGuildFriendlyBattle(PcJoinGuildFriendlyBattle room)
    {
        App.Run(ProcessJoinRoomInOtherGameService(room.ServiceId, room.RoomToken, isDevUser: false, null));
        G.EventSystem.Trigger(new JoinGuildFriendlyBattleEvent());
    }

    private static void OnGuildKickout(PcGuildKickout kickout) =>
        G.UiManager.ShowMessageBox(MessageCaption.Warning, Nls.Str("길드에서 추방당하셨습니다."));

    private static void OnChatMessageReceived(PcChatMessageReceived received)
    {
        // A push without its line would put an empty entry in the chat; a guild line for a player in no guild is
        // refused by the chat itself, and no event tells of a line that was not kept.
        if (received.MessageInfo is not { } line)
            return;
        if ((G.ChatContext ??= new ChatContext()).Add(line))
            G.EventSystem.Trigger(new ChatMessageReceivedEvent { MessageInfo = line });
    }

    /// <summary>Every desktop plays on the bundles that are built for Windows.</summary>
    private static void OnNoticePatchAssetBundle(PcNoticePatchAssetBundle notice)
    {
        if (G.AssetBundleManager.AssetBundleLoadingType == AssetBundleLoadingType.FromLocal)
            return;
        G.AssetBundleManager.SetPatchAssetBundleListVersion(notice.AssetBundleListVersionWindows);
        G.EventSystem.Trigger(new NoticePatchAssetBundleEvent());
    }

    private static void OnNoticeUpdateMaintenanceInfo(PcNoticeUpdateMaintenanceInfo notice)
    {
        var lobby = G.MainContext;
        lobby.IsMaintenanceProgress = notice.IsProgress;
        lobby.MaintenanceMessage = VirelleUtility.MakeMaintenanceMessage(
            Nls.Str("시스템 점검 중입니다.\n이용에 불편을 드려 대단히 죄송합니다."),
            notice.RemainTime,
            false
        );
        lobby.MaintenanceDetailLinkUrl = VirelleUtility.MakeMaintenanceDetailLinkUrl(notice.BaseLink, notice.Link);
        if (Scenes.CurrentName == "MainScene")
            UiDialogHelper.ShowMainSceneDialogs();
    }

    private static void OnPersonalMatchReceived(PcPersonalMatchReceived invitation) =>
        G.EventSystem.Trigger(
            new PersonalMatchReceivedEvent
            {
                ServiceId = invitation.ServiceId,
                SenderUid = invitation.SenderUid,
                RoomToken = invitation.RoomToken,
            }
        );

    private static void OnPersonalMatchRefused(PcPersonalMatchRefused refusal) =>
        G.EventSystem.Trigger(new PersonalMatchRefusedEvent());
}
