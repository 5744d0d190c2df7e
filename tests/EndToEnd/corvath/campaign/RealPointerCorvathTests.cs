/*
 * Plays the first session of a new player through the real pointer: prologue skipped, forced
 * tutorial followed, rank box closed, first stage begun. The steps run as one coroutine that
 * yields between clicks, so each wait has to hold before the next click is made. Their order
 * matters, since a dialog left open would stand before the next button.
 */
using System.Collections;
using Client.Corvath.Battle.Modes.Stage;
using Client.Corvath.Organizer.Scene;
using Hub = Fendrel.G;

namespace EndToEnd;

public sealed class RealPointerCorvathTests : RealPointerTest
{
    private const string NextPage = "TutorialDialog/Next";

    [LinuxFact]
    public void A_newcomer_skips_the_prologue_follows_the_tutorial_and_marches() => Run(Play);

    private IEnumerator Play()
    {
        yield return Click("Corvath");
        yield return Until(() => GameController.Instance is { IsBattleStarted: true });
        yield return Click("SkipButton");
        yield return Until(() => G.HasActiveScene && G.ActiveSceneObject is OrganizerSceneBase { IsReady: true });
        yield return ClickAway(NextPage);

        var tutorial = OrganizerSceneAccessorExposer.Current.OrganizerCanvasUiAccessor.ForceTutorial;
        // The target is read anew on each round, and a null target ends the lesson.
        while (tutorial.Target is { } target)
        {
            // Noted before the click, so that the wait below sees the click move the lesson on.
            int step = tutorial.Step;
            yield return Wait.RealSeconds(0.7);
            yield return Click(target);
            yield return Until(() => tutorial.Step > step);
        }

        yield return ClickAway("TierEmblemDialog/Confirm");
        yield return Click("Stage1");
        yield return ClickAway(NextPage);
        yield return Until(() =>
            GameController.Instance
                is CorvathBattleController { Hooks: CorvathStageGameController, IsBattleStarted: true }
        );
        // Read from the server's copy, which shows that the march sent the edits.
        Assert.Equal(4, Hub.RemoteUc.Squads.Values.Sum(squad => squad.Count));
    }

    /// <summary>Clicks a dialog's button until the dialog has gone.</summary>
    private IEnumerator ClickAway(string name)
    {
        yield return Until(() => Shown(name) is not null, name);
        for (int clicks = 0; Shown(name) is { } button; clicks++)
        {
            // Fails with the dialog's name instead of clicking forever on one that does not close.
            Assert.True(clicks < 20, $"{name} stays.");
            yield return Click(button);
            yield return Wait.RealSeconds(0.5);
        }
    }
}
