/*
 * Opens the lobby's dialogs as a player would and checks what they show and what they leave behind
 * in the user's data, the settings or the scene. State is arranged either in a callback given to
 * EnterLobby or, for the name lesson, by StartWithPlayer, direct changes, a commit and then
 * ReturnToLobby. Dialog<T> fetches a dialog, whose Accessor gives its widgets. Dialogs and scenes
 * take time to come and go, so steps wait for a text, a handle or a span of game time before they
 * go on. Restart stands where a change must be shown to have been kept.
 */
using Client;
using Client.Client.Login;
using Client.Client.Offline;
using Client.Client.Settings;
using Client.Lobby;
using Client.Lobby.Mail;
using Client.Lobby.Options;
using Client.Lobby.Profile;
using Client.Lobby.Rewards;
using Client.Lobby.Tiers;
using Client.Resources.Scenes;
using Client.Services.Accounts;
using Client.UI.Controls;
using Client.UI.Dialogs;
using Client.UI.MessageBoxes;
using GameCommon.Data;
using GameCommon.Message;
using GameCommon.Model;
using GameCommon.Utility;
using Microsoft.Extensions.Logging;

namespace EndToEnd.Lobby;

public sealed class LobbyDialogTests : LobbyTest
{
    [Fact]
    public void NameVolumeCountryAndLanguageAreChangedAndKept()
    {
        EnterLobby();
        Click("OptionButton", "Setting", "NickName_ChangeButton");
        Rename("two words");
        Ui.WaitFor(Nls.Str(ResultCode.UserNameInvalid));
        // Closes only the refusal; the rename dialog stays open below it, and the next Rename uses
        // it again.
        Escape();
        // The spaces at both ends and the zero-width space in the middle have to be dropped: after
        // the restart the name reads "Mira".
        Rename(" Mi\u200Bra ");
        // The toggle's second button switches the music off. The sound effects are left alone, so
        // the stored pair must be false and true.
        Ui.Click(Dialog<SettingDialog>().Accessor.Bgm_Toggle.Buttons[1]);
        Click("Country", nameof(LocaleCode.CZ), "Language", "한국어", "Yes");
        // Both Korean labels must be on the screen before the restart, so that the change of
        // language is through by then.
        Ui.WaitFor("소셜");
        Ui.WaitFor("캠페인");

        Restart();
        Assert.Equal(("Mira", LocaleCode.CZ), (G.Uc.User.Name, G.Uc.User.LocaleCode));
        // A new instance gives the settings as they were stored, apart from any object that the
        // running game holds.
        var stored = new ApplicationConfig();
        Assert.Equal((false, true, LanguageCode.Korean), (stored.Bgm, stored.Sfx, stored.LanguageCode));

        void Rename(string name)
        {
            // Sets the text directly, without key presses; the tests about typing use Ui.Type
            // instead.
            Dialog<ChangeUserNameDialog>().Accessor.InputField.Text = name;
            Click("OkButton");
        }
    }

