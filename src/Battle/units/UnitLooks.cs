using GameCommon.SkillSystem;
using static GameCommon.SkillSystem.ShaderTypeFlag;

namespace Battle.Units;

/// <summary>
/// The states that change how a unit is drawn. The battle keeps them, since whether a death dissolves depends on them;
/// a view dresses the unit's materials for the one that wins whenever <see cref="Changed"/> says so.
/// </summary>
internal sealed class UnitLooks : IUnitLooks
{
    private readonly Dictionary<ShaderTypeFlag, int> _counters = [];

    public ShaderTypeFlag Flags { get; private set; }

    /// <summary>A flag above all the others came or went, or the states were set anew.</summary>
    public event Action? Changed;

    /// <summary>Several buffs may hold such a flag at once, and it stays until the last lets go.</summary>
    public static bool IsCounted(ShaderTypeFlag flag) => flag is Cold or Decay or Poisoning;

    public bool Has(ShaderTypeFlag flag) => (Flags & flag) != 0;

    public void Reset() => Show(Default);

    /// <summary>Drops every other state.</summary>
    public void Show(ShaderTypeFlag only)
    {
        Flags = only;
        // The holders go with their flags: a count kept past a respawn would hold the flag up after its last real
        // holder let go, and the unit would look poisoned or cold for good.
        _counters.Clear();
        Changed?.Invoke();
    }

    /// <returns>Whether the look changed, which only a flag above all the others does.</returns>
    public bool TryChange(ShaderTypeFlag flag)
    {
        if (IsCounted(flag))
            _counters[flag] = _counters.GetValueOrDefault(flag) + 1;
        var previous = Flags;
        Flags |= flag;
        return ChangedIf(previous < flag);
    }

    /// <inheritdoc cref="TryChange(ShaderTypeFlag)"/>
    public bool TryRemove(ShaderTypeFlag flag)
    {
        if (_counters.Remove(flag, out int holders) && holders > 1)
            _counters[flag] = holders - 1;
        else
            Flags &= ~flag;
        return ChangedIf(Flags < flag);
    }

    public bool TryChange(ShaderTypeFlagForBuffSystem flag) => TryChange(Translate(flag));

    public bool TryRemove(ShaderTypeFlagForBuffSystem flag) => TryRemove(Translate(flag));

    private static ShaderTypeFlag Translate(ShaderTypeFlagForBuffSystem flag) =>
        flag switch
        {
            ShaderTypeFlagForBuffSystem.Decay => Decay,
            ShaderTypeFlagForBuffSystem.Poisoning => Poisoning,
            ShaderTypeFlagForBuffSystem.Cold => Cold,
            ShaderTypeFlagForBuffSystem.PowerUp => PowerUp,
            ShaderTypeFlagForBuffSystem.HpUp => HpUp,
            ShaderTypeFlagForBuffSystem.CritUp => CritUp,
            _ => None,
        };

    private bool ChangedIf(bool isDue)
    {
        if (isDue)
            Changed?.Invoke();
        return isDue;
    }
}
