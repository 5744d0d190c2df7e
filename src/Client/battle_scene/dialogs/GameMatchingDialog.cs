/*
 * Shows the wait for an opponent and reacts to how the search goes. ProcessPrepareShow resets the
 * state and fills in tier and tip, then OnFrame counts the seconds until _pausedTimer stops it.
 * Events from the battle room and the session's disconnection drive the rest: entering a room
 * blocks cancelling, leaving it before the start asks whether to search again, and a lost
 * connection closes the dialog. Listeners and the session handler are held only between OnActivate
 * and OnDeactivate.
 */
using Client.Battle;
using Client.Resources.Battle;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI.Controls;
using Client.UI.Dialogs;
using Client.UI.Formatting;
using Client.UI.MessageBoxes;
using GameCommon.Message;
using Communicator = Client.Client.Session.Communicator;

namespace Client.BattleScene.Dialogs;

/// <summary>Up while the server looks for an opponent. It is hidden with true when the search is given up.</summary>
[Dialog(VestedSceneType.MainScene)]
public sealed class GameMatchingDialog : UiDialog<GameMatchingDialogAccessor, GameMatchingDialog.Argument>
{
    private const string TipKey = "TipId";

    private float _lastSearchTimer;
    private bool _pausedTimer;
    private bool _isEnteredPvpBattleRoom;
    /// <summary>
    /// The session whose OnDisconnected is subscribed. It is kept so that the release reaches that
    /// same object even if G.Comm has changed since.
    /// </summary>
    private Communicator? _session;

    public override void InitDialog() => Accessor.CancelButton.BindOnClick(CancelMatch);

    public override IEnumerator ProcessPrepareShow(Argument argument)
    {
        // Clears what an earlier showing may have left: the count, the pause and the block on
        // cancelling.
        ResetTimer();
        (_isEnteredPvpBattleRoom, Accessor.CancelButton.Active) = (false, true);
        byte tier = G.Uc.User.TierLevel;
        Accessor.TierName.Text = Nls.Str(TierLevel.FindTierLevel(tier)?.Name ?? "");
        Accessor.Tip.Text = NextTip();
        // Comes last, so the texts are already set while the icon loads.
        yield return Accessor.TierIcon.LoadSpriteAsync(ResourceCategoryType.IconTier, tier.IconTierResourceName());
    }

    public override void OnShow(Argument argument)
    {
        // Training is treated as already being in a room, so it cannot be cancelled from here.
        if (argument.GameModeType == GameModeType.Training)
            OnEnteredInPvpBattleRoomEvent();
    }

    public override void OnShowAnimationFinished()
    {
        base.OnShowAnimationFinished();
        BattleResourceLoadHelper.StartPreloadingToSpeedUp();
    }

    public override void OnEscapeButtonClick() => CancelMatch();

    /// <summary>
    /// Also lifts the pause, which nothing else in the dialog does, so a renewed search needs this
    /// call for the seconds to run again.
    /// </summary>
    public void ResetTimer()
    {
        (_lastSearchTimer, _pausedTimer) = (0, false);
        ShowSeconds();
    }

    public void CancelMatch()
    {
        // The cancel key is hidden in this state, but the escape button still leads here, so the
        // check is needed as well. Otherwise the dialog hides only when ProcessCancelMatch invokes
        // the callback.
        if (_isEnteredPvpBattleRoom)
            G.Logger.LogTrace("cannot cancel match because room is waiting state.");
        else
            G.ApplicationComponent.Run(RoomSession.ProcessCancelMatch(() => Hide(true)));
    }

    /// <summary>From now on, losing the present session's connection ends the search.</summary>
    public void AddCommAction()
    {
        // Releasing first keeps a repeated call from subscribing twice, and moves the handler over
        // when the session is a new one.
        ReleaseCommAction();
        _session = G.Comm;
        _session?.OnDisconnected += OnDisconnected;
    }

    public void ReleaseCommAction()
    {
        _session?.OnDisconnected -= OnDisconnected;
        _session = null;
    }

