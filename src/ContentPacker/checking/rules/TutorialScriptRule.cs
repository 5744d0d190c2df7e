/*
 * Checks each row of the TutorialTrigger table and reports what it finds at that row's JSON. Check
 * hands every trigger to MistakesIn, which yields at most one mistake for the trigger itself and
 * at most one for each of its actions. For a pause, HasWayOut judges by the whole trigger, because
 * the way out may lie in another action.
 */
using GameCommon.Data;

namespace ContentPacker;

/// <summary>Triggers that would leave a tutorial battle paused for good, or fail in the middle of it.</summary>
public sealed class TutorialScriptRule : IContentRule
{
    /// <summary>
    /// The typed row is traced back to its JSON by Id, so a mistake in an action is also reported
    /// at the row.
    /// </summary>
    public IEnumerable<Finding> Check(Content content) =>
        from trigger in content.Tables.Rows<TutorialTrigger>()
        from mistake in MistakesIn(trigger)
        select new Finding(content.Tables.Find(typeof(TutorialTrigger))!.Find(trigger.Id)!.Json, mistake);

    private static IEnumerable<string> MistakesIn(TutorialTrigger trigger)
    {
        if (
            trigger.TriggerType
                is TutorialTriggerActionExecutionType.Repeatable
                    or TutorialTriggerActionExecutionType.None
            && trigger.CompleteType == TutorialTriggerActionCompleteType.None
        )
            yield return "A repeatable trigger needs a CompleteType.";

        foreach (TutorialTriggerAction action in trigger.Actions)
        {
            // The first matching arm wins. A pause that has a way out fails its "when" and ends at
            // null like any other correct action.
            string? mistake = action switch
            {
                TutorialTriggerActionPauseGame pause when !HasWayOut(trigger, pause) =>
                    "A pause needs a way out: a gesture that it allows, a SelfResumeTime or a tip dialog.",
                TutorialTriggerActionAiSpawnChampion { PositionType: not TutorialActionPositionType.AiGuardTower }
                or TutorialTriggerActionAiCastSpell { PositionType: not TutorialActionPositionType.AiGuardTower } =>
                    "The opponent acts only at AiGuardTower.",
                TutorialTriggerActionGuideGesture { IsPositionTypeValid: false } drag =>
                    $"This finger cannot go to {drag.PositionType}.",
                TutorialTriggerActionChampionTipDlg { BalloonTipTextIds.Length: not 2 } =>
                    "The champion tip needs two BalloonTipTextIds.",
                _ => null,
            };
            if (mistake is not null)
                yield return mistake;
        }
    }

    private static bool HasWayOut(TutorialTrigger trigger, TutorialTriggerActionPauseGame pause)
    {
        // The pause must allow the very gesture that completes the trigger: with CompleteType
        // SpawnChampion, AllowCastSpell alone is not enough. For other complete types any allowed
        // gesture will do.
        TutorialPauseTypeFlag needed = trigger.CompleteType switch
        {
            TutorialTriggerActionCompleteType.SpawnChampion => TutorialPauseTypeFlag.AllowSpawnChampion,
            TutorialTriggerActionCompleteType.CastSpell => TutorialPauseTypeFlag.AllowCastSpell,
            TutorialTriggerActionCompleteType.ActiveSkill => TutorialPauseTypeFlag.AllowActiveSkill,
            _ => ~TutorialPauseTypeFlag.None,
        };
        return (pause.PauseTypeFlag & needed) != 0
            || pause.SelfResumeTime > 0
            || trigger.Actions.Any(action => action is TutorialTriggerActionGuideTipDlg);
    }
}
