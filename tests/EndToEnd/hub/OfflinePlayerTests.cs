/*
 * Drives the offline player through requests, restarts and failing disks, and checks what is kept
 * and what the player is told. Most tests change the player with Run and a task processor, then
 * call Restart and StartPlayer to read the state back through the save. Damage to files is done in
 * the meanwhile step of Restart, between two runs of the game. The disk tests use FillTheDisk and
 * MakeRoom, with OfflineSave.IsBehind telling whether progress is still missing from the disk.
 * Errors that a test provokes are named with ExpectError.
 */
using Client.Client;
using Client.Client.Offline;
using Client.Client.Player;
using Client.Client.Requests;
using Client.Corvath.StartUp;
using Client.Corvath.Sync;
using GameCommon.Message;
using GameCommon.Message.Corvath;
using GameCommon.Model;
using GameCommon.Serializer;
using static EndToEnd.SmallTables;

namespace EndToEnd;

public sealed class OfflinePlayerTests : GameTest
{
    /// <summary>
    /// Runs before each test case, as xUnit makes a new instance for each. Tests that call Begin or
    /// Restart go on from this started game.
    /// </summary>
    public OfflinePlayerTests()
    {
        Start();
        StartPlayer();
    }

    [Fact]
    public void The_player_is_the_same_after_a_restart()
    {
        G.Uc.GainChampionCard(Knight, 5);
        Run(CardTaskProcessor.ProcessLevelUpChampionCard(Knight, null));
        Run(BasicTaskProcessor.ProcessChangeUserName("Mira", null));
        Run(TeamTaskProcessor.ProcessSetTeam(G.Uc.GetMainTeamId(), UserTeamDirtyFlag.Name, "Rush", 0, [], [], null));
        // The whole serialized player is compared, so a field that is lost in the save fails the
        // test even if no assertion below names it.
        byte[] before = new GameCommonSerializer().ToBytes(G.Uc);

        Restart();
        StartPlayer();

        Assert.Equal(before, new GameCommonSerializer().ToBytes(G.Uc));
        Assert.Equal(("Mira", 70, 2), (G.Uc.User.Name, G.Uc.User.Gold, G.Uc.ChampionCards[Knight].Level));
        Assert.Equal(("Rush", Knight), (G.Uc.GetMainTeam().Name, G.Uc.GetMainTeam().ChampionCardId0));

        // Listening starts only after the restart, so the one event must come from the icon change
        // and not from loading the player.
        var changes = Listen<UserDataChangeEvent>();
        Run(BasicTaskProcessor.ProcessChangePlayerIconId(7, null));
        Assert.Single(changes);
    }

    [Fact]
    public void A_deck_that_is_added_is_kept_until_it_is_deleted()
    {
        UserTeam main = G.Uc.GetMainTeam();
        // The order is reversed so that the new deck can be told from a mere copy of the main one.
        int[] champions = [.. main.GetChampionCards().Reverse()];
        // One above the highest id in use is free, as long as that id is below 255; beyond it the
        // cast to byte would wrap round.
        byte newId = (byte)(G.Uc.Teams.Keys.Max() + 1);
        // Stays null unless the callback of the delete request runs, so the comparison below also
        // proves that it was called.
        byte? deleted = null;
        var changes = Listen<UserTeamChangeEvent>();

        Run(
            TeamTaskProcessor.ProcessAddTeam(newId, "Wall", main.SummonerCardId, main.GetSpellCards(), champions, null)
        );
        Restart();
        StartPlayer();
        UserTeam added = G.Uc.Teams[newId];
        Assert.Equal("Wall", added.Name);
        Assert.Equal(champions, added.GetChampionCards());
        Assert.Equal(main.GetSpellCards(), added.GetSpellCards());
        Assert.NotEmpty(changes);

        Run(TeamTaskProcessor.ProcessDeleteTeam(newId, id => deleted = id));
        Restart();
        StartPlayer();
        Assert.Equal(newId, deleted);
        Assert.False(G.Uc.Teams.ContainsKey(newId));
        Assert.True(G.Uc.Teams.ContainsKey(G.Uc.GetMainTeamId()));
    }

