/*
 * Works out where a player stands in fixed tutorial orders from the completion marks that the user
 * context reports. The arrays set the order, and FirstOpen finds the first unfinished entry of
 * one, so an early gap is reported even when later entries are done. No progress is stored here; a
 * query scans its array again.
 */
using GameCommon.Model;

namespace GameCommon.Data;

/// <summary>The order of the classic tutorials, and where a player stands in it.</summary>
public static class TutorialSequenceManager
{
    public static readonly UserTutorial[] InGameTutorialSequenceAry =
    [
        UserTutorial.InGameTutorialStage1,
        UserTutorial.InGameTutorialStage2,
        UserTutorial.InGameTutorialStage3,
        UserTutorial.InGameTutorialStage6,
    ];

    /// <summary>
    /// Must stay below InGameTutorialSequenceAry: static fields are initialised in textual order,
    /// and above it the spread would meet null.
    /// </summary>
    public static readonly UserTutorial[] InGameTutorialIncludeTrainingPvpSequenceAry =
    [
        .. InGameTutorialSequenceAry,
        UserTutorial.InGameTrainingPvp1,
        UserTutorial.InGameTrainingPvp2,
    ];

    public static readonly UserTutorial[] PreGameTutorialSequenceAry =
    [
        UserTutorial.GuideForGainUltimateSpell,
        UserTutorial.UnlockSecondTutorialChest,
        UserTutorial.OpenSecondTutorialChest,
        UserTutorial.ChangeUserName,
    ];

    /// <summary>
    /// Relies on None being the enum's zero value, which FirstOpen returns when nothing is left
    /// open.
    /// </summary>
    public static bool IsAllInGameTutorialCompeted(TrackableUserContext uc) =>
        GetOpenedInGameTutorial(uc) == UserTutorial.None;

    public static bool IsAllInGameTutorialIncludeTrainingCompeted(TrackableUserContext uc) =>
        GetOpenedInGameTutorialIncludeTraining(uc) == UserTutorial.None;

    /// <summary>
    /// Gaps are ignored: with stages 1 and 3 done this gives stage 3 and the count below is 3,
    /// while GetOpenedInGameTutorial gives stage 2. With nothing done it gives the enum's default;
    /// IndexOf does not find that in the array and returns -1, so the count is 0.
    /// </summary>
    public static UserTutorial GetLastCompletedInGameTutorial(TrackableUserContext uc) =>
        InGameTutorialSequenceAry.LastOrDefault(tutorial => uc.IsTutorialCompleted(tutorial));

    /// <summary>
    /// The position, from 1, of the last completed tutorial battle, whether or not earlier ones are done.
    /// </summary>
    public static int GetCompletedInGameTutorialCount(TrackableUserContext uc) =>
        Array.IndexOf(InGameTutorialSequenceAry, GetLastCompletedInGameTutorial(uc)) + 1;

    public static UserTutorial GetOpenedPreGameTutorial(TrackableUserContext uc) =>
        FirstOpen(uc, PreGameTutorialSequenceAry);

    public static UserTutorial GetOpenedInGameTutorial(TrackableUserContext uc) =>
        FirstOpen(uc, InGameTutorialSequenceAry);

    public static UserTutorial GetOpenedInGameTutorialIncludeTraining(TrackableUserContext uc) =>
        FirstOpen(uc, InGameTutorialIncludeTrainingPvpSequenceAry);

    private static UserTutorial FirstOpen(TrackableUserContext uc, UserTutorial[] sequence) =>
        sequence.FirstOrDefault(tutorial => !uc.IsTutorialCompleted(tutorial));
}
