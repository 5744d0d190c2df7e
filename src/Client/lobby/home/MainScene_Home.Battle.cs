/*
 * Takes a click on the battle button through to the loading of a battle. The click picks a
 * tutorial, training or ranked start; offline, a tutorial or training battle is prepared locally
 * and loaded at once, while online a request goes to the room, and the battle loads when
 * PrepareGameReceivedEvent arrives. Two flags guard the way: one blocks further clicks, the other
 * tells whether a request is still open. Every refusal or cancellation of a request must pass
 * through CancelBattle, or the button stays blocked.
 */
using Client.Battle;
using Client.BattleScene.Dialogs;
using Client.Client.Offline;
using Client.Client.Requests;
using Client.Resources.Battle;
using Client.Tools;
using Client.UI.MessageBoxes;
using GameCommon.Message;
using GameCommon.Model;
using Orthalen.Analytics;

namespace Client.Lobby.Home;

// The battle button: the tutorial battles first, then the training battles, then ranked matches.
public sealed partial class MainScene_Home
{
    private const int NoModeExtra = -1;

    /// <summary>
    /// Set by the first click and cleared wherever the start fails or is given up; a battle that
    /// does load leaves it set. While it is set, no lobby tutorial starts either.
    /// </summary>
    private bool _isBattleStartButtonClicked;
    /// <summary>
    /// True from the sending of a request until the battle is announced or cancelled. It stops a
    /// second request and tells a late answer that the battle is already on its way.
    /// </summary>
    private bool _matchRequested;
    /// <summary>
    /// The real time at which the present wait for a ranked match began; null while no wait is
    /// being measured.
    /// </summary>
    private double? _matchingSince;

    private void OnBattleStartButtonClicked()
    {
        if (_isBattleStartButtonClicked)
            return;
        _isBattleStartButtonClicked = true;
        G.MainContext.ReturnMode = MainContext.ReturnModeType.Home;
        if (!IsTrained)
        {
            StartTutorialBattle(GameModeType.Tutorial);
        }
        else if (G.OfflineMode)
        {
            Refuse(Nls.Str("Pvp 는 오프라인 모드에서는 진행할 수 없습니다."));
            _isBattleStartButtonClicked = false;
        }
        else if (G.Uc.Chests.Count < GameRule.Data.NormalChestSlotCount)
        {
            StartMatch();
        }
        else
        {
            string warning = Nls.Str("상자 슬롯이 가득 차 새 상자를 받을 수 없습니다.\n전투를 시작하시겠습니까?");
            // Any answer but Yes, including a box closed without one, frees the button again.
            G.UiManager.ShowMessageBox(MessageCaption.Notice, warning, QuestionType.YesNo).Hidden = (_, answer) =>
            {
                if (answer is QuestionResult.Yes)
                    StartMatch();
                else
                    _isBattleStartButtonClicked = false;
            };
        }
    }

    /// <summary>
    /// The click has only checked the tutorial battles; this check includes the training battles as
    /// well, so ranked play opens after both.
    /// </summary>
    private void StartMatch()
    {
        if (TutorialSequenceManager.IsAllInGameTutorialIncludeTrainingCompeted(G.Uc))
            RequestPvpMatch(GameModeType.Pvp, NoModeExtra, null);
        else
            StartTutorialBattle(GameModeType.Training);
    }

    private void StartTutorialBattle(GameModeType mode)
    {
        UserTutorial tutorial = TutorialSequenceManager.GetOpenedInGameTutorialIncludeTraining(G.Uc);
        TutorialDeck[] decks = [.. TutorialDeck.Table.Values.Where(deck => deck.TutorialType == tutorial)];
        if (tutorial == UserTutorial.None || decks.Length == 0)
        {
            if (tutorial == UserTutorial.None)
                G.Logger.GameError(nameof(StartTutorialBattle), "All Tutorial is Completed.");
            else
                G.Logger.GameErrorFormat(
                    nameof(StartTutorialBattle),
                    "TutorialDeck does not exist.",
                    "TutorialType={0}",
                    tutorial
                );
            // A start that cannot begin, here or at the server below, leaves the button for another try; with
            // its flag left set the button never answered again and the player was stuck until the lobby reopened.
            _isBattleStartButtonClicked = false;
            return;
        }

        // Several decks may serve one tutorial, and one is drawn at random. The guard above
        // ensures there is at least one to draw from.
        TutorialDeck lesson = decks[Host.Current.Chance.Next(decks.Length)];
        if (G.OfflineMode)
        {
            OfflineHelper.PrepareTutorial(lesson.Id, lesson.MapTemplateName, mode);
            BattleHandOver.LoadBattle();
            return;
        }
        G.AnalyticsContext.FunnelInfoCollector.SendStartTutorialEvent(tutorial);
        if (mode == GameModeType.Training)
            RequestTrainingMatch(mode, lesson.Id, null);
        else
            G.ApplicationComponent.Run(RoomSession.ProcessRequestMatch(mode, lesson.Id, null, _ => CancelBattle()));
    }

    /// <summary>
    /// A dialog means the call is a retry from the matching dialog, which must go through although
    /// the earlier request still has its flag set. Without a dialog, an open request makes this do
    /// nothing.
    /// </summary>
    private void RequestTrainingMatch(GameModeType mode, int extra, GameMatchingDialog? dialog)
    {
        if (dialog is not null || !_matchRequested)
            RequestMatch(mode, extra, () => OnMatchRequested(mode, RequestTrainingMatch, dialog));
    }

