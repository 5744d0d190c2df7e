using System.Globalization;
using GameCommon.SkillSystem;

namespace Client.BattleScene.Input;

/// <summary>The marks of one skill while it is aimed: how far it reaches, where it would act, and which way.</summary>
internal sealed class SkillIndicators
{
    private readonly Vector3 _teamForward;
    private readonly RangeMark? _targetingRangeIndicator;
    private readonly RangeMark? _directionIndicator;
    private RangeMark[] _skillEffectRangeIndicators = [];

    public SkillIndicators(SkillDescription skill, Vector3 teamForward)
    {
        (Skill, _teamForward) = (skill, teamForward);
        _targetingRangeIndicator = RangeMark.Spawn(skill.TargetingSpecForTrigger?.Range?.RangeIndicator);
        _directionIndicator = RangeMark.Spawn(Spec?.DirectionIndicator);
        if (Spec?.Range is not { RangeIndicator.Length: > 0 } range)
            return;
        // Hidden until an aim places them, a single target's too: shown at once, they would stand wherever the pool
        // last left them, marking ground and units that nothing aims at.
        _skillEffectRangeIndicators =
        [
            .. Enumerable.Range(0, RangeCount(skill)).Select(_ => new RangeMark(MarkOf(range))),
        ];
        // A box's turn is given as (x, z, y), as its scale is in an order of its own.
        Vector3 turn = range.BoxIndicatorRotation;
        if (range.RangeType == AttackObjectType.Box)
            Array.ForEach(_skillEffectRangeIndicators, mark => mark.Turn(new(turn.X, turn.Z, turn.Y)));
    }

    public SkillDescription Skill { get; }

    /// <summary>
    /// The mark of the area's own shape, where one is drawn for it, and else the one that the range names. Whom it
    /// would touch is its hue: a mark of ours takes any hue, so one serves every side.
    /// </summary>
    private string MarkOf(TargetingRange range)
    {
        string? shape =
            Skill.IsSingleTargeting ? "ui_skill_single_target"
            : range.RangeType == AttackObjectType.Box ? "ui_skill_square"
            : range.RangeType != AttackObjectType.Sphere ? null
            : range.SphereAngle >= 360 ? "ui_skill_range"
            : "ui_skill_area" + range.SphereAngle.ToString(CultureInfo.InvariantCulture);
        return shape is not null && global::Engine.Effects.Exists(shape) ? shape : range.RangeIndicator;
    }

    private TargetingSpecForSkillEffect? Spec => Skill.TargetingSpecForSkillEffect;

    /// <summary>A skill for one target has an area even if it lists none.</summary>
    public static int RangeCount(SkillDescription skill) =>
        Math.Max(skill.TargetingSpecForSkillEffect?.RangeCount ?? 0, skill.IsSingleTargeting ? 1 : 0);

    public void ShowTargetingRange(Vector3 center)
    {
        if (Skill.TargetingSpecForTrigger?.Range is { } range)
            _targetingRangeIndicator?.Show(center, range.RangeIndicatorScale, _teamForward);
    }

    public void ShowSpellSkillIndicator(Vector3 position, List<IFieldUnit> targets)
    {
        ShowTargetingRange(position);
        if (Skill.IsSingleTargeting && targets is [var target, ..])
            ShowOnTarget(position, target, isTinted: true);
        else
        {
            // The arrow to the last target goes with it: left, it would point at a unit that the spell no longer aims at.
            _directionIndicator?.Hide();
            ShowEffectRange(0, position, isTinted: targets.Count > 0);
        }
    }

    public void ShowChampionSpawnSkillIndicator(Vector3 position)
    {
        ShowTargetingRange(position);
        ShowEffectRange(0, position, isTinted: false);
        if (Spec is { } spec)
            _directionIndicator?.ShowArrow(position, spec.DirectionIndicatorScale, _teamForward);
    }

    public void ShowChampionActiveSkillIndicator(Vector3 actorPosition, ActiveSkillAim aim)
    {
        if (Skill.IsSingleTargeting)
        {
            if (aim.Targets.SelectMany(targets => targets).FirstOrDefault() is { } target)
                ShowOnTarget(aim.Position, target, isTinted: false);
            else
                // With nobody in reach the mark goes too, not just the arrow: left where the last target stood, it
                // would show the skill a target that it no longer has.
                HideSkillIndicators();
            return;
        }

        Vector3? facing =
            Spec?.IsConicRangeType() == true ? EngineUtility.GetDirection(actorPosition, aim.Position) : null;
        var center =
            facing is not null && Spec?.Range?.BasePositionType == BasePositionType.Actor
                ? actorPosition
                : aim.Position;
        for (int i = 0; i < aim.Targets.Length; i++)
            ShowEffectRange(i, center, aim.Targets[i].Count > 0, facing);
        if (aim.Targets is [var first, ..])
            ShowDirection(actorPosition, aim.Position, aim.IsClamped, first.Count > 0);
    }

    /// <summary>Hides all but the reach.</summary>
    public void HideSkillIndicators()
    {
        Array.ForEach(_skillEffectRangeIndicators, mark => mark.Hide());
        _directionIndicator?.Hide();
    }

    public void Hide()
    {
        HideSkillIndicators();
        _targetingRangeIndicator?.Hide();
    }

    /// <summary>Hands the areas over as they lie; the caller despawns them.</summary>
    public RangeMark[] TakeEffectRanges()
    {
        var taken = _skillEffectRangeIndicators;
        _skillEffectRangeIndicators = [];
        return taken;
    }

    public void Despawn()
    {
        Array.ForEach(TakeEffectRanges(), mark => mark.Despawn());
        _targetingRangeIndicator?.Despawn();
        _directionIndicator?.Despawn();
    }

    private void ShowOnTarget(Vector3 from, IFieldUnit target, bool isTinted)
    {
        ShowEffectRange(0, target.Position, isTinted);
        ShowDirection(from, target.Position, endsThere: true, isTinted);
    }

    private void ShowEffectRange(int index, Vector3 point, bool isTinted, Vector3? facing = null)
    {
        if (
            Spec is not { Range: { } range } spec
            || _skillEffectRangeIndicators.ElementAtOrDefault(index) is not { } mark
        )
            return;
        mark.Show(point, range.RangeIndicatorScale, facing);
        mark.Tint(isTinted ? spec.Side : null);
    }

    private void ShowDirection(Vector3 from, Vector3 to, bool endsThere, bool isTinted)
    {
        if (Spec is not { DirectionIndicatorScale: var size } spec)
            return;
        if (endsThere)
            size.Z = EngineUtility.GetDistance(from, to);
        _directionIndicator?.ShowArrow(from, size, EngineUtility.GetDirection(from, to));
        _directionIndicator?.Tint(isTinted ? spec.Side : null);
    }
}
