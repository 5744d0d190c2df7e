using GameCommon.SkillSystem;

namespace Battle.Skills.Buffs;

/// <summary>
/// A unit's buffs and debuffs, by name, in the order of their arrival. It works out their changes of statistics and
/// hands them to the unit, and keeps the amounts that hits and spells use up.
/// </summary>
internal sealed partial class BuffSystem(
    UnitObject target,
    Action<BehaviourDescBuff, StatusData[]?> onDebuffAdded,
    Action<BehaviourDescBuff, StatusSystem.Category> onBuffRemoved,
    Action<BehaviourDescBuff> onDebuffRemoved
)
{
    // Replaced, never changed, so a loop runs over a snapshot without copying one.
    private BuffData[] _buffs = [];
    private BuffData[] _debuffs = [];

    public UnitObject Target { get; } = target;
    public IReadOnlyList<BuffData> Buffs => _buffs;
    public IReadOnlyList<BuffData> Debuffs => _debuffs;
    public int ShieldHp => AmountOf(BuffCategory.ShieldHp);
    public int FreeSpellCount => AmountOf(BuffCategory.FreeSpell);

    public bool HasBuff(BuffCategory category) => AmountOf(category) > 0;

    public bool HasBuff(string? name) => Find(_buffs, name) is { IsActive: true };

    public bool HasDebuff(string? name) => Find(_debuffs, name) is { IsActive: true };

    /// <param name="actor">The unit that casts it.</param>
    public void AddBuff(
        BehaviourDescBuff desc,
        UnitObject actor,
        SkillActionType actionType,
        Action<BehaviourDescBuff, StatusData[]?> onBuffAdded,
        StatusSystem.Category statusCategory,
        int spellCardId,
        ushort spellCardLevel
    )
    {
        var buff =
            Find(_buffs, desc.Name)
            ?? Begin(
                ref _buffs,
                new(Target, desc, actionType, spellCardId, spellCardLevel) { StatusCategory = statusCategory }
            );
        buff.StackUp(desc, actor);

        // Its first action may already have cleansed or killed the unit. Its amount and changes of statistics are then
        // not added: with no buff left to take them off again, they would stay on the unit for good.
        if (buff.IsRemoved)
            return;
        float spell = SkillScaling.SpellMultiplier(actor, actionType);
        buff.Refill(actor, spell);
        onBuffAdded(
            desc,
            buff.GetStatusChanges(
                actor,
                spell,
                SkillLevels.LevelBonus(desc.StatusChangeSpellCardLevelFactor, spellCardLevel)
            )
        );
    }

    public void AddDebuff(
        BehaviourDescBuff desc,
        UnitObject actor,
        SkillActionType actionType,
        int spellCardId,
        ushort spellCardLevel
    )
    {
        var debuff =
            Find(_debuffs, desc.Name)
            ?? Begin(ref _debuffs, new(Target, desc, actionType, spellCardId, spellCardLevel));
        debuff.StackUp(desc, actor);
        if (!debuff.IsRemoved)
            onDebuffAdded(
                desc,
                debuff.GetStatusChanges(actor, SkillScaling.SpellMultiplier(actor, actionType), levelBonus: 0)
            );
    }

    /// <summary>Every buff that wears off in this way loses a stack. Debuffs do not.</summary>
    public void StackDownWithStackDownType(BuffStackDownType stackDownType)
    {
        foreach (var buff in _buffs)
        {
            if (buff.Description.StackDownType == stackDownType && buff.LoseStack())
                Remove(buff);
        }
    }

    public void RemoveBuff(string buffName, bool includeNotRemovable) =>
        Remove(Find(_buffs, buffName), includeNotRemovable);

    public void RemoveDebuff(string debuffName, bool includeNotRemovable) =>
        Remove(Find(_debuffs, debuffName), includeNotRemovable);

    public void RemoveAllBuffs(bool includeNotRemovable) => RemoveAll(_buffs, includeNotRemovable);

    public void RemoveAllDebuffs(bool includeNotRemovable) => RemoveAll(_debuffs, includeNotRemovable);

    /// <summary>Covers a negative change from the category's amounts, oldest first. A buff that is used up ends.</summary>
    /// <returns>What is left of the change.</returns>
    public int TryUsingCategoryData(BuffCategory category, int diff)
    {
        foreach (var buff in _buffs)
        {
            if (diff >= 0 || buff.Description.Category != category || buff.Amount <= 0)
                continue;
            int used = Math.Min(buff.Amount, -diff);
            buff.Amount -= used;
            diff += used;
            if (buff.Amount == 0)
                Remove(buff);
        }
        return diff;
    }

    public int TryUsingShieldHp(int diff) => TryUsingCategoryData(BuffCategory.ShieldHp, diff);

    public bool TryIgnoringDefaultAttack() => TryUsingCharge(BuffCategory.IgnoreDefaultAttack);

    public bool TryIgnoringSkill() => TryUsingCharge(BuffCategory.IgnoreSkill);

    public bool TryUsingFreeSpell() => TryUsingCharge(BuffCategory.FreeSpell);

    /// <param name="target">The other unit of the hit.</param>
    public void OnDefaultAttack(UnitObject target, bool isOnReceiveDefaultAttack)
    {
        foreach (var buff in _buffs)
        {
            if (buff.Description.IsOnReceiveDefaultAttack == isOnReceiveDefaultAttack)
                buff.TryExecutingBuffActionsOnDefaultAttack(target);
        }
    }

    public void OnFixedUpdate()
    {
        Step(_buffs);
        Step(_debuffs);
    }

    public void OnDead()
    {
        RemoveAllBuffs(includeNotRemovable: true);
        RemoveAllDebuffs(includeNotRemovable: true);
    }

    private static BuffData? Find(BuffData[] all, string? name)
    {
        foreach (var data in all)
        {
            if (data.Description.Name == name)
                return data;
        }
        return null;
    }

    private static BuffData Begin(ref BuffData[] all, BuffData data)
    {
        all = [.. all, data];
        data.Begin();
        return data;
    }

    private bool TryUsingCharge(BuffCategory category) => TryUsingCategoryData(category, -1) == 0;

    private int AmountOf(BuffCategory category)
    {
        int sum = 0;
        foreach (var buff in _buffs)
            sum += buff.Description.Category == category ? buff.Amount : 0;
        return sum;
    }

    private void Step(BuffData[] all)
    {
        foreach (var data in all)
        {
            if (data.Step())
                Remove(data);
        }
    }

    private void RemoveAll(BuffData[] all, bool includeNotRemovable)
    {
        foreach (var data in all)
            Remove(data, includeNotRemovable);
    }

    private void Remove(BuffData? data, bool includeNotRemovable = true)
    {
        if (data is not { IsRemoved: false } || (data.Description.IsNotRemovable && !includeNotRemovable))
            return;
        bool isBuff = Array.IndexOf(_buffs, data) >= 0;
        ref var all = ref isBuff ? ref _buffs : ref _debuffs;
        all = Array.FindAll(all, other => other != data);
        data.End();
        if (isBuff)
            onBuffRemoved(data.Description, data.StatusCategory);
        else
            onDebuffRemoved(data.Description);
    }
}
