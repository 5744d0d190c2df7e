using Client.Client.Login;
using Client.Client.Offline;
using Client.Client.Player;
using Client.Client.Requests;
using Client.Lobby.Campaign;
using Client.Lobby.Collection;
using Client.Lobby.Decks;
using Client.Lobby.Home;
using Client.Lobby.Options;
using Client.Lobby.Pickers;
using Client.Lobby.Social;
using Client.Resources.Scenes;
using Client.Shop.Page;
using Client.Tutorial.Lobby;
using Client.UI.Bars;
using Client.UI.Dialogs;
using Client.UI.MessageBoxes;
using Client.UI.Pages;
using GameCommon.Message;
using GameCommon.Model;
using Communicator = Client.Client.Session.Communicator;
using ReturnMode = Client.Lobby.MainContext.ReturnModeType;

namespace Client.Lobby;

/// <summary>The classic lobby: its pages over the summoner's camp, and what reaches the player while it is open.</summary>
[Scene]
public sealed class MainScene : SceneObject
{
    public const string HomePage = "Home";
    public const string DeckPage = "Deck";
    public const string CollectionPage = "Collection";
    public const string CampaignPage = "Campaign";
    public const string SocialPage = "Social";

    public PageNavigator Pages { get; } = new();

    public static void ShowImportantNotice()
    {
        bool isDue =
            TutorialSequenceManager.GetOpenedPreGameTutorial(G.Uc) != UserTutorial.None
            || TutorialSequenceManager.IsAllInGameTutorialCompeted(G.Uc);
        if (isDue && ImportantNoticeDialog.IsNewsTo(G.Uc.User) && !ImportantNoticeDialog.DoNotShowNotice)
            G.UiManager.ShowModal<ImportantNoticeDialog>();
    }

    /// <summary>Opens a page that has tabs at the first of them.</summary>
    public static void OpenFirstTab(string page) => G.ActivePageNavigator?.GoTo(page, new TabArgument(0));

    public override void OnEscapeButtonClick()
    {
        if (G.IsChannelBusy || TutorialHelper.IsLessonRunning)
            return;
        if (G.UiManager.GetLastModalHandle() is { } top)
            top.Dialog?.OnEscapeButtonClick();
        else if (Pages.CurrentPageItem is null or MainScene_Home)
            ShowQuitDialog();
        else
            Pages.GoBack();
    }

    protected override void OnCreate()
    {
        // The player comes first: the bars read it as soon as they are shown.
        G.OfflineMode = G.Comm is null;
        if (G.OfflineMode && !G.HasUc)
            OfflineHelper.Init("Quenwick");

        Widget summonerStand = Stack()
            .Named("SummonerStand")
            .Size(0)
            .On(Anchor.Center, 0, MainScene_Background.GroundY);
        summonerStand.Add<SpineModelManager>();
        Node.AddChild(
            new Canvas("CanvasUI").With(
                new MainScene_Background(Pages),
                summonerStand,
                Pages,
                new TopBar(Pages),
                new TutorialPreGame()
            )
        );
        OnActive();
    }

    protected override void OnActivate()
    {
        G.EventSystem.RegisterListener<NoticePatchAssetBundleEvent>(RestartIfPatchRequired);
        G.EventSystem.RegisterListener<PersonalMatchReceivedEvent>(OnPersonalMatchReceived);
        // The language box says that the game starts anew, and the lobby's texts and tables are those of the
        // old language until it does; without this the change would only come at the next start of the game.
        G.EventSystem.RegisterListener<ChangeLanguageEvent>(this, Restart);
        G.StatBar?.Visible = true;
    }

    protected override void OnDeactivate()
    {
        G.EventSystem.UnregisterListenerAll(this);
        if (G.StatBar is { IsDestroyed: false } bar)
            bar.Visible = false;
    }

    protected override void OnStart()
    {
        G.InAppPurchaseManager.TryToInit();
        AddPages();
        Route();
        UiDialogHelper.ShowMainSceneDialogs();
        RestartIfPatchRequired();
    }

    private static void Restart()
    {
        // Offline, the default, there is no session: sending the logout over none would fail before the restart.
        if (!G.OfflineMode)
            G.ApplicationComponent.SendSimpleAndForget(new Communicator.Call(new PcLogout()));
        G.ScreenTransitionManager.LoadSceneWithFading("LoginScene");
    }

    private void AddPages()
    {
        Pages.AddPage(HomePage, new MainScene_Home());
        Pages.AddPage(DeckPage, new MainScene_Deck());
        Pages.AddPage(CollectionPage, new MainScene_Collection());

        Pages.AddPage(CampaignPage, new MainScene_Campaign());
        Pages.AddPage(UiDialogHelper.ShopPage, new MainScene_Shop());

        Pages.AddPage("Guide", new MainScene_Guide());
        Pages.AddPage(SocialPage, new MainScene_Social());
    }

    private void Route()
    {
        ReturnMode mode = G.MainContext.ReturnMode;
        Pages.GoTo(HomePage);
        if (mode.HasFlag(ReturnMode.Campaign))
            Pages.GoTo(CampaignPage);
        else if (mode.HasFlag(ReturnMode.Social))
            OpenFirstTab(SocialPage);
        else if (mode.HasFlag(ReturnMode.Deck))
            OpenFirstTab(DeckPage);
        if (mode.HasFlag(ReturnMode.BattleLog))
            OptionMenuDialog.ShowBattleLog();
        G.MainContext.ReturnMode = ReturnMode.Home;
    }

    private void RestartIfPatchRequired()
    {
        if (!G.AssetBundleManager.CheckPatchRequired())
            return;
        string text = Nls.Str("새로운 패치 버전이 업데이트 되었습니다.\n패치를 위해 게임을 다시 시작합니다.");
        G.UiManager.ShowMessageBox(MessageCaption.Notice, text, QuestionType.Ok).WhenHidden(Restart);
    }

    private void OnPersonalMatchReceived(PersonalMatchReceivedEvent invitation) =>
        G.ApplicationComponent.Run(ProcessInvitation(invitation));

    private IEnumerator ProcessInvitation(PersonalMatchReceivedEvent invitation)
    {
        yield return Run(G.UserDigestCache.Ensure(invitation.SenderUid, false));
        // A sender whose card could not be fetched is named as unknown: with no name the question would begin with a
        // blank, a false text that reads as if nobody had asked.
        string sender = G.UserDigestCache.Get(invitation.SenderUid)?.Name ?? Nls.Str("알 수 없는 소환사");
        // The name comes from another player, and goes into the box as plain text, no longer than the rules
        // allow a name: markup in it would restyle the question, and a longer one would run out of the box.
        UiDialogHandle box = G.UiManager.ShowMessageBox(
            MessageCaption.Notice,
            Nls.Format("{0}님께서 친선전을 신청 하셨습니다.", ShownName.InSentence(RichText.Strip(sender))),
            QuestionType.YesNo
        );
        box.Dialog?.Root.MoveToFirst();
        yield return box;
        yield return box.Answer == QuestionResult.Yes
            ? LoginTaskProcessor.ProcessJoinRoomInOtherGameService(
                invitation.ServiceId,
                invitation.RoomToken,
                false,
                null
            )
            : SocialTaskProcessor.ProcessRefusePersonalMatch(invitation.SenderUid, invitation.RoomToken, null);
    }
}
