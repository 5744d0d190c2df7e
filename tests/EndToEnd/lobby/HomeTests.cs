/*
 * Plays the lobby's home page from the outside, with simulated clicks, hovers and waits, and reads
 * the outcome from the widgets and from the state under G. Tests that need the page call
 * EnterLobby first; the honor chest tests only start with a player, because they ask for a layout
 * and touch no widget. Changes made straight to the user's tutorial state are followed by
 * OfflineHelper.Commit before the screen is looked at. A static table emptied to provoke a failure
 * is put back in a finally, since later steps and tests read the same table. Errors provoked on
 * purpose are claimed with ExpectError.
 */
using Client;
using Client.BattleScene.Loading;
using Client.Client.Offline;
using Client.Client.Requests;
using Client.Lobby;
using Client.Lobby.Home;
using Client.Tutorial.Battle;
using Client.Tutorial.Lobby;
using Client.Tutorial.Lobby.Lessons;
using Client.UI.Controls;
using GameCommon.Data;
using GameCommon.Message;
using GameCommon.Model;
using GameCommon.Utility;

namespace EndToEnd.Lobby;

public sealed class HomeTests : LobbyTest
{
    [Fact]
    public void TheSummonerStandsOnTheHomePageAndEscapeLeadsBackToItAndThenOut()
    {
        EnterLobby();
        // Single fails if a second figure stands below the node. The reference is kept, so that
        // the very same figure can be seen to stop being live once the campaign page is open.
        Figure summoner = G.SpineModelManager!.Node.GetBelow<Figure>().Single();
        Assert.Equal(("queen", true), (summoner.Model.Name, summoner.IsLive));

        // The options menu lies over the campaign page, so there are two steps to undo: the first
        // Escape closes the menu and leaves Campaign, the second goes back to Home. The third has
        // nothing left to close and asks about quitting.
        Click("CampaignButton", "OptionButton");
        Escape();
        Assert.Equal(("Campaign", false), (PageName, summoner.IsLive));
        Escape();
        Assert.Equal("Home", PageName);
        Escape();
        Assert.NotNull(G.ActiveSceneObject.QuitDialogHandle);
    }

    [Fact]
    public void AHeldMenuSwellsAndTurnsGoldenAndSettlesWhenLetGo()
    {
        EnterLobby();
        var deck = Assert.IsType<HomeMenuButton>(Ui.Find("DeckButton"));
        Assert.Equal(HomeMenuButton.NormalColor, deck.Label.Color);

        Ui.Press(deck);
        // The wait has to cover the whole swelling, because the final scale is compared, to three
        // decimals. The same holds for the wait after the release.
        Ui.Wait(0.3);
        Assert.Equal(1.05f, deck.LocalScale.X, 3);
        Assert.Equal(HomeMenuButton.PointerDownColor, deck.Icon.Color);
        Ui.Release();
        Ui.Wait(0.3);
        Assert.Equal(1, deck.LocalScale.X, 3);
        Assert.Equal(HomeMenuButton.NormalColor, deck.Icon.Color);
    }

    [Theory]
    [InlineData("Battle_StartButton", "Ranked battles cannot be played in offline mode.")]
    [InlineData("SocialButton", "Not available in offline mode.")]
    public void WhatNeedsAServerSaysSoEveryTimeForASecond(string button, string refusal)
    {
        EnterLobby();
        // The second round shows that the refusal can come again after it has gone. The pointer
        // leaves the button before the wait, and two seconds leave a margin over the one second of
        // the message.
        for (int time = 0; time < 2; time++)
        {
            Ui.Click(button);
            Ui.WaitFor(refusal);
            Ui.MoveTo(new(640, 400));
            Ui.Wait(2);
            Assert.False(Ui.Sees(refusal));
        }
        Assert.Equal("Home", PageName);
    }

