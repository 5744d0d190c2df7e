namespace Client.UI.Controls;

/// <summary>The game's button: it sounds, shrinks while pressed, ignores hasty second clicks and can carry a count.</summary>
public class CustomButton : Button
{
    private const float PressSeconds = 0.1f;

    private Vector3? _baseScale;
    private Tween? _tweener;
    private Routine? _repeatClickRoutine;
    private BadgeUiAccessor? _badge;
    private double _lastClickedTime = double.NegativeInfinity;
    private bool _hasRepeated;

    /// <summary>Each member is the name of a sound.</summary>
    public enum SoundType
    {
        None,
        SFX_ButtonConfirm,
        SFX_ButtonCancle,
        SFX_ButtonBack,
        SFX_ButtonCampaign,
        SFX_CardSelect,
        SFX_CardInsert,
    }

    public event Action? OnClick
    {
        add => Clicked += value;
        remove => Clicked -= value;
    }

    /// <summary>A click while the button is not interactable: the chance to say why it is not.</summary>
    public event Action? OnNonInteractableClick;
    public event Action? OnClickDown;
    public event Action? OnClickUp;

    public SoundType Sound { get; set; } = SoundType.SFX_ButtonConfirm;

    /// <summary>The size, to its own, of what is pressed.</summary>
    protected virtual float PressedScale => 0.95f;

    /// <summary>Without it the button knows only clicks: it neither shrinks, reports presses nor repeats.</summary>
    public bool InteractableAnimation { get; set; } = true;

    /// <summary>What shrinks under a press, if not the whole button.</summary>
    public Node? AnimatedPart { get; set; }

    public float IntervalToAllowClick { get; set; } = 0.5f;

    /// <summary>Whether a click now would be taken rather than ignored as too soon after the last.</summary>
    public bool IsReadyForClick => Time.RealNow - _lastClickedTime >= IntervalToAllowClick;

    public bool RepeatableClickOnPointerDown { get; set; }
    public float IntervalRepeatableClick { get; set; } = 0.2f;

    public override bool IsBound => base.IsBound || OnClickDown is not null || OnClickUp is not null;

    private bool HandlesPresses => Interactable && InteractableAnimation;

    /// <summary>Replaces whatever the click did before.</summary>
    public CustomButton BindOnClick(Action onClick)
    {
        ClearClicked();
        Clicked += onClick;
        return this;
    }

    /// <inheritdoc cref="BindOnClick(Action)"/>
    public CustomButton BindOnClick<T>(Action<T> onClick, T value) => BindOnClick(() => onClick(value));

    /// <inheritdoc cref="BindOnClick(Action)"/>
    public CustomButton BindOnClick<T1, T2>(Action<T1, T2> onClick, T1 first, T2 second) =>
        BindOnClick(() => onClick(first, second));

    /// <summary>Moves the badge from its usual place on the top right corner.</summary>
    public void InitBadge(float offsetX = 0, float offsetY = 0) =>
        (_badge ??= BadgeUiAccessor.AddTo(this)).Root.AnchoredPosition += new Vector2(offsetX, offsetY);

    /// <summary>Shows the count of new things in red or, if there are none, that of possible upgrades in green.</summary>
    public void RefreshBadge(int count, int upgradableCount = 0) =>
        (_badge ??= BadgeUiAccessor.AddTo(this)).ShowCount(count, upgradableCount);

    public override void OnPointerClick(PointerEvent pointer)
    {
        if (!Interactable)
        {
            PlaySound();
            OnNonInteractableClick?.Invoke();
        }
        else if (!_hasRepeated && IsReadyForClick)
        {
            _lastClickedTime = Time.RealNow;
            Fire();
        }
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        _hasRepeated = false;
        if (!HandlesPresses)
            return;
        ScaleBy(PressedScale);
        OnClickDown?.Invoke();
        _repeatClickRoutine?.Stop();
        if (RepeatableClickOnPointerDown)
            _repeatClickRoutine = G.ApplicationComponent.Run(RepeatClicks());
    }

    public override void OnPointerUp(PointerEvent pointer)
    {
        base.OnPointerUp(pointer);
        _repeatClickRoutine?.Stop();
        // Also for a button that was disabled while it was held, which would otherwise stay small.
        if (_baseScale is not null)
            ScaleBy(1);
        if (HandlesPresses)
            OnClickUp?.Invoke();
    }

    private IEnumerator RepeatClicks()
    {
        while (true)
        {
            yield return Wait.StepSeconds(Math.Max(IntervalRepeatableClick, Time.StepLength));
            // No repeat once the button has been disabled under the hand (it would do what it now refuses),
            // nor once it has slid away under the still hand, as a list does when it scrolls: the repeats would go on
            // for a row that the player no longer points at. Both would be wrong results.
            if (IsDestroyed || !Interactable || !RepeatableClickOnPointerDown || !IsHovered)
                yield break;
            _hasRepeated = true;
            Fire();
        }
    }

    private void Fire()
    {
        PlaySound();
        RaiseClicked();
    }

    private void PlaySound()
    {
        if (Sound != SoundType.None && G.Config.Sfx)
            Audio.Play(Sound.ToString());
    }

    private void ScaleBy(float factor)
    {
        Node part = AnimatedPart ?? this;
        _baseScale ??= part.LocalScale;
        _tweener?.Kill();
        _tweener = part.ScaleTo(_baseScale.Value * factor, PressSeconds).On(TweenClock.Real);
    }
}
