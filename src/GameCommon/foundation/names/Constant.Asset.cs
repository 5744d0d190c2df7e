/*
 * Gathers the strings by which assets are found, and builds the ones that depend on the team. The
 * mini status bar and the shadow get their ending from TeamPostFix, while the two indicator
 * methods return complete names that hold a colour instead. Nothing is checked against the assets,
 * so a changed string must be matched by a renamed asset. An enemy champion in a replay, for
 * example, gets "ReplayMiniStatusUi", then its type, then "_Enemy".
 */
namespace GameCommon.Data;

public static partial class Constant
{
    public static class Asset
    {
        /// <summary>
        /// Both paths end in a slash, so a file name can be appended directly.
        /// </summary>
        public const string ResourcesLocalizationPath = "Localization/";
        public const string ResourcesTablePath = "Tables/";

        /// <summary>In a replay the enemy's champions have a bar of their own.</summary>
        public static string GetMiniStatusUiName(UnitObjectType type, bool isAlly, bool isReplay) =>
            $"{(isReplay && !isAlly && type.IsChampion() ? "Replay" : "")}MiniStatusUi{type}{TeamPostFix(isAlly)}";

        public static string GetShadowName(bool isAlly) => $"hero_shadow{TeamPostFix(isAlly)}";

        public static string GetIndicatorName(bool isAlly) => isAlly ? "hero_indicator_blue" : "hero_indicator_red";

        public static string GetHonorBuildingIndicatorName(bool isAlly) => isAlly ? "aura_blue" : "aura_red";

        /// <summary>
        /// The suffix brings its own underscore, so callers append it as it is: GetShadowName(true)
        /// gives "hero_shadow_Ally".
        /// </summary>
        public static string TeamPostFix(bool isAlly) =>
            isAlly ? Name.AllyTeamColorResourcePostFix : Name.EnemyTeamColorResourcePostFix;

        /// <summary>
        /// The values are all lower case, and some are shorter than their constants, such as
        /// "skilldescs" and "battledescs".
        /// </summary>
        public static class BundleName
        {
            public const string Tables = "tables";
            public const string SkillDescription = "skilldescs";
            public const string BattleArrayDescription = "battledescs";
            public const string Localization = "localization";
            public const string Effects = "effects";
            public const string Maps = "maps";
            public const string Models = "models";
            public const string Sprites = "sprites";
            public const string Sounds = "sounds";
        }

        public static class Name
        {
            public const string AttackBox = "AttackBox";
            public const string AttackSphere = "AttackSphere";
            public const string FloatingText = "FloatingText";
            public const string CriticalHitFloatingText = "CriticalHitFloatingText";
            public const string AllyTeamColorResourcePostFix = "_Ally";
            public const string EnemyTeamColorResourcePostFix = "_Enemy";
        }

        public static class AnimationName
        {
            public const string Walk = "walk";
            public const string Wait = "wait";
            public const string Death = "death";
            public const string AttackReady = "attackready";
            public const string Knockdown = "knockdown";
            public const string Stun = "stun";
        }

        public static class EffectName
        {
            public const string SelectedTargetFocusEffect = "ui_skill_focus";
            public const string ActiveSkillWaitEffect = "ult_wait";
            public const string ActiveSkillReadyEffect = "ult_ready";
            /// <summary>
            /// Shares "summon01" with SpawnChampionEffect01, so altering that effect changes both
            /// uses.
            /// </summary>
            public const string CastSpellEffect = "summon01";
            public const string SpawnChampionEffect01 = "summon01";
            public const string SpawnChampionEffect02 = "summon02";
            public const string SummonerExplosion = "summon_explosion";
            public const string TutorialTargetFocus = "tutorial_target_focus";
        }
    }
}
