namespace Client;

/// <summary>What the lobby's screens do for its tutorial.</summary>
public static class TutorialHelper
{
    public static bool IsLessonRunning => G.MainContext.TutorialPreGame is { IsDoingPreGametutorial: true };

    /// <summary>
    /// Brings a control in front of a curtain on its canvas, one sorting order above that. It keeps its parent, so no
    /// layout is disturbed.
    /// </summary>
    public static void MoveUiAboveCurtain(Widget control) =>
        control.SortingOrder = (control.Canvas?.SortingOrder ?? 0) + 1;

    public static void RestoreUi(Widget? control) => control?.SortingOrder = null;

    /// <summary>Answers the three events about one control, until the listener is unregistered from the event bus.</summary>
    /// <param name="find">The control; without one the lesson cannot go on, and is ended.</param>
    public static void Offer<TMove, TFinger, TRestore>(object listener, Func<Widget?> find)
        where TFinger : TutorialShowFingerTapGesture
    {
        G.EventSystem.RegisterListener<TMove>(listener, Lift);
        OfferFinger<TFinger>(listener, find);
        G.EventSystem.RegisterListener<TRestore>(listener, () => RestoreUi(find()));

        void Lift()
        {
            if (find() is { } control)
            {
                MoveUiAboveCurtain(control);
                return;
            }
            G.Logger.GameError(typeof(TMove).Name, "Tutorial is terminated because the control does not exist.");
            TerminateTutorial();
        }
    }

    /// <summary>Lets the finger be put on a control, until the listener is unregistered from the event bus.</summary>
    public static void OfferFinger<TFinger>(object listener, Func<Widget?> find)
        where TFinger : TutorialShowFingerTapGesture =>
        G.EventSystem.RegisterListener<TFinger>(
            listener,
            finger =>
            {
                if (find() is { } control)
                    ShowFingerTapGesture(control, finger.Offset);
            }
        );

    public static void ShowFingerTapGesture(Widget target, Vector3 offset)
    {
        // TODO: start the tutorial's finger on the target's canvas, in front of what has been lifted there
    }

    public static void ShowOpenChestGuideText(Widget reward, Widget parent, int textId, Vector3 offset)
    {
        // TODO: show the tutorial's guide text under the parent, beside the reward
    }

    public static void HideOpenChestGuideText(Widget parent)
    {
        // TODO: hide the tutorial's guide text under the parent
    }

    public static void TerminateTutorial() => G.EventSystem.Trigger(new TutorialStopEvent());
}
