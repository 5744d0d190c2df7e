using Client.UI.Dialogs;

namespace Client.BattleScene.Dialogs;

/// <summary>Up while a player of the battle is away, counting down to the moment it is decided without them.</summary>
[Dialog(VestedSceneType.None, TransitionType.None)]
public sealed class DisconnectionDialog : UiDialog<DisconnectionDialogAccessor, DisconnectionDialog.Argument>
{
    private readonly Dictionary<int, long> _gameEndTimeTickMap = [];
    private ActiveTimer? _timer;

    /// <summary>The one that is up, if any.</summary>
    public static DisconnectionDialog? Opened =>
        G.UiManager.GetOpenedDialogForType<DisconnectionDialog>()?.Dialog as DisconnectionDialog;

    /// <summary>Opens the dialog, or adds the player to the one that is up.</summary>
    public static void Report(Argument argument)
    {
        if (Opened is null)
            G.UiManager.ShowModal<DisconnectionDialog>(argument);
        Opened?.SetDisconnectionInfo(argument);
    }

    public override void OnShow(Argument argument) => SetDisconnectionInfo(argument);

    public override void OnHide()
    {
        _gameEndTimeTickMap.Clear();
        _timer = null;
    }

    public void SetDisconnectionInfo(Argument arg)
    {
        _gameEndTimeTickMap[arg.DisconnectedUserUid] = arg.GameEndTimeTicks;
        UpdateDisconnectionInfo();
    }

    public void RemoveDisconnectionInfo(int reconnectionUid)
    {
        _gameEndTimeTickMap.Remove(reconnectionUid);
        if (_gameEndTimeTickMap.Count > 0)
            UpdateDisconnectionInfo();
        else
            Hide();
    }

    protected override void OnFrame()
    {
        if (_timer is null)
            return;
        Accessor.Timeout.Text = string.Format(
            GameCulture.Current,
            Nls.Str("남은 시간 {0}초"),
            MathF.Ceiling(_timer.RemainTime)
        );
        Accessor.Timeout.Value = _timer.RemainTime / Math.Max(GameRule.Data.GameDisconnectTimeOutSeconds, 1);
        // A player who is still away stays under it, waiting for the result, which comes with the connection: hidden,
        // it would leave a battle in view that seems to go on without the player.
        if (!_timer.Active && !IsDisconnectedYourself)
            Hide();
    }

    private bool IsDisconnectedYourself => _gameEndTimeTickMap.ContainsKey(G.Uid);

    private void UpdateDisconnectionInfo()
    {
        var remaining = TimeSpan.FromTicks(_gameEndTimeTickMap.Values.Min() - Clock.ServiceNow.Ticks);
        _timer = new ActiveTimer(TimerUpdateType.ServerUpdate, (int)remaining.TotalSeconds);
        Accessor.Info.Active = !IsDisconnectedYourself;
    }

    /// <param name="GameEndTimeTicks">On the service clock.</param>
    public sealed record Argument(int DisconnectedUserUid, long GameEndTimeTicks);
}

/// <summary>A warning sign and, when it is the opponent who is away, the time they have left.</summary>
public sealed class DisconnectionDialogAccessor : DialogAccessor
{
    public Widget WifiIcon { get; } = Theme.Spinner(128);
    public Image Info { get; } = Theme.Panel();
    public Bar Timeout { get; } = Theme.Bar(Palette.Danger, 1).Height(36);

    public override float? Dimming => 0.55f;

    protected override Widget Build() =>
        Column(
            24,
            Stack(WifiIcon, Theme.Icon(Icons.Warning, 56).On(Anchor.Center)).Size(128).AlignSelf(Align.Center),
            Notice(Info, Nls.Str("상대의 연결이 끊어졌습니다."), Nls.Str("상대를 기다리는 중..."), Timeout)
        );

    private static Widget Notice(Image panel, string heading, string detail, params Widget[] more) =>
        panel.With([Theme.Heading(heading), Theme.Quiet(detail), .. more]).Gap(16).Pad(24).Width(560);
}
