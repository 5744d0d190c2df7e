using Client.Lobby.Decks;
using Client.Lobby.Home;
using Client.UI.Dialogs;
using Client.UI.Pages;

namespace Client.Tutorial.Lobby.Lessons;

/// <summary>
/// The script of one lesson in the lobby. A step covers the screen, lifts one control above the curtain, says a line,
/// points at the control and waits for the click to take effect. A lesson sends no request and sets no flag: the
/// player's own click does.
/// </summary>
public abstract class LobbyLesson(UserTutorial tutorialType, TutorialPreGame host)
{
    private Queue<int> _textIds = [];

    protected static UiDialogHandle? TopDialog => G.UiManager.GetLastModalHandle();
    protected static PageItem? Page => G.ActivePageNavigator?.CurrentPageItem;
    protected static TabPage? DeckTab => (Page as MainScene_Deck)?.TabController.CurrentTabPage;

    protected TutorialPreGame Lobby => host;
    protected virtual bool HasTexts => true;

    /// <summary>The name that the lesson's errors are logged under.</summary>
    protected abstract string ScriptName { get; }

    public static LobbyLesson For(UserTutorial tutorialType, TutorialPreGame host) =>
        tutorialType switch
        {
            UserTutorial.UnlockSecondTutorialChest => new UnlockChestLesson(host),
            UserTutorial.OpenSecondTutorialChest => new ChampionLesson(host),
            UserTutorial.GuideForGainUltimateSpell => new SpellLesson(host),
            UserTutorial.ChangeUserName => new NameLesson(host),
            _ => throw new ArgumentException($"invalid Tutorial Type: {tutorialType}"),
        };

    public IEnumerator Play()
    {
        var texts = TutorialPreGameTextSequence.Table.Values.FirstOrDefault(row => row.TutorialType == tutorialType);
        if (texts is null && HasTexts)
        {
            G.Logger.GameErrorFormat(
                ScriptName,
                "Terminated because TutorialPreGameTextSequence is invalid.",
                "TutorialType={0}",
                tutorialType
            );
            yield break;
        }
        _textIds = new(texts?.SequenceTextIds ?? []);
        yield return Steps();
        G.AnalyticsContext.FunnelInfoCollector.SendEndTutorialEvent(tutorialType);
    }

    protected static void Raise<T>()
        where T : class, new() => G.EventSystem.Trigger(new T());

    protected static void PointAt<TFinger>(Vector3 offset = default)
        where TFinger : TutorialShowFingerTapGesture, new() => G.EventSystem.Trigger(new TFinger { Offset = offset });

    protected static void Darken() =>
        G.EventSystem.Trigger(new TutorialChangeTutorialCurtainColorEvent(TutorialHelper.DarkTransparentCurtain));

    /// <summary>Lets no click through to what is in that widget, and shows nothing.</summary>
    protected static void Cover(Widget parent) =>
        G.EventSystem.Trigger(new TutorialShowTutorialCurtainEvent(TutorialHelper.TransparentCurtain, parent));

    protected static IEnumerator Beat() => Wait.StepSeconds(TutorialHelper.DelayTimeBeforeShowDarkCurtain);

    protected static void HideOverlays()
    {
        Raise<TutorialHideFingerTapGestureEvent>();
        Raise<TutorialHideTutorialCurtainEvent>();
        Raise<TutorialHideSequenceGuideTextEvent>();
    }

    protected static void CleanUp<TRestore>()
        where TRestore : class, new()
    {
        Raise<TRestore>();
        HideOverlays();
    }

    protected static IEnumerator UntilOpen<TDialog>() => Wait.Until(() => TopDialog?.Dialog is TDialog);

    /// <summary>
    /// Also ends if the dialog is closed before it has settled: it would never be shown, and the lesson would wait for
    /// ever, its curtain taking every click.
    /// </summary>
    protected static IEnumerator UntilShown(UiDialogHandle dialog) =>
        Wait.While(() => dialog is { Visible: true, Dialog.IsShowAnimationFinished: false });

    protected abstract IEnumerator Steps();

    protected int NextTextId() => _textIds.Dequeue();

    protected IEnumerator Pause()
    {
        Cover(host.TutorialPanel);
        return Beat();
    }

    protected void Say(Line line) =>
        G.EventSystem.Trigger(new TutorialShowSequenceGuideTextEvent(NextTextId(), new(line.X, line.Y), line.Size));

    protected void Guide<TMove, TFinger>(Line line = default, Vector3 fingerOffset = default)
        where TMove : class, new()
        where TFinger : TutorialShowFingerTapGesture, new()
    {
        Raise<TMove>();
        Say(line);
        PointAt<TFinger>(fingerOffset);
    }

    protected IEnumerator GuideToChest()
    {
        yield return Pause();
        Darken();
        Guide<TutorialMoveTutorialChestAboveCurtainEvent, TutorialShowFingerTapGestureOnTutorialChestEvent>(
            fingerOffset: TutorialHelper.DeckMenuOffset
        );
    }

    /// <summary>From the home page, by the deck button, to one of the deck page's tabs.</summary>
    protected IEnumerator GuideToDeckTab<TTab, TMove, TFinger, TRestore>()
        where TMove : class, new()
        where TFinger : TutorialShowFingerTapGesture, new()
        where TRestore : class, new()
    {
        yield return Pause();
        Darken();
        Guide<TutorialMoveDeckMenuAboveCurtainEvent, TutorialShowFingerTapGestureOnDeckMenuEvent>(
            fingerOffset: TutorialHelper.DeckMenuOffset
        );
        yield return Wait.Until(() => Page is MainScene_Deck);
        yield return UntilPageHasSettled();
        CleanUp<TutorialRestoreParentOfDeckMenuEvent>();

        yield return Pause();
        Darken();
        Guide<TMove, TFinger>(new(-150, 0));
        yield return Wait.Until(() => DeckTab is TTab);
        CleanUp<TRestore>();
        yield return Pause();
    }

    protected IEnumerator GuideHome()
    {
        yield return Pause();
        // No offset for the finger: ours puts its tip on the button's corner already, and (65, -25) would take it off.
        // On the desktop: our lobby's deck stands higher than that offset allows for, and the usual box there
        // would cover the names of its first cards, which the player has just arranged; so the text stands beside the
        // button in a low box above the deck.
        Guide<TutorialMoveBackButtonAboveCurtainEvent, TutorialShowFingerTapGestureOnBackButtonEvent>(
            new(-200, 244, new(560, 104))
        );
        yield return Wait.Until(() => Page is MainScene_Home);
        CleanUp<TutorialRestoreParentOfBackButtonEvent>();
        yield return UntilPageHasSettled();
    }

    private static IEnumerator UntilPageHasSettled() =>
        Wait.While(() => G.ActivePageNavigator?.IsTransitionPlaying() == true);

    /// <summary>Where the next text goes, from the middle of the screen.</summary>
    protected readonly record struct Line(float X, float Y, Vector2? Size = null);
}
