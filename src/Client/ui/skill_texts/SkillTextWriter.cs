/*
 * Turns a parsed code into the words and numbers shown for it. Write finds the behaviour that the
 * code refers to and hands it to a helper, which takes the base value, adds the bonus of the
 * card's level, colours what grows and appends what the caster's statistics give. A behaviour that
 * cannot be found throws the reference's FormatException, while an unusable value inside a found
 * one is logged and written as "0" or "Unknown". The writer changes no state of its own, so one
 * instance can write codes in any order.
 */
using System.Globalization;
using GameCommon.SkillSystem;
using static Client.UI.SkillTexts.SkillTextHelper;

namespace Client.UI.SkillTexts;

/// <summary>Writes the value of a code at a card's level, with the statistics of a live unit or of a unit's row.</summary>
internal sealed class SkillTextWriter(
    int cardLevel,
    IFieldUnit? unitObj = null,
    Unit? unit = null,
    bool appendPerLevelText = false
)
{
    /// <summary>Enough digits for any authored value, and too few for a float's error to show.</summary>
    public const string General = "G6";

    /// <summary>
    /// The third section writes zero as "+0", so a statistic that adds nothing still shows its
    /// sign.
    /// </summary>
    private const string Signed = "+0.#;-0.#;+0.#";

    /// <summary>Whether values that grow with the level take its colour.</summary>
    public bool IsColoured { get; init; } = true;

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine. By default 2.04 is
    /// written "2" and 2.06 is written "2.1".
    /// </summary>
    public static string Number(float value, string format = "0.#") =>
        value.ToString(format, CultureInfo.InvariantCulture);

    public static T? First<T>(ActionDescription? action)
        where T : BehaviourDescription => action?.BehaviourDescriptions.FindBehaviourDesc<T>();

    /// <summary>
    /// Codes without an arm of their own fall to the last one and are read as codes of a buff, so a
    /// new code for another kind of behaviour needs its arm above it. The range of repeated codes
    /// depends on the numeric order of the enum's members.
    /// </summary>
    public string Write(SkillTextReference code, SkillDescription skill) =>
        code.Code switch
        {
            SkillTextCode.Radius => Number(skill.TargetingSpecForSkillEffect?.Range?.SphereRadius ?? 0, General),
            SkillTextCode.Damage => Damage(code.Find<BehaviourDescDamage>(skill)),
            SkillTextCode.UnitName => UnitName(code.Find<BehaviourDescSpawnUnits>(skill).UnitId),
            SkillTextCode.UnitCount => $"{code.Find<BehaviourDescSpawnUnits>(skill).UnitCount}",
            SkillTextCode.BuffAmount => BuffAmount(code.FindBuffWithAmount(skill)),
            SkillTextCode.Recover => Heal(code.Find<BehaviourDescRecover>(skill), "Recover"),
            SkillTextCode.ChargeSpellMana => Mana(code.Find<BehaviourDescSkillManaChange>(skill)),
            SkillTextCode.ChampionSpawnCool => Respawn(code.Find<BehaviourDescChampionSpawnCoolTime>(skill)),
            SkillTextCode.CcDuration or SkillTextCode.CcStunDuration or SkillTextCode.RecoverCcSleep => OfCrowdControl(
                code.Code,
                code.Find<BehaviourDescCrowdControl>(skill).Desc
            ),
            SkillTextCode.DelayedSpawn
            or SkillTextCode.CollisionCount
            or (>= SkillTextCode.RepeatedDurationByCollider and <= SkillTextCode.RepeatedDamagePerSecByCollider) =>
                OfAttackObject(code.Code, code.Find<BehaviourDescSpawnAttackObject>(skill)),
            SkillTextCode.None => "",
            _ => OfBuff(code.Code, code.Find<BehaviourDescBuff>(skill)),
        };

    /// <summary>A fault inside one value is logged, and the rest of the text goes on.</summary>
    private static string Zero(SkillTextCode code, string message)
    {
        G.Logger.GameError($"GenerateSkillTextOf{code}", message);
        return "0";
    }

    private static string UnitName(int unitId)
    {
        if (Unit.Table.TryGet(unitId) is { } row)
            return row.Name;
        G.Logger.GameErrorFormat(
            "GenerateSkillTextOfUnitName",
            "invalid Unit Id in BehaviourDescSpawnUnits.",
            "TableId {0}",
            unitId
        );
        return "Unknown";
    }

    private string Mana(BehaviourDescSkillManaChange mana) =>
        Growing(mana.SkillManaUnitAmount, mana.SkillManaUnitAmountPerLevel);

    private string Respawn(BehaviourDescChampionSpawnCoolTime respawn) =>
        Growing(respawn.ByChampionSpawnCoolTimeDecreaseSeconds, respawn.ByChampionSpawnCoolTimeDecreaseSecondsPerLevel);

    /// <summary>
    /// The arms are tried in order. A sleep's healing is given per second: a fraction of 0.1 every
    /// 2 seconds becomes 0.1 * 100 / 2 = 5. A stun code passes its check only for an airborne
    /// knock-back with a positive duration, and then takes its duration from the last arm, as
    /// CcDuration does. A missing description gives an empty text there.
    /// </summary>
    private string OfCrowdControl(SkillTextCode code, CrowdControlDescription? control) =>
        (code, control) switch
        {
            (SkillTextCode.RecoverCcSleep, CrowdControlDescSleep { TickSeconds: > 0 } sleep) => Number(
                sleep.HealPercentage * 100 / sleep.TickSeconds
            ),
            (SkillTextCode.RecoverCcSleep, _) => Zero(code, "invalid ccSleep info. in BehaviourDescCrowdControl"),
            (SkillTextCode.CcStunDuration, not CrowdControlDescKnockBackAirborne { DurationSeconds: > 0 }) => Zero(
                code,
                "invalid ccKnockback info. in BehaviourDescCrowdControl"
            ),
            _ => control is null ? "" : Growing(control.DurationSeconds, control.DurationSpellCardLevelFactor),
        };

    private string OfAttackObject(SkillTextCode code, BehaviourDescSpawnAttackObject attack)
    {
        var damage = attack.BehaviourDescsOnCollision.FindBehaviourDesc<BehaviourDescDamage>();
        var shape = attack.AttackObjectDesc ?? new();
        // The order of the arms matters. The delay and the collision count come first because they
        // need neither an interval nor damage. The duration needs an interval only, so it stands
        // above the check for damage. With an interval of 0.5 and a count of 6, the duration is 3,
        // the total covers 6 hits, and the damage of a second is one hit divided by 0.5.
        return code switch
        {
            SkillTextCode.DelayedSpawn => Number(attack.DelaySeconds),
            SkillTextCode.RepeatedCountByCollider => $"{attack.RepeatCount}",
            SkillTextCode.CollisionCount => Growing(
                shape.DestroyAfterNTimesCollision,
                shape.DestroyAfterNTimesCollisionPerLevel
            ),
            // The damage of a second is divided by the interval as well, which must not show as infinity.
            not SkillTextCode.RepeatedTotalDamageByCollider when attack.RepeatIntervalSeconds <= 0 => Zero(
                code,
                "invalid repeated info in BehaviourDescSpawnAttackObject"
            ),
            SkillTextCode.RepeatedDurationByCollider => Number(attack.RepeatIntervalSeconds * attack.RepeatCount),
            _ when damage is null => Zero(code, "There is no BehaviourDescDamage in BehaviourDescSpawnAttackObject"),
            SkillTextCode.RepeatedTotalDamageByCollider => Damage(damage, repeats: attack.RepeatCount),
            _ => Damage(damage, interval: attack.RepeatIntervalSeconds),
        };
    }

    private string OfBuff(SkillTextCode code, BehaviourDescBuff buff)
    {
        const string noDamage = "There is no BehaviourDescDamage in BehaviourDescBuff";
        var damage = First<BehaviourDescDamage>(buff.ActionDescription);
        // The first three codes are answered before the tick is checked, since they do not use it.
        // Below that check ActionTickSeconds is above zero, which the divisions in Heal,
        // TotalDamage and Damage rely on; below the next one the damage is known to exist.
        return code switch
        {
            SkillTextCode.BuffDuration => Growing(buff.DurationSeconds, buff.DurationSpellCardLevelFactor),
            SkillTextCode.BuffChangeStat => StatChanges(buff),
            SkillTextCode.AddtionalDamageOfDefaultAtk => First<BehaviourDescDamage>(
                buff.ActionDescriptionOnDefaultAttack
            )
                is { } extra
                ? Damage(extra, buff.ActionStatusFactorsOnDefaultAttack)
                : Zero(code, noDamage),
            _ when buff.ActionTickSeconds <= 0 => Zero(code, "behaviour.ActionTickSeconds <= 0 in BehaviourDescBuff"),
            SkillTextCode.RepeatedRecoverPerSecByBuffAction => First<BehaviourDescRecover>(buff.ActionDescription)
                is { } heal
                ? Heal(heal, "RecoverPerSec", buff.ActionStatusFactors, buff.ActionTickSeconds)
                : Zero(code, "There is no BehaviourDescRecover in BehaviourDescBuff"),
            _ when damage is null => Zero(code, noDamage),
            SkillTextCode.RepeatedTotalDamageByBuffAction => TotalDamage(buff, damage),
            _ => Damage(damage, buff.ActionStatusFactors, interval: buff.ActionTickSeconds),
        };
    }

    /// <summary>When the duration grows with the level, so does the whole, which then takes the colour.</summary>
    private string TotalDamage(BehaviourDescBuff buff, BehaviourDescDamage damage)
    {
        float perLevel = buff.DurationSpellCardLevelFactor;
        // The cast drops an unfinished tick: 5 seconds at a tick of 2 give 2 hits.
        int repeats = (int)(AtLevel(buff.DurationSeconds, perLevel) / buff.ActionTickSeconds);
        // The inner writer leaves out the level's colour, so that Colour can wrap the whole text
        // once instead of nesting the same tag. It also adds no growth per level, because
        // appendPerLevelText keeps its default there. The statistics' parts keep their own
        // colours.
        var parts = perLevel > 0 ? new SkillTextWriter(cardLevel, unitObj, unit) { IsColoured = false } : this;
        return Colour(parts.Damage(damage, buff.ActionStatusFactors, repeats), perLevel);
    }

    /// <param name="statusFactors">Those of the buff that deals the damage, which stand in for its own.</param>
    /// <param name="interval">The seconds between hits, for the damage of one second.</param>
    private string Damage(
        BehaviourDescDamage behaviour,
        StatusData[]? statusFactors = null,
        int repeats = 1,
        float interval = 1
    )
    {
        var damage = behaviour.DamageDescription ?? new();
        string text = "";
        if (damage.DamagePercentType != DamagePercentType.None)
        {
            // A fraction becomes a percentage of one second: 0.2 at an interval of 0.5 is shown as
            // 40%, before any bonus of the level.
            float percent = AtLevel(damage.BaseDamagePercent, damage.BaseDamagePercentPerLevel) * 100 / interval;
            text =
                $"{Colour($"{Number(percent)}%", damage.BaseDamagePercentPerLevel)} {Nls.Str(damage.DamagePercentType)}";
        }
        if (damage.BaseDamage > 0)
        {
            int amount = repeats * damage.BaseDamage + (int)AtLevel(0, damage.SpellCardLevelFactor);
            text += WithGrowth((text == "" ? "" : " + ") + Number(amount / interval), damage.SpellCardLevelFactor);
        }
        // A null or empty list from the buff falls back to the damage's own factors. The second
        // argument tells StatParts whether a flat amount already stands before it.
        return text
            + StatParts(
                statusFactors is [_, ..] ? statusFactors : damage.StatusFactors,
                damage.BaseDamage > 0,
                repeats,
                interval
            );
    }

    private string Heal(
        BehaviourDescRecover heal,
        string codeName,
        StatusData[]? statusFactors = null,
        float interval = 1
    )
    {
        if (heal.RecoverType != RecoverType.Heal)
        {
            G.Logger.GameErrorFormat(
                $"GenerateSkillTextOf{codeName}",
                "Invalid RecoverType in BehaviourDescRecover.",
                "{0} type is not supported.",
                heal.RecoverType
            );
            return "0";
        }

        // One scale serves both the amount and its growth. A percent heal of 0.05 every 0.5
        // seconds has a scale of 200 and is written "10%"; a flat heal is only divided by the
        // interval.
        var (scale, sign) = heal.HealType == HealType.Percent ? (100 / interval, "%") : (1 / interval, "");
        string amount = Number(AtLevel(heal.HealBaseValue, heal.SpellCardLevelFactor) * scale) + sign;
        bool hasBase = heal.HealBaseValue > 0;
        // The growth per level is scaled like the amount: a percent heal's bare fraction beside its percentage would
        // be a false text, a growth a hundred times too small.
        return (hasBase ? WithGrowth(amount, heal.SpellCardLevelFactor * scale) : "")
            + StatParts(statusFactors is [_, ..] ? statusFactors : heal.StatusFactors, hasBase, interval: interval);
    }

    private string BuffAmount(BehaviourDescBuff buff)
    {
        // Starting from 0, AtLevel gives the level's bonus alone, and its fraction is dropped
        // before it joins the amount: 2 with a bonus of 1.7 gives 3, written "+3".
        int amount = buff.Amount + (int)AtLevel(0, buff.AmountSpellCardLevelFactor);
        string own = buff.Amount > 0 ? Colour(Number(amount, "+#;-#;0"), buff.AmountSpellCardLevelFactor) : "";
        return $"{Nls.Str(buff.Category)} {own}{StatParts(buff.AmountStatusFactors, buff.Amount > 0)}";
    }

    private string StatChanges(BehaviourDescBuff buff)
    {
        var changes = buff.StatusChangeDatas;
        string text = string.Concat(
            changes.Select(
                (change, i) =>
                    change.Type == StatusType.None ? "" : Describe(change) + (i < changes.Length - 1 ? ", " : "")
            )
        );
        return Colour(text, buff.StatusChangeSpellCardLevelFactor);

        string Describe(StatusData change)
        {
            float value = AtLevel(change.Value, buff.StatusChangeSpellCardLevelFactor);
            // A debuff stores its loss as a positive value, so the sign is turned only for
            // display: a rate of 0.2 on a debuff is shown as -20. The percent sign is added later,
            // after the part from the statistics.
            float shown = value * (buff is BehaviourDescDebuff ? -1 : 1) * (change.IsRate ? 100 : 1);
            string sign = change.IsRate ? "%" : "";
            return $"{Nls.Str(change.Type)} {(value > 0 ? Number(shown, "+#;-#;+0") : "")}"
                + StatParts(buff.StatusChangeFactors, change.Value > 0, sign: sign)
                + (change.Value > 0 ? sign : "");
        }
    }

    /// <summary>What the caster's statistics add, each in its colour; nothing when there is no caster to ask.</summary>
    /// <param name="isAddedValueOnly">After a flat value only the amount is shown, without where it comes from.</param>
    private string StatParts(
        StatusData[] factors,
        bool isAddedValueOnly,
        int repeats = 1,
        float interval = 1,
        string sign = ""
    )
    {
        return string.Concat(factors.Where(factor => factor.Type != StatusType.None).Select(Describe));

        string Describe(StatusData factor)
        {
            // A live unit's current statistic goes before the one from the row, which is taken at
            // the card's level.
            float? stat = unitObj?.GetStatusValue(factor.Type) ?? unit?.GetUnitStatus(factor.Type, cardLevel);
            // A null product, when there is nobody to ask, fails the pattern just as a negative
            // one does, and the factor is left out. Zero passes and is shown.
            if (stat * factor.Value is not (>= 0 and var share))
                return "";
            string amount = Number(share * repeats / interval, Signed);
            int color = SkillTextColor.GetStatusFactorTypeColor(factor.Type);
            // With a statistic of 200, a factor of 0.3 and a single hit, the short form is "(+60)"
            // and the long one is "+60" followed by "(30%" and the statistic's name.
            return isAddedValueOnly
                ? SkillTextColor.Wrap($"({amount})", color)
                : $"{SkillTextColor.Wrap(amount + sign, color)}({Number(factor.Value / interval * 100)}% {Nls.Str(factor.Type)})";
        }
    }

    /// <summary>
    /// Every value that grows takes its bonus from here, so a change to this sum reaches all the
    /// codes with a level factor.
    /// </summary>
    private float AtLevel(float value, float perLevel) => value + SkillLevels.LevelBonus(perLevel, cardLevel);

    private string Growing(float value, float perLevel) => Colour(Number(AtLevel(value, perLevel)), perLevel);

    private string Colour(string text, float perLevel) =>
        IsColoured && perLevel > 0 ? WrapWithLevelUpColorTag(text) : text;

    /// <summary>
    /// With the suffix only the suffix is coloured and the amount stays plain; without it the
    /// amount takes the colour itself. A growth of zero or less gives neither.
    /// </summary>
    private string WithGrowth(string text, float perLevel) =>
        appendPerLevelText && perLevel > 0
            ? text + Colour(Nls.Format("(레벨 당 +{0:F1})", perLevel), perLevel)
            : Colour(text, perLevel);
}