    [Fact]
    public void TheMenusAreLockedUntilTheTrainingIsDone()
    {
        EnterWithNoTutorialDone();
        // The progress text marks the moment when the page has taken in the cleared tutorials; the
        // opacities are read only after it.
        Ui.WaitFor("0/4");
        // Locked before any click: dimmed, with a lock, and nothing said until it is clicked.
        Assert.Equal([0.4f, 0.4f, 0.4f, 0.4f, 0.4f], Menus().Select(button => button.Opacity));
        // LockedMenus also looks at the battle button. The five menus just checked already make up
        // the count, so the battle button must be at full opacity.
        Assert.Equal(5, LockedMenus().Length);
        Ui.Hover(Home.CampaignButton);
        Ui.Wait(1);
        Assert.DoesNotContain(WidgetStage.Current.Canvases, canvas => canvas.Name == "Tooltip");
        // The two menus have different conditions: the deck asks for the first battle only, the
        // campaign for all four. The wait between the clicks lets the first message go.
        Ui.Click("DeckButton");
        Ui.WaitFor("Win the first tutorial battle first.");
        Ui.Wait(2);
        Ui.Click("CampaignButton");
        Ui.WaitFor("Win all four tutorial battles first.");
        Assert.Equal("Home", PageName);

        // The menus have to unlock in place: the lobby is not entered again before the assertions,
        // only half a second passes.
        G.Uc.MarkTutorialCompleted(UserTutorial.TutorialAll);
        OfflineHelper.Commit();
        Ui.Wait(0.5);
        // Offline only the social menu stays locked; the battle button refuses at its click.
        Assert.Equal(["SocialButton"], LockedMenus());
        Assert.Equal(1, Home.Battle_StartButton.Opacity);
        // A level that would name the guilds new does not open them offline: the locked menu wears no badge.
        G.BadgeContext.SetNewBadgeOnGuildMenu(true);
        Assert.False(Home.SocialButton.GetBelow<BadgeUiAccessor>().Single().Visible);

        static CustomButton[] Menus() =>
            [Home.DeckButton, Home.CollectionButton, Home.ShopButton, Home.CampaignButton, Home.SocialButton];

        // Whatever is below full opacity counts as locked. The names come in the order of Menus
        // with the battle button last, so a comparison with a list checks order as well as
        // content.
        static string[] LockedMenus() =>
            [
                .. Menus()
                    .Append(Home.Battle_StartButton)
                    .Where(button => button.Opacity < 1)
                    .Select(button => button.Name),
            ];
    }

    // In Korean the refusals are the game's own texts as they stand.
    [Fact]
    public void InKoreanTheRefusalsAreTheGamesOwnTexts()
    {
        // Set before the lobby is entered, so that the game comes up in Korean.
        Options = Options with { Language = "ko" };
        EnterWithNoTutorialDone();
        Ui.WaitFor("0/4");
        Ui.Click("CampaignButton");
        Ui.WaitFor("모든 훈련에서 승리하세요.");

        G.UiManager.HideSimpleMessageBox();
        G.Uc.MarkTutorialCompleted(UserTutorial.TutorialAll);
        OfflineHelper.Commit();
        Ui.Wait(0.5);
        Ui.Click("Battle_StartButton");
        Ui.WaitFor("Pvp 는 오프라인 모드에서는 진행할 수 없습니다.");
    }

    /// <summary>
    /// Clears the tutorial state only once the lobby is up, so an open page has to follow the
    /// commit. Callers wait for "0/4" before they rely on the menus.
    /// </summary>
    private void EnterWithNoTutorialDone()
    {
        EnterLobby();
        G.Uc.User.Tutorial = UserTutorial.None;
        OfflineHelper.Commit();
    }

    [Fact]
    public void ATutorialBattleThatCannotStartLeavesTheBattleButtonWorking()
    {
        EnterLobby();
        G.Uc.User.Tutorial = UserTutorial.None;
        OfflineHelper.Commit();
        TutorialDeckTable decks = TutorialDeck.Table;
        try
        {
            // With an empty table the click finds no deck for the tutorial battle, and the player
            // must stay in the main scene.
            TutorialDeck.Table = new();
            Ui.Click("Battle_StartButton");
            Ui.Wait(1);
        }
        finally
        {
            TutorialDeck.Table = decks;
        }
        ExpectError("TutorialDeck does not exist.");
        Assert.Equal(nameof(MainScene), Scenes.CurrentName);

        // The same click with the table restored must now reach the battle, which shows that the
        // failed start left nothing behind that blocks the button.
        Ui.Click("Battle_StartButton");
        WaitForScene(nameof(TutorialScene));
    }

    [Fact]
    public void ALessonThatFindsNoTutorialChestIsEndedAndSaysWhy()
    {
        EnterLobby();
        // The first event sets a lesson going, the second asks it for a chest that this player
        // does not have. The flag would also be false if no lesson had begun; the logged message
        // is what shows that the lesson got as far as the chest.
        G.EventSystem.Trigger(new TutorialSequenceStartEvent());
        G.EventSystem.Trigger(new TutorialMoveTutorialChestAboveCurtainEvent());
        Ui.Wait(0.1);
        Assert.False(TutorialHelper.IsLessonRunning);
        ExpectError(
            "OnMoveTutorialChestAboveCurtain() : Tutorial is terminated because TutorialForcedReward chest is not exist in the slot."
        );
    }

    [Theory]
    [InlineData(UserTutorial.UnlockSecondTutorialChest, "ProcessStartUnlockChestTutorial")]
    [InlineData(UserTutorial.OpenSecondTutorialChest, "ProcessStartChampionTutorial")]
    [InlineData(UserTutorial.GuideForGainUltimateSpell, "ProcessStartUltimateSpellTutorial")]
    public void ALessonWithoutItsLinesEndsAtOnceAndNamesItsScript(UserTutorial lesson, string script)
    {
        EnterLobby();
        TutorialPreGameTextSequenceTable lines = TutorialPreGameTextSequence.Table;
        bool goesOn;
        try
        {
            TutorialPreGameTextSequence.Table = new();
            // The lesson is an enumerator and is stepped by hand here, outside the game's loop.
            // False from the first MoveNext means that it ended without yielding once, so the
            // empty table is needed for this one step only.
            goesOn = LobbyLesson.For(lesson, G.MainContext.TutorialPreGame!).Play().MoveNext();
        }
        finally
        {
            TutorialPreGameTextSequence.Table = lines;
        }
        Assert.False(goesOn);
        ExpectError($"{script}() : Terminated because TutorialPreGameTextSequence is invalid.] TutorialType={lesson}");
    }

