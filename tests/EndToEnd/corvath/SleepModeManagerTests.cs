/*
 * Checks when sleep mode starts and ends, what it tallies meanwhile, and how its dialog and the
 * settings button behave. StartInBattle only tells the manager that the battle scene is active; no
 * battle is loaded, so rewards and results are handed in by the tests themselves. Sleep lasts as
 * long as its dialog, which is why closing the dialogs is enough to wake the game.
 */
using Client.Client.Settings;
using Client.Corvath.Battle.Dialogs;
using Client.Corvath.Settings;
using Client.Corvath.Sleep;
using GameCommon.Message;

namespace EndToEnd;

public sealed class SleepModeManagerTests : GameTest
{
    private static SleepModeManager Manager => G.SleepModeManager;

    [Fact]
    public void An_idle_battle_falls_asleep_until_the_dialog_closes()
    {
        StartInBattle();
        // Four frames a second keep the long waits short: 400 seconds take 1600 frames.
        Host.FrameRate = 4;
        Host.RunFor(400);
        // Restarts the idle time. The game is still awake 470 seconds after this input, though 870
        // have passed since the start, and must sleep within 20 more.
        Manager.UserInputDetected();
        Host.RunFor(470);
        Assert.False(Manager.IsSleepModeOn);
        Host.RunUntil(() => Manager.IsSleepModeOn, 20);
        Assert.Equal(SleepModeManager.SleepFrameRate, Time.TargetFrameRate);

        Manager.AddReward(
            Goods.Gold(100),
            Goods.Unit(204604, 1),
            Goods.Unit(205001, 2),
            Goods.Unit(1, 1),
            Goods.Gold(5)
        );
        Manager.AddGameResult(GameResult.Victory);
        G.UiManager.HideAllModals();
        var earned = Manager.GetObtainedRewardGoods();
        // The tally is read after waking, so it outlives the sleep. Unit 1 is left out, the others
        // come in a different order than they were added, and the gold is summed: 100 + 5 = 105.
        Assert.Equal([Goods.Unit(205001, 2), Goods.Unit(204604, 1)], earned.UnitGoods);
        Assert.Equal((105, 1), (earned.GoldGoods.Value, Manager.GetGameResultCount(GameResult.Victory)));
        Assert.Equal((false, G.Config.FrameRate), (Manager.IsSleepModeOn, Time.TargetFrameRate));
    }

    [Fact]
    public void Requests_during_a_change_of_scene_open_one_dialog_which_a_vanished_scene_closes()
    {
        StartInBattle();
        List<bool> changes = [];
        Manager.OnSceneSleepModeActive += changes.Add;
        // Both requests fall between the two scene notices, where the change is under way;
        // together they may raise one event only.
        Manager.OnBeforeSceneChanged("SyncScene");
        Manager.SetSleep(true);
        Manager.SetSleep(true);
        Manager.OnSceneChanged("SyncScene");
        Host.RunFor(1);
        Assert.Equal([true], changes);

        Action<Action> scene = _ => { };
        // This handler never reports that it is ready. Being subscribed makes
        // ReadyForResultSummary return true, and its removal stands for the scene going away.
        Manager.OnSceneReadySleepSummary += scene;
        Assert.True(Manager.ReadyForResultSummary(() => Assert.Fail("The scene was never ready.")));
        Manager.OnSceneReadySleepSummary -= scene;
        Host.RunUntil(() => G.UiManager.GetLastModalHandle() is null);
        Assert.Equal([true, false], changes);
    }

    [Fact]
    public void The_settings_switch_things_at_once_and_start_sleep()
    {
        StartInBattle();
        int refreshes = 0;
        var dialog = (SimpleSettingDialog)
            G.UiManager.ShowModal<SimpleSettingDialog>(new SimpleSettingDialog.Argument(() => refreshes++)).Dialog!;
        Ui.Click(dialog.Accessor.Bgm.Buttons[1]);
        Ui.Click(dialog.Accessor.SortOrder.Buttons[1]);
        Assert.Empty(Audit.Run());
        Assert.Equal("Start", dialog.Accessor.SleepModeStart.Label.Text);
        Ui.Click("SleepModeStart");
        Host.RunFor(1);

        // A newly made configuration shows what was really saved, not what the dialog holds. The
        // two clicks cause a single refresh.
        var saved = new ApplicationConfig();
        Assert.Equal((false, OrganizerSortOrder.ByFaction, 1), (saved.Bgm, saved.SortOrder, refreshes));
        Assert.True(Manager.IsSleepModeOn);
    }

    [Fact]
    public void Outside_a_battle_the_sleep_button_says_where_it_works_and_does_nothing()
    {
        Start();
        Manager.OnSceneChanged("CorvathOrganizerUnitedScene");
        var dialog = (SimpleSettingDialog)G.UiManager.ShowModal<SimpleSettingDialog>().Dialog!;
        Ui.Wait(0.6);
        Assert.Equal("In battle only", dialog.Accessor.SleepModeStart.Label.Text);
        Ui.Click("SleepModeStart");
        Host.RunFor(1);
        Assert.False(Manager.IsSleepModeOn);
        // The same dialog is still on top, so the click neither closed it nor opened another.
        Assert.Same(dialog, G.UiManager.GetLastModalHandle()?.Dialog);
    }

    [Fact]
    public void The_sleeping_text_wanders_about_the_screen_and_keeps_clear_of_its_edges()
    {
        const float Margin = 40;
        StartInBattle();
        Host.FrameRate = 4;
        Manager.SetSleep(true);
        Host.RunUntil(() => G.UiManager.FindFromDialogRoot<SleepDialog>() is { Visible: true });
        var text = G.UiManager.FindFromDialogRoot<SleepDialog>()!.Accessor.SleepText;
        HashSet<Vector2> places = [];
        for (int move = 0; move < 24; move++)
        {
            // Looks 24 times at intervals of 8.5 seconds, 204 seconds in all.
            Host.RunFor(8.5);
            var (shown, screen) = (text.ScreenRect, text.Canvas!.Size);
            Assert.True(
                shown.X >= Margin
                    && shown.XMax <= screen.X - Margin
                    && shown.Y >= Margin
                    && shown.YMax <= screen.Y - Margin,
                $"The text stands at {shown} on a screen of {screen}."
            );
            // Equal positions fall together in the set, so more than half of the looks must find a
            // new place.
            places.Add(shown.Min);
        }
        Assert.True(places.Count > 12, "The text hardly moves.");
    }

    private void StartInBattle()
    {
        Start();
        Manager.OnSceneChanged("CorvathGameScene");
    }
}
