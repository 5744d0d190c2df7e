/*
 * Checks how skill texts are filled in from skill descriptions, with no fight being run. One
 * shared list of behaviours becomes a skill, and codes such as {Damage:2} are resolved against it
 * through three routes: the card text at a level, the level-up text, and the organizer's text. The
 * numbers rest on the base class, which sets the Minion's attack to 150, and on card level 3,
 * which adds two level steps to a level-1 value.
 */
using Client;
using Client.UI.SkillTexts;
using GameCommon.Data;
using GameCommon.SkillSystem;

namespace EndToEnd.Battle;

// In the expected texts, [ and ] stand for the level-up colour.
public sealed class SkillTextTests : SkillTest
{
    /// <summary>
    /// Codes find these by kind and one-based number, nested ones included: {Damage:2} is the hit
    /// inside the attack object and {Damage:3} the percentage one. Debuffs and buffs share one
    /// count, so {BuffAmount:2} is the shield. Inserting an entry shifts the numbers that the
    /// templates below use.
    /// </summary>
    private static readonly string[] Behaviours =
    [
        "#Damage, DamageDescription: { BaseDamage: 100, StatusFactors: [{ Type: 'PhysicalDamage', Value: 0.5 }] }",
        "#SpawnAttackObject, DelaySeconds: 1.25, RepeatCount: 4, RepeatIntervalSeconds: 0.5, AttackObjectDesc: { DestroyAfterNTimesCollision: 2, DestroyAfterNTimesCollisionPerLevel: 1 },"
            + "BehaviourDescsOnCollision: [{ #Damage, DamageDescription: { BaseDamage: 10, SpellCardLevelFactor: 2 } }]",
        "#Damage, DamageDescription: { DamagePercentType: 'DamagePercentOfMaxHp', BaseDamagePercent: 0.2, BaseDamagePercentPerLevel: 0.05, BaseDamage: 7 }",
        "#Debuff, DurationSeconds: 4, DurationSpellCardLevelFactor: 0.5, ActionTickSeconds: 2, ActionDescription: { BehaviourDescriptions: [{ "
            + Hit
            + " }] },"
            + "StatusChangeDatas: [{ Type: 'MoveSpeed', Value: 0.3, IsRate: true }, { Type: 'Armor', Value: 20 }]",
        "#Buff, Category: 'ShieldHp', Amount: 50, AmountSpellCardLevelFactor: 5, ActionTickSeconds: 0.5, ActionStatusFactors: [{ Type: 'PhysicalDamage', Value: 0.1 }],"
            + "ActionDescription: { BehaviourDescriptions: [{ #Recover, RecoverType: 'Heal' }] }",
        "#Recover, RecoverType: 'Heal', HealType: 'Percent', HealBaseValue: 0.2, SpellCardLevelFactor: 0.05",
        Control("Sleep", "DurationSeconds: 3, TickSeconds: 0.5, HealPercentage: 0.02"),
        "#SkillManaChange, SkillManaUnitAmountPerLevel: 0.25",
        "#Buff, StatusChangeDatas: [{ Type: 'Armor', Value: 5 }, { Type: 'None' }]",
    ];

