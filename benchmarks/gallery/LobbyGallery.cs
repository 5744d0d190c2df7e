/*
 * Photographs the classic lobby in many states, along with its dialogs. InLobby shapes the
 * player's data, commits it, loads the main scene and only then runs the clicks, so a change
 * belongs in its before callback if the scene must see it while loading, and in then if it needs
 * the lobby on screen. Dialogs that need no lobby go through Screens.Dialog, whose argument
 * callback may also prepare the data that the dialog shows.
 */
using Client;
using Client.Client.Offline;
using Client.Lobby;
using Client.Lobby.Options;
using Client.Lobby.Pickers;
using Client.Lobby.Profile;
using Client.Lobby.Rewards;
using Client.Lobby.Tiers;
using Client.Tools;
using Client.UI.MessageBoxes;
using GameCommon.Data;
using GameCommon.Model;
using GameCommon.Utility;

namespace Benchmarks;

/// <summary>The classic lobby's home and campaign pages, and the dialogs that they lead to.</summary>
internal static class LobbyGallery
{
    [DevTask("gallery", "lobby-home")]
    public static void Home()
    {
        InLobby("home");
        // The same quest is shown at progress 2 and at 6, for its unfinished and its reached look.
        InLobby("home-quest", before: () => GiveQuest(2));
        InLobby("home-quest-reached", before: () => GiveQuest(6));
        foreach (int summoner in (int[])[100002, 100003, 100004])
            InLobby($"home-{summoner}", before: () => Lead(summoner));
        // Large amounts and chests on their way, in the windows that players use, where the least type makes room.
        InLobby(
            "home-chests",
            then: _ =>
            {
                // Each Snap resizes the window and lets the layout settle again, giving names such
                // as lobby-home-chests-en@1000x563.
                foreach ((int width, int height) in ((int, int)[])[(1000, 800), (1000, 700), (1000, 563)])
                    Gallery.Snap($"lobby-home-chests-{G.Options.Language}@{width}x{height}", width, height);
            },
            before: () =>
            {
                (G.Uc.User.Gold, G.Uc.User.GemEvent) = (1_234_567, 10_100);
                int chest = EidHelper.MakeChestId(ChestType.Normal, ChestRarityType.Rare, 5);
                // Both slots hold the same chest and differ only in time, one three hours ahead
                // and the other at the service's minimum, so that a waiting and a due chest stand
                // side by side.
                G.Uc.Chests[1] = new UserChest(chest, Clock.ServiceNow.AddHours(3), hasAd: 0);
                G.Uc.Chests[2] = new UserChest(chest, Clock.ServiceMinTime, hasAd: 0);
                G.Uc.SpecialChestOpenTimes[ChestType.Honor] = Clock.ServiceNow;
                G.Uc.SpecialChestOpenTimes[ChestType.Free] = Clock.ServiceNow;
            }
        );
    }

    [DevTask("gallery", "lobby-campaign")]
    public static void Campaigns()
    {
        InLobby("campaign", driver => driver.Click("CampaignButton"));
        InLobby(
            "campaign-stages",
            before: () =>
            {
                // The scene reads the return mode and group as it loads, so this opens the stages
                // without a click.
                G.Uc.MarkCampaignCleared(700001);
                G.MainContext.ReturnMode = MainContext.ReturnModeType.Campaign;
                G.MainContext.CurrentCampaignGroupId = 720001;
            }
        );
        // The navigator is there only once the lobby is up, which is why this runs as the then
        // step.
        InLobby("guide", _ => G.ActivePageNavigator!.GoTo("Guide"));
    }

