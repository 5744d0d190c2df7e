using Client.UI.SkillTexts;
using GameCommon.SkillSystem;

namespace Client.Lobby.Cards;

/// <summary>How a champion's level shows in its name, and the texts of its skills.</summary>
public static class ChampionCardExtensions
{
    /// <summary>The level on one scale for all grades, on which each grade starts two above the one before.</summary>
    public static int GetGradeConsideredLevelForUi(this CardGradeType grade, int level) =>
        grade is >= CardGradeType.Uncommon and <= CardGradeType.Legendary ? level + 2 * ((int)grade - 1) : level;

    public static string GetChampionNameColoredByLevel(this ChampionCard card, int level) =>
        card.Grade.GetGradeConsideredLevelForUi(level) switch
        {
            > 10 => $"{card.Name}++",
            > 0 and var step when step % 2 == 0 => $"{card.Name}+",
            _ => card.Name,
        };

    public static Color GetChampionLevelColor(this ChampionCard card, int level) =>
        ((CardGradeType)Math.Clamp((card.Grade.GetGradeConsideredLevelForUi(level) + 1) / 2, 1, 5)).GetColor();

    /// <summary>The active skill's text or, for any other type, the passive's.</summary>
    public static string GenerateSkillText(this ChampionCard card, SkillActionType skillType, int cardLevel) =>
        GenerateUnitSkillText(card.Name, card.UnitId, skillType, cardLevel);

    /// <summary>The text of a skill of the unit that a card puts on the field, at the card's level.</summary>
    internal static string GenerateUnitSkillText(string cardName, int unitId, SkillActionType skillType, int level)
    {
        Unit unit = Unit.Table[unitId];
        UnitSkillDescription? skills = SkillDescriptionHelper.LoadUnitSkillDescMap(unit.Id);
        bool isActive = skillType == SkillActionType.Active;
        Dictionary<int, SkillDescription> active = skills?.ActiveDesc is { } skill ? new() { [0] = skill } : [];
        return SkillTextHelper.GenerateSkillTextByPreGameUnitInfo(
            cardName,
            0,
            isActive ? unit.ActiveSkillDescription : unit.PassiveSkillDescription,
            isActive ? active : skills?.PassiveDescMap ?? [],
            unit,
            level
        );
    }
}
