/*
 * Pictures the tutorial at chosen texts. Lesson sets which parts count as finished, then has a
 * Pupil play on until the text with the given id is told. Loading opens a battle's loading dialog
 * over the lobby instead. Each picture goes through Screens.Shoot, which starts the client afresh,
 * so no lesson leans on the one before it.
 */
using Client;
using Client.Tutorial.Battle;
using EndToEnd.Tutorial;
using static GameCommon.Data.UserTutorial;

namespace Benchmarks;

/// <summary>The tutorial's lessons, each at the moment when one of its texts is up.</summary>
internal static class TutorialGallery
{
    /// <summary>
    /// These are sets of flags, each built on the one before: ThreeBattles holds the three stages
    /// and the spell guide.
    /// </summary>
    private const UserTutorial TwoBattles = InGameTutorialStage1 | InGameTutorialStage2;
    private const UserTutorial SpellsSeen = TwoBattles | GuideForGainUltimateSpell;
    private const UserTutorial ThreeBattles = SpellsSeen | InGameTutorialStage3;

    [DevTask("gallery", "tutorial-battle")]
    public static void Battles()
    {
        Loading("loading", InGameTutorialStage1);
        Loading("loading-second", InGameTutorialStage2);
        Loading("loading-training", InGameTrainingPvp1);
        Lesson("welcome", None, 860101);
        Lesson("champion-tip", None, 860104);
        Lesson("summon", None, 860106);
        Lesson("goal", None, 860108);
        Lesson("spell-tip", InGameTutorialStage1, 860202);
        Lesson("skill", SpellsSeen, 860303);
        Lesson("ultimate", SpellsSeen, 860305);
        // Clearing the one flag from the full set leaves stage 6 as the part still to be played.
        Lesson("scroll", TutorialAll & ~InGameTutorialStage6, 860402);
    }

    [DevTask("gallery", "tutorial-lobby")]
    public static void Lobby()
    {
        // The flags decide where the pupil starts and the id where it stops, so the two must fit:
        // the text has to come up in what follows those flags.
        Lesson("deck", TwoBattles, 860501);
        Lesson("spell-slot", TwoBattles, 860503);
        Lesson("spell-page", TwoBattles, 860504);
        Lesson("chest", ThreeBattles, 860601);
        Lesson("reward", ThreeBattles, 860702);
        Lesson("card", ThreeBattles, 860705);
        Lesson("card-menu", ThreeBattles, 860706);
        Lesson("upgrade", ThreeBattles, 860707);
        Lesson("upgraded", ThreeBattles, 860708);
        Lesson("use", ThreeBattles, 860709);
        Lesson("swap", ThreeBattles, 860710);
        Lesson("back", ThreeBattles, 860711);
    }

    // The screen that a tutorial battle loads behind, opened over the lobby: the battle itself loads too fast to
    // catch it there.
    private static void Loading(string name, UserTutorial stage) =>
        Screens.Shoot(
            $"tutorial-{name}",
            driver =>
            {
                // With stage 6 alone left open the client resumes in the lobby, which the dialog
                // then covers. The type is set before the dialog opens, so that it is there for
                // the dialog to read.
                Pupil.ResumeAfter(TutorialAll & ~InGameTutorialStage6);
                driver.Wait(0.5);
                G.GameContext.TutorialType = stage;
                G.UiManager.ShowModal<TutorialGameLoadingDialog>();
                driver.Wait(0.9);
            }
        );

    private static void Lesson(string name, UserTutorial finished, int textId) =>
        Screens.Shoot(
            $"tutorial-{name}",
            driver =>
            {
                Pupil.ResumeAfter(finished);
                // Screens hands over a driver and not the host, so the host is taken from
                // Host.Current. The cast holds as long as the gallery runs on a HeadlessHost.
                new Pupil((HeadlessHost)Host.Current).FollowUntilTold(textId);
                driver.Wait(0.9);
            }
        );
}
