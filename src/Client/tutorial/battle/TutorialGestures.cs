/*
 * Passes card and skill gestures through the controller's Watch, which takes down the guides on a
 * press and, on a release, resumes a paused lesson before the base class acts, then tells the
 * script whether it succeeded. Camera gestures go round Watch, so releasing one does not itself
 * resume the battle.
 */
using Client.BattleScene.Input;

namespace Client.Tutorial.Battle;

/// <summary>The player's gestures under a lesson's script, which hears of every press and release.</summary>
public sealed class TutorialGestures(TutorialGameController controller, IBattleCamera? camera)
    : BattleGestures(controller.Battle, camera)
{
    public override bool OnChampionCardGesture(GestureType type, IChampionSlot slot, Vector3? position) =>
        controller.Watch(
            type,
            TutorialTriggerActionCompleteType.SpawnChampion,
            () => base.OnChampionCardGesture(type, slot, position)
        );

    public override bool OnSpellCardGesture(
        GestureType type,
        ISpellCardSlot slot,
        Vector3? position,
        IFieldUnit? target
    ) =>
        controller.Watch(
            type,
            TutorialTriggerActionCompleteType.CastSpell,
            () => base.OnSpellCardGesture(type, slot, position, target)
        );

    public override void OnChampionActiveSkillGesture(
        GestureType type,
        IFieldChampion? actor,
        IChampionSlot? slot,
        Vector3? position,
        IFieldUnit? target
    ) =>
        controller.Watch(
            type,
            TutorialTriggerActionCompleteType.ActiveSkill,
            () =>
            {
                // The base method returns nothing, so success is judged by this check, made before
                // the base call acts on the release. Other gesture types give false, which goes
                // unused.
                bool isSent = type == GestureType.Release && CanSendActiveSkill(actor, position, target);
                base.OnChampionActiveSkillGesture(type, actor, slot, position, target);
                return isSent;
            }
        );

    public override void OnCameraInputGesture(GestureType type, Vector3? vector)
    {
        if (type == GestureType.Pressed)
            controller.HideGuides();
        base.OnCameraInputGesture(type, vector);
        // Reported once the base has handled the release, with the pause still as the script left
        // it.
        if (type == GestureType.Release)
            controller.Script.OnCameraInputGestureReleased(controller.IsPausedForTutorial);
    }
}