    [Theory]
    [InlineData("en", "Finish the tutorial first.")]
    [InlineData("ko", "튜토리얼을 모두 완료하세요.")]
    public void The_name_before_the_tutorials_are_done_says_why_when_it_is_clicked(string language, string why)
    {
        Options = Options with { Language = language };
        // Only the first training stage is marked, so the tutorials are unfinished and the name
        // button must refuse.
        EnterLobby(() => G.Uc.User.Tutorial = UserTutorial.InGameTutorialStage1);
        Click("OptionButton", "Setting");
        CustomButton name = Dialog<SettingDialog>().Accessor.NickName_ChangeButton;
        Assert.Equal(G.Uc.User.Name, name.Label.Text);
        // The reason must be absent before the click, or the wait after it would prove nothing.
        Assert.False(Ui.Sees(why));
        Ui.Click(name);
        Ui.WaitFor(why);
        // Passes when the dialog was never made and also when one is found that is no longer live.
        Assert.False(G.UiManager.FindFromDialogRoot<ChangeUserNameDialog>() is { IsLive: true });
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ko")]
    public void An_account_link_that_this_build_cannot_make_says_so_on_a_disabled_button(string language)
    {
        Options = Options with { Language = language };
        EnterLobby();
        Click("OptionButton", "Setting");
        SettingDialogAccessor settings = Dialog<SettingDialog>().Accessor;
        // The button is shown and not hidden, but takes no click. Its own text gives the reason in
        // the language of the row, and the wait below checks that this text can be seen on the
        // screen too.
        Assert.True(settings.Facebook_Button is { IsLive: true, Interactable: false });
        Assert.Equal(Nls.Str(ConnectionState.NotSupported), settings.Facebook_Button.Text);
        Ui.WaitFor(Nls.Str(ConnectionState.NotSupported));
    }

    [Theory]
    [InlineData("Stranger")]
    [InlineData("한국소환사")]
    public void A_name_typed_straight_after_select_all_keeps_its_first_letter(string name)
    {
        StartWithPlayer();
        // Leaves just the name change undone out of all the tutorials, so that the return to the
        // lobby starts that lesson, which opens the rename dialog.
        G.Uc.MarkTutorialCompleted(UserTutorial.TutorialAll & ~UserTutorial.ChangeUserName);
        OfflineHelper.Commit();
        ReturnToLobby();
        Ui.Wait(1);
        TextField field = Dialog<ChangeUserNameDialog>().Accessor.InputField;
        Ui.Type(field, "Summoner");
        string first = name[..1];
        // The first letter comes together with the select-all key, with no step between them. For
        // "Stranger" that is "S", then "tranger" is typed; "Summoner" must be replaced as a whole
        // and the "S" must survive.
        Ui.HitAndType(Key.SelectAll, first);
        Ui.Type(name[1..]);
        Assert.Equal(name, field.Text);

        // The same with deletion: one Backspace leaves "Strange", the second comes together with
        // the typed "er" and leaves "Strang" before them, so the name is whole again.
        Ui.Hit(Key.Backspace);
        Ui.HitAndType(Key.Backspace, name[^2..]);
        Assert.Equal(name, field.Text);
        Click("OkButton");
        // The new name reaches the user's data some time after the click, so it is waited for.
        Host.RunUntil(() => G.Uc.User.Name == name);
    }

    /// <summary>
    /// The field offers the present name, all of it selected, so that what is typed replaces it; and after the notice
    /// of a refused name, typing goes on in the field without a click.
    /// </summary>
    [Fact]
    public void The_name_change_starts_from_the_present_name_and_keeps_the_keyboard_after_a_refusal()
    {
        StartWithPlayer();
        G.Uc.MarkTutorialCompleted(UserTutorial.TutorialAll & ~UserTutorial.ChangeUserName);
        OfflineHelper.Commit();
        ReturnToLobby();
        Ui.Wait(1);
        TextField field = Dialog<ChangeUserNameDialog>().Accessor.InputField;
        Assert.NotEqual("", G.Uc.User.Name);
        Assert.Equal(G.Uc.User.Name, field.Text);

        Ui.Type(field, "two words");
        Click("OkButton");
        Ui.WaitFor(Nls.Str(ResultCode.UserNameInvalid));
        Ui.Click(Dialog<MessageBoxDialog>().Accessor.OkButton);
        Ui.Wait(0.5);
        // The field is not clicked after the message box has closed. These keys reach it only if
        // it got the keyboard back by itself.
        Ui.Hit(Key.SelectAll);
        Ui.Type("Mira");
        Assert.Equal("Mira", field.Text);
    }

    /// <summary>A stored name longer than the rules allow is offered as it stands, and confirming it unchanged sends nothing.</summary>
    [Fact]
    public void A_name_longer_than_the_rules_allow_is_offered_as_it_stands()
    {
        StartWithPlayer();
        string stored = new('M', 40_000);
        G.Uc.User.Name = stored;
        G.Uc.MarkTutorialCompleted(UserTutorial.TutorialAll & ~UserTutorial.ChangeUserName);
        OfflineHelper.Commit();
        ReturnToLobby();
        Ui.Wait(1);
        // Kept in a local, so that its end can still be watched after the dialog has closed.
        ChangeUserNameDialog dialog = Dialog<ChangeUserNameDialog>();
        Assert.Equal(stored, dialog.Accessor.InputField.Text);
        Click("OkButton");
        Host.RunUntil(() => !dialog.IsLive);
        Assert.Equal(stored, G.Uc.User.Name);
    }

    /// <summary>
    /// The new name is welcomed to its league once, whether or not the player went up on the way: the league's name and
    /// emblem, under no banner.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void After_the_name_lesson_the_league_and_the_leagues_show_once_and_their_close_button_ends_it(
        int tierLevel,
        bool isPromoted
    )
    {
        StartWithPlayer();
        G.Uc.MarkTutorialCompleted(UserTutorial.TutorialAll & ~UserTutorial.ChangeUserName);
        G.Uc.User.TierLevel = (byte)tierLevel;
        // Keeps the notice of the reworked battles away. Otherwise it could open after the leagues
        // and spoil the check that no modal is left.
        ImportantNoticeDialog.DoNotShowNotice = true;
        OfflineHelper.Commit();
        // Set before the return to the lobby, because the lesson that starts there is what has to
        // cope with a promotion.
        G.MainContext.TierLevelUp = isPromoted;
        // Each showing has a handle of its own; the promotion is clicked until its entrance lets it go.
        HashSet<UiDialogHandle> promotions = [];
        ReturnToLobby();
        Ui.Wait(1);
        Dialog<ChangeUserNameDialog>().Accessor.InputField.Text = "Mira";
        Click("OkButton");
        // Up to 600 turns of a tenth of a second, a minute of game time, or until the leagues are
        // on top. A promotion on the way is checked and clicked only after its entrance has
        // finished.
        for (int frame = 0; frame < 600 && G.UiManager.GetLastModalHandle()?.Dialog is not TierInfoDialog; frame++)
        {
            if (
                G.UiManager.GetLastModalHandle() is
                { Dialog: TierLevelUpDialog { IsShowAnimationFinished: true } shown } handle
            )
            {
                Assert.Equal(TierLevel.Table[EidHelper.MakeTierLevelId(tierLevel)].Name, shown.Accessor.Name.Text);
                Assert.False(shown.Accessor.Banner.Active);
                // One showing may be met on several turns, but its handle enters the set once. A
                // second showing would bring a second handle and fail the Single below.
                promotions.Add(handle);
                Ui.ClickAt(new(640, 360));
            }
            Ui.Wait(0.1);
        }
        // The back key does nothing while a lesson runs.
        Escape();
        // The leagues must still be on top after Escape; only their close button ends the lesson.
        Assert.IsType<TierInfoDialog>(G.UiManager.GetLastModalHandle()?.Dialog);
        Ui.Click(Dialog<TierInfoDialog>().Accessor.CloseButton);
        // Gives a further dialog time to appear, so that the checks below would catch one.
        Ui.Wait(2);
        Assert.Single(promotions);
        Assert.Null(G.UiManager.GetLastModalHandle());
        Assert.True(G.MainContext.TutorialPreGame is { IsDoingPreGametutorial: false });
    }

