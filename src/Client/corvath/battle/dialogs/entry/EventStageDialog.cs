using Client.Corvath.Organizer.Cards;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI.Controls;
using Client.UI.Dialogs;
using Client.UI.Formatting;
using static GameCommon.Data.EidHelper;

namespace Client.Corvath.Battle.Dialogs.Entry;

/// <summary>Describes the event's boss and lets the player choose the difficulty. It does not close itself on starting.</summary>
[Dialog]
public sealed class EventStageDialog : UiDialog<EventStageDialogAccessor, EventStageDialog.Argument>
{
    private BossBattleDifficulty? _difficulty;
    private IndexedGoods? _availableReward;

    public delegate void StartBattle(
        int eventStageData,
        int difficultyData,
        int remainingRewardGoldCount,
        Goods[] rewards
    );

    /// <summary>
    /// A boss's difficulty: the same word as a stage's in Korean, but a text of its own, since in English "Stage" would
    /// name a stage that it is not.
    /// </summary>
    public static string DifficultyText(int level) => Nls.Format("{0}단계~1", level);

    private int DifficultyData => _difficulty is { } row ? GetData(row.Id) : 0;

    // Fewer than none cannot be left, whatever today's tally holds, and a negative count would be a false text;
    // the player is shown 0.
    // The organizer offers the gold only above 0, so the count it is handed means the same either way.
    private int RemainingRewardGoldCount =>
        Math.Max(CorvathGameRuleBossBattle.Data.MaxRewardPerDay - Arg.VictoryForDay, 0);

    public override void InitDialog()
    {
        Accessor.Harder.BindOnClick(OnDifficultyIncrease);
        Accessor.Easier.BindOnClick(OnDifficultyDecrease);
        Accessor.Start.BindOnClick(OnStartClick);
    }

    public override IEnumerator ProcessPrepareShow(Argument argument)
    {
        var stage = TimeLimitedStage.Table.TryGet(MakeId(Category.TimeLimitedStage, argument.TimeLimitedStageData));
        var timeLeft = TimeSpan.FromTicks(Math.Max((argument.ExpiresAt - Clock.DateLineNow).Ticks, 0));
        Accessor.ShowHeader(stage?.Name);
        Accessor.UiRemainingTime.Text = Nls.Format(
            "이벤트 종료까지 남은 시간 : {0}",
            timeLeft.MakeTimeRemainingFormatText()
        );
        Accessor.UiRemainingRewardGoldCount.Text = Nls.Format("오늘 남은 보상 {0}회", RemainingRewardGoldCount);
        Choose(SuggestedDifficulty(argument));
        _availableReward = stage?.GetAvailableReward(argument.GainedRewardState);
        Accessor.ShowBackground(stage?.BgTemplateName ?? "");
        yield return Accessor.ShowSpecialReward(_availableReward, "{0}단계 이상 승리 시 획득");
    }

    /// <summary>The one that suits the campaign's progress, unless a harder one has been beaten.</summary>
    private static BossBattleDifficulty? SuggestedDifficulty(Argument argument)
    {
        var rows = BossBattleDifficulty.Table.Values;
        var first = rows.MinBy(row => row.DefaultStageIndex);
        var suited =
            rows.Where(row => row.DefaultStageIndex <= argument.BestStageIndex).MaxBy(row => row.DefaultStageIndex)
            ?? first;
        var beaten =
            rows.Where(row => row.Difficulty <= argument.DifficultyBestScore).MaxBy(row => row.Difficulty) ?? first;
        return beaten?.Difficulty > suited?.Difficulty ? beaten : suited;
    }

    private void OnDifficultyIncrease()
    {
        if (Neighbour(1) is not { } harder)
            return;
        if (Arg.BestStageIndex >= harder.UnlockStageIndex)
            Choose(harder);
        else
            G.UiManager.ShowSimpleMessageBox(
                Nls.Format(
                    "일반 전투 {0}단계에서 승리해야 다음 난이도에 도전할 수 있습니다.",
                    harder.UnlockStageIndex - 1
                )
            );
    }

    private void OnDifficultyDecrease() => Choose(Neighbour(-1) ?? _difficulty);

    private BossBattleDifficulty? Beside(int step) =>
        BossBattleDifficulty.Table.Values.FirstOrDefault(row => GetData(row.Id) == DifficultyData + step);

    /// <summary>Tells the player when there is none.</summary>
    private BossBattleDifficulty? Neighbour(int step)
    {
        var row = Beside(step);
        if (row is null)
            G.UiManager.ShowSimpleMessageBox(Nls.Str("도전할 수 있는 난이도가 없습니다."));
        return row;
    }

    private void Choose(BossBattleDifficulty? difficulty)
    {
        _difficulty = difficulty;
        if (difficulty is null)
            return;
        Accessor.UiDifficulty.Text = DifficultyText(difficulty.Difficulty);
        Accessor.UiDifficulty.Color = UnitGradeColors.Of(difficulty.Grade);
        Accessor.UiRewardGold.Text = difficulty.RewardGold.ToShortenedString();
    }

    private void OnStartClick()
    {
        List<Goods> rewards = [];
        if (_difficulty is not null && RemainingRewardGoldCount > 0)
            rewards.Add(Goods.Gold(_difficulty.RewardGold));
        if (_availableReward is { } special && _difficulty?.Difficulty >= special.Index)
            rewards.Add(special.Goods);
        Arg.OnStartBattle(Arg.TimeLimitedStageData, DifficultyData, RemainingRewardGoldCount, [.. rewards]);
    }

    /// <param name="DifficultyBestScore">The highest difficulty won in this event.</param>
    /// <param name="VictoryForDay">The gold rewards already taken today.</param>
    public sealed record Argument(
        StartBattle OnStartBattle,
        int TimeLimitedStageData,
        int BestStageIndex,
        int DifficultyBestScore,
        int VictoryForDay,
        long GainedRewardState,
        DateTime ExpiresAt
    );
}

public sealed class EventStageDialogAccessor : SpecialStageDialogAccessor
{
    public Label UiRemainingTime { get; } = Theme.Hud().AlignLeft();
    public Label UiDifficulty { get; } = Theme.Hud();
    public CustomButton Easier { get; } = Theme.IconButton(Icons.Minus);
    public CustomButton Harder { get; } = Theme.IconButton(Icons.Plus);
    public Label UiRewardGold { get; } = Theme.Hud().AlignLeft();
    public Label UiRemainingRewardGoldCount { get; } = Theme.Quiet().AlignLeft();

    protected override Widget OnBanner => Column(8, Row(16, Easier, UiDifficulty.Width(200), Harder), UiRemainingTime);

    protected override Widget Terms => Box(Column(2, UiRewardGold, UiRemainingRewardGoldCount));
}
