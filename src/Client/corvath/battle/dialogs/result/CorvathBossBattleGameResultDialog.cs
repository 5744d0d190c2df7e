using Client.UI.Dialogs;
using GameCommon.Message;

namespace Client.Corvath.Battle.Dialogs.Result;

/// <summary>The result of a boss battle. A victory that may be repeated for more gold stays until the player decides.</summary>
[Dialog(VestedSceneType.Common, TransitionType.None)]
public sealed class CorvathBossBattleGameResultDialog()
    : CorvathGameResultDialog<CorvathBossBattleGameResultDialog.Argument>(ResultTips.BossVictory, ResultTips.BossDefeat)
{
    public override float RemainDuration => KeepShowing ? 1 : base.RemainDuration;

    protected override string VictoryMessage =>
        Arg.Rewards is [] ? Nls.Str("오늘의 이벤트전 보상을 모두 받았습니다.") : base.VictoryMessage;

    private bool KeepShowing { get; set; }

    public override void InitDialog()
    {
        base.InitDialog();
        Accessor.HasVictoryEffect = true;
    }

    public override IEnumerator ProcessPrepareShow(Argument argument)
    {
        // Only when there is a repeat to offer: with a multiplier of 1 the scene is told at once that there is none,
        // and a dialog held open for it would stand for good.
        KeepShowing = argument is { PcGameResult.Result: GameResult.Victory, MaxGoldMultiplier: > 1 };
        return base.ProcessPrepareShow(argument);
    }

    /// <summary>A victory or a draw with a repeat to offer leaves the multiplier to the repeat; any other is told 1.</summary>
    public override void OnShow(Argument argument)
    {
        if (argument is not { PcGameResult.Result: GameResult.Victory or GameResult.Draw, MaxGoldMultiplier: > 1 })
            argument.OnSetMultiplier(1, 0);
        base.OnShow(argument);
    }

    public override void OnHide() => KeepShowing = false;

    /// <param name="onExit">Is told whether the advert was watched.</param>
    public void OnRepeatClick(Action<bool> onExit) => G.ActiveSceneObject.Run(ProcessRepeat(onExit));

    private IEnumerator ProcessRepeat(Action<bool> onExit)
    {
        int repeatCount = Arg.MaxGoldMultiplier - 1;
        Accessor.Panels.Active = false;
        var question = G.UiManager.ShowModal<BossBattleRepeatDialog>(new BossBattleRepeatDialog.Argument(repeatCount));
        yield return question;
        bool watched = question.ReturnValue is BossBattleRepeatDialog.Result.Watched;
        if (watched)
        {
            int gold = Arg.Rewards.Where(goods => goods.Type == GoodsType.Gold).Sum(goods => goods.Value);
            Arg.OnSetMultiplier(Arg.MaxGoldMultiplier, gold * repeatCount);
            KeepShowing = false;
        }
        Accessor.Panels.Active = !watched;
        onExit(watched);
    }

    /// <param name="OnSetMultiplier">Is given the multiplier and the gold that it adds, once they are settled.</param>
    public sealed record Argument(PcGameResult PcGameResult, int MaxGoldMultiplier, Action<int, int> OnSetMultiplier)
        : CorvathResultArgument(PcGameResult);
}