    /// <param name="bytesLeft">How much of the save is left; none for a folder in its place.</param>
    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    [InlineData(null)]
    public void A_damaged_save_is_moved_aside_and_the_player_is_told(int? bytesLeft)
    {
        Run(BasicTaskProcessor.ProcessChangeUserName("Mira", null));
        string save = Host.Data.PathOf(OfflineSave.FileName);
        // Takes the first bytes of a real save, so 30 leaves a file that breaks off and 0 an empty
        // one. For null the result is empty and not used.
        byte[] remains = File.ReadAllBytes(save)[..(bytesLeft ?? 0)];

        // The save is spoilt while no game is running, since a game on its way out may still write
        // its own progress.
        Restart(meanwhile: () =>
        {
            // The file has to go first, because a directory cannot be created under the name of an
            // existing file.
            File.Delete(save);
            if (bytesLeft is null)
                Directory.CreateDirectory(save);
            else
                File.WriteAllBytes(save, remains);
        });
        StartPlayer();

        Ui.WaitFor("The offline Classic save was damaged, so the offline Classic game starts afresh.");
        // The starting name instead of Mira shows that nothing of the damaged save was taken over.
        Assert.Equal("Tester", G.Uc.User.Name);
        if (bytesLeft is null)
            Assert.True(Directory.Exists(save + ".damaged"));
        else
            Assert.Equal(remains, File.ReadAllBytes(save + ".damaged"));
    }

    [Fact]
    public void A_settings_file_nested_too_deep_is_moved_aside_and_the_notice_names_the_settings_and_not_the_save()
    {
        Run(BasicTaskProcessor.ProcessChangeUserName("Mira", null));
        string preferences = Host.Data.PathOf(Prefs.FileName);
        const int Depth = 100_000;
        // The text is well-formed JSON, at a depth of two {"a":{"a":1}}, so only its depth can
        // make it count as damaged.
        string nested = string.Concat(Enumerable.Repeat("{\"a\":", Depth)) + "1" + new string('}', Depth);

        Restart(meanwhile: () => File.WriteAllText(preferences, nested));
        StartPlayer();

        Ui.WaitFor("The settings file was damaged, so the settings and notices are back to their defaults.");
        Assert.True(Ui.Sees("preferences.json.damaged"));
        Assert.False(Ui.Sees("A saved file was damaged"));
        // The name comes from the save, which must be left alone when only the settings are
        // damaged.
        Assert.Equal("Mira", G.Uc.User.Name);
        Assert.Equal(nested, File.ReadAllText(preferences + ".damaged"));
    }

    [Theory]
    [InlineData(PlayMode.Classic)]
    [InlineData(PlayMode.Corvath)]
    public void The_notice_of_a_damaged_file_outlasts_the_start_up_scenes(PlayMode mode)
    {
        Begin(() => { });
        Restart(meanwhile: () => File.WriteAllText(Path.Combine(DataFolder, Prefs.FileName), "noise"));
        Launch(mode);
        // Lets the start-up scenes go by before looking, since a notice shown early could vanish
        // with the scene it was shown in.
        Host.RunFor(8);
        Assert.True(Ui.Sees("preferences.json.damaged"));
    }

