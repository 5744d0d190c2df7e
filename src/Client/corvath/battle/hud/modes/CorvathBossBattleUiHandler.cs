/*
 * Fills the HUD for a boss battle, with the difficulty where other modes show a score, and adds a
 * gold label and a repeat button. The base handler calls InitScores once the argument is stored,
 * and turns the battle's events into HUD changes itself.
 */
using Client.UI.Controls;

namespace Client.Corvath.Battle.Hud.Modes;

/// <summary>The HUD against a boss.</summary>
public sealed class CorvathBossBattleUiHandler
    : CorvathUiHandler<CorvathBossBattleSceneAccessor, CorvathBossBattleUiHandler.Argument>
{
    protected override void InitScores()
    {
        // Both are ready-made texts from the controller, shown as they come and empty if it leaves
        // them out.
        InitTopUis(Arg.DifficultyBestScore, Arg.Difficulty);
        Accessor.UiGold.Text = $"{Mine.InitialGold:N0}";
    }

    public sealed class Argument : CorvathHudArgument<CorvathBossBattleSceneAccessor>
    {
        public string DifficultyBestScore { get; init; } = "";
        public string Difficulty { get; init; } = "";
    }
}

public sealed class CorvathBossBattleSceneAccessor : CorvathSceneAccessor
{
    public Label UiGold { get; } = ScoreText();

    /// <summary>The scene binds it, and shows it after a victory that may be repeated.</summary>
    public CustomButton RepeatButton { get; } = Theme.Button(Nls.Str("반복 토벌"));

    protected override IEnumerable<Widget> Scores => [UiGold];
    protected override IEnumerable<Widget> OwnButtons => [RepeatButton];
}
