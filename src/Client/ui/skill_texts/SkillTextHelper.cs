using GameCommon.SkillSystem;

namespace Client.UI.SkillTexts;

/// <summary>
/// Fills in the texts that describe skills. A code is "{Name}", "{Name:n}" for the n-th behaviour of the kind that it
/// needs, or "{Name:n:key}" for another skill of the map than that under 0.
/// </summary>
public static partial class SkillTextHelper
{
    private const int QuotedLength = 10;

    public enum SkillTextCode
    {
        None = 0,
        Radius = 1,
        Damage = 2,
        DelayedSpawn = 3,
        UnitName = 4,
        UnitCount = 5,
        BuffDuration = 6,
        BuffChangeStat = 7,
        BuffAmount = 8,
        CcDuration = 9,
        CcStunDuration = 10,
        RecoverCcSleep = 11,
        Recover = 12,
        RepeatedRecoverPerSecByBuffAction = 13,
        RepeatedDurationByCollider = 14,
        RepeatedCountByCollider = 15,
        RepeatedTotalDamageByCollider = 16,
        RepeatedDamagePerSecByCollider = 17,
        RepeatedTotalDamageByBuffAction = 18,
        RepeatedDamagePerSecByBuffAction = 19,
        AddtionalDamageOfDefaultAtk = 20,
        CollisionCount = 21,
        ChargeSpellMana = 22,
        ChampionSpawnCool = 23,
    }

    /// <summary>At the card's level, with the statistics that the unit has now.</summary>
    /// <remarks>
    /// The held card's level, not the first: the battle casts the spell at that level, and the first level's figures
    /// would be a false text for any upgraded card.
    /// </remarks>
    public static string GenerateSkillTextByInGameUnitObject(
        string logTag,
        int startIndex,
        string? descFormat,
        IReadOnlyDictionary<int, SkillDescription> skillDescMap,
        IFieldUnit? unitObj,
        int cardLevel
    ) =>
        GenerateSkillText(
            logTag,
            startIndex,
            descFormat,
            skillDescMap,
            unitObj,
            null,
            cardLevel,
            appendPerLevelText: false
        );

    /// <param name="unit">Null for a spell, whose text then leaves out what statistics add.</param>
    public static string GenerateSkillTextByPreGameUnitInfo(
        string logTag,
        int startIndex,
        string? descFormat,
        IReadOnlyDictionary<int, SkillDescription> skillDescMap,
        Unit? unit,
        int cardLevel
    ) =>
        GenerateSkillText(
            logTag,
            startIndex,
            descFormat,
            skillDescMap,
            null,
            unit,
            cardLevel,
            appendPerLevelText: false
        );

    /// <summary>Also says what each level adds.</summary>
    public static string GenerateSkillTextByOrganizerUnitInfo(
        string logTag,
        int startIndex,
        string? descFormat,
        IReadOnlyDictionary<int, SkillDescription> skillDescMap,
        Unit? unit,
        int cardLevel
    ) =>
        GenerateSkillText(
            logTag,
            startIndex,
            descFormat,
            skillDescMap,
            null,
            unit,
            cardLevel,
            appendPerLevelText: true
        );

    /// <summary>A faulty code is logged, and it and those after it stay as they are written.</summary>
    public static string GenerateSkillText(
        string logTag,
        int startIndex,
        string? descFormat,
        IReadOnlyDictionary<int, SkillDescription> skillDescMap,
        IFieldUnit? unitObj,
        Unit? unit,
        int cardLevel,
        bool appendPerLevelText
    )
    {
        string text = descFormat ?? "";
        var writer = new SkillTextWriter(cardLevel, unitObj, unit, appendPerLevelText);
        try
        {
            for (int open = Math.Min(startIndex, text.Length); (open = text.IndexOf('{', open)) >= 0; )
            {
                int close = text.IndexOf('}', open);
                if (close < 0)
                {
                    string near = text.Substring(open, Math.Min(QuotedLength, text.Length - open));
                    throw new FormatException($"{logTag}: (can not found codeEndTag '}}' near by {near})");
                }

                var code = SkillTextReference.Parse(logTag, text[(open + 1)..close]);
                var skill =
                    skillDescMap.GetValueOrDefault(code.SkillKey) ?? throw code.Fault(logTag, "wrong skill index");
                text = text[..open] + writer.Write(code, skill) + text[(close + 1)..];
            }
        }
        catch (FormatException fault)
        {
            G.Logger.GameErrorFormat(nameof(GenerateSkillText), "Invalid Skill Text", "{0}", fault.Message);
        }
        return text;
    }

    /// <summary>The colour of a value that grows with the card's level.</summary>
    public static string WrapWithLevelUpColorTag(string text) => SkillTextColor.Wrap(text, SkillTextColor.LevelUpColor);

    /// <summary>The colours of the values in a text, as red, green and blue.</summary>
    public static class SkillTextColor
    {
        public const int PhysicalDamageTypeColor = 0xFF6600;
        public const int AbilityPowerTypeColor = 0x339900;
        public const int EtcTypeColor = 0xFFFF00;
        public const int LevelUpColor = 0x00B050;

        public static int GetStatusFactorTypeColor(StatusType type) =>
            type switch
            {
                StatusType.PhysicalDamage => PhysicalDamageTypeColor,
                StatusType.AbilityPower => AbilityPowerTypeColor,
                _ => EtcTypeColor,
            };

        internal static string Wrap(string text, int color) => $"<color=#{color:X06}>{text}</color>";
    }
}