    // The notice tells of a change to the battles: news to a player who played before it, not to a newcomer.
    [Theory]
    [InlineData(2018, 6, 21, true)]
    [InlineData(2018, 6, 22, false)]
    [InlineData(2026, 1, 1, false)]
    public void After_the_leagues_the_notice_of_the_reworked_battles_shows_only_to_a_player_from_before_it(
        int year,
        int month,
        int day,
        bool shown
    )
    {
        StartWithPlayer();
        G.Uc.MarkTutorialCompleted(UserTutorial.TutorialAll & ~UserTutorial.ChangeUserName);
        // The first two rows lie one day apart and expect different answers, so they pin the
        // cut-off: a player who registered on the later day already counts as a newcomer.
        G.Uc.User.RegisterTime = new DateTime(year, month, day);
        OfflineHelper.Commit();
        ReturnToLobby();
        Ui.Wait(1);
        Dialog<ChangeUserNameDialog>().Accessor.InputField.Text = "Mira";
        Click("OkButton");
        bool noticed = false;
        // At most 300 turns of a tenth of a second. A notice ends the loop early; where none is
        // expected, all the turns pass before its absence is believed.
        for (int frame = 0; frame < 300 && !noticed; frame++)
        {
            noticed = G.UiManager.GetLastModalHandle()?.Dialog is ImportantNoticeDialog;
            // The lesson's other dialogs are cleared away as they come: the leagues by their close
            // button, a promotion by a click in the middle. Both wait for the entrance to finish.
            if (G.UiManager.GetLastModalHandle()?.Dialog is TierInfoDialog { IsShowAnimationFinished: true } leagues)
                Ui.Click(leagues.Accessor.CloseButton);
            else if (G.UiManager.GetLastModalHandle()?.Dialog is TierLevelUpDialog { IsShowAnimationFinished: true })
                Ui.ClickAt(new(640, 360));
            Ui.Wait(0.1);
        }
        Assert.Equal(shown, noticed);
    }

