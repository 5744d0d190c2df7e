/*
 * Animates a dialog's contents in and out while the dim image behind them fades. UiDialog builds
 * one in Initialize and reuses it for every showing: OnShowAnimation calls Enter and Hide calls
 * Leave, neither for TransitionType.None. Both go through Begin, which stops the dialog's running
 * tweens, and return the contents' sequence, on which UiDialog hangs its completion.
 */
using Client.UI.Effects;

namespace Client.UI.Dialogs;

/// <summary>Brings a dialog on and off the screen. It runs in real time, so dialogs work over a paused battle.</summary>
internal sealed class DialogTransition(UiDialog dialog)
{
    private const float BackdropSeconds = 0.3f;
    private const float FadeSeconds = 1.2f;
    private const float TravelSeconds = 0.15f;
    private const float SettleSeconds = 0.1f;
    private const float Overshoot = 30;

    /// <summary>
    /// Read once at construction, because the tweens change these same properties and a reused
    /// dialog must come back to its own alpha and place.
    /// </summary>
    private readonly float _backgroundAlpha = dialog.Background?.Alpha ?? 0;
    private readonly Vector2 _rest = dialog.Contents.AnchoredPosition;
    private readonly Vector2 _away = dialog.Transition switch
    {
        TransitionType.MoveFromLeft => -Vector2.UnitX,
        TransitionType.MoveFromRight => Vector2.UnitX,
        TransitionType.MoveFromTop => Vector2.UnitY,
        _ => -Vector2.UnitY,
    };

    private Widget Contents => dialog.Contents;
    /// <summary>
    /// For MoveFromLeft, _away is (-1, 0): Outside is one design width left of rest, Beyond 30
    /// units right of it.
    /// </summary>
    private Vector2 Outside => _rest + _away * Canvas.DesignSize;
    private Vector2 Beyond => _rest - _away * Overshoot;

    public Tween Enter()
    {
        dialog.Background?.Alpha = 0;
        Begin(_backgroundAlpha);
        switch (dialog.Transition)
        {
            case TransitionType.Fade:
                Contents.Opacity = 0;
                return Play(Contents.OpacityTo(1, FadeSeconds));
            case TransitionType.StickOut:
                Contents.LocalScale = Vector3.Zero;
                return Play(Contents.ScaleTo(1.15f, TravelSeconds), Contents.ScaleTo(1, SettleSeconds));
            default:
                Contents.AnchoredPosition = Outside;
                return Play(Contents.AnchorTo(Beyond, TravelSeconds), Contents.AnchorTo(_rest, SettleSeconds));
        }
    }

    /// <summary>
    /// Sets no starting values, unlike Enter, so a dialog hidden in mid-entrance leaves from where
    /// it is.
    /// </summary>
    public Tween Leave()
    {
        Begin(0);
        return dialog.Transition switch
        {
            TransitionType.Fade => Play(Contents.OpacityTo(0, FadeSeconds)),
            TransitionType.StickOut => Play(Contents.ScaleTo(1.1f, SettleSeconds), Contents.ScaleTo(0, TravelSeconds)),
            _ => Play(Contents.AnchorTo(Beyond, SettleSeconds), Contents.AnchorTo(Outside, TravelSeconds)),
        };
    }

    private void Begin(float backgroundAlpha)
    {
        // Must precede every Play, whose sequences are registered under the same dialog and would
        // be cleared too.
        TweenManager.Clear(dialog);
        if (dialog.Background is { } background)
            Play(background.AlphaTo(backgroundAlpha, BackdropSeconds));
    }

    private Tween Play(params Tween[] steps)
    {
        Sequence sequence = Tween.Sequence(Contents);
        foreach (Tween step in steps)
            sequence.Append(step);
        // The key by which Begin and UiDialog.Dismiss can stop this sequence.
        TweenManager.RegisterSequence(dialog, sequence);
        return sequence.On(TweenClock.Real);
    }
}
