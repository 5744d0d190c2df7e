/*
 * Checks the developer's tools: who gets to see them, what their tasks do to the player's data,
 * the load-time logs they write and the layout of their scenes' widgets. Each test starts the game
 * only as far as it needs, from a bare Start through StartWithPlayer to EnterLobby. Tasks are
 * handed to Run, and the results are then read from the player's data or from the log folder.
 */
using Client;
using Client.BattleScene;
using Client.Tools;
using Client.Tools.Diagnostics;
using Client.Tools.Scenes;
using EndToEnd.Battle;
using GameCommon.Data;
using GameCommon.Message;
using GameCommon.Model;

namespace EndToEnd.Lobby;

public sealed class DeveloperToolTests : LobbyTest
{
    [Fact]
    public void BeingOfflineOpensNoTools()
    {
        EnterLobby();
        Click("OptionButton");
        Assert.Empty(Ui.FindAll("DevTool").Concat(Ui.FindAll("GainButton")));
    }

    [Fact]
    public void ADeveloperGainsGoodsAndGivesUpABattle()
    {
        // Set before the lobby is entered, so that the game starts with the developer's option on.
        Options = Options with { Developer = true };
        EnterLobby();
        var (gold, gems) = (G.Uc.User.Gold, G.Uc.User.GemEvent);
        Click("OptionButton", "DevTool", "GoldPlusButton", "RatingPlusButton");
        // The text is no number, and a newly made DevContext must still give 250 after the dialog
        // is closed.
        G.UiManager.FindFromDialogRoot<DevToolDialog>()!.Accessor.TargetTierRating_InputField.Text = "abc";
        Escape();
        Assert.Equal((gold + 10_000, gems + 100_000, 2), (G.Uc.User.Gold, G.Uc.User.GemEvent, G.Uc.User.TierLevel));
        Assert.Equal(250, new DevContext().PvpMatchingTargetTierRating);

        ShownBattle.Open();
        WaitForScene(nameof(GameScene));
        ShownBattle.WaitForStart();
        Click("OptionButton", "GiveUpButton");
        Assert.Equal(GameResult.Defeat, ShownBattle.WaitForResult().Arg.PcGameResult.Result);
    }

    /// <summary>
    /// The expected value is a set of bits: 7 is the lowest three, -1 is all of them. 180,224 is
    /// 131,072 + 32,768 + 16,384 and holds none of the lowest three, so skipping a tutorial does
    /// not simply fill in every lower bit.
    /// </summary>
    [Theory]
    [InlineData(UserTutorial.InGameTutorialStage3, 7)]
    [InlineData(UserTutorial.OpenSecondTutorialChest, 180_224)]
    [InlineData(UserTutorial.InGameTrainingPvp2, 0)]
    [InlineData(UserTutorial.ChangeUserName, 0)]
    [InlineData(UserTutorial.TutorialAll, -1)]
    public void SkippingATutorialCompletesThoseBeforeIt(UserTutorial skipped, int completed)
    {
        StartWithPlayer();
        Run(DevTaskProcessor.ProcessDevSkipTutorial(skipped, null));
        Assert.Equal((UserTutorial)completed, G.Uc.User.Tutorial);
    }

    [Fact]
    public void AnHonourPointIsGainedUpToTheMaximumAndTheCallerIsToldEitherWay()
    {
        StartWithPlayer();
        int max = G.Uc.GetHonorChestPointMax();
        int told = 0;
        // One point below the maximum the gain is taken; at the maximum the value stays. The
        // callback must come both times, hence the count of 2.
        foreach (int start in (int[])[max - 1, max])
        {
            G.Uc.User.HonorChestPoint = (byte)start;
            Run(DevTaskProcessor.ProcessDevGainHonorChestPoint(() => told++));
            Assert.Equal(max, G.Uc.User.HonorChestPoint);
        }
        Assert.Equal(2, told);
    }

    [Fact]
    public void TheLoadTimeLogHasALineForEveryUnit()
    {
        Start();
        Run(ResourceLoadTestHelper.ProcessLogLoadUnitTime(), seconds: 120);
        // Single also requires that the run leaves exactly one file in the folder.
        string log = Directory.GetFiles(Path.Combine(DataFolder, "LoadTime")).Single();
        Assert.Equal(Unit.Table.Values.Count(unit => unit.IsEnable) + 1, File.ReadAllLines(log).Length);
    }

    [Fact]
    public void TheLoadTimeLogHasALineForEverySpell()
    {
        Start();
        Run(ResourceLoadTestHelper.ProcessLogLoadSpellTime(), seconds: 120);
        string[] log = File.ReadAllLines(Directory.GetFiles(Path.Combine(DataFolder, "LoadTime")).Single());
        // The comma belongs to the match: without it, id 12 would also be found in a line for id
        // 120.
        Assert.All(
            SpellCard.Table.Values.Where(spell => spell.IsEnable),
            spell => Assert.Contains(log, line => line.StartsWith($"{spell.Id},"))
        );
    }

    [Fact]
    public void TheToolScenesWidgetsAllHaveAPlace()
    {
        Start();
        // The widgets are put straight on the canvas, without opening their scenes. The frames run
        // afterwards let the layout happen before the audit looks for widgets without a place.
        Canvas.Show(
            new SimulatorTopUisAccessor(),
            new SimulatorPreGameUisAccessor(),
            new SimulatorPreGameUisForViewSummaryAccessor(),
            new SimulatorCurrentInfoUisAccessor(),
            new SimulatorCumulativeInfoUisAccessor(),
            new SimulatorBattleLogUisAccessor(),
            new SimulatorBattleLogUnitAccessor(),
            new SkillToolSceneTopUisAccessor(),
            new SkillToolSceneBtmUisAccessor()
        );
        Host.RunFrames();
        Assert.DoesNotContain(Audit.Run(), finding => finding.Contains("placed"));
    }
}
