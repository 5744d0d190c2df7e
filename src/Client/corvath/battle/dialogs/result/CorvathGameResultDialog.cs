using Client.UI.Dialogs;
using GameCommon.Message;

namespace Client.Corvath.Battle.Dialogs.Result;

/// <summary>What every result dialog is told.</summary>
public abstract record CorvathResultArgument(PcGameResult PcGameResult)
{
    public Goods[] Rewards => PcGameResult.ChestOpenResult?.Rewards ?? [];
}

/// <summary>
/// The result of a Corvath battle, which stays for the rules' time. It leaves the HUD within reach, and may still be up
/// while the next battle of the run loads.
/// </summary>
public abstract class CorvathGameResultDialog<TArgument>(ResultTips victoryTips, ResultTips? defeatTips)
    : UiDialog<CorvathGameResultDialogAccessor, TArgument>,
        ICorvathGameResultDialog
    where TArgument : CorvathResultArgument
{
    private readonly ActiveTimer _durationTimer = new(TimerUpdateType.Update);

    public virtual float RemainDuration => _durationTimer.RemainTime;

    protected virtual string VictoryMessage => Nls.Str("보상");
    protected virtual string DefeatMessage => Nls.Str("잠시 후 재정비를 위해 퇴각합니다.");

    public override void InitDialog() => Accessor.LeaveButton.BindOnClick(CloseDialog);

    public void CloseDialog() => Hide();

    public override IEnumerator ProcessPrepareShow(TArgument argument)
    {
        yield return Accessor.Rewards.Show(argument.Rewards);
        yield return null;
        _durationTimer.Start(CorvathGameRule.Data.ResultDialogDuration);
    }

    public override void OnShow(TArgument argument)
    {
        switch (argument.PcGameResult.Result)
        {
            case GameResult.Victory or GameResult.Draw:
                Accessor.Show(isVictory: true, VictoryMessage, victoryTips.Next());
                Audio.Play("SFX_BattleVictory");
                break;
            case GameResult.Defeat or GameResult.Disconnected:
                Accessor.Show(isVictory: false, DefeatMessage, defeatTips?.Next() ?? "");
                Audio.Play("SFX_BattleDefeat");
                break;
            default:
                Accessor.Panels.Active = false;
                break;
        }
    }
}

/// <summary>The result of a stage of the campaign.</summary>
[Dialog(VestedSceneType.Common, TransitionType.None)]
public sealed class CorvathStageGameResultDialog()
    : CorvathGameResultDialog<CorvathStageGameResultDialog.Argument>(ResultTips.StageVictory, ResultTips.StageDefeat)
{
    protected override string VictoryMessage => Arg.IsNewRecord ? Nls.Str("기록 경신 보상") : base.VictoryMessage;
    protected override string DefeatMessage =>
        Nls.Format("잠시 후 {0}단계부터 다시 시작됩니다.", Arg.Stage % 10_000 - 1000);

    /// <param name="Stage">The id of the stage that is played next.</param>
    public sealed record Argument(PcGameResult PcGameResult, int Stage, bool IsNewRecord)
        : CorvathResultArgument(PcGameResult);
}

/// <summary>The result of a battle against another player.</summary>
[Dialog(VestedSceneType.Common, TransitionType.None)]
public sealed class CorvathPvpGameResultDialog()
    : CorvathGameResultDialog<CorvathPvpGameResultDialog.Argument>(ResultTips.PvpVictory, ResultTips.PvpDefeat)
{
    protected override string VictoryMessage => Arg.VictoryMessage;

    public sealed record Argument(PcGameResult PcGameResult, string VictoryMessage)
        : CorvathResultArgument(PcGameResult);
}

/// <summary>The result of a defence, which counts as won however far it got.</summary>
/// <remarks>
/// Only a lost connection brings its defeat panel, and it says that the force falls back, as the others do. The
/// placeholder "???ERROR???" in its place would be a false text in front of the player.
/// </remarks>
[Dialog(VestedSceneType.Common, TransitionType.None)]
public sealed class CorvathDefenseGameResultDialog()
    : CorvathGameResultDialog<CorvathDefenseGameResultDialog.Argument>(ResultTips.DefenseVictory, null)
{
    protected override string VictoryMessage =>
        Arg.Rewards is not [] ? base.VictoryMessage
        : Arg.IsRewardAvailable ? Nls.Str("획득한 기록 달성 보상이 없습니다.")
        : Nls.Str("오늘의 보상을 모두 받았습니다");

    /// <param name="IsRewardAvailable">Some of today's rewards were still to be earned.</param>
    public sealed record Argument(PcGameResult PcGameResult, bool IsRewardAvailable)
        : CorvathResultArgument(PcGameResult);
}