    [DevTask("gallery", "lobby-dialogs")]
    public static void Dialogs()
    {
        InLobby("menu", driver => driver.Click("OptionButton"));
        InLobby("level-up", _ => G.UiManager.ShowModal<LevelUpDialog>(4));
        InLobby("tier-up", _ => G.UiManager.ShowModal<TierLevelUpDialog>(4));
        InLobby("new-summoner", _ => G.UiManager.ShowModal<NewSummonerDialog>(100002));
        Screens.Dialog<SettingDialog>("lobby-settings");
        Screens.Dialog<ChangeUserNameDialog>("lobby-rename");
        Screens.Dialog<ProfileDialog>("lobby-profile", () => new ProfileDialog.Argument(G.Uid));
        Screens.Dialog<SelectPlayerIconDialog>("lobby-icons", then: driver => driver.Click("140003"));
        Screens.Dialog<SelectGuildIconDialog>("lobby-guild-icons");
        Screens.Dialog<SelectLanguageDialog>("lobby-languages");
        Screens.Dialog<SelectLocaleDialog>("lobby-countries");
        Screens.Dialog<TierInfoDialog>("lobby-tiers");
        // GiveQuest does two jobs here: it writes the quest and returns the argument that the
        // dialog opens with.
        Screens.Dialog<QuestDialog>("lobby-quest", () => GiveQuest(2));
        Screens.Dialog<AchievementDialog>("lobby-achievements", () => G.Uc.GainChest(10090604));
        // News is put in after the dialog has opened, by finding it under the dialog root.
        Screens.Dialog<NewsDialog>(
            "lobby-news",
            then: _ => G.UiManager.FindFromDialogRoot<NewsDialog>()!.BuildNews([News()])
        );
        Screens.Dialog<DevToolDialog>("lobby-developer");
        Screens.Dialog<DevGameOptionDialog>("lobby-developer-battle");
        // Uses the third row of the table, so ElementAt throws if there are fewer than three.
        Screens.Dialog<TierEmblemDialog>(
            "lobby-emblem",
            () => new TierEmblemDialog.Argument(TierEmblem.Table.Values.ElementAt(2), false),
            driver => driver.Wait(2)
        );
        // Filled by hand once open, with 200 minutes, or 3 hours 20, of absence and a callback
        // that does nothing.
        Screens.Dialog<SelectOfflineRewardDialog>(
            "lobby-idle-reward",
            then: _ =>
                G.UiManager.FindFromDialogRoot<SelectOfflineRewardDialog>()!
                    .Init(12_400, TimeSpan.FromMinutes(200), () => { })
        );
    }

    /// <summary>The lobby itself, for a player who has finished the tutorials.</summary>
    public static void InLobby(string name, Action<Driver>? then = null, Action? before = null) =>
        Screens.Shoot(
            $"lobby-{name}",
            driver =>
            {
                G.Uc.MarkTutorialCompleted(UserTutorial.TutorialAll);
                // Set before the scene loads, so that the notice does not cover the lobby.
                ImportantNoticeDialog.DoNotShowNotice = true;
                before?.Invoke();
                // Follows the before callback, so that its changes are committed before the scene
                // loads.
                OfflineHelper.Commit();
                // Cleared after the before callback, so that nothing it leaves here reaches the
                // main scene.
                G.MainContext.GainedSummonerId = 0;
                Scenes.Load(nameof(MainScene));
                driver.Wait(0.5);
                then?.Invoke(driver);
                driver.Wait(1.2);
            }
        );

    private static void Lead(int summonerCardId)
    {
        // The card is unlocked before it is made the main summoner, so the player never leads with
        // one they lack.
        G.Uc.UnlockSummonerCard(summonerCardId, true);
        G.Uc.User.MainSummonerId = summonerCardId;
    }

    private static QuestDialog.Argument GiveQuest(byte progress)
    {
        // Replaces any entry under this id. It must come before OfOpenQuest, which looks for an
        // open quest and whose result is taken as not null.
        G.Uc.Quests[420004] = new UserQuest { Progress = progress };
        return QuestDialog.Argument.OfOpenQuest()!;
    }

    /// <summary>
    /// Carries each text in both English and Korean, so the news reads properly whichever of the
    /// two languages is drawn.
    /// </summary>
    private static FestivalNews News() =>
        new()
        {
            RegisterTime = Clock.ServiceNow,
            NewsUrl = "https://example.org/news",
            NewsTitleList =
            [
                new(LanguageCode.English, "The pass is open"),
                new(LanguageCode.Korean, "고개가 열렸습니다"),
            ],
            NewsContentList =
            [
                new(LanguageCode.English, "The snow has thawed.\nSix new stages wait beyond it."),
                new(LanguageCode.Korean, "눈이 녹았습니다.\n여섯 개의 새 스테이지가 기다립니다."),
            ],
        };
}
