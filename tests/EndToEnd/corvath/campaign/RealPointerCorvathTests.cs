using System.Collections;
using Hub = Fendrel.G;

namespace EndToEnd;

public sealed class RealPointerCorvathTests : RealPointerTest
{
    [LinuxFact]
    public void A_newcomer_skips_the_prologue_follows_the_tutorial_and_marches() => Run(Play);

    private IEnumerator Play()
    {
        yield return Click("Corvath");
        yield return Until(() => GameController.Instance is { IsBattleStarted: true });
        yield return Click("SkipButton");
        yield return Until(() => G.HasActiveScene && G.ActiveSceneObject is OrganizerSceneBase { IsReady: true });
        yield return ReadThePages();

        var tutorial = OrganizerSceneAccessorExposer.Current.OrganizerCanvasUiAccessor.ForceTutorial;
        while (tutorial.Target is { } target)
        {
            int step = tutorial.Step;
            yield return Wait.RealSeconds(0.7);
            yield return Click(target);
            yield return Until(() => tutorial.Step > step);
        }

        yield return Click("TierEmblemDialog/Confirm");
        yield return Click("Stage1");
        yield return ReadThePages();
        yield return Until(() => GameController.Instance is CorvathStageGameController { IsBattleStarted: true });
        Assert.Equal(4, Hub.RemoteUc.Squads.Values.Sum(squad => squad.Count));
    }

    private IEnumerator ReadThePages()
    {
        yield return Until(() => Shown("Next") is not null);
        while (Shown("Next") is not null)
        {
            yield return Wait.RealSeconds(0.7);
            if (Shown("Next") is { } next)
                yield return Click(next);
        }
    }
}
