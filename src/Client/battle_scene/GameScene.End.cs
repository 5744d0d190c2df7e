using Client.Battle;
using Client.BattleScene.FloatingTexts;
using Client.BattleScene.Loading;
using Client.BattleScene.Result;
using Client.BattleScene.StatusBars;
using Client.UI.Dialogs;
using Client.UI.MessageBoxes;
using GameCommon.Message;

namespace Client.BattleScene;

// The ways in which a battle ends, and the road from there to the result dialog.
public partial class GameScene
{
    /// <summary>How long a battle against a player, or a stand-in for one, must last before it can be given up.</summary>
    public const int SurrenderAllowedSeconds = 120;

    private Action? _earlyEnd;
    private UiDialogHandle? _surrenderQuestion;
    private bool _isGivingUp;
    private bool _hasResult;

    public bool EndSequenceFinished { get; protected set; }

    public static bool HasSurrenderDelay(GameModeType mode) => mode == GameModeType.Training || mode.IsBetweenPlayers();

    public override void OnEscapeButtonClick()
    {
        if (G.IsChannelBusy)
            return;
        if (G.UiManager.GetLastModalHandle() is { } top)
            top.Dialog?.OnEscapeButtonClick();
        else if (!_isGivingUp)
            TryGiveUp();
    }

    public void OnSurrenderButtonClicked() => TryGiveUp();

    public void TryGiveUp()
    {
        // Before the controller is made there is nothing to give up, and once the battle is decided a surrender would
        // change the result after the fact.
        if (!IsLoaded || Controller.IsBattleFinished)
            return;
        if (HasSurrenderDelay(G.GameContext.GameMode) && Controller.PlayTime < SurrenderAllowedSeconds)
        {
            Controller.OnNoticeCancelledAction(Nls.Str("대전 게임에서는 2분 이후부터 항복할 수 있습니다."));
            return;
        }
        _surrenderQuestion = G
            .UiManager.ShowMessageBox(
                MessageCaption.Warning,
                Nls.Str("항복하시겠습니까?\n이번 게임은 패배 처리됩니다."),
                QuestionType.YesNo
            )
            .When(QuestionResult.Yes, GiveUp);
    }

    public void GiveUp()
    {
        _isGivingUp = true;
        Controller.OnGiveUp();
    }

    protected void CleanAllObjects()
    {
        Fight.ClearAttacks();
        FloatingTextManager.CleanAllObjects();
    }

    protected virtual void OnGameResultReceived(GameResultReceivedEvent e)
    {
        // A room that cannot tell whether its result arrived tells it again when the connection is back; a second one
        // would save the battle twice in the history and open a second result dialog.
        if (_hasResult)
            return;
        _hasResult = true;
        var result = e.Message;
        // The room decided while this client was still loading, so no finish message will play the end: without this
        // the result dialog would wait for it for ever and leave the player on a battle that never starts.
        if (G.GameContext.GameState < GameState.GameStarted)
            Controller.FinishGame(result.Result == GameResult.Victory ? G.GameContext.MyTeamSide : Opponent.Side);
        if (result.BattleRecord is { } record && result.GameModeType.IsBattleRecordingType())
            Run(ProcessSaveRecord(record));
        Run(ProcessWaitAndShowResultDialog(result));
        if (!G.OfflineMode)
            BattleReports.SendEnd(result, Controller.PlayTime);
    }

    /// <summary>
    /// Online the result comes with the finish, which runs only at its tick, a little later: saved at once, the
    /// battle's replay would lack its last ticks and end before its result.
    /// </summary>
    private IEnumerator ProcessSaveRecord(BattleRecord record)
    {
        yield return Wait.Until(() => Controller.IsBattleFinished);
        // The room names no replay for a battle that it resynchronised or decided for an absence, but this client may
        // still have seen it whole: kept without its name, that replay would be lost though every command is here.
        if (string.IsNullOrEmpty(record.ReplayUrl) && Fight.Messages.SawWholeBattle)
            record.ReplayUrl = GameRule.MakeReplayDataFileName(record);
        G.BattleRecordContext.InsertAndSaveBattleRecord(record);
    }

    protected IEnumerator ProcessWaitAndShowResultDialog(PcGameResult result, bool isReplay = false)
    {
        // A result that comes while the loading dialog or the surrender question is still up would open beneath them:
        // the player would be held behind the loading bar, or could still surrender a battle already decided.
        IBattleLoadingDialog.Shown?.LeaveForBattle();
        if (_surrenderQuestion is { Visible: true })
            _surrenderQuestion.Dialog?.Hide();
        yield return Wait.Until(() => EndSequenceFinished);
        CleanAllObjects();
        G.UiManager.ShowModal<GameResultDialog>(new GameResultDialog.Argument(result, isReplay));
    }

    private void OnRoomExpired()
    {
        if (Controller.IsGamePaused)
            Controller.ResumeGame(Clock.ServiceNow);
        Controller.FinishGame(Opponent.Side);
        short rating = G.Uc.User.TierRating;
        var result = new PcGameResult
        {
            Result = GameResult.Disconnected,
            GameModeType = G.GameContext.GameMode,
            OldTierRating = rating,
            NewTierRating = rating,
        };
        Run(ProcessWaitAndShowResultDialog(result));
    }

    /// <summary>An end that comes during the loading is kept until there is a battle to end.</summary>
    private void WhenLoaded(Action end)
    {
        if (IsLoaded)
            end();
        else
            _earlyEnd ??= end;
    }
}
