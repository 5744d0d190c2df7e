using Client.UI.Controls;

namespace Client.Corvath.Battle.Hud.Modes;

/// <summary>The HUD against a boss.</summary>
public sealed class CorvathBossBattleUiHandler
    : CorvathUiHandler<CorvathBossBattleSceneAccessor, CorvathBossBattleUiHandler.Argument>
{
    /// <summary>
    /// The boss's side is its strength as it stands, weighed by the share of its health left: a boss is one unit, and
    /// its combat power alone would not move until it falls.
    /// </summary>
    public override void OnUpdateSummonerHp()
    {
        if (Mine.InBattle)
            TopBarUis.OnUpdate(Mine.TotalCombatPower, Theirs.TotalCombatPower * BossHealthShare());
    }

    public override void OnDamageDealed(int teamId, IFieldUnit attacker, int damage)
    {
        base.OnDamageDealed(teamId, attacker, damage);
        if (teamId == Mine.Id)
            OnUpdateSummonerHp();
    }

    private float BossHealthShare()
    {
        // The boss stands in its camp as a squad member of the summoner kind.
        if (
            ((ITeamView)Theirs).FindAliveUnits(UnitObjectTypeFlag.Summoner)?.FirstOrDefault()
            is not { IsDeadOrDespawned: false } boss
        )
            return 1;
        float maxHp = boss.GetStatusValue(StatusType.MaxHp);
        return maxHp > 0 ? Math.Clamp(boss.Hp / maxHp, 0, 1) : 1;
    }

    protected override void InitScores()
    {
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

    /// <summary>
    /// The scene binds it, and shows it after a victory that may be repeated. It is an offer beside the result's own
    /// answer, so it is not painted as the screen's main action.
    /// </summary>
    public CustomButton RepeatButton { get; } =
        Theme.ConfirmButton(Nls.Str("반복 토벌"), Sprite.Load("symbols/advert"));

    protected override IEnumerable<Widget> Scores => [Score(Icons.Coin, UiGold)];
    protected override IEnumerable<Widget> OwnButtons => [RepeatButton];
}
