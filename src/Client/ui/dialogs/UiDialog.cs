using System.Reflection;
using Client.UI.Effects;

namespace Client.UI.Dialogs;

/// <summary>
/// The life of a dialog: it is initialised once, and for each request prepared out of sight, shown and hidden. Derive
/// from <see cref="UiDialog{TAccessor}"/> or <see cref="UiDialog{TAccessor, TArgument}"/>.
/// </summary>
public abstract class UiDialog : ScreenPart
{
    private DialogTransition? _transition;
    private Action? _onPrepared;
    private bool _isDisallowEscapeButton;
    private bool _inHiddingAnimation;

    protected UiDialog()
    {
        DialogAttribute mark = GetType().GetCustomAttribute<DialogAttribute>() ?? new();
        (VestedScene, Transition) = (mark.VestedScene, mark.Transition);
    }

    public string DialogName => GetType().Name;
    public VestedSceneType VestedScene { get; }
    public TransitionType Transition { get; }

    /// <summary>Dims the screen behind, and keeps the pointer from it.</summary>
    public Image? Background { get; private set; }

    /// <summary>What the transition moves, scales or fades.</summary>
    public Widget Contents => Widgets.Root;

    public bool IsShowAnimationFinished { get; private set; }
    public bool IsEnableMeasureTimeOnPage { get; private set; }
    public Action? OnShown { get; set; }
    public Action? OnBeforeHidden { get; set; }

    private protected abstract DialogAccessor Widgets { get; }

    /// <summary>Once for each instance, before it is first prepared: the place to bind buttons.</summary>
    public virtual void InitDialog() { }

    /// <summary>
    /// Loads what the dialog needs while it is out of sight and input is blocked. The dialog appears when this ends,
    /// unless it has been hidden meanwhile.
    /// </summary>
    public virtual IEnumerator ProcessPrepareShow(object? param)
    {
        yield break;
    }

    /// <summary>Fills the widgets. A cached dialog still shows what it showed last time.</summary>
    public virtual void OnShow(object? param) { }

    /// <summary>After this, the dialog's listeners on the event bus are unregistered for it.</summary>
    public virtual void OnHide() { }

    public virtual void OnShowAnimationFinished()
    {
        IsShowAnimationFinished = true;
        OnShown?.Invoke();
    }

    public virtual void OnEscapeButtonClick()
    {
        if (!_isDisallowEscapeButton)
            Hide();
    }

    public void OnDialogCloseButtonClick() => Hide();

    public void DisallowEscapeButton() => _isDisallowEscapeButton = true;

    public void EnableMeasureTimeOnPage() => IsEnableMeasureTimeOnPage = true;

    /// <summary>Does nothing while the dialog is already leaving: the first return value holds.</summary>
    public void Hide(object? returnValue = null, bool forceDestroy = false, bool noTransition = false)
    {
        if (_inHiddingAnimation)
            return;
        PrepareHide();
        (IsShowAnimationFinished, OnShown) = (false, null);
        Action? beforeHidden = OnBeforeHidden;
        OnBeforeHidden = null;
        beforeHidden?.Invoke();

        if (noTransition || Transition == TransitionType.None || _transition is null || !Contents.IsLive)
            HideInternal(returnValue, forceDestroy);
        else
            _transition.Leave().OnKill(CompleteHide).OnComplete(() => HideInternal(returnValue, forceDestroy));
    }

    internal void Initialize()
    {
        if (_transition is not null)
            return;
        _transition = new DialogTransition(this);
        if (Widgets.PlacedCloseButton is { IsBound: false } close)
            close.BindOnClick(OnDialogCloseButtonClick);
        InitDialog();
    }

    internal void OnPrepareShow(object? param, Action onCompleted)
    {
        _onPrepared = onCompleted;
        G.ApplicationComponent.Run(Prepare(param, onCompleted));
    }

    internal void OnShowAnimation()
    {
        if (Transition == TransitionType.None)
            OnShowAnimationFinished();
        else
            _transition!.Enter().OnComplete(OnShowAnimationFinished);
    }

