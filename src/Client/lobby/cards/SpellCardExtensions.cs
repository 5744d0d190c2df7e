using GameCommon.SkillSystem;

namespace Client;

/// <summary>A spell card's text, with its figures filled in.</summary>
public static class SpellCardExtensions
{
    public static ResourceCategoryType GetSpellSlotResourceCategory(this SpellCard card) =>
        card.IsUltimate ? ResourceCategoryType.IconUltimateSpell : ResourceCategoryType.IconSpell;

    /// <summary>The short text, as cast by that unit in the running battle.</summary>
    public static string GenerateSkillText(this SpellCard card, UnitObject unitObj) =>
        SkillTextHelper.GenerateSkillTextByInGameUnitObject(
            card.Name,
            0,
            card.SimpleDescription,
            SkillsOf(card),
            unitObj
        );

    private static Dictionary<int, SkillDescription> SkillsOf(SpellCard card) =>
        card.LoadSkillDescription() is { } skill ? new() { [0] = skill } : [];
}
