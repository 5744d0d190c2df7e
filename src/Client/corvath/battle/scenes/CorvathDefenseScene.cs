/*
 * Handles the start texts, the surrender question and the ending of a defence run on top of the
 * shared mode scene. ProcessReward settles the outcome first, then works out the rewards to show
 * from the wave reached, and sends the report before the dialog opens, since nothing chosen there
 * changes it. A run given up is reported without a dialog.
 */
using Client.Corvath.Battle.Dialogs.Result;
using Client.Corvath.Battle.Hud.Modes;
using Client.Corvath.Battle.Modes.Defense;
using Client.Resources.Scenes;
using Client.UI.Dialogs;
using Client.UI.MessageBoxes;
using GameCommon.Message;

namespace Client.Corvath.Battle.Scenes;

/// <summary>One run against endless waves. Unless it is given up it counts as won, and the wave reached decides the rewards.</summary>
[Scene]
public sealed class CorvathDefenseScene : CorvathModeScene<CorvathDefenseGameController, CorvathDefenseSceneAccessor>
{
    private UiDialogHandle? _yesnoDlgHandle;

    private static BattleContext.IDefenseStage Record => Battle.RequiredDefenseStage;

    public override void OnSurrenderButtonClicked()
    {
        // A second press while the question is open must not stack another one over it.
        if (_yesnoDlgHandle is { Visible: true })
            return;
        string question = Nls.Str("보상을 받으려면 끝까지 플레이해야 합니다.\n정말로 정비하러 돌아가시겠습니까?");
        _yesnoDlgHandle = G
            .UiManager.ShowMessageBox(Nls.Str("정비 확인"), question, QuestionType.YesNo, "SFX_PopupCaution")
            .When(QuestionResult.Yes, GiveUp);
    }

    /// <summary>
    /// The stage shown first is one past the skipped waves: 1 with none skipped, 11 with 10.
    /// </summary>
    protected override CorvathSceneArgument CreateControllerArgument(CorvathSceneArgument common) =>
        common with
        {
            // A table without the first defence stage would crash the battle's start over a name: it is left blank.
            StageName = StageOf(1)?.Name ?? "",
            BestScore = RecordText(Nls.Str("최고 단계"), Record.DailyBestRecord),
            CurrentScore = StageText(Record.WaveSkipCount + 1),
        };

    /// <summary>The dialog only shows the rewards: it is the server that pays.</summary>
    protected override IEnumerator ProcessReward(PcGameResult pc)
    {
        // The summoner's death is how a run normally ends. It must become a victory before the
        // request is built and IsWon is asked, or no rewards would be listed.
        if (G.GameContext.BattleEndType == BattleEndType.SummonerDead)
            pc.Result = GameResult.Victory;
        Mode.MakeDefenseResultRequest(ChestRandomSeed, pc);
        if (HasGivenUpTheBattle)
        {
            SendReport();
        }
        else
        {
            bool isRewardAvailable = false;
            if (pc.ChestOpenResult is null)
            {
                // Rewards are filtered twice: by what the stage still has to give, then by the
                // score. With 5, 10 and 15 available and a score of 12, the first two are listed.
                // The flag stays true even when the score reaches none of them.
                var available =
                    (IsWon(pc) ? StageOf(Record.StageData)?.GetAvailableReward(Record.GainedRewardState) : null) ?? [];
                isRewardAvailable = available.Count > 0;
                pc.ChestOpenResult = new ChestOpenResult
                {
                    Rewards = [.. available.Where(reward => reward.Index <= Mode.Score).Select(reward => reward.Goods)],
                };
            }
            SendReport();
            // A surrender question still open would stand beside the result, and its Yes would
            // close it.
            if (_yesnoDlgHandle is { Visible: true })
                _yesnoDlgHandle.Dialog?.Hide();
            yield return ShowResultDialog<CorvathDefenseGameResultDialog>(
                new CorvathDefenseGameResultDialog.Argument(pc, isRewardAvailable)
            );
        }
        yield return WaitForAnswer();
        yield return ProcessWaitResultDialogDuration();
        GiveUp();
    }

    private static DefenseStage? StageOf(int data) =>
        DefenseStage.Table.TryGet(EidHelper.MakeId(EidHelper.Category.DefenseStage, data));
}
