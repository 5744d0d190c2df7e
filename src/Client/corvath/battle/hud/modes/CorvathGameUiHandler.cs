using Client.BattleScene.Hud;
using Client.Corvath.Organizer.Cards;
using Client.UI.Controls;
using Client.UI.Effects;

namespace Client.Corvath.Battle.Hud.Modes;

/// <summary>The campaign's HUD: the player's standing among all players, and the gold as it drops.</summary>
public sealed class CorvathGameUiHandler : CorvathUiHandler<CorvathGameSceneAccessor, CorvathGameUiHandler.Argument>
{
    protected override bool IsAsleep => G.SleepModeManager.IsSleepModeOn;

    /// <param name="rating">The player's rank as a share of all players; 0 or less while it is not counted.</param>
    public static (string Text, CardGradeType Grade) DescribeRating(float rating)
    {
        if (rating <= 0)
            return (Nls.Str("집계 중입니다."), CardGradeType.Common);
        double share = Math.Round(rating, 4);
        return (
            share < 0.01 ? Nls.Format("상위 {0:P2}", Math.Max(share, 0.0001)) : Nls.Format("상위 {0:P0}", share),
            RatingToCardGradeType(share)
        );
    }

    protected override void InitScores()
    {
        InitTopUis(Arg.BestScore, Arg.CurrentScore);
        ShowGold(Mine.InitialGold);
        (Accessor.UiRating.Text, var grade) = DescribeRating(Arg.Rating);
        Accessor.UiRating.Color = Accessor.UiRatingIcon.Color = UnitGradeColors.Of(grade);
    }

    protected override void OnGoldDropped() => ShowGold((long)Mine.InitialGold + Theirs.GoldPoint);

    protected override void OnSystemSpellCasted() => G.SleepModeManager.UserInputDetected();

    /// <summary>Asleep, the gauge is not told: it plays nothing, and the count it knows stays where it was.</summary>
    private void ShowGold(long gold)
    {
        Accessor.UiGold.Text = $"{gold:N0}";
        if (!IsAsleep)
            Accessor.UiGoldGaugeEffect.Value = gold;
    }

    private static CardGradeType RatingToCardGradeType(double share) =>
        share switch
        {
            <= 0.01 => CardGradeType.Mythic,
            <= 0.1 => CardGradeType.Legendary,
            <= 0.3 => CardGradeType.Epic,
            <= 0.5 => CardGradeType.Rare,
            <= 0.75 => CardGradeType.Uncommon,
            _ => CardGradeType.Common,
        };

    public sealed class Argument : CorvathHudArgument<CorvathGameSceneAccessor>
    {
        public string BestScore { get; init; } = "";
        public string CurrentScore { get; init; } = "";
        public float Rating { get; init; }
    }
}

public sealed class CorvathGameSceneAccessor : CorvathSceneAccessor
{
    public Label UiRating { get; } = ScoreText();
    public Image UiRatingIcon { get; } = Theme.Icon(Sprite.Load("symbols/ranking"));
    public Label UiGold { get; } = ScoreText();

    /// <summary>The scene binds it.</summary>
    public CustomButton SleepButton { get; } = Theme.Button(Nls.Str("절전 모드"));

    protected override IEnumerable<Widget> Scores => [Score(UiRatingIcon, UiRating), UiGold];
    protected override IEnumerable<Widget> OwnButtons => [SleepButton];

    /// <summary>The gold's gauge: each change of the count plays its effect where the gold stands; the first only sets it.</summary>
    public UiGaugeEffectSpawner UiGoldGaugeEffect =>
        field ??= new() { Changed = new HudEffectSpawn(UiGold, HudEffects.GaugeChanged) };
}
