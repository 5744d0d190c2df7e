/*
 * Stages one scripted battle by filling the battle context before the inherited loading coroutine
 * starts: the hub is built from a default offline user, and both sides get fixed stages. The base
 * scene then loads, runs and clears the fight, and LoadNextScene moves on to the prepare scene.
 * The skip event reports the seconds since OnExitingStart, when loading had just begun.
 */
using Client.Corvath.Battle.Scenes;
using Client.Corvath.StartUp;
using Client.Resources.Scenes;
using Fendrel.AnalyticsEvents;
using Hub = Fendrel.G;

namespace Client.Corvath.Battle.Prologue;

/// <summary>The battle that a new player watches once, before the organizer first opens.</summary>
[Scene]
public sealed class PrequelScene : CorvathBattleScene<PrequelController, PrequelSceneAccessor>
{
    private double _tutorialStartTime;

    protected override string ReturnSceneName => PrepareScene.NextSceneName;

    public void OnSkipTutorialButtonClick()
    {
        Log.Event(Events.TutorialSkip, (float)(Time.Now - _tutorialStartTime));
        GiveUp();
    }

    protected override void OnBeforeProcessStart()
    {
        Log.Event(Events.TutorialStart);
        // Saved before the battle loads, so the mark stands even if the game is closed halfway.
        Prefs.Set(PrepareScene.SkipPrequelKey, 1);
        Prefs.Save();
        Hub.CorvathController.BuildFrom(Fendrel.OfflieUserExtensions.CreateDefault());
        Hub.BattleContext ??= new BattleContext();
        Battle.SetMyself(CorvathGameRule.Data.PrequelMyStageId);
        Battle.SetEnemy(CorvathGameRule.Data.PrequelEnemyStageId);
        SceneAccessor.SkipButton.BindOnClick(OnSkipTutorialButtonClick);
    }

    protected override void OnExitingStart() => _tutorialStartTime = Time.Now;

    protected override void LoadNextScene()
    {
        Log.Event(Events.TutorialFinish);
        ReturnTo(ReturnSceneName);
    }
}
