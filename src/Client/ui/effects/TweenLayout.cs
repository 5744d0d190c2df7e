namespace Client.UI.Effects;

/// <summary>Plays tweens that move a layout's children, with the layout and its scrolling switched off meanwhile.</summary>
public sealed class TweenLayout(object tweenOwner, ScrollView? scrollRect, Widget? layoutGroup)
{
    private Sequence? _sequence;
    private Vector2 _preservedScrollPosition;

    /// <param name="enableLayoutGroup">Whether the layout takes over again at the end.</param>
    public void Play(IEnumerable<Tween> tweeners, bool enableLayoutGroup)
    {
        Sequence sequence = _sequence = Tween.Sequence();
        TweenManager.RegisterSequence(tweenOwner, sequence);
        foreach (Tween tween in tweeners)
            sequence.Join(tween);
        if (scrollRect is { CanScroll: true })
            _preservedScrollPosition = scrollRect.NormalizedPosition;
        scrollRect?.CanScroll = false;
        layoutGroup?.LayoutEnabled = false;
        if (enableLayoutGroup)
            sequence.OnComplete(EnableLayoutGroup);
    }

    public void EnsureComplete() => _sequence?.Complete();

    /// <summary>Ends any run, switches layout and scrolling on, and scrolls to the start.</summary>
    public void ResetLayoutGroupState()
    {
        EnsureComplete();
        EnableLayoutGroup();
        scrollRect?.ScrollToStart();
    }

    private void EnableLayoutGroup()
    {
        layoutGroup?.LayoutEnabled = true;
        scrollRect?.CanScroll = true;
        scrollRect?.NormalizedPosition = _preservedScrollPosition;
    }
}