    /// <summary>Good news faded out for more than a second as it closed, and held every click meanwhile.</summary>
    [Theory]
    [InlineData(nameof(LevelUpDialog), 2)]
    [InlineData(nameof(TierLevelUpDialog), 2)]
    [InlineData(nameof(NewSummonerDialog), 100001)]
    public void A_click_just_after_good_news_closes_is_taken(string dialog, int argument)
    {
        EnterLobby();
        // Taken before the news covers the lobby. The later click goes to this point, whatever
        // then lies on top of it.
        Vector2 options = Ui.Find("OptionButton").ScreenCenter;
        UiDialogHandle news = G.UiManager.ShowModal(dialog, argument);
        Host.RunUntil(() => news.Dialog is { IsShowAnimationFinished: true });
        Ui.Hit(Key.Escape);
        // Half a second is shorter than the fade described above, so a dialog that still held the
        // clicks while closing would swallow the next one.
        Ui.Wait(0.5);
        Ui.ClickAt(options);
        Ui.Wait(0.5);
        Assert.True(G.UiManager.IsShowingModalRoot<OptionMenuDialog>(), $"The click after {dialog} was lost.");
    }

    [Fact]
    public void After_a_change_of_language_the_title_and_the_lobby_still_find_their_sounds()
    {
        EnterLobby();
        // Drops what was logged on the way in, so that only lines from the change of language are
        // searched.
        Host.Logged.Clear();
        Click("OptionButton", "Setting", "Language", "한국어", "Yes");
        Ui.WaitFor("캠페인");
        // This checks an absence, so it works only as long as these words match the wording of the
        // log, spelling included.
        Assert.DoesNotContain(
            Host.Logged.AtLeast(LogLevel.Information),
            line => line.Contains("bunldeInfo") || line.Contains("audiocontroller") || line.Contains("no sound")
        );
        Assert.True(Audio.Exists("BGM_Title"));
    }

