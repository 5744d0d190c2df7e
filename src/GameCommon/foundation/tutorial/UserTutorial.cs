/*
 * Gives each classic tutorial step its own bit, so that one int can hold a player's whole
 * progress.
 */
namespace GameCommon.Data;

/// <summary>The classic tutorials, one bit each.</summary>
[Flags]
public enum UserTutorial
{
    None = 0,
    InGameTutorialStage1 = 1 << 0,
    InGameTutorialStage2 = 1 << 1,
    InGameTutorialStage3 = 1 << 2,
    InGameTutorialStage6 = 1 << 5,
    InGameTrainingPvp1 = 1 << 8,
    InGameTrainingPvp2 = 1 << 9,
    UnlockSecondTutorialChest = 1 << 14,
    OpenSecondTutorialChest = 1 << 15,
    GuideForGainUltimateSpell = 1 << 17,
    ChangeUserName = 1 << 20,
    /// <summary>
    /// The six named bits add up to 1 + 2 + 4 + 32 + 256 + 512 = 807.
    /// </summary>
    DevInGameTutorialAll =
        InGameTutorialStage1
        | InGameTutorialStage2
        | InGameTutorialStage3
        | InGameTutorialStage6
        | InGameTrainingPvp1
        | InGameTrainingPvp2,
    DevOpenTutorialChestAll = UnlockSecondTutorialChest | OpenSecondTutorialChest,
    /// <summary>
    /// Sets all 32 bits, unnamed ones too, so it differs from the union of the named members.
    /// </summary>
    TutorialAll = -1,
}
