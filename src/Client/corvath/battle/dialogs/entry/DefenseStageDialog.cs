/*
 * Fills a dialog from its argument before it is shown: the stage and its handicaps are looked up
 * in the game's tables by ids built from the argument's numbers, and the accessor lays them out.
 */
using Client.UI.Dialogs;
using static GameCommon.Data.EidHelper;

namespace Client.Corvath.Battle.Dialogs.Entry;

/// <summary>Describes today's defence: its handicaps, the record so far and the next reward.</summary>
[Dialog]
public sealed class DefenseStageDialog : UiDialog<DefenseStageDialogAccessor, DefenseStageDialog.Argument>
{
    /// <summary>
    /// Arg is read at the click, not at the binding, so one binding serves whichever argument the
    /// dialog then holds.
    /// </summary>
    public override void InitDialog() => Accessor.Start.BindOnClick(() => Arg.OnStartBattle());

    public override IEnumerator ProcessPrepareShow(Argument argument)
    {
        var stage = DefenseStage.Table.TryGet(MakeId(Category.DefenseStage, argument.DefenseStageData));
        Accessor.ShowHeader(stage?.Name);
        // Matches two or more entries and uses the first two, so [4, 7, 9] shows 4 and 7. Null or
        // a shorter array skips the call, and an id without a table row is dropped by OfType.
        if (argument.HandicapData is [var first, var second, ..])
            Accessor.ShowHandicaps(
                new[] { first, second }
                    .Select(data => Handicap.Table.TryGet(MakeId(Category.Handicap, data)))
                    .OfType<Handicap>()
            );
        Accessor.UiDailyBestRecord.Text = Nls.Format("오늘의 기록 {0}단계", argument.DailyBestRecord);
        // The first reward still available is passed on, or null when the stage is unknown or has
        // none left.
        yield return Accessor.ShowSpecialReward(
            stage?.GetAvailableReward(argument.GainedRewardState) is [var next, ..] ? next : null,
            "{0}단계 달성 시 획득",
            isCounted: false
        );
    }

    public sealed record Argument(
        Action OnStartBattle,
        int DefenseStageData,
        int[]? HandicapData,
        int DailyBestRecord,
        long GainedRewardState
    );
}

public sealed class DefenseStageDialogAccessor : SpecialStageDialogAccessor
{
    private readonly Widget _handicaps = Column(8);

    public Label UiDailyBestRecord { get; } = Theme.Hud();

    protected override Widget OnBanner => UiDailyBestRecord;
    protected override Widget Terms => Box(_handicaps);

    public void ShowHandicaps(IEnumerable<Handicap> handicaps)
    {
        // The rows of an earlier call go first, or the new ones would be added beneath them.
        _handicaps.DestroyChildren();
        foreach (var handicap in handicaps)
        {
            Widget words = Column(
                0,
                Theme.Hud(handicap.Name).AlignLeft(),
                Theme.Quiet(handicap.Description).AlignLeft()
            );
            _handicaps.AddChild(words);
        }
    }
}
