/*
 * Drives scene changes through the transition manager, by cut and by fade, and the quit question
 * that Escape opens. Hall and Yard are empty scenes to change between, named by their class names.
 * GameRule.Data is static, so the constructor swaps in rules of its own and Dispose puts the old
 * ones back.
 */
using Client.Resources.Scenes;
using Client.UI.MessageBoxes;

namespace Client.Tests.Resources;

public sealed class SceneChangeTests : HubTest
{
    private readonly GameRule _rules = GameRule.Data;

    // The music fades by the rules' time, so the change needs rules of its own, whatever ran before.
    public SceneChangeTests() => GameRule.Data = new() { BGMFadeOutTime = 0.5f };

    public override void Dispose()
    {
        GameRule.Data = _rules;
        base.Dispose();
    }

    private static ScreenTransitionManager Transitions => G.ScreenTransitionManager;

    [Theory]
    [InlineData("BGM_Battle", null)]
    [InlineData("BGM_Loading", "BGM_Loading")]
    public void ACutDropsASecondRequestAndStopsAllButTheLoadingMusic(string before, string? after)
    {
        List<string> hooks = [];
        G.OnBeforeSceneChanged += name => hooks.Add($"before {name}");
        G.OnSceneChanged += hooks.Add;
        Audio.PlayMusic(before);

        // The second request arrives while the first is under way and is dropped: the hooks see
        // Hall alone.
        Transitions.LoadScene(nameof(Hall));
        Transitions.LoadSceneWithFading(nameof(Yard));
        Host.RunFor(3);

        Assert.Equal(["before Hall", "Hall"], hooks);
        Assert.Equal(after, Audio.CurrentMusic);
        Assert.False(Transitions.InTransition);
    }

    [Fact]
    public void AFadeChangesSceneBehindBlackEvenWhenTimeStandsStill()
    {
        Time.Scale = 0;
        Transitions.LoadSceneWithFading(nameof(Yard));
        // Stops at the moment the scene has changed, when the covering image must be nearly
        // opaque. The scale of 0 shows that the fade does not run on game time.
        Host.RunUntil(() => Scenes.CurrentName == nameof(Yard), seconds: 2);
        Assert.True(Transitions.Node.Tree().OfType<Image>().Single().Alpha > 0.9f);

        Host.RunUntil(() => !Transitions.InTransition, seconds: 2);
        Assert.Empty(Transitions.Node.Children);
    }

    [Fact]
    public void EscapeOpensAndClosesTheQuestionWhetherToQuit()
    {
        Transitions.LoadScene(nameof(Hall));
        Host.RunFrames(2);
        // Ends on an open dialog, so the handle used below is not null.
        foreach (bool isOpen in (bool[])[true, false, true])
        {
            Host.Input.Hit(Key.Escape);
            Host.RunFor(1);
            Assert.Equal(isOpen, G.ActiveSceneObject.QuitDialogHandle is not null);
        }
        Assert.False(Host.World.QuitRequested);

        // Escape by itself has not quit the game; answering Yes does.
        G.ActiveSceneObject.QuitDialogHandle!.Dialog!.Hide(QuestionResult.Yes);
        Host.RunFor(5);
        Assert.True(Host.World.QuitRequested);
    }

    [Scene]
    private sealed class Hall : SceneObject;

    [Scene]
    private sealed class Yard : SceneObject;
}