    // The notice may come while the lobby is fading away, in the very frame it opens or while another of its dialogs is
    // going; the box that it brings is answered all the same.
    [Theory]
    [InlineData("settled")]
    [InlineData("leaving")]
    [InlineData("opening")]
    [InlineData("hiding")]
    public void AMaintenanceNoticeDuringAChangeOfSceneStillSendsThePlayerToSignIn(string moment)
    {
        if (moment == "hiding")
        {
            // Gaining the experience that level 2 requires brings up the level-up dialog. The last
            // click sends it away, and its handle is still visible at the check, so the notice
            // arrives while the dialog is going.
            EnterLobby(() => G.Uc.GainExp(UserLevel.Table[EidHelper.MakeUserLevelId(2)].RequiredExp));
            Ui.ClickAt(new(640, 360));
            Ui.Wait(1.5);
            Ui.WaitFor("are now level 2");
            Ui.ClickAt(new(640, 360));
            Assert.True(G.UiManager.GetLastModalHandle() is { Visible: true, Dialog: LevelUpDialog });
        }
        else
            EnterLobby();
        // The main scene is loaded over itself, so its name does not change; only another scene
        // object tells that the new one has opened.
        SceneObject before = G.ActiveSceneObject;
        if (moment is "leaving" or "opening")
            G.ScreenTransitionManager.LoadSceneWithFading(nameof(MainScene));
        // Two frames into the fade the old scene is still there. The "opening" case instead runs
        // on to the frame in which the active scene object changes.
        if (moment == "leaving")
            Host.RunFrames(2);
        else if (moment == "opening")
            Host.RunUntil(() => G.ActiveSceneObject != before);
        Assert.Equal(nameof(MainScene), Scenes.CurrentName);
        G.MainContext.IsMaintenanceProgress = true;
        G.MainContext.MaintenanceMessage = "down for maintenance";
        // Called directly, so that the notice falls in exactly the moment prepared above.
        UiDialogHelper.ShowMainSceneDialogs();

        WaitForScene(nameof(MainScene));
        Ui.WaitFor("down for maintenance");
        Ui.Click("OK");
        // The answer to the box must lead to the login scene, also when a change of scene was
        // under way as the notice came.
        Host.RunUntil(() => Scenes.CurrentName == nameof(LoginScene));
    }

    [Fact]
    public void ALevelIsCelebratedAndItsAchievementMovesOnWhenClaimed()
    {
        EnterLobby(() => G.Uc.GainExp(UserLevel.Table[EidHelper.MakeUserLevelId(2)].RequiredExp));
        Ui.ClickAt(new(640, 360));
        Ui.Wait(1.5);
        Ui.WaitFor("are now level 2");
        Ui.ClickAt(new(640, 360));
        Ui.Wait(1);

        // Read before the claim. The reward is 20 gems, and the sum is compared after a restart,
        // which shows that the claim was stored.
        int gems = G.Uc.User.GemEvent;
        Click("OptionButton", "Achievement");
        var slots = Dialog<AchievementDialog>().Accessor.AchievementSlots.Content.Children;
        Assert.Equal(G.Uc.Achievements.Count, slots.Count);
        Click("Claim");
        // After the claim the slot goes on to the next goal. Level 2 does not meet it, so nothing
        // is claimable at the end.
        Ui.WaitFor("Reach level 3.");
        Restart();
        Assert.Equal((gems + 20, 0), (G.Uc.User.GemEvent, G.Uc.GetClaimableAchievementCount()));
    }

    [Fact]
    public void AnAchievementsProgressIsWrittenAsPlainCounts()
    {
        int id = 0;
        EnterLobby(() =>
        {
            // Picked inside the callback, where the user's achievements are at hand; the 0 above
            // only gives the captured variable a first value. Achievements of the tier level type
            // are passed over.
            id = G.Uc.Achievements.Keys.First(key => Achievement.Table[key].Type != AchievementType.TierLevel);
            G.Uc.Achievements[id] = new(AchievementStateType.Open, 1500);
        });
        Click("OptionButton", "Achievement");
        // 1500 has four digits, so a thousands separator or a shortened number would show up here.
        Ui.WaitFor($"1500/{Achievement.Table[id].Goal}");
    }