    /// <summary>Ends whatever the dialog had under way, however it came to leave the stack.</summary>
    internal void Dismiss()
    {
        (_onPrepared, OnShown, OnBeforeHidden, IsShowAnimationFinished) = (null, null, null, false);
        CompleteHide();
        TweenManager.Clear(this);
        // A dialog whose own hiding throws still leaves: the stack has already let go of it, so it would otherwise
        // stay on screen outside the stack, and whoever opened it would wait for its answer for ever.
        try
        {
            OnHide();
        }
        catch (Exception error)
        {
            World.Report(error, $"{DialogName}.OnHide");
        }
        G.EventSystem.UnregisterListenerAll(this);
    }

    protected sealed override Widget Compose()
    {
        Background = Widgets.Dimming is { } alpha ? Theme.Dim(alpha).Named(nameof(Background)) : null;
        Contents.Name = nameof(Contents);
        return Background is null ? Overlay(Contents) : Overlay(Background, Contents);
    }

    /// <summary>Lets the dialog appear before its preparation has ended.</summary>
    protected void OnPrepareCompleted()
    {
        Action? onPrepared = _onPrepared;
        _onPrepared = null;
        onPrepared?.Invoke();
    }

    /// <summary>Makes a click beside the contents act like the back key.</summary>
    protected void CloseOnBackgroundClick() => Background?.Add<PointerEvents>().Clicked += _ => OnEscapeButtonClick();

    /// <remarks>
    /// A preparation that fails (a request or an image that throws) hides its dialog. It would otherwise never
    /// call its completion, and its invisible curtain would hold every screen with no way on.
    /// </remarks>
    private IEnumerator Prepare(object? param, Action request)
    {
        long frame = Time.FrameCount;
        bool succeeded = false;
        yield return G.ApplicationComponent.Run(Work());

        // Whoever asked sets the handle's callbacks after the request returns.
        if (Time.FrameCount == frame)
            yield return null;
        if (!ReferenceEquals(_onPrepared, request))
            yield break;
        if (succeeded)
            OnPrepareCompleted();
        else
            Hide();

        IEnumerator Work()
        {
            yield return ProcessPrepareShow(param);
            succeeded = true;
        }
    }

    private void HideInternal(object? returnValue, bool forceDestroy)
    {
        CompleteHide();
        G.UiManager.HideModal(this, returnValue, forceDestroy);
    }

    private void PrepareHide()
    {
        _inHiddingAnimation = true;
        G.UiManager.ShowInvisibleCurtain();
    }

    private void CompleteHide()
    {
        if (!_inHiddingAnimation)
            return;
        _inHiddingAnimation = false;
        if (!IsDestroyed)
            G.UiManager.HideCurtain();
    }
}

/// <summary>A dialog that takes no argument.</summary>
public abstract class UiDialog<TAccessor> : UiDialog
    where TAccessor : DialogAccessor, new()
{
    public TAccessor Accessor { get; } = new();

    private protected sealed override DialogAccessor Widgets => Accessor;
}

/// <summary>A dialog that is opened with an argument, by custom a record <c>Argument</c> nested in its class.</summary>
public abstract class UiDialog<TAccessor, TArgument> : UiDialog<TAccessor>
    where TAccessor : DialogAccessor, new()
{
    /// <summary>The argument of the latest request.</summary>
    public TArgument Arg { get; private set; } = default!;

    /// <inheritdoc cref="UiDialog.ProcessPrepareShow"/>
    public virtual IEnumerator ProcessPrepareShow(TArgument argument)
    {
        yield break;
    }

    /// <inheritdoc cref="UiDialog.OnShow"/>
    public virtual void OnShow(TArgument argument) { }

    public sealed override IEnumerator ProcessPrepareShow(object? param) => ProcessPrepareShow(Arg = Checked(param));

    public sealed override void OnShow(object? param) => OnShow(Arg = Checked(param));

    private TArgument Checked(object? param) =>
        param is TArgument argument
            ? argument
            : throw new ArgumentException($"{DialogName} takes a {typeof(TArgument)}, not '{param}'.", nameof(param));
}
