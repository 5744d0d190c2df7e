using GameCommon.SkillSystem;
using static Client.UI.SkillTexts.SkillTextWriter;

namespace Client.UI.SkillTexts;

// What a spell gains with each level. Each entry of a card's level-up descriptions is a single code in braces.
public static partial class SkillTextHelper
{
    /// <summary>A label and its increase, in the level-up colour; null for an empty or faulty entry.</summary>
    public static string? GenerateSpellLevelUpText(string logTag, string? descFormat, SkillDescription skillDesc) =>
        ReadLevelUp(
            nameof(GenerateSpellLevelUpText),
            logTag,
            descFormat,
            code =>
                WrapWithLevelUpColorTag(GainOf(code, logTag, skillDesc) is { Increases: not [] } gain ? gain.Line : "")
        );

    /// <summary>The label, the value at the card's level and the increase; null when there is no such row.</summary>
    public static string[]? GetSkillLevelUpInfosOnUpgradeCard(
        string logTag,
        string? descFormat,
        SkillDescription skillDesc,
        int cardLevel
    ) =>
        ReadLevelUp<string[]>(
            nameof(GetSkillLevelUpInfosOnUpgradeCard),
            logTag,
            descFormat,
            code =>
            {
                if (GainOf(code, logTag, skillDesc) is not { } gain)
                    return null;

                // For damage the colour is on the increase, and for everything else on the value.
                bool isDamage = code.Code == SkillTextCode.Damage;
                string value = new SkillTextWriter(cardLevel) { IsColoured = !isDamage }.Write(code, skillDesc);
                return
                [
                    gain.Label,
                    value,
                    string.Concat(isDamage ? gain.Increases.Select(WrapWithLevelUpColorTag) : gain.Increases),
                ];
            }
        );

    private static T? ReadLevelUp<T>(
        string method,
        string logTag,
        string? descFormat,
        Func<SkillTextReference, T?> read
    )
        where T : class
    {
        if (string.IsNullOrEmpty(descFormat))
            return null;
        try
        {
            return read(SkillTextReference.Parse(logTag, descFormat.Length < 3 ? "" : descFormat[1..^1]));
        }
        catch (FormatException fault)
        {
            G.Logger.GameErrorFormat(method, "Invalid LevelUpDescription", "{0}", fault.Message);
            return null;
        }
    }

    /// <summary>Null when the behaviour lacks the damage or heal that the code is about.</summary>
    private static Gain? GainOf(SkillTextReference code, string logTag, SkillDescription skill)
    {
        switch (code.Code)
        {
            case SkillTextCode.None:
                return null;
            case SkillTextCode.Damage:
                return DamageGain(code.Find<BehaviourDescDamage>(skill).DamageDescription ?? new());
            case SkillTextCode.BuffDuration:
                return new(Nls.Str("지속시간"), Plus(Buff().DurationSpellCardLevelFactor));
            case SkillTextCode.BuffChangeStat:
                return new(Nls.Str("버프 강화"), StatChangeGain(Buff()));
            case SkillTextCode.BuffAmount:
                var amount = code.FindBuffWithAmount(skill);
                return new(Nls.Str(amount.Category), $"+{Number(amount.AmountSpellCardLevelFactor, General)}");
            case SkillTextCode.CcDuration:
                return new(
                    Nls.Str("지속시간"),
                    Plus(code.Find<BehaviourDescCrowdControl>(skill).Desc?.DurationSpellCardLevelFactor ?? 0)
                );
            case SkillTextCode.Recover:
                return HealGain(Nls.Str("회복량"), code.Find<BehaviourDescRecover>(skill), 1);
            case SkillTextCode.RepeatedRecoverPerSecByBuffAction:
                return HealGain(
                    Nls.Str("초당 회복량"),
                    First<BehaviourDescRecover>(Buff().ActionDescription),
                    Buff().ActionTickSeconds
                );
            case SkillTextCode.RepeatedDamagePerSecByCollider:
                return DamagePerSecondGain(
                    Attack().BehaviourDescsOnCollision.FindBehaviourDesc<BehaviourDescDamage>(),
                    Attack().RepeatIntervalSeconds
                );
            case SkillTextCode.RepeatedDamagePerSecByBuffAction:
                return DamagePerSecondGain(
                    First<BehaviourDescDamage>(Buff().ActionDescription),
                    Buff().ActionTickSeconds
                );
            case SkillTextCode.AddtionalDamageOfDefaultAtk:
                return
                    First<BehaviourDescDamage>(Buff().ActionDescriptionOnDefaultAttack)?.DamageDescription is { } extra
                    ? new(Nls.Str("피해량"), Plus(extra.SpellCardLevelFactor))
                    : null;
            case SkillTextCode.CollisionCount:
                return new(
                    Nls.Str("대상 수"),
                    Plus(Attack().AttackObjectDesc?.DestroyAfterNTimesCollisionPerLevel ?? 0)
                );
            case SkillTextCode.ChargeSpellMana:
                return new(
                    Nls.Str("마나 충전"),
                    Plus(code.Find<BehaviourDescSkillManaChange>(skill).SkillManaUnitAmountPerLevel)
                );
            case SkillTextCode.ChampionSpawnCool:
                var respawn = code.Find<BehaviourDescChampionSpawnCoolTime>(skill);
                return new(Nls.Str("쿨타임 감소"), Plus(respawn.ByChampionSpawnCoolTimeDecreaseSecondsPerLevel));
            default:
                throw code.Fault(logTag, "wrong Code");
        }

        BehaviourDescBuff Buff() => code.Find<BehaviourDescBuff>(skill);
        BehaviourDescSpawnAttackObject Attack() => code.Find<BehaviourDescSpawnAttackObject>(skill);
    }

