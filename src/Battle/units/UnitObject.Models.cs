/*
 * Shows a unit through one of its models and steers the clips that the model plays. Clip requests
 * pass through SetAnimation, which filters them by the unit's state and crowd control, then wait
 * in _animator until OnUpdate plays the queued one; PlayAnimation and StopAnimation go to the
 * animator directly. InitModelInfo has to fill ModelInfos before a model can be selected, since
 * ModelChange ignores an index past the end of the list. Scale changes are summed in _modelScale
 * and applied to the hidden models too.
 */
using GameCommon.SkillSystem;

namespace Battle.Units;

// Models and their clips. Nothing here bears on the battle.
internal abstract partial class UnitObject
{
    public const float ModelScaleChangeDuration = 0.5f;

    private const float SlowDownSeconds = 2;
    private const float MoveClipSpeed = 1.67f;

    private readonly UnitAnimator _animator;
    private float _prevMoveSpeed;
    /// <summary>
    /// The scale that the tweens are heading for, not the one visible midway through a change.
    /// </summary>
    private float _modelScale = 1;

    public IReadOnlyList<IUnitFigure> ModelInfos { get; private set; } = [];
    public int SelectedModelIndex { get; protected set; }

    // A unit without a model answers with its own place.
    public Node CenterTf => SelectedModel?.CenterTf ?? Tf;
    public Node TopTf => SelectedModel?.TopTf ?? Tf;
    public IFigureClips? Animation => SelectedModel?.Clips;

    /// <summary>
    /// Null while the list is empty, which is what makes CenterTf and TopTf fall back to Tf.
    /// </summary>
    private IUnitFigure? SelectedModel => SelectedModelIndex < ModelInfos.Count ? ModelInfos[SelectedModelIndex] : null;

    public abstract string? GetAnimationName(BasicStateType type);

    public void ModelChange(int modelIndex)
    {
        if (modelIndex >= ModelInfos.Count)
            return;
        // The index goes first because SetActiveModelInfo reads it; the animator hands over last,
        // when Animation already answers with the new model's clips.
        SelectedModelIndex = modelIndex;
        SetActiveModelInfo();
        _animator.HandOver();
    }

    /// <summary>
    /// Shares add up rather than multiply: 1 with 0.3 and 0.2 gives 1.5, and taking off the 0.3
    /// leaves 1.2. A removal must therefore pass the same share that was added.
    /// </summary>
    public void SetModelScaleOnAddBuff(float scale) => ScaleModel(_modelScale + scale);

    public void SetModelScaleOnRemoveBuff(float scale) => ScaleModel(_modelScale - scale);

    public void SetAnimation(BasicStateType type, float speed = 1, bool forcePlay = false) =>
        SetAnimation(GetAnimationName(type), speed, forcePlay);

    /// <summary>Queues a clip for the next frame, in place of any queued before. A crowd control's clip gives way to none.</summary>
    /// <param name="forcePlay">Play it even on a unit that is dead or despawned.</param>
    public void SetAnimation(string? animationName, float speed = 1, bool forcePlay = false)
    {
        if (string.IsNullOrEmpty(animationName) || (IsDeadOrDespawned && !forcePlay))
            return;
        var held = CrowdControlSystem.State.AnimationType;
        // While a crowd control holds the clip, only a request for that same clip gets through,
        // and forcePlay does not lift this.
        if (held == CrowdControlState.Animation.Allow || held.GetAnimationName() == animationName)
            _animator.Queue(new(animationName, speed, forcePlay));
    }

    public void SetAnimationIfCcState(CrowdControlState.Animation animationType)
    {
        switch (animationType)
        {
            case CrowdControlState.Animation.Pause:
                StopAnimation();
                break;
            case CrowdControlState.Animation.Walk:
                if (MoveSystem is not null)
                    SetAnimation(BasicStateType.Move, MoveSpeedMultiplier);
                break;
            case CrowdControlState.Animation.Allow:
                SetAnimation(State);
                break;
            default:
                // Queued past SetAnimation, so its checks of the unit's state and of the held clip
                // do not apply here. A type without a clip name changes nothing.
                if (animationType.GetAnimationName() is { } clip)
                    _animator.Queue(new(clip));
                break;
        }
    }

    public void SetAnimationMoveType(bool forceSet)
    {
        // Unless forced, a nearly unchanged speed queues nothing, so repeated calls do not keep
        // asking for the same clip.
        if (MoveSystem is null || (!forceSet && EngineUtility.NearlyEquals(MoveSpeed, _prevMoveSpeed)))
            return;
        SetAnimation(BasicStateType.Move, MoveSpeedMultiplier * MoveClipSpeed);
        _prevMoveSpeed = MoveSpeed;
    }

    public void PlayAnimation(AnimationInfo info) => _animator.Play(info);

    public virtual void StopAnimation() => _animator.Stop();

    protected virtual void OnUpdate()
    {
        _markTimers.Update();
        _animator.PlayQueued();
    }

    protected virtual void InitModelView() => ModelChange(0);

    protected virtual void SetActiveModelInfo()
    {
        for (int i = 0; i < ModelInfos.Count; i++)
            ModelInfos[i].ModelObject.Active = i == SelectedModelIndex;
    }

    internal void SetCastsShadow(bool casts)
    {
        foreach (var model in ModelInfos)
            model.CastsShadow = casts;
    }

    private void InitModelInfo()
    {
        ModelInfos = Node.Get<IUnitModels>()?.ModelInfos ?? [];
        foreach (var model in ModelInfos)
            model.Reset(IsAlly);
        InitModelView();
        View.OnModelsChanged();
    }

    internal void ShowModelOf(Unit row)
    {
        if (Tf.Get<IUnitModels>() is not { } baked)
            return;
        int index = baked.FindOrAdd(row.Path);
        // The index comes from the component but is used on ModelInfos, so InitModelInfo must have
        // run and both must share one list that grows with FindOrAdd.
        ModelInfos[index].Reset(IsAlly);
        View.OnModelsChanged();
        ModelChange(index);
    }

    private void ScaleModel(float scale)
    {
        _modelScale = scale;
        foreach (var model in ModelInfos)
        {
            // A tween left from an earlier change would go on pulling towards its old scale.
            model.ModelObject.KillTweens();
            model.ModelObject.ScaleTo(scale, ModelScaleChangeDuration);
        }
    }

    /// <summary>A request for a clip.</summary>
    public readonly record struct AnimationInfo(string AnimationName, float Speed = 1, bool ForcePlay = false);
}
