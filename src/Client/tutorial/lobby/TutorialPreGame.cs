using Client.Lobby;
using Client.Lobby.Home;
using Client.Tutorial.Lobby.Lessons;
using Client.UI;
using static Client.Tutorial.TutorialFingerTapGestureAccessor;

namespace Client.Tutorial.Lobby;

/// <summary>
/// The lobby's tutorial, on a panel in front of the pages and the top bar. It runs one lesson at a time, and draws the
/// curtain, the texts and the finger that the lesson asks for.
/// </summary>
public sealed class TutorialPreGame : ScreenPart<TutorialPreGameAccessor>
{
    private const float FingerRestSeconds = 1;

    private Routine? _currentTutorialRoutine;
    private Routine? _fingerTapGestureRoutine;
    private (Widget Target, Vector2 Offset, bool RestsBeside)? _fingerPlace;
    private Image? _curtain;

    public Widget TutorialPanel => Root;
    public bool IsDoingPreGametutorial { get; private set; }
    public bool IsFingerTapGestureActive => _fingerPlace is not null;

    /// <summary>The control that the finger points at, while it does.</summary>
    public Widget? FingerTarget => _fingerPlace?.Target;

    /// <summary>A curtain or a finger is up: the lesson waits for one click, and the back key must not get past it.</summary>
    public bool IsGuiding => _curtain is not null || IsFingerTapGestureActive;

    private TutorialFingerTapGestureAccessor Finger => Accessor.FingerTapGesture;

    public void StartFingerTapGesture(Widget target, Vector2 offset, bool restsBeside = false)
    {
        StopFingerTapGesture();
        _fingerPlace = (target, offset, restsBeside);
        Finger.Root.SortingOrder = InFrontOf(target) + 1;
        _fingerTapGestureRoutine = Run(ProcessFingerTapGesture());
    }

    public void StopFingerTapGesture()
    {
        _fingerTapGestureRoutine?.Stop();
        (_fingerPlace, Finger.Root.Active) = (null, false);
        KeepWordsClearOf(null);
    }

    private void KeepWordsClearOf(Rect? hand)
    {
        Accessor.SequenceGuideText.KeepWordsClearOf(hand);
        Accessor.OpenChestGuideText.KeepWordsClearOf(hand);
    }

    public void ShowOpenChestGuideText(Widget reward, int textId, Vector2 offset) =>
        Accessor.OpenChestGuideText.Show(
            textId,
            reward.ScreenCenter + offset - Root.ScreenCenter,
            new(560, 120),
            InFrontOf(reward)
        );

    protected override void OnActivate()
    {
        G.MainContext.TutorialPreGame = this;
        var events = G.EventSystem;
        events.RegisterListener<TutorialSequenceStartEvent>(this, () => IsDoingPreGametutorial = true);
        events.RegisterListener<TutorialSequenceEndEvent>(this, () => IsDoingPreGametutorial = false);
        events.RegisterListener<TutorialStartEvent>(this, e => StartTutorial(e.TutorialType));
        events.RegisterListener<TutorialStopEvent>(this, OnStopTutorial);
        events.RegisterListener<TutorialShowTutorialCurtainEvent>(this, e => ShowCurtain(e.CurtainColor, e.Parent));
        events.RegisterListener<TutorialChangeTutorialCurtainColorEvent>(this, e => _curtain?.Color = e.CurtainColor);
        events.RegisterListener<TutorialHideTutorialCurtainEvent>(this, HideCurtain);
        events.RegisterListener<TutorialHideFingerTapGestureEvent>(this, StopFingerTapGesture);
        events.RegisterListener<TutorialShowSequenceGuideTextEvent>(this, ShowSequenceGuideText);
        events.RegisterListener<TutorialHideSequenceGuideTextEvent>(this, HideSequenceGuideText);
        events.RegisterListener<TutorialShowFingerTapGestureOnAnyPlaceEvent>(
            this,
            e => StartFingerTapGesture(e.Parent, e.Offset.XY())
        );
    }

    protected override void OnDeactivate()
    {
        G.MainContext.TutorialPreGame = null;
        G.EventSystem.UnregisterListenerAll(this);
        HideCurtain();
    }