    private static string Plus(float value) => $"+{Number(value)}";

    private static string PlusPercent(float fraction) => $"{Plus(fraction * 100)}%";

    // A rate or a percent heal grows by a fraction, shown as the percentage that its own text shows: the bare fraction
    // would be a false text, a growth a hundred times too small.
    private static string StatChangeGain(BehaviourDescBuff buff) =>
        buff.StatusChangeDatas is [{ IsRate: true }, ..]
            ? PlusPercent(buff.StatusChangeSpellCardLevelFactor)
            : Plus(buff.StatusChangeSpellCardLevelFactor);

    private static Gain DamageGain(DamageDescription damage)
    {
        List<string> increases = [];
        if (damage is { DamagePercentType: not DamagePercentType.None, BaseDamagePercentPerLevel: > 0 })
            increases.Add($"+{Number(damage.BaseDamagePercentPerLevel * 100, General)}%");
        // The comma follows a percentage only: a damage of a percent type whose percentage does not grow would
        // otherwise give a line, and an increase, that begins with a comma.
        if (damage is { BaseDamage: > 0, SpellCardLevelFactor: > 0 })
            increases.Add($"{(increases.Count > 0 ? ", " : "")}+{Number(damage.SpellCardLevelFactor, General)}");
        return new(Nls.Str("피해량"), [.. increases]);
    }

    // An interval of none or less would divide the growth into an endless or negative figure, a false text: such a
    // growth is left out, as is a missing damage or heal.
    private static Gain? DamagePerSecondGain(BehaviourDescDamage? behaviour, float interval)
    {
        if (behaviour?.DamageDescription is not { } damage || interval <= 0)
            return null;
        List<string> increases = [];
        if (damage.SpellCardLevelFactor > 0)
            increases.Add(Plus(damage.SpellCardLevelFactor / interval));
        if (damage.BaseDamagePercentPerLevel > 0)
            increases.Add(PlusPercent(damage.BaseDamagePercentPerLevel / interval));
        return new(Nls.Str("초당 피해량"), [.. increases]);
    }

    private static Gain? HealGain(string label, BehaviourDescRecover? heal, float interval)
    {
        if (heal is null || interval <= 0)
            return null;
        float gain = heal.SpellCardLevelFactor / interval;
        return new(label, heal.HealType == HealType.Percent ? PlusPercent(gain) : Plus(gain));
    }

    private sealed record Gain(string Label, params string[] Increases)
    {
        public string Line => $"{Label} {string.Concat(Increases)}";
    }
}
