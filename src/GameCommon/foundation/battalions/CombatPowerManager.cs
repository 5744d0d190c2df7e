namespace GameCommon.Data;

/// <summary>Adds up the combat power of a set of units: a formation, or what is left of one side of a battle.</summary>
public sealed class CombatPowerManager
{
    private const int LevelCap = 1600;
    private const float WeightPerLevel = 0.15f;

    private readonly Dictionary<(bool ApplyMultiplier, int Id), Value> _combatPowerTable = [];

    /// <summary>Stops at the largest int: past it the sum would wrap round to a negative power.</summary>
    public int TotalCombatPower =>
        int.CreateSaturating(_combatPowerTable.Values.Sum(entry => (long)entry.WeightedPower * entry.Count));

    /// <param name="applyMultiplier">Whether the unit stands under a leader whose buff reaches it.</param>
    public static int CalcWeightedCombatPower(bool applyMultiplier, int basePower, float multiplier, ushort level)
    {
        float weight = (Math.Min((int)level, LevelCap) - 1) * WeightPerLevel + 1;
        float power = weight * (weight * basePower);
        return (int)Math.Round(applyMultiplier ? power * multiplier : power, MidpointRounding.ToEven);
    }

    /// <summary>Units that join a kind already counted weigh as the first did. The server checks this very figure.</summary>
    public void Add(int id, bool applyMultiplier, int basePower, float multiplier, ushort level, int count)
    {
        if (!_combatPowerTable.TryGetValue((applyMultiplier, id), out var entry))
        {
            entry = _combatPowerTable[(applyMultiplier, id)] = new Value(basePower, multiplier);
            entry.Weigh(applyMultiplier, level);
        }
        entry.Count += count;
    }

    public void Remove(int id, bool multiplierApplied, int count) =>
        _combatPowerTable.GetValueOrDefault((multiplierApplied, id))?.Count -= count;

    public void ChangeLevel(int id, ushort level)
    {
        _combatPowerTable.GetValueOrDefault((true, id))?.Weigh(true, level);
        _combatPowerTable.GetValueOrDefault((false, id))?.Weigh(false, level);
    }

    public void Clear() => _combatPowerTable.Clear();

    private sealed class Value(int basePower, float multiplier)
    {
        public int WeightedPower { get; private set; }
        public int Count { get; set; }

        public void Weigh(bool applyMultiplier, ushort level) =>
            WeightedPower = CalcWeightedCombatPower(applyMultiplier, basePower, multiplier, level);
    }
}
