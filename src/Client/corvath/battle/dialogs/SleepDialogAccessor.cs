using Client.Corvath.Battle.Dialogs.Result;
using Client.Corvath.Sleep;
using Client.UI.Controls;
using Client.UI.Dialogs;

namespace Client.Corvath.Battle.Dialogs;

/// <summary>The dark screen of sleep mode, and the summary of what was earned behind it.</summary>
public sealed class SleepDialogAccessor : DialogAccessor
{
    /// <summary>Above the results of the battles that go on behind it, which are opened later.</summary>
    private const int SortingOrder = 150;

    private readonly RewardIcons _units = new(perLine: 8, size: 80);
    private readonly ScrollView _unitList = Theme.List();

    public Image SleepingPanel { get; } = Theme.Dim(1);
    public Label SleepText { get; } = Theme.Text();

    public CustomButton SleepingExitButton { get; } = Theme.QuietButton(Nls.Str("절전 모드 해제"));

    public Image RewardPanel { get; } = Theme.Dim();
    public Label ElipsedTime { get; } = Theme.Hud(size: 22);
    public Label ClearedStageText { get; } = Theme.Hud(size: 22);
    public Label DeafeatedStageText { get; } = Theme.Hud(size: 22);
    public Label GoldAmount { get; } = Theme.Hud(size: 28);
    public Label GemAmount { get; } = Theme.Hud(size: 28);
    public CustomButton ResultCloseButton { get; } = Theme.PrimaryButton(Nls.Str("확인"));

    public override float? Dimming => null;

    public void Init()
    {
        (SleepingPanel.Active, RewardPanel.Active) = (true, false);
        SleepText.Text = Nls.Str("절전 모드로 전투 중입니다...\n(발열방지 및 배터리 소모 감소)");
    }

    public void ShowSummary(SleepRewards rewards, TimeSpan asleep, int victoryCount, int defeatCount)
    {
        (SleepingPanel.Active, RewardPanel.Active) = (false, true);
        _units.Show(rewards.UnitGoods);
        var (gold, gems) = (rewards.GoldGoods.GetGoodsAmount(), rewards.GemGoods.GetGoodsAmount());
        // The tally stops at the largest number rather than overflowing into a negative, corrupted sum, so the
        // largest number is what stands for a tally too large to tell.
        GoldAmount.Text = gold == int.MaxValue ? Nls.Str("x 21억 이상") : $"x {gold:N0}";
        GemAmount.Text = gems == 0 ? Nls.Str("획득 없음") : $"x {gems:N0}";
        ElipsedTime.Text = asleep switch
        {
            // Whole seconds are counted in an int, like the gold; past its largest the time cannot be told.
            { TotalSeconds: >= int.MaxValue } => Nls.Str("소요시간 : 59만 시간 이상"),
            { TotalHours: >= 1 } => Nls.Format(
                "소요시간 : {0}시간 {1}분 {2}초",
                (int)asleep.TotalHours,
                asleep.Minutes,
                asleep.Seconds
            ),
            { Minutes: > 0 } => Nls.Format("소요시간 : {0}분 {1}초", asleep.Minutes, asleep.Seconds),
            _ => Nls.Format("소요시간 : {0}초", asleep.Seconds),
        };
        ClearedStageText.Text = Nls.Format("승리 스테이지 수 : {0}", victoryCount);
        DeafeatedStageText.Text = Nls.Format("패배 스테이지 수 : {0}", defeatCount);
    }

    protected override Widget Build()
    {
        Widget sleeper = SleepText.At(Anchor.Center);
        sleeper.Add<SleepModeTextMovement>();
        // Away from the corner where the battle's own buttons stand once the screen is gone: a second click would
        // otherwise land on Regroup.
        SleepingPanel.With(sleeper, SleepingExitButton.At(Anchor.Bottom, 0, SleepModeTextMovement.BottomBand / 4));

        _unitList.AddItem(_units.Root);
        Widget summary = Column(
            16,
            ElipsedTime,
            Row(40, ClearedStageText, DeafeatedStageText),
            Row(16, Gain(GoldAmount), Gain(GemAmount)),
            _unitList.Height(192),
            ResultCloseButton.Width(240).AlignSelf(Align.Center)
        );
        RewardPanel.With(Theme.Panel(summary.Width(728)).Pad(24).At(Anchor.Center));
        return Overlay(SleepingPanel, RewardPanel).Set(root => root.SortingOrder = SortingOrder);
    }

    private static Widget Gain(Label amount) => amount.Width(356);
}

/// <summary>
/// Moves its widget about the middle of the screen now and then, so that nothing burns in. On the desktop: it
/// keeps clear of the edges, where a wide window's two thirds would cut the text, and above the band at the bottom,
/// where it would cover the way out.
/// </summary>
public sealed class SleepModeTextMovement : Component
{
    public const float BottomBand = 96;

    /// <summary>What it keeps from the left and right edges.</summary>
    private const float SideMargin = 48;
    private const float Delay = 8;

    private float _timer;

    protected override void OnFrame()
    {
        if ((_timer += Time.Delta) <= Delay)
            return;
        _timer = 0;
        if (Node is not Widget { Canvas: { } canvas } widget)
            return;
        var chance = Host.Current.Chance;
        var place = new Vector2(chance.NextSingle(), chance.NextSingle()) - new Vector2(0.5f);
        var room = canvas.Size - widget.Size - 2 * new Vector2(SideMargin, BottomBand);
        widget.AnchoredPosition = place * Vector2.Max(Vector2.Min(canvas.Size * 2 / 3, room), Vector2.Zero);
    }
}