    [Fact]
    public void ALessonOfAnUnknownKindEndsItsOwnTaskAndIsNeverToldAsEnded()
    {
        EnterLobby();
        const string error = "invalid Tutorial Type: InGameTutorialStage1";
        G.EventSystem.Trigger(new TutorialStartEvent(UserTutorial.InGameTutorialStage1));
        // The failure shows up in the log and not as an exception from Trigger, so the log is
        // polled for up to five seconds.
        Host.RunUntil(() => Host.Errors.Any(logged => logged.Contains(error)), seconds: 5);
        ExpectError(error);
        // The failed lesson does not report its end, so the flag stays set; no dialog comes up
        // either.
        Assert.True(TutorialHelper.IsLessonRunning);
        Assert.Null(G.UiManager.GetLastModalHandle());
    }

    [Fact]
    public void AnInvitationFromAnUnknownPlayerIsStillAsked()
    {
        EnterLobby();
        G.EventSystem.Trigger(
            new PersonalMatchReceivedEvent
            {
                SenderUid = 77,
                ServiceId = 1,
                RoomToken = 5,
            }
        );
        Ui.WaitFor("A summoner challenges you");
    }

    [Fact]
    public void AnAnnouncedBattleIsLoadedWithThePlayerOnTheSideThatTheRoomGave()
    {
        EnterLobby();
        // The player's own team is second in the list and on the right, so a battle that took the
        // first team or the left side would fail the check below.
        PlayerTeamData[] teams =
        [
            OfflineHelper.GetCampaignTeamData(700001, TeamSide.PlayerLeft),
            OfflineHelper.GetMainTeamData(TeamSide.PlayerRight),
        ];
        // Differs from the room's map on purpose: the battle must take "snow" from the message and
        // not this name.
        G.DevContext.MapName = "ember";
        var room = new RcPrepareGame
        {
            GameMode = GameModeType.Pvp,
            TeamDatas = teams,
            MapName = "snow",
            IsBotPvp = true,
        };
        G.EventSystem.Trigger(new PrepareGameReceivedEvent { Message = room });

        // No frame runs between the event and these checks, so the handler has to fill the
        // battle's context and open the loading dialog at once.
        var battle = G.GameContext;
        Assert.Equal((TeamSide.PlayerRight, "snow", true), (battle.MyTeamSide, battle.MapObjectName, battle.PlayAlone));
        Assert.NotNull(G.UiManager.GetOpenedDialogForType<GameLoadingDialog>());
    }

    [Theory]
    [InlineData(-1, 12, HonorChestSlot.Layout.Waiting)]
    [InlineData(0, 9, HonorChestSlot.Layout.Stackable)]
    [InlineData(0, 10, HonorChestSlot.Layout.Openable)]
    public void TheHonorChestCoolsDownAndThenFills(int secondsPastCoolDown, byte points, HonorChestSlot.Layout layout)
    {
        StartWithPlayer();
        G.Uc.User.HonorChestPoint = points;
        // The opening time is set back by the whole cool-down plus the row's seconds. With -1 one
        // second is still to run, so the chest waits although it has 12 points. With 0 the
        // cool-down has just ended, and the points decide: 9 can still be added to, 10 can be
        // opened.
        G.Uc.SpecialChestOpenTimes[ChestType.Honor] = Clock.ServiceNow.AddSeconds(
            -GameRule.Data.HonorChestStackableTimeSecond - secondsPastCoolDown
        );
        Assert.Equal(layout, HonorChestSlot.GetNewLayout());
    }

    [Fact]
    public void AnHonorChestNeverOpenedNeedsNoCoolDown()
    {
        StartWithPlayer();
        G.Uc.User.HonorChestPoint = 0;
        // A missing entry stands for a chest that was never opened. It must count as cooled down,
        // so that zero points give Stackable and not Waiting.
        G.Uc.SpecialChestOpenTimes.Remove(ChestType.Honor);
        Assert.Equal(HonorChestSlot.Layout.Stackable, HonorChestSlot.GetNewLayout());
    }

    [Fact]
    public void RandomClicksLeaveTheLobbyWorking()
    {
        EnterLobby();
        // The fixed seed repeats the same choices on each run. Play throws by itself when the
        // player or the lobby breaks, and it backs out of dialogs and pages before it returns, so
        // Home is expected here.
        new LobbyMonkey(Host, seed: 1).Play(300);
        Assert.Equal("Home", PageName);
    }
}
