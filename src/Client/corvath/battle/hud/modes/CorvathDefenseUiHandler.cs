/*
 * Fills the HUD for a defence and moves its wave number and records along as the run goes on.
 * InitScores writes the starting values; each later phase is turned into a wave number and
 * compared with the records the run began with.
 */
using Client.Corvath.Organizer.Cards;

namespace Client.Corvath.Battle.Hud.Modes;

/// <summary>The HUD of a defence. Its records follow the run once it has passed them.</summary>
public sealed class CorvathDefenseUiHandler
    : CorvathUiHandler<CorvathDefenseSceneAccessor, CorvathDefenseUiHandler.Argument>
{
    private const int WavesPerGrade = 6;

    /// <summary>
    /// Counts on the grades being consecutive numbers. Every six waves raise the grade by one, up
    /// to Mythic: 0 to 5 give Common, 6 the next, and a negative score counts as 0.
    /// </summary>
    public static CardGradeType BestRecordToCardGradeType(int score) =>
        (CardGradeType)
            Math.Min((int)CardGradeType.Common + Math.Max(score, 0) / WavesPerGrade, (int)CardGradeType.Mythic);

    /// <summary>
    /// Replaces the base method without calling it, so the final wave dialog is not shown in this
    /// mode.
    /// </summary>
    public override void OnPhaseLevelUpdated(byte newPhaseLevel)
    {
        // Skipped waves count as reached: with 10 skipped, phase 3 is wave 13.
        int reached = Arg.WaveSkipCount + newPhaseLevel;
        TopBarUis.Accessor.Stage_Current.Text = StageText(reached);
        if (reached > Arg.InitialDailyBestRecord)
            TopBarUis.Accessor.Stage_Best.Text = $"{Nls.Str("최고 단계")} {StageText(reached)}";
        // The starting record never changes, so once it is passed each further wave is written as
        // the new one; merely equalling it changes nothing.
        if (reached > Arg.InitialTotalBestRecord)
            ShowTotalBestRecord(reached);
    }

    protected override void InitScores()
    {
        InitTopUis(Arg.BestScore_Today, Arg.CurrentScore);
        // Comes after InitTopUis, which hands the top bar a number of enemy battalions.
        TopBarUis.Accessor.Enemy.BattalionCount = null;
        ShowTotalBestRecord(Arg.InitialTotalBestRecord);
        Accessor.UiGold.Text = $"{Mine.InitialGold:N0}";
    }

    private static string StageText(int wave) => Nls.Format("{0}단계", wave);

    /// <summary>
    /// Below 1 there is no record yet: a fixed text replaces the number, and the colour is that of
    /// Common.
    /// </summary>
    private void ShowTotalBestRecord(int wave)
    {
        Accessor.UiTotalBestRecord.Text =
            $"{Nls.Str("통산 최고 단계")} {(wave < 1 ? Nls.Str("미산정") : StageText(wave))}";
        Accessor.UiTotalBestRecord.Color = Accessor.UiTotalBestIcon.Color = UnitGradeColors.Of(
            BestRecordToCardGradeType(wave)
        );
    }

    public sealed class Argument : CorvathHudArgument<CorvathDefenseSceneAccessor>
    {
        public string BestScore_Today { get; init; } = "";
        public string CurrentScore { get; init; } = "";
        public int InitialDailyBestRecord { get; init; }
        public int InitialTotalBestRecord { get; init; }
        public int WaveSkipCount { get; init; }
    }
}

public sealed class CorvathDefenseSceneAccessor : CorvathSceneAccessor
{
    public Label UiGold { get; } = ScoreText();
    public Label UiTotalBestRecord { get; } = ScoreText();
    public Image UiTotalBestIcon { get; } = Theme.Icon(Sprite.Load("symbols/trophy"));

    protected override IEnumerable<Widget> Scores => [Score(UiTotalBestIcon, UiTotalBestRecord), UiGold];
}