    [Fact]
    public void AClaimableAchievementComesFirstAndAClaimedOneLast()
    {
        (int completed, int claimed) = (0, 0);
        EnterLobby(() =>
        {
            // The states are set against the sort order: the achievement that would come last is
            // made claimable, and the one that would come first is made claimed. The expected
            // order can then come only from the states.
            int[] ids = [.. G.Uc.Achievements.Keys.OrderBy(id => Achievement.Table[id].SortOrder)];
            (completed, claimed) = (ids[^1], ids[0]);
            G.Uc.Achievements[completed] = new(AchievementStateType.Completed, Achievement.Table[completed].Goal);
            G.Uc.Achievements[claimed] = new(AchievementStateType.Claimed, Achievement.Table[claimed].Goal);
        });
        Click("OptionButton", "Achievement");
        Widget[] slots = [.. Dialog<AchievementDialog>().Accessor.AchievementSlots.Content.Children.OfType<Widget>()];
        // Takes the first label in the slot's tree as its title, so the title has to stay ahead of
        // the slot's other labels.
        static string TitleOf(Widget slot) => slot.Tree().OfType<Label>().First().Text;
        Assert.Equal(
            (Achievement.Table[completed].Name, Achievement.Table[claimed].Name),
            (TitleOf(slots[0]), TitleOf(slots[^1]))
        );
    }

    [Fact]
    public void EveryClaimableAchievementWearsTheSameButtonAndEachClaimTakesOneAway()
    {
        EnterLobby(() =>
        {
            // Completed with the progress at the goal, so that three achievements can be claimed
            // at the start.
            foreach (int id in G.Uc.Achievements.Keys.Take(3))
                G.Uc.Achievements[id] = new(AchievementStateType.Completed, Achievement.Table[id].Goal);
        });
        Click("OptionButton", "Achievement");
        var dialog = Dialog<AchievementDialog>();
        Sprite? enabled = Client.Resources.Loading.SpriteCatalog.Find(
            Client.Resources.Loading.ResourceCategoryType.UiCommon,
            "Button_02"
        );
        // Counts the buttons by their sprite and walks the tree anew on each call, so that it sees
        // the slots as they are after a claim.
        int Claimable() => dialog.Root.Tree().OfType<CustomButton>().Count(button => button.Sprite == enabled);

        // The count in the data and the buttons on the screen must fall together: 3, 2, 1 and then
        // 0. An achievement that stayed claimable after its claim would break this.
        for (int claimable = 3; claimable > 0; claimable--)
        {
            Assert.Equal(claimable, G.Uc.GetClaimableAchievementCount());
            Assert.Equal(claimable, Claimable());
            Click("Claim");
        }
        Assert.Equal(0, Claimable());
    }

    [Fact]
    public void TheOwnProfileExplainsAMissingIconAndTakesAnOwnedOne()
    {
        EnterLobby();
        // The player does not own icon 140003: the click explains how to get it, and the list
        // stays open for the owned 140002.
        Click("Battle_Profile", "Account_Icon", "140003");
        Ui.WaitFor("Collect 24 different spells.");
        Click("140002");
        Assert.Equal(140002, G.Uc.User.PlayerIconId);
    }

    [Fact]
    public void ABotsProfileComesFromItsBattleAndItsEmptySlotsDoNothing()
    {
        EnterLobby();
        PlayerTeamData bot = OfflineHelper.GetCampaignTeamData(700002, TeamSide.PlayerRight);
        // Two cards are left, so the other slots of the deck are empty; an empty slot goes by the
        // name "Champion0".
        bot.ChampionCardInfos = bot.ChampionCardInfos![..2];
        // The record and the rank are handed over with the call. Tier level 3 must read as "Silver
        // League".
        bot.ShowProfileDialog(new() { Win = 4321 }, new() { TierLevel = 3 });

        Click("Champion0", "Account_Icon");
        Assert.All(["Smoke on the Hill", "4321", "Silver League"], text => Assert.True(Ui.Sees(text)));
        // Clicks on the empty slot and on a bot's icon must open nothing, so the profile is still
        // the topmost dialog.
        Assert.IsType<ProfileDialog>(G.UiManager.GetLastModalHandle()?.Dialog);

        // Without a guild the button stands greyed, and says why it leads nowhere.
        Assert.True(Ui.Sees("No guild"));
        var guild = Assert.IsType<CustomButton>(Ui.Find("Guild_Button"));
        Assert.Equal(
            ("Button_02_Disable", Color.FromBytes(180, 180, 180), false),
            (guild.Sprite?.Name, guild.Label.Color, guild.Label.HasShadow)
        );
        // The button only looks disabled: it still takes the click and answers with the reason.
        Ui.Click("Guild_Button");
        Ui.WaitFor("Not in a guild.");
    }

