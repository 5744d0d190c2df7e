/*
 * Manages the marks on ground and units that show what an aimed skill will hit. A press handler
 * creates _indicators, the aiming code updates them together with the target marks, and
 * ClearSelection removes them all. When a spell is cast, its effect ranges are first moved into a
 * separate array, where they outlive the selection until the spell begins or the next one replaces
 * them. The opponent's spells get marks of their own that vanish by themselves.
 */
using GameCommon.Message;
using GameCommon.SkillSystem;

namespace Client.BattleScene.Input;

public partial class GamePlayInputController
{
    private const string EnemyMark = "ui_skill_range_enemy";
    private const float EnemyMarkSeconds = 2;

    private SkillIndicators? _indicators;
    private List<IFieldUnit> _selectedTargets = [];

    /// <summary>The marks of a released spell, which stay until its command runs.</summary>
    private RangeMark[] _keepingSkillEffectRangeIndicators = [];

    /// <summary>
    /// Throws when no skill is aimed, so code that may run after a cancel must test _indicators
    /// first.
    /// </summary>
    private SkillIndicators Indicators => _indicators ?? throw new InvalidOperationException("Nothing is being aimed.");
    private SkillDescription SelectedSkill => Indicators.Skill;

    public void DespawnKeepingSkillIndicators()
    {
        foreach (var mark in _keepingSkillEffectRangeIndicators)
            mark.Despawn();
        _keepingSkillEffectRangeIndicators = [];
    }

    /// <summary>The player's spell has begun: its marks stay on the ground for as long as it lasts.</summary>
    public void DespawnKeepingAndSpawnCastingIndicators(int spellCardId)
    {
        // Only an area spell whose first lifetime behaviour is longer than zero keeps its marks: 5
        // seconds leaves them for 5, while 0 removes them at once.
        if (
            SkillDescriptionHelper.LoadSkillDescription(spellCardId) is { IsSingleTargeting: false } skill
            && skill.ActionDescription?.BehaviourDescriptions.OfType<BehaviourDescLifeTime>().FirstOrDefault()
                is { DurationSeconds: > 0 and var seconds }
        )
        {
            foreach (var mark in _keepingSkillEffectRangeIndicators)
            {
                mark.TintAsCasting(skill.TargetingSpecForSkillEffect?.Side);
                mark.DespawnAfter(seconds);
            }
            // Emptied so that the call below does not despawn the marks that were just given a
            // time to live.
            _keepingSkillEffectRangeIndicators = [];
        }
        DespawnKeepingSkillIndicators();
    }

    /// <summary>Shows for a moment where the opponent's spell falls.</summary>
    public void SpawnSpellCastingIndicator(int spellCardId, Vector3 position, IFieldUnit[]? targets)
    {
        if (SkillDescriptionHelper.LoadSkillDescription(spellCardId) is not { IsSpawnSpell: false } skill)
            return;
        if (skill.IsSingleTargeting)
            targets?.FirstOrDefault()?.ShowOpponentSkillTargetEffect(EnemyMarkSeconds);
        else if (skill.TargetingSpecForSkillEffect?.Range is { } range)
        {
            var mark = new RangeMark(EnemyMark);
            // A box range is shown at scale one; other shapes use the scale of their range.
            mark.Show(position, range.RangeType == AttackObjectType.Box ? Vector3.One : range.RangeIndicatorScale);
            mark.DespawnAfter(EnemyMarkSeconds);
        }
    }

    private Vector3 GetNearestValidPosition(Vector3 inputPosition, bool isSpawnMode) =>
        G.MapManager.GetNearestValidPosition(SelectedSkill, inputPosition, isSpawnMode, Team.Side);

    private void ShowInvalidSpawnAreaIndicator(bool isSpawnMode)
    {
        var map = G.MapManager;
        bool isOwnGroundOnly = SelectedSkill.CastPositionType == CastPositionType.SpawableArea;
        if (isOwnGroundOnly)
            map.ShowInvalidSpawnAreaIndicator(Team.Side);
        // In spawn mode the centre wall is marked for a skill that is not bound to its own ground,
        // and for a bound one only once that side's ground is fully extended.
        if (isSpawnMode && (!isOwnGroundOnly || map.IsFullExtend(Team.Side)))
            map.ShowCenterWallAreaIndicator();
    }

    /// <summary>Exactly these units carry the selection mark from now on.</summary>
    private void ApplySkillTargets(List<IFieldUnit> newTargets)
    {
        // Only the differences are touched: going from {A, B} to {B, C} hides A, shows C and
        // leaves B as it is.
        foreach (var unit in _selectedTargets.Except(newTargets))
            unit.HideSelectedEffect();
        foreach (var unit in newTargets.Except(_selectedTargets))
            unit.ShowSelectedEffect();
        _selectedTargets = newTargets;
    }

    private void KeepSkillIndicators(IFieldUnit? target)
    {
        // Marks of an earlier spell go first, since the array is about to be overwritten and
        // nothing else here would despawn them.
        DespawnKeepingSkillIndicators();
        _keepingSkillEffectRangeIndicators = _indicators?.TakeEffectRanges() ?? [];
        if (target is not null)
            Array.ForEach(_keepingSkillEffectRangeIndicators, mark => mark.Follow(target));
    }

    /// <summary>
    /// Raises no gesture, so the caller must tell the subscribers and the slot. Callers hold the
    /// slot in a local or parameter, or use the field before this call, because it is null
    /// afterwards.
    /// </summary>
    private void ClearSelection()
    {
        ApplySkillTargets([]);
        _indicators?.Despawn();
        G.MapManager.HideInvalidSpawnAreaIndicator();
        (_indicators, _onControlTapPosition) = (null, null);
        (_selectedChampion, _selectedChampionSlot, _selectedSpellCardSlot) = (null, null, null);
    }
}
