/*
 * Plays the tutorial by watching the screen and answering it. ResumeAfter puts an offline player
 * behind a chosen set of finished steps and opens the lobby; FollowUntil then repeats Step until
 * its condition holds or time runs out. Each step waits a moment, looks for the finger and copies
 * its tap or drag, or else answers the dialog on top. The start of a drag and the time of reading
 * are carried from one step to the next.
 */
using Client;
using Client.BattleScene.Dialogs;
using Client.BattleScene.Loading;
using Client.Client.Offline;
using Client.Lobby;
using Client.Lobby.Options;
using Client.Tools;
using Client.Tutorial;
using Client.Tutorial.Battle;
using Client.Tutorial.Lobby;
using Client.UI.Dialogs;
using Client.UI.Localization;
using GameCommon.Data;
using GameCommon.Model;

namespace EndToEnd.Tutorial;

/// <summary>A player who does only what the tutorial's finger shows, and presses on through dialogs that have none.</summary>
public sealed class Pupil(HeadlessHost host)
{
    private readonly Driver _ui = new(host);
    /// <summary>
    /// Where the finger was first seen pressed in a battle; null while no drag is being watched.
    /// </summary>
    private Vector2? _dragStart;
    /// <summary>
    /// Start of the current reading time. A visible finger, an unready or loading dialog and an
    /// answered dialog each move it forward, so a dialog gets 1.5 quiet seconds before its answer.
    /// </summary>
    private double _readingSince;

    /// <summary>The finger on the screen, in a battle or in the lobby.</summary>
    public static TutorialFingerTapGestureAccessor? Finger =>
        (
            G.HasActiveScene && G.ActiveSceneObject is TutorialScene battle
                ? battle.TutorialAboveAccessor.GuideGesture
                : G.MainContext.TutorialPreGame?.Accessor.FingerTapGesture
        )
            is { Root.IsLive: true } finger
            ? finger
            : null;

    private static UiDialog? TopDialog => G.UiManager.GetLastModalHandle()?.Dialog;

    /// <summary>For a client with its offline player: gives the rewards of the finished steps, and opens the lobby.</summary>
    public static void ResumeAfter(UserTutorial finished)
    {
        Finish(G.LoadTutorialTableDataAsync());
        Finish(
            G.ApplicationComponent.Run(LocalizationManager.SetLanguage(G.Config.LanguageCode, forceReloadNls: true))
        );
        DevTaskProcessor.ProgressTutorial(G.Uc, finished);
        OfflineHelper.Commit();
        Scenes.Load(nameof(MainScene));

        static void Finish(Routine routine) => ((HeadlessHost)Host.Current).RunUntil(() => routine.IsDone);
    }

    public void FollowUntilTold(int textId) => FollowUntil(() => _ui.Sees(TutorialHelper.TextOf(textId)));

    public void FollowUntil(Func<bool> isThere, double seconds = 300)
    {
        // The condition is tested before the first step and again after each one, so a condition
        // that already holds costs no input.
        for (double end = Time.RealNow + seconds; !isThere(); Step())
        {
            if (Time.RealNow > end)
                throw new TimeoutException($"Stuck in {Scenes.CurrentName}, seeing: {string.Join(" | ", _ui.Texts)}");
        }
    }

    private void Step()
    {
        _ui.Wait(0.05);
        if (!G.HasActiveScene || G.ScreenTransitionManager.InTransition)
            return;
        if (Finger is not { } finger)
        {
            _dragStart = null;
            AnswerDialog();
            return;
        }

        _readingSince = Time.RealNow;
        Vector2 tip = finger.Root.ScreenCenter;
        if (G.ActiveSceneObject is TutorialScene)
            CopyDrag(finger.IsPressed, tip);
        else if (finger.IsPressed)
            _ui.ClickAt(tip);
    }

    /// <summary>Watches the finger go down and come up, and then does the same.</summary>
    private void CopyDrag(bool isPressed, Vector2 tip)
    {
        if (isPressed)
        {
            // Only the first pressed position is kept; the tip seen at the release becomes the
            // drag's end.
            _dragStart ??= tip;
        }
        else if (_dragStart is { } start)
        {
            _dragStart = null;
            _ui.Drag(start, tip);
        }
    }

    private void AnswerDialog()
    {
        if (
            TopDialog is not { IsShowAnimationFinished: true } dialog
            || dialog is IBattleLoadingDialog or GameStartDialog
        )
            _readingSince = Time.RealNow;
        else if (Time.RealNow > _readingSince + 1.5)
        {
            // Asked for a name, a player types one.
            if (dialog is ChangeUserNameDialog { Accessor.InputField: { Text: "" } field })
                _ui.Type(field, "Pupil");
            string[] ways = ["GoHomeButton", "UnlockButton", "OkButton", "DoneButton", "CloseButton"];
            // The order of the names decides when a dialog has several of these buttons:
            // GoHomeButton wins over CloseButton. With none of them, the click goes to the middle
            // of the dialog root.
            Widget? way = ways.SelectMany(name => _ui.FindAll($"{dialog.DialogName}/{name}")).FirstOrDefault();
            _ui.ClickAt(way?.ScreenCenter ?? G.UiManager.DialogRoot.ScreenCenter);
            _readingSince = Time.RealNow;
        }
    }
}