    [Fact]
    public void AProfileOpenedAgainFillsItsDeckAnew()
    {
        EnterLobby();
        PlayerTeamData first = OfflineHelper.GetCampaignTeamData(700002, TeamSide.PlayerRight);
        first.ShowProfileDialog(new(), new());
        Ui.WaitFor("Smoke on the Hill");
        G.UiManager.HideAllModals();

        PlayerTeamData second = OfflineHelper.GetCampaignTeamData(700002, TeamSide.PlayerRight);
        // The same bot with one card only. Slots left over from the first showing would add a
        // second widget for this champion or change the number of empty slots, which must be the
        // slot count less one.
        second.ChampionCardInfos = second.ChampionCardInfos![..1];
        second.ShowProfileDialog(new(), new());
        Ui.WaitFor("Smoke on the Hill");
        Assert.Single(Ui.FindAll($"Champion{second.ChampionCardInfos[0].TableId}"));
        Assert.Equal(GameRule.Data.ChampionCardSlotCount - 1, Ui.FindAll("Champion0").Count());
    }

    [Theory]
    [InlineData(5, "ButtonChange", "Exchange this quest")]
    [InlineData(6, "ButtonClaim", "offline")]
    public void AQuestCanBeExchangedUntilItCanBeClaimed(byte progress, string button, string answer)
    {
        // The two rows stand on either side of the quest's goal: at 5 it still offers the
        // exchange, at 6 the claim button is there instead. The claim itself is answered with a
        // word about being offline.
        EnterLobby(() => G.Uc.Quests[420004] = new UserQuest { Progress = progress });
        Click("QuestBanner");
        Ui.Click(button);
        Ui.WaitFor(answer);
    }

    [Theory]
    [InlineData(LanguageCode.Korean, LanguageCode.English, 1)]
    [InlineData(LanguageCode.English, LanguageCode.English, 1)]
    [InlineData(LanguageCode.Korean, LanguageCode.Japanese, -1)]
    public void NewsIsShownInThePlayersLanguageOrNotAtAll(LanguageCode first, LanguageCode second, int chosen)
    {
        Start();
        List<FestivalNews.NewsMessage> titles = [new(first, "a"), new(second, "b")];
        // The result is an index into the list. With two English titles the later one wins, which
        // gives 1; with Korean and Japanese none fits, which gives -1.
        Assert.Equal(chosen, titles.IndexForPlayer());
    }

    [Fact]
    public void AnEmptyMailboxSaysSoUntilAPostArrives()
    {
        // Emptied on the way in, so that the mailbox opens without any post.
        EnterLobby(() => G.Uc.Posts.Clear());
        G.UiManager.ShowModal<MailboxDialog>();
        Ui.WaitFor("There is no mail.");

        var gift = new UserPost(
            0,
            PostType.Gift,
            "A gift",
            Clock.ServiceNow,
            Clock.ServiceNow.AddDays(1),
            Goods.Gold(5)
        );
        // The post goes straight into the user's data while the mailbox is open. After the event
        // below the dialog has to drop its empty text by itself, without being opened again.
        G.Uc.Posts.Add(1, gift);
        OfflineHelper.SendTrackerEvent();
        Host.RunUntil(() => Ui.Sees("Collect all"));
        Assert.False(Ui.Sees("There is no mail."));
    }

    /// <summary>
    /// Expects the dialog to exist already. The exclamation mark only quiets the compiler: if
    /// nothing is found the result is null and the caller fails at its first use, so the step that
    /// opens the dialog has to come first.
    /// </summary>
    private static T Dialog<T>()
        where T : UiDialog => G.UiManager.FindFromDialogRoot<T>()!;
}
