namespace Battle.Units.Status;

/// <summary>
/// Works out a unit's statistics from its row, level, runes, grade, buffs and debuffs, and keeps the results. Every
/// client repeats this arithmetic, so its order is part of the rules.
/// </summary>
internal sealed class StatusSystem
{
    private static readonly int TypeCount = StatusTypeExtentions.NumericValues.Length;

    private readonly Action<StatusType, float> _onStatusChanged;
    private readonly float[] _base = new float[TypeCount];
    private readonly float[] _gradeAmount = new float[TypeCount];
    private readonly float[] _gradeRate = new float[TypeCount];
    private readonly float[] _statusCache = new float[TypeCount];
    private readonly OrderedDictionary<string, StatusData[]> _buffs = [];
    private readonly OrderedDictionary<string, StatusData[]> _debuffs = [];

    public StatusSystem(
        int unitTableId,
        UnitObjectType unitObjectType,
        int cardLevel,
        IEnumerable<int>? runeIds,
        Action<StatusType, float> onStatusChanged
    )
        : this(
            Unit.Table[unitTableId].Status,
            Unit.Table[unitTableId].StatusPerLevel,
            unitObjectType,
            cardLevel,
            runeIds,
            onStatusChanged
        ) => UnitTableId = unitTableId;

    /// <param name="onStatusChanged">Hears of every recomputation after this one.</param>
    public StatusSystem(
        IReadOnlyDictionary<StatusType, float> status,
        IReadOnlyDictionary<StatusType, float> statusPerLevel,
        UnitObjectType unitObjectType,
        int cardLevel,
        IEnumerable<int>? runeIds,
        Action<StatusType, float> onStatusChanged
    )
    {
        _onStatusChanged = onStatusChanged;
        Span<float> runeAmount = stackalloc float[TypeCount];
        Span<float> runeRate = stackalloc float[TypeCount];
        foreach (int id in runeIds ?? [])
        {
            foreach (var rune in Rune.Table[id].ApplyStatus)
            {
                if (unitObjectType.IsBelongTo(rune.TargetFlag))
                    (rune.IsRate ? runeRate : runeAmount)[(int)rune.StatusType] += rune.Value;
            }
        }

        for (int i = 0; i < TypeCount; i++)
        {
            var type = (StatusType)i;
            float grown = status.GetValueOrDefault(type) + statusPerLevel.GetValueOrDefault(type) * (cardLevel - 1);
            _base[i] = (runeAmount[i] + grown) * (runeRate[i] + 1);
            _statusCache[i] = Calculate(type);
        }
    }

    /// <summary>Where a change of a statistic comes from.</summary>
    public enum Category
    {
        None,
        Base,
        CardLevel,
        Rune,
        Mastery,
        Grade,
        Buff,
        Debuff,
    }

    /// <summary>0 for a team's pseudo-unit.</summary>
    public int UnitTableId { get; }

    public float GetValue(StatusType type) => _statusCache[(int)type];

    /// <summary>The row's value with the card level and the runes.</summary>
    public float GetBaseValue(StatusType type) => _base[(int)type];

    /// <summary>Sets base amounts, or the amounts and rates of the grade. No other category counts after the start.</summary>
    public void UpdateStatus(Category category, IEnumerable<StatusData>? statusDatas)
    {
        foreach (var data in statusDatas ?? [])
        {
            if (category == Category.Grade)
                (data.IsRate ? _gradeRate : _gradeAmount)[(int)data.Type] = data.Value;
            else if (category == Category.Base && !data.IsRate)
                _base[(int)data.Type] = data.Value;
            Recompute(data.Type);
        }
    }

    public void OnGradeChanged(int newGrade) =>
        UpdateStatus(
            Category.Grade,
            [
                StatusData.Create(StatusType.MaxHp, GameRule.Data.HpPercentageEachGrade[newGrade - 1], true),
                StatusData.Create(
                    StatusType.PhysicalDamage,
                    GameRule.Data.PhysicalDamagePercentageEachGrade[newGrade - 1],
                    true
                ),
                StatusData.Create(
                    StatusType.AbilityPower,
                    GameRule.Data.AbilityPowerPercentageEachGrade[newGrade - 1],
                    true
                ),
            ]
        );

    /// <summary>
    /// Takes the statistics that the other row names, without level or runes. Its growth per level changes no value,
    /// but the statistics it names are reported again, as after any change that names them.
    /// </summary>
    public void OnPolyMorphed(int unitTableId)
    {
        var row = Unit.Table[unitTableId];
        UpdateStatus(Category.Base, row.Status.Select(pair => StatusData.Create(pair.Key, pair.Value, false)));
        UpdateStatus(
            Category.CardLevel,
            row.StatusPerLevel.Select(pair => StatusData.Create(pair.Key, pair.Value, false))
        );
    }

    /// <summary>Returns to the bare values of the unit's own row: level and runes do not come back.</summary>
    public void OnPolyMorphReleased() => OnPolyMorphed(UnitTableId);

    /// <summary>Replaces what a buff of that name changed before.</summary>
    public void OnBuffAdded(string buffName, StatusData[] statusDatas) => Add(_buffs, buffName, statusDatas);

    public void OnBuffRemoved(string buffName)
    {
        if (!Remove(_buffs, buffName))
            Env.Log.LogWarning("Failed to remove buff : does not exist [{Name}]", buffName);
    }

    public void OnDebuffAdded(string debuffName, StatusData[] statusDatas) => Add(_debuffs, debuffName, statusDatas);

    public void OnDebuffRemoved(string debuffName)
    {
        if (!Remove(_debuffs, debuffName))
            Env.Log.LogWarning("Failed to remove debuff : does not exist [{Name}]", debuffName);
    }

    // Within one buff, a later entry for the same statistic replaces an earlier one.
    private static (float Amount, float Rate) Sum(OrderedDictionary<string, StatusData[]> changes, StatusType type)
    {
        (float Amount, float Rate) sum = default;
        foreach (var entries in changes.Values)
        {
            (float Amount, float Rate) own = default;
            foreach (var entry in entries)
            {
                if (entry.Type == type)
                    own = entry.IsRate ? (own.Amount, entry.Value) : (entry.Value, own.Rate);
            }
            sum = (sum.Amount + own.Amount, sum.Rate + own.Rate);
        }
        return sum;
    }

    private void Add(OrderedDictionary<string, StatusData[]> changes, string name, StatusData[] entries)
    {
        var replaced = changes.GetValueOrDefault(name, []);
        changes[name] = entries;
        foreach (var entry in entries)
            Recompute(entry.Type);
        // A statistic that only the replaced buff named is worked out again too: left alone, it would keep the old
        // buff's effect after that buff is gone.
        foreach (var old in replaced)
        {
            if (Calculate(old.Type) != GetValue(old.Type))
                Recompute(old.Type);
        }
    }

    private bool Remove(OrderedDictionary<string, StatusData[]> changes, string name)
    {
        if (!changes.Remove(name, out var entries))
            return false;
        foreach (var entry in entries)
            Recompute(entry.Type);
        return true;
    }

    private void Recompute(StatusType type) => _onStatusChanged(type, _statusCache[(int)type] = Calculate(type));

    private float Calculate(StatusType type)
    {
        var (buff, debuff) = (Sum(_buffs, type), Sum(_debuffs, type));
        float value = (_base[(int)type] + _gradeAmount[(int)type]) * (_gradeRate[(int)type] + 1);
        return StatusRule.Data.Limit(type, (value + buff.Amount - debuff.Amount) * (buff.Rate + 1) * (1 - debuff.Rate));
    }
}
