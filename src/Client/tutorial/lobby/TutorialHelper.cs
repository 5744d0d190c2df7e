namespace Client.Tutorial.Lobby;

/// <summary>The tutorial's measures, and what the lobby's screens do for its lessons.</summary>
public static class TutorialHelper
{
    public const float FingerPointOffsetY = 15;
    public const float PressedGestureTime = 0.2f;
    public const float AssitGuideOffset = 150;
    public const float DelayTimeBeforeShowDarkCurtain = 0.5f;

    public static readonly Color DarkTransparentCurtain = new(0, 0, 0, 200 / 255f);
    public static readonly Color TransparentCurtain = new(0, 0, 0, 0);
    public static readonly Vector3 OpenChestTextOffset = new(-90, 230, 0);
    public static readonly Vector3 DeckMenuOffset = Vector3.UnitY * FingerPointOffsetY;

    public static bool IsLessonRunning => G.MainContext.TutorialPreGame is { IsDoingPreGametutorial: true };

    /// <summary>A lesson runs and points at something, as against one that only waits for its dialogs to close.</summary>
    public static bool IsLessonGuiding => IsLessonRunning && G.MainContext.TutorialPreGame is { IsGuiding: true };

    public static string TextOf(int textId) => TutorialText.Table[textId].Text;

    /// <summary>
    /// Brings a control in front of a curtain on its canvas, one sorting order above that, instead of moving it under
    /// the tutorial panel: a control is placed by its parent, so moved it would leave the spot on the screen that the
    /// finger and the lesson's words point at.
    /// </summary>
    public static void MoveUiAboveCurtain(Widget control) =>
        control.SortingOrder = (control.Canvas?.SortingOrder ?? 0) + 1;

    public static void RestoreUi(Widget? control) => control?.SortingOrder = null;

    /// <summary>Answers the three events about one control, until the listener is unregistered from the event bus.</summary>
    /// <param name="find">The control; without one the lesson cannot go on, and is ended.</param>
    /// <param name="whyNot">What the log says of a lesson ended so.</param>
    /// <param name="pointAt">The part of the control that the finger points at, where not the whole of it.</param>
    /// <param name="restsBeside">See <see cref="OfferFinger{TFinger}"/>.</param>
    public static void Offer<TMove, TFinger, TRestore>(
        object listener,
        Func<Widget?> find,
        string whyNot = "Tutorial is terminated because the control does not exist.",
        Func<Widget?>? pointAt = null,
        bool restsBeside = false
    )
        where TFinger : TutorialShowFingerTapGesture
    {
        G.EventSystem.RegisterListener<TMove>(listener, Lift);
        OfferFinger<TFinger>(listener, pointAt ?? find, restsBeside);
        G.EventSystem.RegisterListener<TRestore>(listener, () => RestoreUi(find()));

        void Lift()
        {
            if (find() is { } control)
            {
                MoveUiAboveCurtain(control);
                return;
            }
            // "TutorialMoveDeckMenuAboveCurtainEvent" is answered by "OnMoveDeckMenuAboveCurtain".
            G.Logger.GameError($"On{typeof(TMove).Name["Tutorial".Length..^"Event".Length]}", whyNot);
            TerminateTutorial();
        }
    }

    /// <summary>
    /// Lets the finger be put on a control, until the listener is unregistered from the event bus. A control with
    /// another button just below it asks the hand to rest beside it, where it cannot be taken for pointing at that one.
    /// </summary>
    public static void OfferFinger<TFinger>(object listener, Func<Widget?> find, bool restsBeside = false)
        where TFinger : TutorialShowFingerTapGesture =>
        G.EventSystem.RegisterListener<TFinger>(
            listener,
            finger =>
            {
                if (find() is { } control)
                    ShowFingerTapGesture(control, finger.Offset, restsBeside);
            }
        );

    public static void ShowFingerTapGesture(Widget target, Vector3 offset, bool restsBeside = false) =>
        G.MainContext.TutorialPreGame?.StartFingerTapGesture(target, offset.XY(), restsBeside);

    public static void HideFingerTapGesture() => G.MainContext.TutorialPreGame?.StopFingerTapGesture();

    public static void ShowTutorialCurtain(Color color, Widget parent) =>
        G.MainContext.TutorialPreGame?.ShowCurtain(color, parent);

    public static void HideTutorialCurtain() => G.MainContext.TutorialPreGame?.HideCurtain();

    public static void ShowOpenChestGuideText(Widget reward, int textId, Vector3 offset) =>
        G.MainContext.TutorialPreGame?.ShowOpenChestGuideText(reward, textId, offset.XY());

    public static void HideOpenChestGuideText() =>
        G.MainContext.TutorialPreGame?.Accessor.OpenChestGuideText.Root.Active = false;

    public static void TerminateTutorial() => G.EventSystem.Trigger(new TutorialStopEvent());
}
