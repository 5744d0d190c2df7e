/*
 * Keeps the side's two pools, spell mana and champion mana, in points, while costs are counted in
 * bars. Regeneration and spending do not write the totals: they send a difference to the
 * controller, and the OnUpdate overrides apply it here after checking the team id. The two reset
 * methods set the totals directly.
 */
namespace Battle.Teams;

// Mana changes only by way of the controller's events, so that the HUD sees each change.
internal sealed partial class PlayerTeamHandler
{
    public override float InitMana => Team.GetStatusValue(StatusType.InitMana);
    public override float ManaRegenerationSpeed => Team.GetStatusValue(StatusType.ManaRegenerationSpeed);
    public float SpellCooldownReduction => Team.GetStatusValue(StatusType.SpellCooldownReduction);

    /// <summary>Slower while one or two bars stand unused.</summary>
    public override float ChampionManaRegenerationSpeed
    {
        get
        {
            var rule = GameRule.Data;
            // Integer division counts whole bars: at 100 points a bar, 99 gives 0 and 250 gives 2.
            float slowing = (TotalChampionMana / rule.ChampionManaUnitMax) switch
            {
                1 => rule.DecreaseRateChampionManaOnOverflow,
                2 => rule.DecreaseRateChampionManaOnSuperOverflow,
                _ => 0,
            };
            // A slowing greater than the speed stops regeneration rather than draining the pool.
            return Math.Max(Team.GetStatusValue(StatusType.ChampionManaRegenerationSpeed) - slowing, 0);
        }
    }

    private float ManaPerRegenTick => GameRule.Data.ManaRegenerationAmountPerTick * ManaRegenerationSpeed;
    private float ChampionManaPerRegenTick =>
        GameRule.Data.ChampionManaRegenerationAmountPerTick * ChampionManaRegenerationSpeed;

    /// <summary>
    /// Counts fractions of ticks and ignores the pool's maximum, so it can exceed what the ticks
    /// really add.
    /// </summary>
    public override float GetEstimatedRegenManaAmount(float seconds) =>
        seconds / GameRule.Data.ManaRegenerationTickSeconds * ManaPerRegenTick;

    public override float GetRemainTimeUntilChampionManaFill()
    {
        float perTick = ChampionManaPerRegenTick;
        int missing = GameRule.Data.ChampionManaUnitMax - TotalChampionMana;
        // -1 means that the first bar is already full or that nothing regenerates. With 40 points
        // missing, 2 a tick and half-second ticks, the answer is 10 seconds.
        return perTick > 0 && missing > 0 ? missing / perTick * GameRule.Data.ManaRegenerationTickSeconds : -1;
    }

    public void ResetManaInfo(int startAmount) => TotalMana = startAmount;

    public void ResetChampionManaInfo(int startAmount) => TotalChampionMana = startAmount;

    /// <summary>
    /// The cast drops the fraction, so 2.8 a tick adds 2.
    /// </summary>
    public override void OnRegenerateManaPerRegenTick() => ChangeMana((int)ManaPerRegenTick);

    public override void OnRegenerateChampionManaPerRegenTick() =>
        Controller.OnUpdateChampionMana(Id, (int)ChampionManaPerRegenTick);

    public override void OnUpdateMana(int teamId, int diff, bool allowExceed, bool showChargeEffect)
    {
        if (teamId != Id)
            return;
        // The pool changes first, so that the reserved card is judged by the new total.
        UpdateMana(diff, allowExceed);
        UpdateReservedSpellCard();
    }

    public override void OnUpdateChampionMana(int teamId, int diff)
    {
        if (teamId == Id)
            UpdateChampionMana(diff);
    }

    private void ConsumeSpellMana(int bars) => ChangeMana(-bars * GameRule.Data.ManaUnitMax);

    private void ConsumeChampionManaOnSpawn()
    {
        if (GameRule.Data.ConsumeChampionManaOnSpawn)
            ChangeChampionManaBars(-1);
    }

    private void ConsumeChampionManaOnDead()
    {
        if (GameRule.Data.ConsumeChampionManaOnDeath)
            ChangeChampionManaBars(-1);
    }

    private void ChangeMana(int diff) => Controller.OnUpdateMana(Id, diff, allowExceed: false, showChargeEffect: false);

    private void ChangeChampionManaBars(int bars) =>
        Controller.OnUpdateChampionMana(Id, bars * GameRule.Data.ChampionManaUnitMax);

    /// <summary>A pool that a booster has charged beyond its maximum keeps the excess, but gains no more.</summary>
    private void UpdateMana(int diff, bool allowExceed)
    {
        // With a maximum of 1000 and 1200 in the pool, a gain leaves 1200; spending 300 leaves
        // 900, and the next gain stops at 1000.
        int most = allowExceed ? int.MaxValue : Math.Max(TotalMana, Context.MaxSpellMana);
        TotalMana = Math.Clamp(TotalMana + diff, 0, most);
    }

    private void UpdateChampionMana(int diff)
    {
        int total = TotalChampionMana + diff;
        // A gain is held to the maximum and a loss to zero.
        TotalChampionMana = diff > 0 ? Math.Min(total, Context.MaxChampionMana) : Math.Max(total, 0);
    }
}
