using Client.Client.Logging;
using Client.UI.Dialogs;

namespace Client.UI;

// The overlays that block input. Each is counted: it stays up until every show has had its hide.
public sealed partial class UiManager
{
    private readonly Stack<Color> _curtainColorStack = [];

    public bool IsCurtainShown => Curtain.Widget is not null;
    public bool IsCallingShown => CallingOverlay.Widget is not null;
    public bool IsWaitingShown => WaitingOverlay.Widget is not null;

    private CountedOverlay Curtain { get; } = new("CurtainDialogCount");
    private CountedOverlay CallingOverlay { get; } = new("CallingDialogCount");
    private CountedOverlay WaitingOverlay { get; } = new("WaitingObject");

    public void ShowCurtain(Color color)
    {
        if (Curtain.Widget is Image held)
            _curtainColorStack.Push(held.Color);
        var curtain = (Image)Curtain.Hold(() => DialogRoot.AddChild(Theme.Dim().Named(nameof(Curtain))));
        curtain.Tint(color).MoveToLast();
    }

    public void ShowInvisibleCurtain() => ShowCurtain(new Color(0, 0, 0, 0.01f));

    public void HideCurtain()
    {
        Curtain.Release();
        if (Curtain.Widget is Image held)
            held.Color = _curtainColorStack.Pop();
    }

    public void HideAllCurtain()
    {
        Curtain.ReleaseAll();
        _curtainColorStack.Clear();
    }

    /// <summary>
    /// The request overlay, until the hold is released. Only the first hold decides whether it gives up after a while.
    /// </summary>
    public OverlayHold ShowCalling(bool useFailCallbackTimer = true)
    {
        CallingOverlay.Hold(() => StartCalling(useFailCallbackTimer, isSimpleWaiting: false));
        return new OverlayHold(CallingOverlay);
    }

    /// <summary>What Esc does while the request overlay offers its way out. False when it offers none.</summary>
    public bool TryCancelCalling()
    {
        if (CallingOverlay.Widget?.Get<Calling>() is not { Cancel.Active: true })
            return false;
        G.ApplicationComponent.GiveUpWatchedRequests();
        return true;
    }

    /// <summary>Takes down one show of the request overlay, whoever made it; with none up it only warns.</summary>
    public void HideCalling() => CallingOverlay.Release();

    public void HideAllCalling() => CallingOverlay.ReleaseAll();

    public void ShowWaiting() =>
        WaitingOverlay.Hold(() => StartCalling(useFailCallbackTimer: false, isSimpleWaiting: true));

    public void HideWaiting() => WaitingOverlay.Release();

    public void HideAllWaiting() => WaitingOverlay.ReleaseAll();

    private Widget StartCalling(bool useFailCallbackTimer, bool isSimpleWaiting)
    {
        Widget root = DialogRoot.AddChild(Overlay().Named(nameof(Calling)));
        root.Add<Calling>().OnShow(useFailCallbackTimer, isSimpleWaiting);
        return root;
    }

    /// <summary>
    /// One show of the request overlay, released once. The overlay may have been taken down for all meanwhile, as when
    /// it gives up or the session stops; a hold from before that is then released quietly, and no later one with it.
    /// </summary>
    public sealed class OverlayHold
    {
        private readonly CountedOverlay _overlay;
        private readonly int _generation;
        private bool _isReleased;

        internal OverlayHold(CountedOverlay overlay) => (_overlay, _generation) = (overlay, overlay.Generation);

        public void Release()
        {
            if (!_isReleased && _overlay.Generation == _generation)
                _overlay.Release();
            _isReleased = true;
        }
    }

    internal sealed class CountedOverlay(string name)
    {
        private int _count;

        public Widget? Widget { get; private set; }

        /// <summary>Counts the times that the overlay was taken down for all.</summary>
        public int Generation { get; private set; }

        public Widget Hold(Func<Widget> create)
        {
            _count++;
            return Widget ??= create();
        }

        public void Release()
        {
            if (_count < 1)
                CustomLogManager
                    .GetLogger(nameof(UiManager))
                    .LogWarning("Invalid count on {Overlay} count={Count}", name, _count);
            else if (--_count == 0)
                ReleaseAll();
        }

        public void ReleaseAll()
        {
            Widget?.Get<Calling>()?.OnHide();
            Widget?.Destroy();
            (Widget, _count) = (null, 0);
            Generation++;
        }
    }
}
