/*
 * Collects fixed values in nested groups: time limits, preference keys, layers, replay folders and
 * sound names. The class is partial and has no state, and its Asset group is declared separately.
 * Everything here is a const, which the compiler copies into the code that uses it, so after a
 * change each assembly that refers to the value must be rebuilt.
 */
namespace GameCommon.Data;

/// <summary>The names and numbers that the whole client shares.</summary>
public static partial class Constant
{
    /// <summary>The name under which a unit's default attack keeps its cool time.</summary>
    public const string DefaultSkillName = "DefaultAttack";
    /// <summary>
    /// HH is the 24-hour clock, MM the month and mm the minute. With the invariant culture, seven
    /// minutes past two in the afternoon of 5 March 2020 becomes "2020/03/05 14:07:00"; other
    /// cultures may put their own separators in place of the slash and colon.
    /// </summary>
    public const string DateTimeToStringFormat = "yyyy/MM/dd HH:mm:ss";
    public const int DefaultRewardChestId = 10099999;
    /// <summary>
    /// Counted in ticks, whereas AllowSurrenderTime below is in seconds, so the two can't be
    /// compared directly.
    /// </summary>
    public const int MinionSequentialSpawnDelayTick = 2;
    public const float IndicatorOffsetY = 0.5f;
    public const float SpawnEffectOffsetY = 0.1f;

    /// <summary>Seconds of play before a battle may be given up.</summary>
    public const int AllowSurrenderTime = 120;

    public static class Time
    {
        public const int RemainTimeWarningLevelFirst = 60;
        public const int RemainTimeWarningLevelSecond = 30;
        public const int RemainTimeWarningLevelThird = 30;
        public const int RemainTimeWarningLevelForth = 10;
        public const float DurationOfShowUi = 0.4f;
    }

    /// <summary>
    /// A value stored under one of these strings is found again only by the same string, so
    /// changing one loses sight of what was saved. Play time and cleared campaigns have a LastSent
    /// key beside their own; tier level and tier rating have only the LastSent key.
    /// </summary>
    public static class PlayerPrefKey
    {
        public const string FunnelPvpCountKey = "FunnelPvpCount";
        public const string FunnelPlayTimeKey = "FunnelPlayTime";
        public const string FunnelPlayTimeLastSentKey = "FunnelPlayTimeLastSent";
        public const string FunnelTierLevelLastSentKey = "FunnelTierLevelLastSent";
        public const string FunnelTierRatingLastSentKey = "FunnelTierRatingLastSent";
        public const string FunnelClearedCampaignCountKey = "FunnelClearedCampaignCountCount";
        public const string FunnelClearedCampaignCountLastSentKey = "FunnelClearedCampaignCountLastSent";
        public const string AnalyticsTimeOnPageKey = "AnalyticsTimeOnPage";
        public const string LanguageCodeKey = "LanguageCode";
    }

    /// <summary>Node layers (0 is the default one), and the sorting orders of what floats above the HUD.</summary>
    public static class Layer
    {
        public const int Ground = 1;
        /// <summary>
        /// One more than the matching TeamSide: PlayerLeft is 1 there and 2 here, PlayerRight 2
        /// there and 3 here. A side therefore can't be cast straight to its layer.
        /// </summary>
        public const int PlayerLeft = 2;
        public const int PlayerRight = 3;
        public const int BothAttackObj = 4;
        public const int LeftAttackObj = 5;
        public const int RightAttackObj = 6;
        public const int TutorialFront = 7;

        /// <summary>The skill buttons over champions, for the pointer's ray.</summary>
        public const int Billboard = 8;

        /// <summary>
        /// Sorting orders are a separate scale from the layers above, so 10 here doesn't continue
        /// their 1 to 8.
        /// </summary>
        public const int BattleCardSortingOrder = 10;
        /// <summary>
        /// Derived from the card's order, giving 11, so the gesture stays one step above the cards
        /// even if their order changes.
        /// </summary>
        public const int GuideGestureSortingOrder = BattleCardSortingOrder + 1;
    }

    public static class Replay
    {
        /// <summary>The folder, within the data folder, of the battle history and its replays.</summary>
        public const string DataPathBase = "Replays";

        public const string SharedDataPathBase = "sharedReplay";
        /// <summary>
        /// Includes its dot, unlike GameRule.ReplayDataFileExtention, to which BattleRecord adds
        /// one.
        /// </summary>
        public const string SharedMarkerExt = ".shared";
    }

    /// <summary>
    /// Each value starts with "SFX_", but the rest doesn't always follow the constant: PopupNormal
    /// is "SFX_PopupAppear", LayoutChange is "SFX_SceneChangeNormal" and TypingScript is
    /// "SFX_Script". Go by the value when matching a sound.
    /// </summary>
    public static class Sound
    {
        public const string PopupNormal = "SFX_PopupAppear";
        public const string PopupCaution = "SFX_PopupCaution";
        public const string PopupCardUpgrade = "SFX_CardUpgrade";
        public const string PopupLevelUp = "SFX_LevelUp";
        public const string SceneChangeIn = "SFX_SceneChangeIn";
        public const string SceneChangeOut = "SFX_SceneChangeOut";
        public const string LayoutChange = "SFX_SceneChangeNormal";
        public const string NoticeGeneral = "SFX_NoticeGeneral";
        public const string GainGold = "SFX_GainGold";
        public const string GainGem = "SFX_GainGem";
        public const string GainSoul = "SFX_GainSoul";
        public const string GainExp = "SFX_GainExp";
        public const string GainCard = "SFX_GainCard";
        public const string GainNewCard = "SFX_GainNewCard";
        public const string CardCraft = "SFX_CardCraft";
        public const string ChestOpen = "SFX_ChestOpen";
        public const string GainChestCard = "SFX_GainChestCard";
        public const string Purchase = "SFX_Purchase";
        public const string DeckUnlock = "SFX_DeckUnlock";
        public const string ArenaUp = "SFX_ArenaUp";
        public const string BattleStart = "SFX_BattleStart";
        public const string TierUpComplete = "SFX_TierUpComplete";
        public const string TierUpgrading = "SFX_TierUpgrading";
        public const string Warning = "SFX_Warning";
        public const string Impossible = "SFX_Impossible";
        public const string ManaUse = "SFX_ManaUse";
        public const string MinionUpgrade = "SFX_MinionUpgrade";
        public const string AddSpell = "SFX_AddSpell";
        public const string NoticeTimeLeft = "SFX_NoticeTimeLeft";
        public const string TypingScript = "SFX_Script";
        public const string BattleVictory = "SFX_BattleVictory";
        public const string BattleDefeat = "SFX_BattleDefeat";
        public const string BattleDraw = "SFX_BattleDraw";
    }
}