    // The finger follows its control, which may still be sliding in with its page: placed once, it would point at
    // where the control was, at nothing or at another control.
    protected override void OnLateFrame()
    {
        if (_fingerPlace is not var (target, offset, restsBeside))
            return;
        Finger.Root.Active = target.IsLive;
        if (!target.IsLive)
        {
            KeepWordsClearOf(null);
            return;
        }
        Rect control = target.ScreenRect;
        Vector2 point = target.ScreenCenter + offset;
        var (words, screen) = (WordsOn(target), Root.ScreenRect);
        // The resting hand keeps to the point: below it, or beside the control where below would hide the control's
        // words, as on a chest whose name and timer fill its lower part. It lies on no other control, which it would
        // seem to point at: else it rests left of the control, hovers over its own point or lies on the control's
        // upper part with its fingertip on the top edge, as on the picture of a chest with neighbours at its sides.
        float beside = control.XMax - point.X;
        bool hidesBelow =
            Hidden(RestingHandAt(point, null), words, screen) > Hidden(RestingHandAt(point, beside), words, screen);
        // Each place is kept on the screen; the first that lies on no other control and hides least is taken.
        Rect below = RestingHandAt(point, null);
        bool isSmall = IsSmallerThanHand(control);
        // Left of the control, the hand is mirrored to point back at it. By the left side of the screen, with a card on
        // the right, as beside a card's Upgrade, the hand lay on that card wherever it rested: mirrored, it also rests
        // below and to the left of its point or by the control's upper left corner.
        (Rect Hand, bool Mirrored)[] places =
        [
            .. restsBeside || hidesBelow ? [] : new[] { (below, false) },
            (RestingHandAt(point, beside), false),
            (RestingHandAt(point, control.X - point.X - ReleasedSize), true),
            (HoveringHandAt(point), false),
            (RestingHandOnTopOf(control, point.X), false),
            (below, false),
            .. isSmall ? RestingHandsOnEdgesOf(control, point).Select(hand => (hand, false)) : [],
            .. MirroredRestingHandsBy(control, point).Select(hand => (hand, true)),
        ];
        var others = OtherControlsThan(target, screen);
        // Nor does it rest on words beside the control, as on the count of spells found under a deck's row of spells.
        var shownWords = ScreenWords.OnShow(Finger.Root);
        // A hand whose fingertip had strayed from a control smaller than itself, as from the close button in a
        // dialog's corner, was read as pointing at nothing: the tip keeps to such a control's edge. From a larger one
        // it may stand as far off as beside or below it, and no further: a hand resting wholly above the chest at the
        // foot of the home page hovered there, pointing up and away from it.
        float reach = isSmall ? RestingReach : RestingReachBeside;
        var (hand, mirrored) = places
            .Select(place => place with { Hand = KeptOnScreen(place.Hand, screen) })
            .MinBy(place =>
                (
                    LiesOnAny(place.Hand, others),
                    CoversAny(place.Hand, shownWords),
                    isSmall && CoversAny(place.Hand, words),
                    Strays(RestingTipOf(place.Hand, place.Mirrored), control, reach),
                    Hidden(place.Hand, words, screen)
                )
            );
        Vector2 tip = TapClearOf(point, control, words, screen, mirrored);
        Finger.Root.AnchoredPosition = tip;
        Finger.IsMirrored = mirrored;
        Finger.RestAt(hand, tip);
        KeepWordsClearOf(hand);
    }

    private static Rect KeptOnScreen(Rect hand, Rect screen) =>
        new(Vector2.Clamp(hand.Min, screen.Min, screen.Max - hand.Size), hand.Size);

    /// <summary>How far from a control the resting hand's fingertip may be and still be seen to point at it.</summary>
    public const float RestingReach = 12;

    /// <summary>The same for a control larger than the hand, by which the hand may rest a little aside.</summary>
    public const float RestingReachBeside = 30;

    /// <summary>A control such as a close button, which the resting hand would leave to point at nothing beside it.</summary>
    public static bool IsSmallerThanHand(Rect control) =>
        Math.Max(control.Width, control.Height) <= ReleasedSize * 2 / 3;

