/*
 * Runs the boss battle's own ending on top of the shared mode scene. ProcessReward shows the
 * result, waits for the player to repeat the victory or close the dialog, and only then reports,
 * because the report carries the multiplier chosen there. The repeat button lies on the scene, not
 * in the dialog: its click goes to the dialog, whose answer comes back through a callback into
 * ProcessReward. Every path ends in GiveUp, since the run is a single battle.
 */
using Client.Corvath.Battle.Dialogs.Entry;
using Client.Corvath.Battle.Dialogs.Result;
using Client.Corvath.Battle.Hud.Modes;
using Client.Corvath.Battle.Modes.Boss;
using Client.Resources.Scenes;
using Client.Services.Adverts;
using Client.UI.MessageBoxes;
using GameCommon.Message;

namespace Client.Corvath.Battle.Scenes;

/// <summary>One battle against the event's boss. A victory may be repeated for more gold without fighting again.</summary>
[Scene]
public sealed class CorvathBossBattleScene
    : CorvathModeScene<CorvathBossBattleGameController, CorvathBossBattleSceneAccessor>
{
    public void OnRepeatButtonClicked()
    {
        if (ResultDialogHandle?.Dialog is not CorvathBossBattleGameResultDialog dialog)
        {
            G.UiManager.ShowSimpleMessageBox("", 1);
            return;
        }
        var (surrender, repeat) = (SceneAccessor.SurrenderButton, SceneAccessor.RepeatButton);
        // Both states are remembered, so the callback gives back only what was showing before.
        // After a watched advert the repeat button stays hidden, so one victory is not repeated
        // twice.
        var (hadSurrender, hadRepeat) = (surrender.Active, repeat.Active);
        surrender.Active = repeat.Active = false;
        dialog.OnRepeatClick(watched => (surrender.Active, repeat.Active) = (hadSurrender, hadRepeat && !watched));
    }

    protected override void OnBeforeProcessStart()
    {
        base.OnBeforeProcessStart();
        SceneAccessor.RepeatButton.BindOnClick(OnRepeatButtonClicked);
        SceneAccessor.RepeatButton.Active = false;
    }

    protected override void LoadNextScene()
    {
        SceneAccessor.RepeatButton.Active = false;
        base.LoadNextScene();
    }

    protected override CorvathSceneArgument CreateControllerArgument(CorvathSceneArgument common) =>
        common with
        {
            // A table without the event's stage would crash the battle's start over a name: it is left blank.
            StageName =
                TimeLimitedStage
                    .Table.TryGet(EidHelper.MakeId(EidHelper.Category.TimeLimitedStage, Battle.TimeLimitedStageIdData))
                    ?.Name
                ?? "",
            BestScore = RecordText(Nls.Str("최고 기록"), Battle.DifficultyBestScore, EventStageDialog.DifficultyText),
            CurrentScore = EventStageDialog.DifficultyText(Battle.Difficulty),
        };

    /// <summary>The dialog only shows the reward: it is the server that pays.</summary>
    protected override IEnumerator ProcessReward(PcGameResult pc)
    {
        (int Multiplier, int AdditionalGold)? repeat = null;
        if (!HasGivenUpTheBattle)
        {
            // A chest result that is already there is kept. Otherwise a victory shows the boss
            // reward, and a defeat an empty list.
            pc.ChestOpenResult ??= new ChestOpenResult { Rewards = IsWon(pc) ? Battle.BossBattleReward ?? [] : [] };
            yield return ShowResultDialog<CorvathBossBattleGameResultDialog>(
                new CorvathBossBattleGameResultDialog.Argument(
                    pc,
                    Battle.MaxGoldMultiplier,
                    (times, gold) => repeat = (times, gold)
                )
            );
            // The repeat is granted only for an advert: without adverts, as on the desktop, it could only be refused.
            SceneAccessor.RepeatButton.Active = IsWon(pc) && Battle.MaxGoldMultiplier > 1 && Advert.AreOffered;
            // Ends when the callback has set the repeat or the dialog is gone, whichever comes
            // first.
            yield return Wait.While(() => repeat is null && ResultDialogHandle is { Visible: true });
            SceneAccessor.RepeatButton.Active = false;
        }

        // Without a repeat the battle counts once and adds no gold. The multiplier includes the
        // battle fought, so 3 is reported as 3 but told to the player as 2 additional rounds.
        var (multiplier, additionalGold) = repeat ?? (1, 0);
        Mode.MakeBossBattleResultRequest(ChestRandomSeed, multiplier, pc);
        SendReport();
        yield return WaitForAnswer();
        yield return ProcessWaitResultDialogDuration();
        // The message waits for the server's answer, so a failed sync never announces gold.
        if (multiplier > 1 && !SyncFailed)
        {
            string text = Nls.Format(
                "{0}회 추가 토벌 완료!\n{1}골드를 획득했습니다.\n편성 화면으로 돌아갑니다.",
                multiplier - 1,
                additionalGold
            );
            yield return G.UiManager.ShowMessageBox(
                Nls.Str("반복 토벌 완료"),
                text,
                QuestionType.Ok,
                "SFX_PopupAppear"
            );
        }
        GiveUp();
    }
}
