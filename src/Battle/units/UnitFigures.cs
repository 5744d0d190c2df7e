using GameCommon.SkillSystem;

namespace Battle.Units;

/// <summary>
/// The models that show a unit, which of them is shown (a tower grows by phases, a polymorph shows another's), their
/// scale and the clip they play. Nothing here bears on the battle.
/// </summary>
/// <remarks>
/// The models come from the unit's node; a unit without them answers with its own place. A crowd control that holds
/// a clip of its own lets no other play. The kinds choose the clip of each state
/// (<see cref="UnitObject.GetAnimationName"/>) and what shows as the models change
/// (<see cref="UnitObject.InitModelView"/>, <see cref="UnitObject.SetActiveModelInfo"/>).
/// </remarks>
internal sealed class UnitFigures(UnitObject unit)
{
    private const float SlowDownSeconds = 2;
    private const float MoveClipSpeed = 1.67f;

    private readonly UnitAnimator _animator = new(unit);
    private float _prevMoveSpeed;
    private float _scale = 1;

    public IReadOnlyList<IUnitFigure> Models { get; private set; } = [];
    public int SelectedIndex { get; private set; }

    public IUnitFigure? Selected => SelectedIndex < Models.Count ? Models[SelectedIndex] : null;

    /// <summary>Takes the models of the unit's node, in the colours of its side.</summary>
    public void InitModelInfo()
    {
        Models = unit.Node.Get<IUnitModels>()?.ModelInfos ?? [];
        foreach (var model in Models)
            model.Reset(unit.IsAlly);
        unit.InitModelView();
        unit.View.OnModelsChanged();
    }

    /// <summary>Lets go of the models, which go on with the node.</summary>
    public void Forget() => Models = [];

    public void Change(int modelIndex)
    {
        if (modelIndex >= Models.Count)
            return;
        SelectedIndex = modelIndex;
        unit.SetActiveModelInfo();
        _animator.HandOver();
    }

    /// <summary>Shows the selected model alone.</summary>
    public void ShowSelected()
    {
        for (int i = 0; i < Models.Count; i++)
            Models[i].ModelObject.Active = i == SelectedIndex;
    }

    /// <summary>Shows the model of another row, which the node bakes the first time.</summary>
    public void ShowModelOf(Unit row)
    {
        if (unit.Tf.Get<IUnitModels>() is not { } baked)
            return;
        int index = baked.FindOrAdd(row.Path);
        Models[index].Reset(unit.IsAlly);
        unit.View.OnModelsChanged();
        Change(index);
    }

    /// <summary>Tweens every model to the scale, grown by the change.</summary>
    public void Grow(float change)
    {
        _scale += change;
        foreach (var model in Models)
        {
            model.ModelObject.KillTweens();
            model.ModelObject.ScaleTo(_scale, UnitObject.ModelScaleChangeDuration);
        }
    }

    public void SetCastsShadow(bool casts)
    {
        foreach (var model in Models)
            model.CastsShadow = casts;
    }

    /// <summary>Queues a clip for the next frame, in place of any queued before. A crowd control's clip gives way to none.</summary>
    /// <param name="forcePlay">Play it even on a unit that is dead or despawned.</param>
    public void Queue(string? animationName, float speed, bool forcePlay)
    {
        if (string.IsNullOrEmpty(animationName) || (unit.IsDeadOrDespawned && !forcePlay))
            return;
        var held = unit.CrowdControlSystem.State.AnimationType;
        if (held == CrowdControlState.Animation.Allow || held.GetAnimationName() == animationName)
            _animator.Queue(new(animationName, speed, forcePlay));
    }

    /// <summary>Plays what the crowd controls' clip allows.</summary>
    public void FollowCrowdControls(CrowdControlState.Animation animationType)
    {
        switch (animationType)
        {
            case CrowdControlState.Animation.Pause:
                unit.StopAnimation();
                break;
            case CrowdControlState.Animation.Walk:
                if (unit.MoveSystem is not null)
                    unit.SetAnimation(UnitObject.BasicStateType.Move, unit.MoveSpeedMultiplier);
                break;
            case CrowdControlState.Animation.Allow:
                unit.SetAnimation(unit.State);
                break;
            default:
                if (animationType.GetAnimationName() is { } clip)
                    _animator.Queue(new(clip));
                break;
        }
    }

    /// <summary>The walk keeps pace with the unit's speed.</summary>
    /// <param name="forceSet">Start the walk even if the speed has not changed.</param>
    public void FollowSpeed(bool forceSet)
    {
        if (unit.MoveSystem is null || (!forceSet && EngineUtility.NearlyEquals(unit.MoveSpeed, _prevMoveSpeed)))
            return;
        unit.SetAnimation(UnitObject.BasicStateType.Move, unit.MoveSpeedMultiplier * MoveClipSpeed);
        _prevMoveSpeed = unit.MoveSpeed;
    }

    /// <inheritdoc cref="UnitAnimator.Play"/>
    public void Play(UnitObject.AnimationInfo info) => _animator.Play(info);

    /// <inheritdoc cref="UnitAnimator.Stop"/>
    public void Stop() => _animator.Stop();

    /// <summary>Once a frame: plays the clip queued last.</summary>
    public void Frame() => _animator.PlayQueued();

    /// <summary>Slows the playing clip down to the speed, as a pause begins.</summary>
    public void SlowDown(float speed) => _animator.SlowDown(speed, SlowDownSeconds);

    /// <inheritdoc cref="UnitAnimator.Resume"/>
    public void Resume() => _animator.Resume();
}