    protected override void OnActivate()
    {
        G.EventSystem.RegisterListener<EnteringInPvpBattleRoomEvent>(OnEnteredInPvpBattleRoomEvent);
        G.EventSystem.RegisterListener<ExitPvpBattleRoomBeforeStartEvent>(OnExitPvpBattleRoomBeforeStartEvent);
        AddCommAction();
    }

    protected override void OnDeactivate()
    {
        G.EventSystem.UnregisterListenerAll(this);
        ReleaseCommAction();
    }

    protected override void OnFrame()
    {
        if (_pausedTimer)
            return;
        _lastSearchTimer += Time.Delta;
        ShowSeconds();
    }

    private static string NextTip()
    {
        // The row after the last one shown, which for the table's consecutive ids is the next id; a stored id that
        // the tables no longer hold would have named no row, and the dialog would have had no tip to show.
        int last = Prefs.GetInt(TipKey);
        // Sorted by id so that Find gives the nearest higher one. With ids 1, 2 and 3 and 3
        // stored, none is higher, and the tips begin again at 1. An empty table gives no text and
        // leaves the stored id alone.
        var tips = Tip.Table.Values.OrderBy(row => row.Id).ToList();
        if ((tips.Find(row => row.Id > last) ?? tips.FirstOrDefault()) is not { } tip)
            return "";
        Prefs.Set(TipKey, tip.Id);
        return tip.TipText ?? "";
    }

    /// <summary>
    /// The cast drops the fraction, so 7.9 seconds are shown as 7.
    /// </summary>
    private void ShowSeconds() =>
        Accessor.Seconds.Text = $"{(int)_lastSearchTimer} {Nls.Str("초(Sec)").ToUpperInvariant()}";

    private void OnEnteredInPvpBattleRoomEvent() =>
        (_isEnteredPvpBattleRoom, Accessor.CancelButton.Active) = (true, false);

    private void OnExitPvpBattleRoomBeforeStartEvent()
    {
        (_pausedTimer, _isEnteredPvpBattleRoom) = (true, false);
        var question = G.UiManager.ShowMessageBox(
            MessageCaption.Notice,
            Nls.Str("전투 상대를 찾는데 지연되고 있습니다.\n지금 다시 찾으시겠습니까?"),
            QuestionType.YesNo
        );
        // The answer is read once the box is hidden. Anything but Yes gives up the search; Yes
        // keeps this dialog open and passes it to RetryAction.
        question.WhenHidden(() =>
        {
            if (question.Answer == QuestionResult.Yes)
                Arg.RetryAction?.Invoke(GameModeType.Pvp, -1, this);
            else
                Hide(true);
        });
    }

    /// <summary>
    /// Stops the count and hides the dialog as a search given up, then tells the player why.
    /// </summary>
    private void OnDisconnected()
    {
        (_pausedTimer, _isEnteredPvpBattleRoom) = (true, false);
        Hide(true);
        G.UiManager.ShowMessageBox(
            MessageCaption.Notice,
            Nls.Str("네트워크 연결이 끊어져 요청이 취소되었습니다."),
            QuestionType.Ok
        );
    }

    /// <param name="RetryAction">Asks for a match again: the mode, its extra value, and the dialog to go on with.</param>
    public sealed record Argument(
        GameModeType GameModeType,
        Action<GameModeType, int, GameMatchingDialog>? RetryAction = null
    );
}

/// <summary>The player's tier in a turning light, the seconds waited, and a tip to pass them.</summary>
public sealed class GameMatchingDialogAccessor : DialogAccessor
{
    public Image TierIcon { get; } = Theme.Icon(size: 152);
    public Label TierName { get; } = Theme.Heading();
    public Label Seconds { get; } = Theme.Text();
    public Label Tip { get; } = Theme.Small();
    public CustomButton CancelButton { get; } = Theme.QuietButton(Nls.Str("취소"));

    /// <summary>
    /// The light, at 240, is larger than the 168 high stack that centres it behind the 152 icon.
    /// </summary>
    protected override Widget Build() =>
        Theme
            .Panel(
                Stack(Theme.Rays(240).On(Anchor.Center), TierIcon.On(Anchor.Center)).Height(168),
                TierName,
                Row(Theme.Spinner(32), Seconds),
                Theme.Well(Tip.Height(56)),
                CancelButton
            )
            .Pad(24)
            .Width(560);
}