    private static bool Strays(Vector2 tip, Rect control, float reach) => !control.Grow(reach).Contains(tip);

    /// <summary>The hand's picture does not fill the corners of its box: one that only grazes a word leaves it read.</summary>
    private static bool CoversAny(Rect hand, IReadOnlyList<Rect> words) =>
        words.Any(ink => Area(ink.Intersect(hand)) > 0.2f * Area(ink));

    /// <summary>
    /// What can be clicked on the screen, but the control and what holds or is part of it, and pages and backdrops;
    /// with each, what the lesson lifted in front of it, if anything.
    /// </summary>
    private static List<(Rect Control, Rect? Covered)> OtherControlsThan(Widget control, Rect screen)
    {
        Node top = control;
        while (top.Parent is { } parent)
            top = parent;
        Widget? lifted = LiftedWith(control);
        return
        [
            .. top.Tree()
                .OfType<Widget>()
                .Where(widget => widget.IsLive && !widget.IgnoresPointer && TakesClicks(widget))
                .Where(widget => Area(widget.ScreenRect) < Area(screen) / 4)
                .Where(widget => !widget.Tree().Contains(control) && !control.Tree().Contains(widget))
                .Select(widget =>
                    (
                        widget.ScreenRect,
                        lifted is null || lifted.Tree().Contains(widget) || LiftedWith(widget) is not null
                            ? (Rect?)null
                            : lifted.ScreenRect
                    )
                ),
        ];

        static bool TakesClicks(Widget widget) =>
            widget is IClickHandler || widget.Components.Any(part => part is { Enabled: true } and IClickHandler);
    }

    /// <summary>The control, or what holds it, that the lesson brought in front of its canvas.</summary>
    private static Widget? LiftedWith(Widget control)
    {
        for (Node? each = control; each is Widget widget and not Canvas; each = each.Parent)
            if (widget.SortingOrder is not null)
                return widget;
        return null;
    }

    /// <summary>
    /// A hand's picture lies on a control when more than a grazing corner of it does, where the control shows: a card
    /// that a lifted menu hangs over lies behind the menu, and a hand there lies on the menu.
    /// </summary>
    /// <remarks>
    /// How much it lies on them, where it lies on one: where every place does, as on Use with the card below the menu
    /// showing under it, the hand takes the place where the least of it does.
    /// </remarks>
    private static float LiesOnAny(Rect hand, IReadOnlyList<(Rect Control, Rect? Covered)> controls)
    {
        float most = controls.Select(each => Shown(each.Control.Intersect(hand), each.Covered)).DefaultIfEmpty().Max();
        return most > 0.1f * Area(hand) ? most : 0;

        static float Shown(Rect lap, Rect? front) => Area(lap) - (front is { } menu ? Area(lap.Intersect(menu)) : 0);
    }

    private static float Area(Rect rect) => rect.Width * rect.Height;

    /// <summary>Where the words that a control shows stand on the screen.</summary>
    public static List<Rect> WordsOn(Widget control) =>
        [
            .. control
                .Tree()
                .OfType<Label>()
                .Where(label => label.IsLive && label.Text.Length > 0)
                .Select(label => OnScreen(label, label.Ink)),
        ];

    // The words' rectangle in the label's own space, stretched as the label is on the screen.
    private static Rect OnScreen(Label label, Rect ink)
    {
        Rect local = label.Rect;
        Rect screen = label.ScreenRect;
        Vector2 scale = local.IsEmpty ? Vector2.One : screen.Size / local.Size;
        return new(screen.Min + (ink.Min - local.Min) * scale, ink.Size * scale);
    }

    /// <summary>The sorting order in front of whatever has been lifted on the widget's canvas.</summary>
    private static int InFrontOf(Widget widget) => (widget.Canvas?.SortingOrder ?? 0) + 2;

    private void StartTutorial(UserTutorial tutorialType)
    {
        StopCurrentTutorial();
        HideAllTutorialUis();
        G.EventSystem.Trigger(new TutorialSequenceStartEvent());
        G.AnalyticsContext.FunnelInfoCollector.SendStartTutorialEvent(tutorialType);
        _currentTutorialRoutine = Run(ProcessStartTutorial(tutorialType));
    }

