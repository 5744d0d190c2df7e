/*
 * Presents a skill through animation, camera and sound. The animation and the camera act at once
 * within Execute, while ActionBehaviourSound starts a coroutine of its own and returns null. That
 * class alone keeps state: ProcessPlay records what it has played, and CancelAction uses the
 * record to stop it.
 */
using GameCommon.SkillSystem;

namespace Battle.Skills.Behaviours;

/// <summary>Plays a clip on the actor, as much faster as it attacks.</summary>
internal sealed class ActionBehaviourAnimation : InstantBehaviour<BehaviourDescAnimation>
{
    protected override void Execute(BehaviourDescAnimation desc, SkillSystem.Argument arg)
    {
        // A description without a clip leaves the current animation alone. A clip speed of 1.2 at
        // an attack speed multiplier of 1.5 plays at 1.8.
        if (desc.AnimationDescription is { } clip)
            arg.Actor.SetAnimation(clip.Name, clip.Speed * arg.AttackSpeedMultiplier);
    }
}

/// <summary>Adds nothing to the effects that every behaviour shows.</summary>
internal sealed class ActionBehaviourEffect : InstantBehaviour<BehaviourDescEffect>
{
    protected override void Execute(BehaviourDescEffect desc, SkillSystem.Argument arg) { }
}

/// <summary>Shakes the camera for everyone, but zooms and follows only for the player whose skill it is.</summary>
internal sealed class ActionBehaviourCamera : InstantBehaviour<BehaviourDescCamera>
{
    protected override void Execute(BehaviourDescCamera desc, SkillSystem.Argument arg)
    {
        // Besides a missing battle or camera, either switch ends it here. ShakesForSkills
        // therefore holds back zooming and following too, not only shaking.
        if (
            arg.Actor.BattleOf() is not { IsCameraMotionOff: false } battle
            || battle.CameraController is not { ShakesForSkills: true } camera
        )
            return;

        // A replay never moves the camera, even for a skill of the viewer's own side.
        bool mayMove =
            camera.MovesForSkills && !battle.Context.IsReplay && arg.Actor.TeamSide == battle.Context.MyTeamSide;
        switch (desc.CameraMotionDescription)
        {
            case CameraMotionDescShake shake:
                battle.OnShakeCamera(shake.ShakeType, shake.Size, shake.DurationSeconds);
                break;
            // When mayMove is false no case fits, and the motion is dropped without an error.
            case CameraMotionDescZoom zoom when mayMove:
                battle.OnZoomCamera(zoom);
                break;
            case CameraMotionDescTraceActor trace when mayMove:
                battle.OnTraceCamera(trace, arg.Actor);
                break;
        }
    }
}

/// <summary>Plays sounds one after another; their delays add up.</summary>
internal sealed class ActionBehaviourSound : ActionBehaviour
{
    /// <summary>
    /// Stays null until a cancelable sound has played. It covers one run only, since each run gets
    /// a new executor.
    /// </summary>
    private List<string>? _cancelableSoundList;
    private IBattleEffects? _effects;

    /// <summary>
    /// Does nothing before the first sound. Sounds still waiting for their delay are not in the
    /// list; they belong to the coroutine, which was started with executingBehaviours.
    /// </summary>
    public override void CancelAction() => _cancelableSoundList?.ForEach(name => _effects?.StopSound(name));

    protected override IEnumerator? ProcessExecuteInternal(
        BehaviourDescription behaviourDesc,
        SkillSystem.Argument arg,
        List<Routine>? executingBehaviours
    )
    {
        // Where nothing is being presented, no coroutine is started and so no delay is waited for.
        if (BattleEffects.Of(arg.Actor) is { IsPresenting: true })
            SkillTasks.Start(arg.Actor, ProcessPlay((BehaviourDescSound)behaviourDesc, arg.Actor), executingBehaviours);
        return null;
    }

    /// <summary>
    /// Each delay counts from the sound before it: delays of 0.5, 0 and 1 seconds play at 0.5, 0.5
    /// and 1.5. Without a delay there is no yield, so such sounds start in the same step.
    /// </summary>
    private IEnumerator ProcessPlay(BehaviourDescSound desc, UnitObject actor)
    {
        foreach (var sound in desc.SoundDescriptions)
        {
            if (sound.DelaySeconds > 0)
                yield return BattleClock.Of(actor).Wait(sound.DelaySeconds);
            // Looked up again after the wait, as the effects may have changed or gone meanwhile,
            // and kept for CancelAction.
            _effects = BattleEffects.Of(actor);
            _effects?.PlaySound(sound.Name);
            if (sound.IsCancelable)
                (_cancelableSoundList ??= []).Add(sound.Name);
        }
    }
}
