using Client.UI.Controls;

namespace Client.UI.Dialogs;

/// <summary>
/// The overlay that blocks input while a request is out: a faint veil, its spinner and word after a moment, and with
/// the failure timer a toast of failure after ten seconds.
/// </summary>
/// <remarks>
/// A request to the game server that has waited three seconds offers Cancel (and Esc). A request whose answer
/// is still on its way is not given up at ten seconds (see <see cref="GiveUp"/>), so without it a player whose server
/// went silent would be stuck behind the veil with no way on.
/// </remarks>
public sealed class Calling : Accessor
{
    private const double SecondsToFailure = 10;
    private const double SecondsBeforeCancel = 3;

    public Image Background { get; } = Theme.Dim();
    public Image Icon { get; } = Theme.Spinner().Hidden();
    public Label Text { get; } = Theme.Hud(Nls.Str("잠시만 기다려 주세요.")).Hidden();
    public CustomButton Cancel { get; } = Theme.CancelButton(Nls.Str("취소")).Hidden();

    public void OnShow(bool useFailCallbackTimer, bool isSimpleWaiting)
    {
        OnHide();
        Cancel.BindOnClick(G.ApplicationComponent.GiveUpWatchedRequests);
        Run(After(isSimpleWaiting ? 0.5 : 1.5, () => _plate.Active = Icon.Active = Text.Active = true));
        Run(OfferCancel());
        if (useFailCallbackTimer)
            Run(After(SecondsToFailure, GiveUp));
    }

    public void OnHide()
    {
        StopRoutines();
        _plate.Active = Icon.Active = Text.Active = Cancel.Active = false;
    }

    // On a plate of its own: over the title's logo, which stands in the middle too, the words could not be read.
    protected override Widget Build() =>
        Overlay(Background, _plate = Theme.Panel(Icon, Text, Cancel).Pad(32, 20).At(Anchor.Center).Hidden());

    private Image _plate = null!;

    private static IEnumerator After(double seconds, Action action)
    {
        yield return Wait.RealSeconds(seconds);
        action();
    }

    /// <summary>
    /// Only for a request of the game server's that has been waited for a while, and only while it is. The overlay
    /// stays up for as long as such a request is out (see <see cref="GiveUp"/>), and a session that keeps reconnecting
    /// can hold it for minutes: without this the player would be held behind it with no way on.
    /// </summary>
    private IEnumerator OfferCancel()
    {
        while (true)
        {
            Cancel.Active = G.ApplicationComponent.LongestWatchedWait >= SecondsBeforeCancel;
            yield return null;
        }
    }

    /// <summary>
    /// Only the screen gives up. A request to the game server may yet be answered, or may have been carried out: told
    /// that it failed, the player would be told something false, and might ask again for what was done. So while one
    /// is out the overlay stays, saying that the answer is late, until the session has the answer or stops and says
    /// so, or the player stops waiting.
    /// </summary>
    private void GiveUp()
    {
        if (G.IsChannelBusy)
        {
            Text.Text = Nls.Str("서버의 응답이 늦어지고 있습니다. 잠시만 기다려 주세요.");
            return;
        }
        G.UiManager.HideAllCalling();
        G.UiManager.ShowSimpleMessageBox(Nls.Str("요청이 실패했습니다. 다시 시도해 주세요."));
    }
}