    [Fact]
    public void A_corvath_snapshot_that_is_a_folder_is_damaged_and_one_that_cannot_be_written_is_no_connection_error()
    {
        string snapshot = Path.Combine(DataFolder, "Offline", "UserContext.0.snapshot");
        Begin(() => { });
        Restart(meanwhile: () => Directory.CreateDirectory(snapshot));
        Prefs.Set(PrepareScene.SkipPrequelKey, true);
        Launch(PlayMode.Corvath);
        Host.RunFor(8);
        Assert.True(Ui.Sees("UserContext.0.snapshot.damaged"));

        // A folder on the temporary name blocks the writing of the snapshot, while the snapshot's
        // own path stays free.
        Directory.CreateDirectory(Engine.DataFolder.TemporaryOf(snapshot));
        // The message is only queued here; loading SyncScene below is what gets it sent. The next
        // scene is therefore set before that load.
        Fendrel.G.Synchronizer.TrySynchronize(new PqReceiveOfflineReward(), syncImmediately: false);
        Fendrel.G.SceneTransitionDescriptor.Next = PrepareScene.NextSceneName;
        Fendrel.G.ScreenTransitionManager.LoadScene(nameof(SyncScene));
        // The server answers, and keeps what it could not write until it can.
        Host.RunPacedUntil(() => Ui.Sees(NotSaved), speed: 8);
        Assert.False(Ui.Sees("Check your network"));
        ExpectError("Could not save");
        // The synchroniser has nothing to do with this answer, which the game itself never queues.
        ExpectError("Cannot find method. Msg=PrReceiveOfflineReward");
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_told()
    {
        // Here the folder takes the place of the save itself, so the game has been started
        // normally and only the writing fails.
        Directory.CreateDirectory(Host.Data.PathOf(OfflineSave.FileName));
        Run(BasicTaskProcessor.ProcessChangeUserName("Mira", null));
        Ui.WaitFor(NotSaved);
        ExpectError("Could not save");
    }

    private const string NotSaved = "Your progress could not be saved";

    /// <summary>Each cause in its own words, and the save is written once the cause is gone.</summary>
    public static TheoryData<Exception, long, string> Refusals =>
        new()
        {
            { new IOException("No space left on device", 28), 0, "Please check the free disk space" },
            { new IOException("No space left on device", 28), 51_000_000, "no room left for new files" },
            { new UnauthorizedAccessException("Access to the path is denied."), 51_000_000, "not allowed to write" },
        };

    [Theory, MemberData(nameof(Refusals))]
    public void A_save_that_is_refused_says_why(Exception error, long freeSpace, string why)
    {
        // The reason depends on the free space as well as on the error: the same IOException
        // speaks of disk space at 0 bytes and of room for new files at 51,000,000.
        FillTheDisk(freeSpace, error);
        Run(BasicTaskProcessor.ProcessChangeUserName("Mira", null));
        Ui.WaitFor(NotSaved);
        Assert.True(Ui.Sees(why));
        ExpectError("Could not save");
        MakeRoom();
        Ui.WaitFor("Your progress is saved");
    }

    [Fact]
    public void Each_save_that_fails_is_told_and_is_written_once_there_is_room()
    {
        // Brings the disk up to date first, so that the same call on the full disk has nothing new
        // to write and must not count as behind.
        OfflineHelper.SaveUserData();
        FillTheDisk();
        // What the disk holds already is no progress lost.
        OfflineHelper.SaveUserData();
        Assert.False(OfflineSave.IsBehind);

        Run(BasicTaskProcessor.ProcessChangeUserName("Mira", null));
        Ui.WaitFor(NotSaved);
        // The first notice has to be gone, or the wait after the next request would be met by the
        // old one.
        Host.RunUntil(() => !Ui.Sees(NotSaved));
        Run(BasicTaskProcessor.ProcessChangePlayerIconId(7, null));
        Ui.WaitFor(NotSaved);
        ExpectError("Could not save");
        // Taking the player up again meanwhile, as a new offline start does, takes up what was not saved.
        Assert.Equal(("Mira", 7), (OfflineSave.Load()?.User.Name, OfflineSave.Load()?.User.PlayerIconId));
        G.ActiveSceneObject.ShowQuitDialog();
        Ui.WaitFor("Your progress is not saved yet.");
        G.UiManager.HideAllModals();

        // Soon enough that a kill right after room was made loses nothing.
        var freed = MakeRoom();
        Host.RunUntil(() => !OfflineSave.IsBehind);
        Assert.InRange(Host.Clock.GetUtcNow() - freed, TimeSpan.Zero, TimeSpan.FromSeconds(0.5));
        Ui.WaitFor("Your progress is saved");
        // Nothing is written twice, and the next save fails no more.
        Run(BasicTaskProcessor.ProcessChangeLocale(LocaleCode.KR, null));
        Restart();
        StartPlayer();
        Assert.Equal(("Mira", 7, LocaleCode.KR), (G.Uc.User.Name, G.Uc.User.PlayerIconId, G.Uc.User.LocaleCode));
    }

    [Fact]
    public void Closing_the_window_with_progress_the_disk_lacks_first_says_so_and_a_second_close_ends_the_game()
    {
        FillTheDisk();
        Run(BasicTaskProcessor.ProcessChangeUserName("Mira", null));
        ExpectError("Could not save");

        // The first close only warns and leaves QuitRequested false; the second is taken as the
        // player's consent to lose the progress.
        Host.World.RequestClose();
        Ui.WaitFor("Your progress is not saved yet.");
        Assert.False(Host.World.QuitRequested);
        Host.World.RequestClose();
        Assert.True(Host.World.QuitRequested);
    }

    [Fact]
    public void Closing_the_window_with_everything_on_the_disk_ends_the_game_at_once()
    {
        FillTheDisk();
        Run(BasicTaskProcessor.ProcessChangeUserName("Mira", null));
        ExpectError("Could not save");
        MakeRoom();

        // No time is run after MakeRoom, so the retry has had no turn and the close itself has to
        // bring the save up to date.
        Host.World.RequestClose();
        Assert.True(Host.World.QuitRequested);
        Assert.False(OfflineSave.IsBehind);
    }

    [Fact]
    public void A_save_that_failed_is_written_on_the_way_out()
    {
        FillTheDisk();
        Run(BasicTaskProcessor.ProcessChangeUserName("Mira", null));
        ExpectError("Could not save");
        MakeRoom();
        // Makes sure that the retry has not written the save yet; otherwise the restart would
        // prove nothing about the way out.
        Assert.True(OfflineSave.IsBehind);

        Restart();
        StartPlayer();
        Assert.Equal("Mira", G.Uc.User.Name);
    }

    [Fact]
    public void Gains_get_their_marks_but_what_the_player_starts_with_does_not()
    {
        Assert.Equal((0, 0), (G.MainContext.GainedSummonerId, G.BadgeContext.GetAllNewCardCount()));
        var changes = Listen<UserDataChangeEvent>();
        var quests = Listen<UserQuestChangeEvent>();

        // The data is written directly, without a request, so nothing is noticed until
        // SendTrackerEvent. Owned cards and icons are bits: bit 2 of word 0 is summoner 100003,
        // and bit 0 of word 1, the 65th bit, is icon 140065.
        G.Uc.SummonerCards[0] |= 0b100;
        G.Uc.PlayerIcons[1] = 1;
        G.Uc.GainSpellCard(Meteor, 1);
        G.Uc.MarkTutorialCompleted(UserTutorial.InGameTutorialStage6);
        G.Uc.User.Gold = 250;
        G.Uc.Quests[1] = new UserQuest();
        OfflineHelper.SendTrackerEvent();

        Assert.Equal(100003, G.MainContext.GainedSummonerId);
        Assert.Equal(2, G.BadgeContext.GetAllNewCardCount());
        Assert.True(G.BadgeContext.IsNewPlayerIcon(140065));
        Assert.True(G.BadgeContext.ShowNewBadgeOnShopMenu);
        // The event carries the player as it was before the change, so it shows the starting 100
        // gold and not the 250 set above.
        Assert.Equal(100, Assert.Single(changes).UserContextSnapshot.Gold);
        Assert.Empty(quests);
        Assert.False(G.Uc.Changed);

        // A card taken away is no gain.
        G.MainContext.GainedSummonerId = 0;
        G.Uc.SummonerCards[0] &= ~0b100UL;
        // Losing the card sets no gained summoner, and the count of new cards stays at 2: marks
        // already given are not withdrawn.
        OfflineHelper.SendTrackerEvent();
        Assert.Equal((0, 2), (G.MainContext.GainedSummonerId, G.BadgeContext.GetAllNewCardCount()));
    }

    [Fact]
    public void What_needs_a_server_is_refused()
    {
        // Starts out filled, so that null can only come from the callback. A refused ranking is
        // thus answered with null, while a refused post never calls its callback.
        int[]? ranking = [1];
        Run(RankTaskProcessor.ProcessGetRankUsers(ids => ranking = ids));
        Run(PostTaskProcessor.ProcessSendPost(2, "Hello", () => Assert.Fail("Sent")));
        Ui.WaitFor("Not available offline");
        Assert.Null(ranking);
    }

    [Theory]
    [InlineData(false, TeamSide.PlayerLeft, 0)]
    [InlineData(true, TeamSide.PlayerRight, 1)]
    public void A_campaign_sets_the_player_against_the_bot_deck(bool swapped, TeamSide side, int baseIndex)
    {
        GameRule.Data.UseRightPlayerModeForOfflineCampainTest = swapped;
        OfflineHelper.PrepareCampaign(FirstCampaign, "Meadow", GameModeType.Campaign);

        // The player is at index 0 on either side. Only the side and the base index change, and
        // the bot takes the other base: 1 - 0 = 1, or 1 - 1 = 0.
        var (mine, theirs) = (G.GameContext.TeamDatas[0], G.GameContext.TeamDatas[1]);
        Assert.Equal((side, side, baseIndex), (G.GameContext.MyTeamSide, mine.Side, mine.BaseObjectSettingIndex));
        Assert.Equal((-1, 1 - baseIndex), (theirs.Id, theirs.BaseObjectSettingIndex));
        Assert.Equal([Knight], mine.ChampionCardInfos!.Select(card => card.TableId));
        // The bot's empty places are kept as 0, so Ranger stays in the middle one.
        Assert.Equal([0, Ranger, 0], theirs.ChampionCardInfos!.Select(card => card.TableId));
        Assert.Equal([7, 8], theirs.SummonerCardInfo!.GuardTowerObjIds!);
        Assert.True(G.GameContext.IsMaster);
    }
}
