/*
 * Decides whether a trigger's conditions hold and carries out its actions. While triggers are
 * being selected, the rest of the class calls CheckTriggerCondition, which asks Holds about the
 * conditions. The triggers selected then go to DoTriggerActions, which passes their actions to Do
 * and works out from SecondsOf when they count as done. Both steps read _gameControlTick, so
 * OnFixedUpdate sets it before it updates the triggers. Conditions about another trigger look it
 * up in _selected or _invalidated, so their answer depends on when triggers move between those
 * lists.
 */
namespace Client.Tutorial.Battle;

// What each condition asks, and what each action does.
public sealed partial class TutorialStateContext
{
    /// <summary>
    /// The conditions are joined by "and", and the first that fails ends the check. A trigger
    /// without conditions holds at once.
    /// </summary>
    private bool CheckTriggerCondition(TutorialTrigger trigger)
    {
        foreach (TutorialTriggerCondition condition in trigger.Conditions)
        {
            if (!Holds(condition))
                return false;
        }
        return true;
    }

    private bool Holds(TutorialTriggerCondition condition)
    {
        switch (condition)
        {
            case TutorialTriggerConditionPlayTime time:
                return Time.StepLength * _gameControlTick >= time.CheckTime;
            case TutorialTriggerConditionChampionReady:
                return MyTeam.IsChampionReady;
            case TutorialTriggerConditionActiveSkillReady:
                return MyTeam.IsActiveSkillReady;
            case TutorialTriggerConditionSpellReady spell:
                return MyTeam.IsSpellReady(spell.SpellId);
            case TutorialTriggerConditionManaReady mana:
                // The script gives mana in bars and TotalMana counts units: an amount of 3 asks
                // for 3 * ManaUnitMax.
                return MyTeam.TotalMana >= mana.Amount * GameRule.Data.ManaUnitMax;
            case TutorialTriggerConditionAiGuardTowerHasTarget:
                return EnemyTeam.HasGuardTowerTarget;
            case TutorialTriggerConditionTriggerCompleted after:
                // A trigger that is not yet invalidated fails the condition. One of type Once is
                // invalidated as soon as its actions start, with a completion tick that may still
                // lie ahead, so CheckTime runs from the end of its actions.
                return _invalidated.Find(trigger => trigger.Id == after.TriggerId) is { } done
                    && HasPassed(done.TriggerCompletedTick, after.CheckTime);
            // A trigger that is done is never selected again, so one that is selected is not done.
            case TutorialTriggerConditionTriggerNotCompleted during:
                // The other trigger must be selected already; one still waiting fails the
                // condition too. StartOver clears the selection, so CheckTime then counts from the
                // new activation.
                return _selected.Find(trigger => trigger.Id == during.TriggerId) is { } open
                    && HasPassed(open.TriggerActivatedTick, during.CheckTime);
            default:
                G.Logger.GameErrorFormat(
                    nameof(CheckTriggerCondition),
                    "CheckTutorialTriggerCondition is not defined.",
                    "ConditionType={0}",
                    condition.GetType().Name
                );
                // An unknown condition is logged and counts as met, leaving the decision to the
                // trigger's other conditions.
                return true;
        }
    }

    /// <summary>
    /// The cast drops a part of a step: with steps of 0.25 seconds, 0.6 seconds gives 2 ticks, so a
    /// wait from tick 10 is over at tick 12. Zero seconds holds at sinceTick itself.
    /// </summary>
    private bool HasPassed(int sinceTick, float seconds) =>
        sinceTick + (int)(seconds / Time.StepLength) <= _gameControlTick;

    /// <returns>The tick from which all of its actions count as done.</returns>
    private int DoTriggerActions(TutorialTrigger trigger)
    {
        // DoTriggeredActions passes over triggers with this flag, so one that stays selected does
        // not repeat its actions on the next update.
        trigger.IsDoingActions = true;
        int doneAt = 0;
        foreach (TutorialTriggerAction action in trigger.Actions)
        {
            // An action of a kind that is not known is skipped, and does not put off the trigger's end.
            if (!Do(action))
                continue;
            // The actions start together, so the longest decides and not their sum: of two that
            // take 2 and 3 seconds, the second sets the tick. An action without a duration is done
            // at the current tick.
            doneAt = Math.Max(
                doneAt,
                SecondsOf(action) is { } seconds ? _controller.GetGameControlTick(seconds) : _gameControlTick
            );
        }
        return doneAt;
    }

