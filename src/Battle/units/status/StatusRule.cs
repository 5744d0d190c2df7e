/*
 * Holds the bounds of unit statistics in one shared read-only instance, Data. StatusSystem passes
 * each value it calculates through Limit before caching it, so cached statistics already lie
 * within these bounds.
 */
namespace Battle.Units.Status;

/// <summary>The fixed limits of statistics.</summary>
internal sealed class StatusRule
{
    public static StatusRule Data { get; } = new();

    public float CriticalDamageIncreasingRate { get; } = 2;
    public float MinimumArmor { get; } = -99;
    public float MinimumMagicResistance { get; } = -99;
    public float MinimumAttackSpeed { get; } = 0.1f;
    public float MaximumAttackSpeed { get; } = 4;
    public float MinimumAttackSpeedMultiplier { get; } = 0.1f;
    public float MaximumAttackSpeedMultiplier { get; } = 6;
    public float MinimumMoveSpeedMultiplier { get; } = 0.1f;
    public float MaximumMoveSpeedMultiplier { get; } = 6;
    public float MaximumSpellCooldownReduction { get; } = 0.4f;
    public float MaximumManaRegenerationSpeed { get; } = 3;

    /// <summary>
    /// Runs on the finished total, after buffs and debuffs: an attack speed of 5 becomes 4, and a
    /// cooldown reduction of -0.1 becomes 0. Armor and magic resistance have only a floor and the
    /// two mana speeds only a ceiling; a type not listed passes unchanged.
    /// </summary>
    public float Limit(StatusType type, float value) =>
        type switch
        {
            StatusType.Armor => Math.Max(value, MinimumArmor),
            StatusType.MagicResistance => Math.Max(value, MinimumMagicResistance),
            StatusType.AttackSpeed => Math.Clamp(value, MinimumAttackSpeed, MaximumAttackSpeed),
            StatusType.SpellCooldownReduction => Math.Clamp(value, 0, MaximumSpellCooldownReduction),
            StatusType.ManaRegenerationSpeed => Math.Min(value, MaximumManaRegenerationSpeed),
            StatusType.ChampionManaRegenerationSpeed => Math.Min(value, GameRule.Data.MaxChampionManaRegenerationSpeed),
            _ => value,
        };
}
