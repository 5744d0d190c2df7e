using Client.Lobby.Cards.Dialogs;
using Client.Resources.Loading;
using Client.UI.SkillTexts;
using GameCommon.SkillSystem;

namespace Client.Lobby.Cards;

/// <summary>What a spell card does, and its texts with their figures filled in.</summary>
public static class SpellCardExtensions
{
    public static ResourceCategoryType GetSpellSlotResourceCategory(this SpellCard card) =>
        card.IsUltimate ? ResourceCategoryType.IconUltimateSpell : ResourceCategoryType.IconSpell;

    public static string GetSpellInfoDialogTemplateName(this SpellCard card) =>
        card.LoadSkillDescription() is { IsSpawnSpell: true } or { IsSpawnSpellOnCollision: true }
            ? nameof(SpawnSpellInfoDialog)
            : nameof(SpellInfoDialog);

    public static bool IsSpawnSpell(this SpellCard card) => card.LoadSkillDescription() is { IsSpawnSpell: true };

    /// <summary>The groups of units that the spell brings, at once or where it lands, in the order of their ids.</summary>
    public static BehaviourDescSpawnUnits[] GetSpawnedUnits(this SpellCard card)
    {
        SkillDescription? skill = card.LoadSkillDescription();
        BehaviourDescription[]? behaviours = skill is { IsSpawnSpellOnCollision: true }
            ? skill.FindBehaviourDesc<BehaviourDescSpawnAttackObject>()?.BehaviourDescsOnCollision
            : skill?.ActionDescription?.BehaviourDescriptions;
        return [.. (behaviours ?? []).OfType<BehaviourDescSpawnUnits>().OrderBy(spawn => spawn.UnitId)];
    }

    /// <summary>One line for each figure that the next level raises.</summary>
    public static string[] GenerateSpellLevelUpText(this SpellCard card) =>
        card.LoadSkillDescription() is { } skill
            ?
            [
                .. card
                    .LevelUpDescriptions.Select(entry =>
                        SkillTextHelper.GenerateSpellLevelUpText(card.Name, entry, skill)
                    )
                    .OfType<string>(),
            ]
            : [];

    /// <summary>The short or the full text, outside battle.</summary>
    public static string GenerateSkillText(this SpellCard card, int spellCardLevel, bool isSimple) =>
        SkillTextHelper.GenerateSkillTextByPreGameUnitInfo(
            card.Name,
            0,
            isSimple ? card.SimpleDescription : card.Description,
            SkillsOf(card),
            null,
            spellCardLevel
        );

    /// <summary>The short text, as cast at that level by that unit in the running battle.</summary>
    public static string GenerateSkillText(this SpellCard card, IFieldUnit unitObj, int spellCardLevel) =>
        SkillTextHelper.GenerateSkillTextByInGameUnitObject(
            card.Name,
            0,
            card.SimpleDescription,
            SkillsOf(card),
            unitObj,
            spellCardLevel
        );

    private static Dictionary<int, SkillDescription> SkillsOf(SpellCard card) =>
        card.LoadSkillDescription() is { } skill ? new() { [0] = skill } : [];
}