    /// <summary>A lesson the lobby does not know ends this task with its error, and no end of a lesson is told.</summary>
    private IEnumerator ProcessStartTutorial(UserTutorial tutorialType)
    {
        G.UiManager.HideAllModals();
        if (G.ActivePageNavigator is { CurrentPageItem: not MainScene_Home } pages)
            pages.GoTo(MainScene.HomePage);
        yield return LobbyLesson.For(tutorialType, this).Play();
        G.EventSystem.Trigger(new TutorialSequenceEndEvent());
    }

    // The stop may come from within a step of the lesson, whose remaining lines would put the overlays up again.
    private void OnStopTutorial()
    {
        StopCurrentTutorial();
        _currentTutorialRoutine = Run(HideLater());

        IEnumerator HideLater()
        {
            yield return Wait.FixedStep;
            HideAllTutorialUis();
        }
    }

    private void StopCurrentTutorial()
    {
        _currentTutorialRoutine?.Stop();
        if (IsDoingPreGametutorial)
            G.EventSystem.Trigger(new TutorialSequenceEndEvent());
    }

    // Every control that a lesson lifts is put back, the tabs and the deck's first slots too, or one lifted when a
    // lesson stops stays out of its page, above everything; one that no lesson lifts has nothing to put back.
    private void HideAllTutorialUis()
    {
        var events = G.EventSystem;
        events.Trigger(new TutorialRestoreParentOfDeckMenuEvent());
        events.Trigger(new TutorialRestoreParentOfTutorialChestEvent());
        events.Trigger(new TutorialRestoreParentOfChampionTabButtonEvent());
        events.Trigger(new TutorialRestoreParentOfSpellTabButtonEvent());
        events.Trigger(new TutorialRestoreLayoutGroupOfChampionCardEvent());
        events.Trigger(new TutorialRestoreParentOfChampionSlotEvent());
        events.Trigger(new TutorialRestoreParentOfSpellSlotEvent());
        events.Trigger(new TutorialRestoreParentOfUpgradeCardMenuEvent());
        events.Trigger(new TutorialRestoreParentOfUseCardMenuEvent());
        events.Trigger(new TutorialRestoreParentOfBackButtonEvent());
        events.Trigger(new TutorialRestoreParentOfUpgradeButtonEvent());
        HideCurtain();
        HideSequenceGuideText();
        // The line by the chest's champion goes too: left up after its lesson has stopped, it would go on telling the
        // player to do what no lesson waits for, until the chest's window is closed.
        TutorialHelper.HideOpenChestGuideText();
        StopFingerTapGesture();
    }

    /// <summary>Stretched over <paramref name="parent"/>, in front of what it holds.</summary>
    public void ShowCurtain(Color color, Widget parent)
    {
        HideCurtain();
        _curtain = parent.AddChild(Image.Solid(color).Named("TutorialCurtain").Stretch());
        _curtain.BlocksPointer = true;
    }

    public void HideCurtain()
    {
        _curtain?.Destroy();
        _curtain = null;
    }

    /// <summary>
    /// A text is about the dialog that is open, if one is: the dialogs lie over this panel, and would cover the words
    /// that speak of them. A dialog that opens later covers it.
    /// </summary>
    private void ShowSequenceGuideText(TutorialShowSequenceGuideTextEvent e) =>
        Accessor.SequenceGuideText.Show(
            e.TextId,
            e.Offset,
            e.Size,
            InFrontOf(G.UiManager.GetLastModalHandle() is null ? Root : G.UiManager.DialogRoot)
        );

    private void HideSequenceGuideText() => Accessor.SequenceGuideText.Root.Active = false;

    private IEnumerator ProcessFingerTapGesture()
    {
        Finger.IsPressed = false;
        while (true)
        {
            yield return Wait.StepSeconds(TutorialHelper.PressedGestureTime);
            Finger.IsPressed = true;
            yield return Wait.StepSeconds(TutorialHelper.PressedGestureTime);
            Finger.IsPressed = false;
            yield return Wait.StepSeconds(FingerRestSeconds);
        }
    }
}