    private void RequestPvpMatch(GameModeType mode, int extra, GameMatchingDialog? dialog)
    {
        // A retry closes the earlier wait in the analytics as quit. That clears _matchingSince, so
        // the line below starts a new measurement.
        if (dialog is not null)
            ReportQuitMatching();
        else if (_matchRequested)
            return;
        _matchingSince ??= Time.RealNow;
        AnalyticsManager.SendCustomEvent(
            CustomEventName.StartMatching,
            new() { ["Level"] = G.Uc.User.Level, ["Tier"] = G.Uc.User.TierLevel }
        );
        // On refusal this report runs before CancelBattle, because RequestMatch adds the
        // cancellation behind it.
        RequestMatch(
            mode,
            extra,
            () => OnMatchRequested(mode, RequestPvpMatch, dialog),
            code => SendAnalyticsEndMatching(false, false, code, 0, "NA", false)
        );
    }

    /// <summary>
    /// The flag is set before the request starts, since OnMatchRequested reads it. Adding to a null
    /// delegate gives just the added one, so CancelBattle runs on refusal even when the caller
    /// passes no handler.
    /// </summary>
    private void RequestMatch(GameModeType mode, int extra, Action accepted, Action<int>? refused = null)
    {
        _matchRequested = true;
        G.ApplicationComponent.Run(
            RoomSession.ProcessRequestMatch(mode, extra, accepted, refused + (_ => CancelBattle()))
        );
    }

    private void OnMatchRequested(
        GameModeType mode,
        Action<GameModeType, int, GameMatchingDialog> retryAction,
        GameMatchingDialog? dialog
    )
    {
        // A retry keeps the dialog that is already open and only restarts its timer, so no second
        // dialog is stacked on the first.
        if (dialog is not null)
        {
            dialog.ResetTimer();
            return;
        }
        // The room may have announced the battle before its answer to the request was handled; a matching
        // dialog opened then would stand over the loading battle.
        if (!_matchRequested)
            return;
        G.UiManager.ShowModal<GameMatchingDialog>(new GameMatchingDialog.Argument(mode, retryAction)).Hidden = (
            _,
            isCanceled
        ) =>
        {
            if (isCanceled is true)
                OnMatchCanceled();
        };
    }

    private void OnMatchCanceled()
    {
        CancelBattle();
        ReportQuitMatching();
    }

    private void CancelBattle()
    {
        BattleResourceLoadHelper.StopPreloadingToSpeedUp();
        _isBattleStartButtonClicked = _matchRequested = false;
    }

    private void ReportQuitMatching() => SendAnalyticsEndMatching(false, true, 0, 0, "CA", false);

    /// <summary>
    /// Closes one measured wait. A wait begun at 100 and ended at 112.5 reports 12.5, and one with
    /// no start reports 0. The start is cleared afterwards so that the next match measures from its
    /// own beginning.
    /// </summary>
    private void SendAnalyticsEndMatching(
        bool succeeded,
        bool quitted,
        int code,
        int numUsers,
        string withAI,
        bool master
    )
    {
        AnalyticsManager.SendCustomEvent(
            CustomEventName.EndMatching,
            new()
            {
                ["Succeeded"] = succeeded,
                ["Quitted"] = quitted,
                ["Time"] = (Time.RealNow - _matchingSince) ?? 0,
                ["Msg"] = code,
                ["NumUsers"] = numUsers,
                ["WithAI"] = withAI,
                ["Master"] = master,
            }
        );
        _matchingSince = null;
    }

    /// <summary>
    /// The battle context must be filled before LoadBattle, and before the analytics, which read
    /// IsMaster from it. Clearing _matchRequested here is what keeps a late answer from opening the
    /// matching dialog.
    /// </summary>
    private void OnPrepareGameReceived(PrepareGameReceivedEvent e)
    {
        RcPrepareGame room = e.Message;
        GameContext battle = G.GameContext = BattleHandOver.ContextOf(room);
        if (room.GameMode is GameModeType.Tutorial or GameModeType.Training)
        {
            // Only a tutorial room looks up its deck, so there ModeExtraValue must be a key of
            // TutorialDeck.Table. It is the lesson id sent with the request.
            battle.IsOneGuardTowerMode =
                room.GameMode == GameModeType.Tutorial && TutorialDeck.Table[room.ModeExtraValue].IsOneTowerMap;
            battle.TutorialType = TutorialSequenceManager.GetOpenedInGameTutorialIncludeTraining(G.Uc);
        }
        else if (DeveloperAccess.HasTools && G.DevContext.MapName is { Length: > 0 } map)
        {
            // The developer's map replaces the room's only when a name is set and the battle is
            // neither tutorial nor training.
            battle.MapObjectName = map;
        }
        if (room.GameMode == GameModeType.Pvp)
            SendAnalyticsEndMatching(true, false, 0, 1, room.IsBotPvp ? "AI" : "HU", battle.IsMaster);
        BattleResourceLoadHelper.StopPreloadingToSpeedUp();
        _matchRequested = false;
        BattleHandOver.LoadBattle();
    }
}