    /// <summary>
    /// Level 3 counts two steps: 10 + 2 × 2 = 14 damage, 0.2 + 2 × 0.05 = 30%, 4 + 2 × 0.5 = 5
    /// seconds. The attack share is 150 × 0.5 = 75. A debuff of 5 seconds ticking every 2 deals 10
    /// twice, hence 20. After a malformed or unknown code the rest of the template stays as
    /// written, while the additional-damage code yields 0 and the filling goes on.
    /// </summary>
    [Theory]
    [InlineData("Deals {Damage}!", "Deals 100<color=#FF6600>(+75)</color>!")]
    [InlineData("{Damage:2} {Damage:3:x}{None}", "[14] [30%] of max HP + 7")]
    [InlineData(
        "{DelayedSpawn} {RepeatedCountByCollider} {RepeatedDurationByCollider} {CollisionCount}",
        "1.3 4 2 [4]"
    )]
    [InlineData("{RepeatedTotalDamageByCollider} {RepeatedDamagePerSecByCollider}", "[44] [28]")]
    [InlineData("{BuffDuration} {RepeatedTotalDamageByBuffAction} {RepeatedDamagePerSecByBuffAction}", "[5] [20] 5")]
    [InlineData("{BuffChangeStat}; {BuffAmount:2}", "Move speed -30%, Armour -20; Shield [+60]")]
    [InlineData("({BuffChangeStat:3})", "(Armour +5, )")]
    [InlineData("{RepeatedRecoverPerSecByBuffAction:2} {Recover:2}", "<color=#FF6600>+30</color>(20% Attack) [30%]")]
    [InlineData("{CcDuration} {RecoverCcSleep} {ChargeSpellMana}", "3 4 [2]")]
    [InlineData("{CcDuration} {damage} {CcDuration}", "3 {damage} {CcDuration}", "wrong Code")]
    [InlineData("{2}", "{2}", "wrong Code")]
    [InlineData("{}", "{}", "codeString is empty")]
    [InlineData("a {Dam", "a {Dam", "near by {Dam)")]
    [InlineData("{Damage:1:5}", "{Damage:1:5}", "wrong skill index")]
    [InlineData("{UnitCount}", "{UnitCount}", "can not find Behaviour")]
    [InlineData("{BuffAmount}", "{BuffAmount}", "wrong buff category")]
    [InlineData("{AddtionalDamageOfDefaultAtk} {CcDuration}", "0 3", "There is no BehaviourDescDamage")]
    public void CodesAreFilledInAtTheCardsLevel(string template, string expected, string? error = null)
    {
        Dictionary<int, SkillDescription> skills = new() { [0] = Skill(Behaviours) };

        Assert.Equal(
            Coloured(expected),
            SkillTextHelper.GenerateSkillTextByPreGameUnitInfo("Card", 0, template, skills, Unit.Table[Minion], 3)
        );
        // Only rows that name an error expect one, and the text is compared first because the
        // error is reported while it is generated.
        if (error is not null)
            ExpectError(error);
    }

    /// <summary>
    /// A row is split at the bars into label, value at level 3 and gain. The gain follows the unit
    /// of the value: 2 more damage every 0.5 seconds is +4 per second. An unknown code gives null
    /// for both results, whereas the additional-damage code gives an empty coloured line and no
    /// row.
    /// </summary>
    [Theory]
    [InlineData("{Damage:3}", "[Damage +5%]", "Damage|30% of max HP + 7|[+5%]")]
    [InlineData("{Recover:2}", "[Healing +5%]", "Healing|[30%]|+5%")]
    [InlineData("{RepeatedDamagePerSecByCollider}", "[Damage per second +4]", "Damage per second|[28]|+4")]
    [InlineData("{BuffAmount:2}", "[Shield +5]", "Shield|Shield [+60]|+5")]
    [InlineData("{AddtionalDamageOfDefaultAtk}", "[]", null)]
    [InlineData("{Radius}", null, null)]
    public void ALevelUpNamesItsIncrease(string code, string? line, string? row)
    {
        var skill = Skill(Behaviours);

        Assert.Equal(Coloured(line), SkillTextHelper.GenerateSpellLevelUpText("Card", code, skill));
        Assert.Equal(
            Coloured(row)?.Split('|'),
            SkillTextHelper.GetSkillLevelUpInfosOnUpgradeCard("Card", code, skill, 3)
        );
        if (line is null)
            ExpectError("wrong Code");
    }

    /// <summary>
    /// Here the value stays plain and only the gain per level is coloured, with a percentage gain
    /// of 0.05 written as 5.0. No unit is passed, and {Damage} shows 100 without the attack share.
    /// </summary>
    [Fact]
    public void TheOrganizerAlsoSaysWhatALevelAdds() =>
        Assert.Equal(
            Coloured("100, 14[(+2.0 per level)], 30%[(+5.0 per level)]"),
            SkillTextHelper.GenerateSkillTextByOrganizerUnitInfo(
                "Card",
                0,
                "{Damage}, {Damage:2}, {Recover:2}",
                new Dictionary<int, SkillDescription> { [0] = Skill(Behaviours) },
                null,
                3
            )
        );

    /// <summary>
    /// Null passes through, so a row can expect no text. Square brackets are always turned into
    /// tags, so an expected text cannot hold a literal one.
    /// </summary>
    private static string? Coloured(string? text) => text?.Replace("[", "<color=#00B050>").Replace("]", "</color>");
}
