/*
 * Fills the HUD of a battle against another player once, from an argument its controller prepares.
 * InitScores formats those values into labels that the accessor creates and lays out through
 * Scores, so a new score needs an argument property, a label and a place in that list.
 */
using Client.Corvath.Organizer.Cards;

namespace Client.Corvath.Battle.Hud.Modes;

/// <summary>The HUD against another player: the tier, the gems and today's remaining rewards.</summary>
public sealed class CorvathPvpUiHandler : CorvathUiHandler<CorvathPvpSceneAccessor, CorvathPvpUiHandler.Argument>
{
    protected override void InitScores()
    {
        // The two top-bar places that the campaign gives to its best and current scores hold the
        // combo and the battle type here.
        InitTopUis(Arg.VictoryCombo, Arg.PvpTypeName);
        Accessor.UiGem.Text = $"{Arg.GemCount:N0}";
        Accessor.UiRemainingReward.Text = Nls.Format("남은 일일 보상 {0}회", Arg.RemainingRewardCount);
        // A rating with no matching tier gives null, which shows the "no tier" text in the colour
        // of PvpTierColor.None instead of failing.
        var tier = PvpTierLevel.Find(Arg.MyMmrForTier);
        Accessor.UiTier.Text = tier?.Name ?? Nls.Str("등급 없음");
        Accessor.UiTier.Color = Accessor.UiTierIcon.Color = PvpTierColors.Of(tier?.Color ?? PvpTierColor.None);
    }

    public sealed class Argument : CorvathHudArgument<CorvathPvpSceneAccessor>
    {
        public string VictoryCombo { get; init; } = "";
        public string PvpTypeName { get; init; } = "";
        public int GemCount { get; init; }
        public int RemainingRewardCount { get; init; }
        public int MyMmrForTier { get; init; }
    }
}

public sealed class CorvathPvpSceneAccessor : CorvathSceneAccessor
{
    public Label UiTier { get; } = ScoreText();
    public Image UiTierIcon { get; } = Theme.Icon(Sprite.Load("symbols/shield"));
    public Label UiGem { get; } = ScoreText();
    public Label UiRemainingReward { get; } = ScoreText();

    protected override IEnumerable<Widget> Scores => [Score(UiTierIcon, UiTier), UiGem, UiRemainingReward];
}
