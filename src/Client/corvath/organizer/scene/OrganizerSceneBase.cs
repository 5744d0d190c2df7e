using Client.BattleScene.Loading;
using Client.Corvath.Organizer.Canvas;
using Client.Corvath.Organizer.Handler;
using Client.Lobby.Pickers;
using Client.Resources.Scenes;
using Client.Services;
using Client.UI.Controls;
using Client.UI.MessageBoxes;
using Client.UI.Pages;
using Fendrel;
using Fendrel.AnalyticsEvents;
using GameCommon.Message.Corvath;
using GameCommon.Model.Corvath;
using Hub = Fendrel.G;

namespace Client.Corvath.Organizer.Scene;

/// <summary>What both organizer scenes do: load, show the force, decide what to point out, and watch the calendar.</summary>
public abstract partial class OrganizerSceneBase : SceneObject
{
    public const int LastStageWithoutResearch = 20;
    private const int LastStageWithoutPrompts = 10;
    private const int FirstStageWithoutPrompts = 16;

    public OrganizerSceneAccessor Accessor { get; } = new();
    public PageNavigator Navigator { get; } = new();

    /// <summary>The boards stand and the first page is on show.</summary>
    public bool IsReady { get; private set; }

    protected static OrganizerUiEventHandler Handler => Hub.OrganizerUiEventHandler;
    protected static int BestStageIndex => Hub.CorvathContext.BestStageIndex;
    protected OrganizerCanvasUiAccessor CanvasUi => Accessor.OrganizerCanvasUiAccessor;

    /// <summary>The gems of a player who has not spent or earned any yet, and so gets the tutorial.</summary>
    protected abstract int NewcomerGems { get; }

    protected abstract string FirstPageName { get; }

    protected override void OnAttach()
    {
        // The boards' units stand for the battle that the app last described, as they did when they read it themselves.
        Node.Add(new IdleBattle { Skin = G.UnitSkin, Context = G.GameContext });
        Node.Add(Accessor);
        Node.Add<OrganizerAutosave>();
        Navigator.AddPage(FirstPageName, new OrganizerPage(Accessor));
        Node.AddChild(new global::Engine.Canvas("CanvasUI").With(Navigator));
    }

    protected override void OnCreate()
    {
        OnActive();
        Hub.OfflineMode = true;
        G.StatBar?.Visible = false;
        G.ActivePageNavigator = Navigator;
        Hub.CorvathController.BuildFrom(Hub.EnsureRemoteUc());
        InitActiveTimers();
    }

    protected override void OnActivate()
    {
        Hub.OnAdditionalMessageReceived += OnAdditionalMessageReceived;
        G.EventSystem.RegisterListener<ChangeLanguageEvent>(this, Handler.OnChangeLanguage);
        G.EventSystem.RegisterListener<RefreshResearchDialogEvent>(this, SetResearchButtonInfo);
    }

    protected override void OnStart() => Run(ProcessStart());

    protected override void OnFrame()
    {
        OnUpdate();
        UpdateTimers();
    }

    protected override void OnDeactivate()
    {
        G.EventSystem.UnregisterListenerAll(this);
        G.AudioControllerManager.ClearCache();
        Hub.OnAdditionalMessageReceived -= OnAdditionalMessageReceived;
    }

    protected override void OnDestroy() => Hub.CorvathController.UnbindAll();

    protected override void OnQuit()
    {
        // There is no copy after the account has been deleted, and a change set taken from none would throw at quit.
        if (Hub.HasLocalUc && Hub.HasRemoteUc)
            OrganizerUiEventHandler.TryToSyncOnApplicationQuit();
    }

    protected virtual IEnumerator OnAdditionalMessageReceived(MessageBase message)
    {
        if (message is PrGetOngoingResearch research)
            Hub.OrganizerContext.OngoingResearchInfo = (research.TableId, research.FinishAt, research.AdCooldownEndAt);
        yield break;
    }

    protected void UpdateShopBadges()
    {
        CanvasUi.UiDailyBonusBadge.Active =
            BestStageIndex > 1 && OrganizerPrefs.IsDue(OrganizerPrefs.ShowDailyBonusBadge);
        CanvasUi.UiShopBadge.Active = OrganizerPrefs.IsDue(OrganizerPrefs.ShowShopBadge);
    }

    /// <summary>The shop's and the daily bonus's badges as the organizer opens.</summary>
    protected virtual void ShowFirstShopBadges() => UpdateShopBadges();

    /// <summary>Advertises the first starter package among these until it ends.</summary>
    protected void PromoteStarterPackage(IEnumerable<EventPackageDescription> packages)
    {
        if (
            packages.FirstOrDefault(package =>
                ShopProduct.Table.TryGet(package.ShopProductId)?.Type == ShopProductType.StarterEventPackage
            ) is
            { } starter
        )
            CanvasUi.UiShopPromotionalText.StartTimer((float)(starter.ExpiresAt - Clock.DateLineNow).TotalSeconds);
    }

