using GameCommon.Message;

namespace Client;

// TODO: the victory and defeat panels, with the rewards, the message and the tip
public sealed class CorvathGameResultDialogAccessor : DialogAccessor
{
    protected override Widget Build() => Overlay();
}

/// <summary>The result of a Corvath battle, which stays for the rules' time.</summary>
public abstract class CorvathGameResultDialog<TArgument>
    : UiDialog<CorvathGameResultDialogAccessor, TArgument>,
        ICorvathGameResultDialog
    where TArgument : notnull
{
    private readonly ActiveTimer _durationTimer = new(TimerUpdateType.Update);

    public float RemainDuration => _durationTimer.RemainTime;

    public override IEnumerator ProcessPrepareShow(TArgument argument)
    {
        yield return null;
        _durationTimer.Start(CorvathGameRule.Data.ResultDialogDuration);
    }

    public void CloseDialog() => Hide();
}

[Dialog(VestedSceneType.Common)]
public sealed class CorvathStageGameResultDialog : CorvathGameResultDialog<CorvathStageGameResultDialog.Argument>
{
    public sealed record Argument(PcGameResult PcGameResult, int Stage, bool IsNewRecord);
}

[Dialog(VestedSceneType.Common)]
public sealed class CorvathPvpGameResultDialog : CorvathGameResultDialog<CorvathPvpGameResultDialog.Argument>
{
    public sealed record Argument(PcGameResult PcGameResult, string VictoryMessage);
}

[Dialog(VestedSceneType.Common)]
public sealed class CorvathBossBattleGameResultDialog
    : CorvathGameResultDialog<CorvathBossBattleGameResultDialog.Argument>
{
    // TODO: above a multiplier of 1, a victory keeps the dialog open for the offer of the "BossBattleRepeatDialog"
    public override void OnShow(Argument argument) => argument.OnSetMultiplier(1, 0);

    public void OnRepeatClick(Action<bool> onExit) => onExit(false);

    public sealed record Argument(PcGameResult PcGameResult, int MaxGoldMultiplier, Action<int, int> OnSetMultiplier);
}

[Dialog(VestedSceneType.Common)]
public sealed class CorvathDefenseGameResultDialog : CorvathGameResultDialog<CorvathDefenseGameResultDialog.Argument>
{
    public sealed record Argument(PcGameResult PcGameResult, bool IsRewardAvailable);
}