    /// <summary>
    /// Null marks an action that takes no time of its own. A scroll with an AniTime of 1.5 and a
    /// Count of 2 takes 3 seconds. A new kind of action that takes time needs its entry here, or
    /// triggers waiting on it start too early.
    /// </summary>
    private static float? SecondsOf(TutorialTriggerAction action) =>
        action switch
        {
            TutorialTriggerActionAiCastSpell => GameRule.Data.SpellExecuteDelayTime,
            TutorialTriggerActionAiSpawnChampion => GameRule.Data.SpawnChampionExecuteDelayTime,
            TutorialTriggerActionGuideNarration narration => narration.AniTime + narration.DelayTime,
            TutorialTriggerActionGuideTextBox box => box.AniTime + box.FadeOutTime,
            TutorialTriggerActionGuideMapScroll scroll => scroll.AniTime * scroll.Count,
            _ => null,
        };

    /// <summary>
    /// Gives the call to make on a listener, without making it. Null tells Do that the action is
    /// not one for the listeners, and its switch goes on to the other kinds.
    /// </summary>
    private static Action<GameControlListener>? PresentationOf(TutorialTriggerAction action) =>
        action switch
        {
            TutorialTriggerActionHideUi a => l => l.OnHideUiForTutorial(a),
            TutorialTriggerActionShowUi a => l => l.OnShowUiForTutorial(a),
            TutorialTriggerActionLockUi a => l => l.OnLockUiForTutorial(a),
            TutorialTriggerActionUnlockUi a => l => l.OnUnlockUiForTutorial(a),
            TutorialTriggerActionUnlockUltimateSpell a => l => l.OnUnlockUltimateSpellForTutorial(a),
            TutorialTriggerActionGuideNarration a => l => l.OnGuideNarration(a),
            TutorialTriggerActionGuideTextBox a => l => l.OnGuideTextBox(a),
            TutorialTriggerActionGuideSpawnChampionGesture a => l => l.OnGuideSpawnChampionGesture(a),
            TutorialTriggerActionGuideCastSpellGesture a => l => l.OnGuideCastSpellGesture(a),
            TutorialTriggerActionGuideCastUltimateSpellGesture a => l => l.OnGuideCastUltimateSpellGesture(a),
            TutorialTriggerActionGuideActiveSkillGesture a => l => l.OnGuideActiveSkillGesture(a),
            TutorialTriggerActionGuideMapScroll a => l => l.OnGuideMapScroll(a),
            _ => null,
        };

    /// <returns>Whether the action is of a known kind.</returns>
    private bool Do(TutorialTriggerAction action)
    {
        switch (action)
        {
            case var _ when PresentationOf(action) is { } present:
                _controller.ForEachHandlers(present);
                break;
            case TutorialTriggerActionPauseGame pause:
                // The pause is kept as it is issued, because a failed gesture or a camera gesture
                // may have to issue the same one again.
                _controller.PauseGameForTutorial(TutorialActionPauseGame = pause);
                // Without a positive time no timer starts, and the pause lasts until something
                // else resumes the game.
                if (pause.SelfResumeTime > 0)
                    _controller.Run(ProcessSelfResumeGame(pause.SelfResumeTime));
                break;
            case TutorialTriggerActionAiActive ai:
                EnemyTeam.SetAiActive(ai.Active);
                break;
            case TutorialTriggerActionAiCastSpell cast:
                // The result is dropped: when no card can be cast, the action still counts as done
                // after its usual delay and is not tried again.
                EnemyTeam.CastSpell(cast);
                break;
            case TutorialTriggerActionAiSpawnChampion spawn:
                EnemyTeam.SpawnChampion(spawn);
                break;
            case TutorialTriggerActionActiveSkillChargeSpeedBuff buff:
                MyTeam.BuffActiveSkillChargeSpeed(buff.Value);
                EnemyTeam.BuffActiveSkillChargeSpeed(buff.Value);
                break;
            case TutorialTriggerActionChargeActiveSkill:
                MyTeam.ChargeActiveSkills();
                break;
            case TutorialTriggerActionChargeSpellMana mana:
                MyTeam.ChargeSpellMana(mana.Value);
                break;
            case TutorialTriggerActionGuideTarget:
                EnemyTeam.View.Summoner.ShowTutorialGuideTargetEffect();
                break;
            case TutorialTriggerActionChampionTipDlg tip:
                G.UiManager.ShowModal<TutorialChampionTipDialog>(
                    new TutorialChampionTipDialog.Argument(_controller, tip)
                );
                break;
            case TutorialTriggerActionSpellTipDlg tip:
                G.UiManager.ShowModal<TutorialSpellTipDialog>(new TutorialSpellTipDialog.Argument(_controller, tip));
                break;
            default:
                G.Logger.GameErrorFormat(
                    nameof(DoTriggerActions),
                    "DoTutorialTriggeredAction is not defined.",
                    "ActionType={0}",
                    action.GetType().Name
                );
                return false;
        }
        return true;
    }

    /// <summary>Ends whichever pause is in force by then, a later one too.</summary>
    private IEnumerator ProcessSelfResumeGame(float seconds)
    {
        yield return Wait.StepSeconds(seconds);
        _controller.ResumeGameForTutorial();
    }
}