    private static void ShowRatingDialong() =>
        G
            .UiManager.ShowMessageBox(
                MessageCaption.Notice,
                Nls.Str("게임이 마음에 드시나요?\n평점을 남겨주시면 저희에게 큰 도움이 됩니다!"),
                QuestionType.Rating
            )
            .WhenHidden(() => OrganizerPrefs.Dismiss(OrganizerPrefs.ShowRateDialog))
            .When(QuestionResult.RatingNow, OpenMarketUrl);

    // The desktop has no store app to open at the game's page, so the answer is only counted.
    private static void OpenMarketUrl() => Log.Event(Events.RateApp);

    private IEnumerator ProcessStart()
    {
        bool isNewcomer =
            OrganizerPrefs.Dismiss(OrganizerPrefs.ShowOrganizerTutorial)
            && BestStageIndex <= 1
            && Hub.LocalUc.User.GemEvent == NewcomerGems;
        var loading = G.UiManager.GetOpenedDialogForType<SimpleLoadingDialog>()?.Dialog as SimpleLoadingDialog;
        yield return OrganizerLoading.ProcessLoad(
            Accessor.MapObjects,
            progress => loading?.UpdateProgress(progress, 0.01f)
        );
        yield return null;
        loading?.Hide();
        yield return Handler.ProcessStart();
        Navigator.GoTo(FirstPageName);
        ShowFirstView();
        IsReady = true;

        if (Hub.CorvathController.LastDeploymentError is not ResultCode.Ok and var error)
            G.UiManager.ShowSimpleMessageBox(Nls.Str(error));
        // After the loading, not before it: the lesson points at the first board, which is built only now; begun
        // earlier, it would wait for a press on a board that is not there, and the newcomer would be stuck in it.
        if (isNewcomer)
        {
            OrganizerUiEventHandler.OnTutorialClicked();
            CanvasUi.ForceTutorial.Begin(OrganizerLessons.FirstBattalion(Accessor), then: () => AnnounceTier());
        }
        else
        {
            AnnounceTier(then: ShowRatingPrompt);
            ShowExpansionLesson();
        }
    }

    private void ShowFirstView()
    {
        int best = BestStageIndex;
        CanvasUi.UiShopButton.Active = best >= 2;
        CanvasUi.UiTutorialButton.Active = best < 2;
        CanvasUi.UiDailyBonusButton.Enable(best > 1);
        CanvasUi.UiResearchButton.Enable(best > LastStageWithoutResearch);
        SetResearchButtonInfo();
        ShowFirstShopBadges();
        PromoteStarterPackage(Hub.OrganizerContext.EventPackageStates.Values);
        CanvasUi.UiBattleBadge.Active = best == 1 && OrganizerPrefs.IsDue(OrganizerPrefs.ShowBattleBadge);
        CanvasUi.UiRelicBadge.Active =
            best is > 5 and < FirstStageWithoutPrompts && OrganizerPrefs.IsDue(OrganizerPrefs.ShowRelicBadge);
    }

    /// <summary>
    /// Shows the tier's emblem, and announces a tier that the player has newly reached. A newcomer's lesson comes
    /// first, and the emblem with its end.
    /// </summary>
    private void AnnounceTier(Action? then = null)
    {
        CanvasUi.TierEmblem = TierEmblem.FindCurrent(BestStageIndex);
        int announced = Prefs.GetInt(OrganizerPrefs.TierEmblemLevel);
        if (CanvasUi.TierEmblem is not { } emblem || EidHelper.GetData(emblem.Id) <= announced)
        {
            then?.Invoke();
            return;
        }
        Prefs.Set(OrganizerPrefs.TierEmblemLevel, EidHelper.GetData(emblem.Id));
        OrganizerUiEventHandler.ShowTierEmblem(emblem, firstTime: announced == 0, then);
    }

    private static void ShowRatingPrompt()
    {
        // A device without a store has nowhere to leave a rating, so it is not asked for one.
        if (
            BestStageIndex is > LastStageWithoutPrompts and < FirstStageWithoutPrompts
            && OrganizerPrefs.IsDue(OrganizerPrefs.ShowRateDialog)
            && PlatformServices.Current.Store is not null
        )
            ShowRatingDialong();
    }

    private void ShowExpansionLesson()
    {
        if (
            BestStageIndex > LastStageWithoutPrompts
            && Accessor.CorvathViewAccessor.BoardCount == 2
            && OrganizerPrefs.Dismiss(OrganizerPrefs.ShowCorvathExpandTutorial)
        )
            CanvasUi.ExpandForceTutorial.Begin(OrganizerLessons.SecondBattalion(Accessor));
    }
}
