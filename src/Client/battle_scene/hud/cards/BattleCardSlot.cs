using Client.UI;

namespace Client.BattleScene.Hud.Cards;

/// <summary>
/// What spell and champion slots have in common: how they answer the finger, their guide and their lock. What a touch
/// does is for the battle input to decide.
/// </summary>
public abstract class BattleCardSlot : ScreenPart
{
    public const float SpellCardHideDuation = 0.1f;

    private const float SelectedLift = 20;
    private const float ShakeSeconds = 0.07f;

    private Vector2 _home;
    private Tween? _shrink;
    private Tween? _bounce;
    private Tween? _shake;
    private bool _isShowSlotGuide;
    private bool _isSlotPressed;

    public bool IsLocked
    {
        get;
        set
        {
            field = value;
            ApplyLayout();
        }
    }

    protected bool WantsGuide => _isShowSlotGuide && !_isSlotPressed;

    public void Lock() => IsLocked = true;

    public virtual void Unlock() => IsLocked = false;

    public void ShowSlotGuide() => SetGuideFlag(ref _isShowSlotGuide, true);

    public void HideSlotGuide() => SetGuideFlag(ref _isShowSlotGuide, false);

    public void OnSlotPressed() => SetGuideFlag(ref _isSlotPressed, true);

    public void OnSlotReleased() => SetGuideFlag(ref _isSlotPressed, false);

    public void OnButtonPressed()
    {
        Root.SortingOrder = Constant.Layer.BattleCardSortingOrder;
        _bounce?.Complete();
    }

    /// <summary>The finger is over the field, where an indicator stands for the card.</summary>
    public void OnButtonPressing() => Shrink();

    public void OnButtonPressingInCancelArea(Vector2 screenPoint)
    {
        Restore();
        Root.Position = new Vector3(screenPoint, 0);
    }

    public void OnButtonClicked() => Root.AnchoredPosition = _home + new Vector2(0, SelectedLift);

    /// <summary>How far the slot has been carried by a slide of its hand that is still under way.</summary>
    public Vector2 Drift { get; set; }

    /// <summary>While its hand slides, where the slot stood when the slide began.</summary>
    public bool IsInSlotArea(Vector2 screenPoint) => Root.WorldRect.Contains(screenPoint + Drift);

    /// <summary>Whether the point is where the slot rests, wherever it is just now.</summary>
    public bool IsInSlotOriginalArea(Vector2 screenPoint) =>
        Root.Parent is Widget tray
        && Rect.Around(Root.LocalPosition.XY() - Root.AnchoredPosition + _home, Root.Size)
            .Contains(tray.FromScreen(screenPoint));

    /// <summary>Switches the widgets on and off for the present state.</summary>
    protected abstract void ApplyLayout();

    protected void RecordHome() => _home = Root.AnchoredPosition;

    /// <summary>Back in its place, at its own size.</summary>
    protected void Restore()
    {
        _shrink?.Kill();
        _bounce?.Kill();
        _shrink = null;
        (Root.LocalScale, Root.AnchoredPosition, Visible) = (Vector3.One, _home, true);
    }

    protected void Shrink()
    {
        _bounce?.Kill();
        _shrink ??= Root.ScaleTo(0.3f, SpellCardHideDuation).OnComplete(() => Visible = false);
    }

    protected void FlyHome(Vector3 from)
    {
        Restore();
        (Root.Position, Root.LocalScale) = (from, new Vector3(0.8f));
        _bounce = Tween.Sequence().Append(Root.AnchorTo(_home, 0.2f)).Join(Root.ScaleTo(1, 0.2f));
    }

    protected void PlayUsableAnimation()
    {
        // Not over a card shrinking away, which the bounce brought back to full size though spent, nor over a
        // fly-in or a bounce under way: cut short, the new card stopped short of its place.
        if (_shrink is not null || _bounce is { IsPlaying: true })
            return;
        _bounce = Tween
            .Sequence()
            .Append(Root.ScaleTo(1.1f, 0.1f))
            .Append(Root.ScaleTo(0.95f, 0.1f))
            .Append(Root.ScaleTo(1, 0.1f));
    }

    /// <summary>
    /// The nudge to use a card: a turn to one degree left, then to one degree right, and back the same way. Each starts
    /// a moment apart, so that they do not move as one.
    /// </summary>
    protected void SetShaking(bool isShaking)
    {
        if (isShaking)
        {
            _shake ??= Tween
                .Over(
                    2 * ShakeSeconds,
                    t => Root.LocalEuler = new Vector3(0, 0, Rocking.Turn(t, 1, Ease.OutQuad)),
                    Root
                )
                .Eased(Ease.Linear)
                .Delayed(EngineUtility.GetRandomFloat() * 0.2f)
                .Looped(Tween.Forever, LoopKind.BackAndForth);
        }
        else if (_shake is not null)
        {
            _shake.Kill();
            (_shake, Root.LocalRotation) = (null, Quaternion.Identity);
        }
    }

    private void SetGuideFlag(ref bool flag, bool value)
    {
        flag = value;
        ApplyLayout();
    }
}
