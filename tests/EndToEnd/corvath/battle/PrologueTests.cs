/*
 * Plays the prologue in two ways: through the app's own scenes, skipped or left to run, and as a
 * bare battle with several seeds. The scene tests register an empty scene under the name of the
 * one that comes next, so they need nothing of the organizer. The bare battle reads the order in
 * which the camps fall.
 */
using Client.BattleScene.StatusBars;
using Client.Client;
using Client.Corvath.Battle.Prologue;
using Client.Corvath.StartUp;
using Client.Corvath.Sync;
using Client.Resources.Scenes;
using GameCommon.Message;
using Hub = Fendrel.G;

namespace EndToEnd.Battle;

public sealed class PrologueTests : GameTest
{
    [Fact]
    public void A_new_player_hears_the_heroes_may_skip_them_and_never_sees_them_again()
    {
        Host.FrameRate = 30;
        Launch(PlayMode.Corvath);
        StandInForTheOrganizer();
        WaitForScene(nameof(PrequelScene));
        Ui.WaitFor("All ranks, defend the capital!", seconds: 8);
        Ui.Click("SkipButton");
        WaitForScene(PrepareScene.NextSceneName);
        Assert.Equal(1, Hub.RemoteUc.User.BestStageIndex);

        Restart();
        StandInForTheOrganizer();
        // Waits for whichever scene comes first, so that a prologue shown twice fails at the next
        // assertion and not by a time-out.
        Host.RunUntil(() => Scenes.CurrentName is nameof(PrequelScene) or PrepareScene.NextSceneName);
        Assert.Equal(PrepareScene.NextSceneName, Scenes.CurrentName);
    }

    [Fact]
    public void Left_alone_every_act_is_spoken_and_the_scene_ends_by_itself()
    {
        Start();
        Host.FrameRate = 10;
        PrepareScene.SetOfflineCommunicator();
        StandInForTheOrganizer();
        G.ScreenTransitionManager.LoadScene(nameof(PrequelScene));
        int mostBubbles = 0;
        foreach (var act in PrequelScript.Acts())
            Host.RunUntil(
                () =>
                {
                    // Sampled at each check of the condition; a maximum of exactly 1 means that
                    // bubbles did appear, but were not seen two at a time.
                    mostBubbles = Math.Max(mostBubbles, Bubbles());
                    return Ui.Sees(act[0].Text);
                },
                seconds: 60
            );
        Host.RunUntil(() => Scenes.CurrentName == nameof(SyncScene), seconds: 120);
        Assert.Equal(TeamSide.PlayerRight, G.GameContext.WinnerSide);
        Assert.Equal(1, mostBubbles);

        static int Bubbles() =>
            G.ActiveSceneObject is PrequelScene prologue
                ? prologue.SceneAccessor.UiDialogTf.GetBelow<PassiveSkillNotice>().Count(bubble => bubble.Node.IsLive)
                : 0;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(500)]
    [InlineData(999)]
    public void The_kingdom_wins_loses_wins_and_loses(int seed)
    {
        Start();
        using var battle = new HeadlessCorvathBattle(Host, Forces.Prologue(), seed);
        battle.RunToEnd();
        // The list holds the losers, and the player is on the left: right, left, right, left reads
        // as won, lost, won, lost.
        Assert.Equal(
            [TeamSide.PlayerRight, TeamSide.PlayerLeft, TeamSide.PlayerRight, TeamSide.PlayerLeft],
            battle.LostCamps.Select(camp => camp.Loser)
        );
    }

    private static void StandInForTheOrganizer() =>
        Scenes.Register(PrepareScene.NextSceneName, node => node.Add<Destination>());

    private sealed class Destination : SceneObject;
}
