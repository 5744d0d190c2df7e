/*
 * Holds the look and motion settings of the texts that rise over units. Code takes a setting from
 * FontRules on the shared Instance, either by property or, for a change of hit points, through
 * For, and passes it to FloatingTextManager.ShowFloatingText, which checks IsEnable and ShiftGroup
 * before it spawns a text. FontRule makes its defaults from a few private styles, and several of
 * its properties share one style, so editing a style changes each of them. The settings are
 * init-only records, so a variant is made with a with expression and never by changing one in
 * place.
 */
namespace Client.BattleScene.FloatingTexts;

/// <summary>The styles of the floating texts.</summary>
public sealed class GameSceneRule
{
    public enum FloatingAnimationType
    {
        None,
        Damage,
        Buff,
        Exp,
    }

    /// <summary>A unit's texts of one group push each other up.</summary>
    public enum FloatingShiftGroup
    {
        /// <summary>
        /// This value does not exempt a text from stacking: ShowFloatingText only compares groups
        /// for equality, so texts of None over one unit push each other up too.
        /// </summary>
        None,
        Group1,
        Group2,
        Group3,
    }

    public static GameSceneRule Instance => World.Get<GameSceneRule>();

    /// <summary>
    /// Can be replaced as a whole, while its fonts cannot be set one by one: to change one, assign
    /// a with copy of the current value.
    /// </summary>
    public FontRule FontRules { get; set; } = new();

    public sealed record FloatFontSetting(
        FloatingAnimationType AnimationType,
        int FontSize,
        Color TopColor,
        Color BottomColor
    )
    {
        /// <summary>
        /// No style below sets another group, so by default damage, healing, buffs and gains over
        /// one unit share a single column and its limit of stacked texts.
        /// </summary>
        public FloatingShiftGroup ShiftGroup { get; init; } = FloatingShiftGroup.Group1;

        /// <summary>Above the unit's top.</summary>
        public float OffsetPosY { get; init; } = 1.2f;
        public bool IsFollowObject { get; init; }
        public Color OutlineColor { get; init; } = Color.FromBytes(0, 0, 0, 200);
        public float OutlineThickness { get; init; } = 0.5f;
        public float FadeOutDurationSeconds { get; init; } = 1.2f;
        /// <summary>
        /// When false, ShowFloatingText returns at once, so no text is spawned, no older text is
        /// shifted and no sideways turn is used up.
        /// </summary>
        public bool IsEnable { get; init; } = true;
    }

    public sealed record FontRule
    {
        private static readonly FloatFontSetting White = Style(FloatingAnimationType.Damage, 0xFAFAFA, 0xC8C8C8, 50);
        private static readonly FloatFontSetting Violet = Style(FloatingAnimationType.Damage, 0xBE5AF0, 0xC88CC8);
        private static readonly FloatFontSetting Amber = Style(FloatingAnimationType.Damage, 0xDCBE00, 0xD28C3C);
        private static readonly FloatFontSetting Brass = Style(FloatingAnimationType.Exp, 0xCDB33E, 0xD6CB95);
        private static readonly FloatFontSetting Buff = Following(FloatingAnimationType.Buff, 0x4678E6, 0x82A0E6);
        /// <summary>
        /// Copies Buff, so it must stay below it: static initializers run in textual order, and a
        /// null Buff here would make the type's initialization throw.
        /// </summary>
        private static readonly FloatFontSetting Mana = Buff with { AnimationType = FloatingAnimationType.Exp };

        public FloatFontSetting DefaultDamageFont { get; init; } = White;
        public FloatFontSetting PhysicalSkillDamageFont { get; init; } = White;
        public FloatFontSetting MagicalSkillDamageFont { get; init; } = Violet;
        public FloatFontSetting FixedSkillDamageFont { get; init; } = Amber;
        public FloatFontSetting CriticalPhysicalSkillDamageFont { get; init; } =
            Style(FloatingAnimationType.Damage, 0xC80000, 0xC84646);
        /// <summary>
        /// The same setting as the plain magical hit, as the fixed pair also share theirs. What
        /// sets such a critical hit apart is the template, which ShowFloatingText picks from the
        /// hpTextUpdateType it is given, so that argument has to be passed along with the font.
        /// </summary>
        public FloatFontSetting CriticalMagicalSkillDamageFont { get; init; } = Violet;
        public FloatFontSetting CriticalFixedSkillDamageFont { get; init; } = Amber;
        public FloatFontSetting AllyBuffFont { get; init; } = Buff;
        public FloatFontSetting EnemyBuffFont { get; init; } = Buff;
        public FloatFontSetting HealFont { get; init; } = Style(FloatingAnimationType.Exp, 0x64C800, 0x96C864);
        public FloatFontSetting ExpFont { get; init; } = Brass;
        public FloatFontSetting GradeUpFont { get; init; } = Brass;
        public FloatFontSetting SkillEnergyFont { get; init; } = Style(FloatingAnimationType.Exp, 0xFFC800, 0xFFDC64);
        public FloatFontSetting SkillManaChangeFont { get; init; } = Mana;
        public FloatFontSetting ChampionManaChangeFont { get; init; } = Mana;
        public FloatFontSetting ChargeSkillManaFont { get; init; } = Mana;
        public FloatFontSetting GainRelicCoinFont { get; init; } =
            Following(FloatingAnimationType.Exp, 0x00FFFF, 0xE0FBFB) with
            {
                IsEnable = false,
            };
        /// <summary>
        /// Larger and higher than the rest: size 90 against the usual 65, and an offset of 3.6
        /// against 1.2.
        /// </summary>
        public FloatFontSetting GainGoldFont { get; init; } =
            Following(FloatingAnimationType.Exp, 0xFFF828, 0xFFA800) with
            {
                FontSize = 90,
                OffsetPosY = 3.6f,
            };

        /// <summary>
        /// Maps a hit or heal to its font. HpTextUpdateType.None, the default argument of
        /// ShowFloatingText, has no arm and throws, so a text that is not about hit points must
        /// take its font from a property instead. A new type needs an arm here.
        /// </summary>
        public FloatFontSetting For(HpTextUpdateType type) =>
            type switch
            {
                HpTextUpdateType.Heal => HealFont,
                HpTextUpdateType.DefaultHit => DefaultDamageFont,
                HpTextUpdateType.PhysicalSkillHit => PhysicalSkillDamageFont,
                HpTextUpdateType.MagicalSkillHit => MagicalSkillDamageFont,
                HpTextUpdateType.FixedSkillHit => FixedSkillDamageFont,
                HpTextUpdateType.CriticalPhysicalSkillHit => CriticalPhysicalSkillDamageFont,
                HpTextUpdateType.CriticalMagicalSkillHit => CriticalMagicalSkillDamageFont,
                HpTextUpdateType.CriticalFixedSkillHit => CriticalFixedSkillDamageFont,
                _ => throw new ArgumentOutOfRangeException(nameof(type), type, "This type has no text."),
            };

        private static FloatFontSetting Style(FloatingAnimationType animation, uint top, uint bottom, int size = 65) =>
            new(animation, size, Color.Hex(top), Color.Hex(bottom));

        /// <summary>
        /// Takes no size, so the result has the 65 of Style; a different size is set by a further
        /// with, as GainGoldFont does.
        /// </summary>
        private static FloatFontSetting Following(FloatingAnimationType animation, uint top, uint bottom) =>
            Style(animation, top, bottom) with
            {
                IsFollowObject = true,
            };
    }
}
