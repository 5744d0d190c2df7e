using GameCommon.Message;
using GameCommon.Model;

namespace Client;

// Signing in, online or offline, and the way on to the lobby or the first tutorial battle.
public sealed partial class LoginScene
{
    private bool _isTryingLogin;

    public void Login(AuthType authType)
    {
        if (_isTryingLogin)
            return;
        _isTryingLogin = true;
        Run(IsOffline ? ProcessStartOffline() : ProcessLogin(authType));
    }

    public void LoadNextScene()
    {
        BattleResourceLoadHelper.StopPreloadingToSpeedUp();
        // TODO: drop the test for the scene once the tutorial has one
        if (
            G.Uc.IsTutorialCompleted(UserTutorial.InGameTutorialStage1)
            || _choice.DevGotoMainScene
            || !Scenes.Exists("TutorialScene")
        )
            GoToLobby();
        else if (_choice.DevGotoMainSceneSkipTutorial)
            G.ApplicationComponent.Run(ProcessDevGotoMainSceneSkipTutorial());
        else
            StartTutorialBattle(UserTutorial.InGameTutorialStage1);
    }

    public static void StartTutorialBattle(UserTutorial tutorialType)
    {
        var decks = TutorialDeck.Table.Values.Where(row => row.TutorialType == tutorialType).ToList();
        if (decks.Count == 0)
        {
            G.Logger.GameErrorFormat(
                nameof(StartTutorialBattle),
                "TutorialDeck does not exist.",
                "TutorialType={0}",
                tutorialType
            );
            return;
        }

        var deck = decks[Host.Current.Chance.Next(decks.Count)];
        if (G.OfflineMode)
        {
            OfflineHelper.PrepareTutorial(deck.Id, deck.MapTemplateName ?? "", GameModeType.Tutorial);
            LoadTutorialBattle();
        }
        else
        {
            G.AnalyticsContext.FunnelInfoCollector.SendStartTutorialEvent(tutorialType);
            G.ApplicationComponent.Run(
                RoomTaskProcessor.ProcessRequestMatch(GameModeType.Tutorial, deck.Id, null, null)
            );
        }
        G.MainContext.ReturnMode = MainContext.ReturnModeType.Home;
    }

    private static void GoToLobby()
    {
        // TODO: always the lobby, once it exists
        if (Scenes.Exists("MainScene"))
            G.ScreenTransitionManager.LoadSceneWithFading("MainScene");
        else
            OfflineHelper.StartCampaign(Campaign.Table.Values.Min(stage => stage.Id));
    }

    private static void LoadTutorialBattle() =>
        G.UiManager.ShowModal("TutorialGameLoadingDialog", audioId: "SFX_SceneChangeIn").Shown = () =>
            G.ScreenTransitionManager.LoadScene(G.GameContext.GameMode.GetGameSceneName());

    private static IEnumerator ProcessDevGotoMainSceneSkipTutorial()
    {
        // TODO: DevTaskProcessor: skip the tutorial (-1), gain all items, then start gaining 10,000 gems
        GoToLobby();
        yield break;
    }

    private IEnumerator ProcessStartOffline()
    {
        G.Comm = null;
        yield return Wait.Until(() => G.IsAllDataLoadCompleted);
        yield return G.LoadTutorialTableDataAsync();
        yield return LocalizationManager.SetLanguage(G.Config.LanguageCode, forceReloadNls: true);
        G.Config.Apply();
        OfflineHelper.Init(LaunchOptions.OfflineServer);
        OfflineHelper.SaveUserData();
        yield return WaitForLastStopToBeRead();

        // A change of scene that is asked for during another would be dropped.
        yield return Wait.While(() => G.ScreenTransitionManager.InTransition);
        LoadNextScene();
    }

    private IEnumerator ProcessLogin(AuthType authType)
    {
        yield return WaitForLastStopToBeRead();
        LoadingBar.Init(Nls.Str("Authenticating User..."));
        _logger.LogTrace("Signing in as {AuthType}.", authType);
        // TODO: authenticate with GuestAuthSelector, then LoginTaskProcessor.ProcessConnect and ProcessLogin, starting over after every failure; then LoadNextScene
    }

    private void OnPrepareGameReceived(PrepareGameReceivedEvent e)
    {
        var room = e.Message;
        var deck = TutorialDeck.Table.TryGet(room.ModeExtraValue);
        var teams = room.TeamDatas ?? [];
        G.GameContext = new GameContext
        {
            GameMode = room.GameMode,
            IsOneGuardTowerMode = room.GameMode == GameModeType.Tutorial && deck is { IsOneTowerMap: true },
            ModeExtraValue = room.ModeExtraValue,
            TeamDatas = teams,
            TierLevel = room.TierLevel,
            MapObjectName = deck?.MapTemplateName ?? "",
            MasterUserUid = room.MasterUserUid,
            PlayAlone = room.GameMode.IsCampaignOrTrainingGame() || room.IsBotPvp,
            MyTeamSide = Array.Find(teams, team => team.Id == G.Uid)?.Side ?? TeamSide.None,
            RandomSeed = room.RandomSeed,
            TutorialType = TutorialSequenceManager.GetOpenedInGameTutorialIncludeTraining(G.Uc),
            RoomToken = room.RoomToken,
        };
        BattleResourceLoadHelper.StopPreloadingToSpeedUp();
        LoadTutorialBattle();
    }
}
