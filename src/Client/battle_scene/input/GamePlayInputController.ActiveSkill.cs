/*
 * Lets the player aim a champion's active skill and reports each stage through one event.
 * OnInputPressed starts the aim from a card slot or from the button shown for a champion, and
 * while _selectedChampion is set the later pointer calls are led here. The aim ends in
 * ReleaseChampion, which tells the subscribers and then clears the selection state shared with the
 * card and spell code.
 */
namespace Client.BattleScene.Input;

public partial class GamePlayInputController
{
    /// <summary>
    /// Tested before _selectedChampionSlot when the pointer is dispatched, because an aimed skill
    /// sets that slot too and would otherwise be taken for a card.
    /// </summary>
    private IFieldChampion? _selectedChampion;
    private bool _disableActiveSkill;

    public event ChampionActiveSkillGestureEventHandler? OnChampionActiveSkillGesture;

    private bool MayAimActiveSkill => Team.InBattle && !_disableActiveSkill;

    public void EnableActiveSkill() => _disableActiveSkill = false;

    public void DisableActiveSkill() => _disableActiveSkill = true;

    private void OnInputChampionPressed(IFieldChampion champion, Vector2 point)
    {
        if (_disableActiveSkill)
            return;
        var skill = champion.ActiveSkillDesc;
        if (!skill.IsValidSkill())
        {
            G.Logger.GameErrorFormat(
                nameof(OnInputChampionPressed),
                "invalid activeSkill ",
                "ActorTableId={0}",
                champion.TableId
            );
            return;
        }
        _selectedChampion = champion;
        // A press on a champion's own button brings no slot, so it is looked up by id. None may
        // match, hence the null-conditional calls on it.
        _selectedChampionSlot = Array.Find(
            _championSlots,
            slot => slot.BattleChampionCard?.Champion?.Id == champion.Id
        );
        _selectedChampionSlot?.OnButtonPressed();
        RaiseActiveSkill(GestureType.Pressed, champion, OnScreen(point));
        _indicators = new SkillIndicators(skill, Team.TeamForward);
    }

    private void OnInputChampionPressing(IFieldChampion champion, Vector2 point)
    {
        // The champion can die in mid-aim, so this is tested anew on each call and ends the aim
        // with neither position nor target.
        if (!MayAimActiveSkill || champion.IsDeadOrDespawned)
        {
            CancelSelectedChampion();
            return;
        }
        Indicators.ShowTargetingRange(champion.Position);
        // On null, AimedGround has already cancelled the selection, and Indicators would throw
        // from here on.
        if (AimedGround(point) is not { } hit)
            return;
        if (IsInCancelArea(point))
        {
            HideActiveSkillEffects(champion);
            RaiseActiveSkill(GestureType.PressingInCancelArea, champion, OnScreen(point));
            _selectedChampionSlot?.OnButtonPressingInCancelArea(point);
            return;
        }
        champion.SetVisibleActiveSkillSelectedIconFrame(true);
        Indicators.ShowChampionActiveSkillIndicator(champion.Position, AimActiveSkill(champion, point, hit));
        RaiseActiveSkill(GestureType.Pressing, champion, OnScreen(point));
        _selectedChampionSlot?.OnButtonPressing();
        // From now on a release on the slot cancels in OnInputClicked instead of counting as a
        // tap.
        _draggedOutOfCancelArea = true;
    }

    private void OnInputChampionReleased(IFieldChampion champion, Vector2 point)
    {
        if (!MayAimActiveSkill || IsInCancelArea(point))
            CancelSelectedChampion();
        else if (!champion.CanExecuteActiveAction())
            Refuse(Nls.Str("방해 효과로 인해 사용할 수 없습니다."));
        else if (AimedGround(point) is { } hit)
        {
            // Aims once more at the release point, which also refreshes _selectedTargets for the
            // choice below.
            var aim = AimActiveSkill(champion, point, hit);
            // A single-target skill sends the unit and no position. If no unit was found both are
            // null, just as in a cancel.
            if (SelectedSkill.IsSingleTargeting)
                ReleaseChampion(champion, null, _selectedTargets.FirstOrDefault());
            else
                ReleaseChampion(champion, aim.Position, null);
        }
    }

    /// <summary>
    /// Leaves the skill selected, so that a following press on the field can aim it.
    /// </summary>
    private void OnInputChampionClicked(IFieldChampion champion)
    {
        RaiseActiveSkill(GestureType.Click, champion, null);
        _selectedChampionSlot?.OnButtonClicked();
    }

    private void CancelSelectedChampion()
    {
        if (_selectedChampion is { } champion)
            ReleaseChampion(champion, null, null);
    }

    private void ReleaseChampion(IFieldChampion champion, Vector3? position, IFieldUnit? target)
    {
        // Comes before ClearSelection, which sets to null the slot that RaiseActiveSkill passes
        // on.
        RaiseActiveSkill(GestureType.Release, champion, position, target);
        _selectedChampionSlot?.OnButtonReleased(false);
        champion.SetVisibleActiveSkillSelectedIconFrame(false);
        ClearSelection();
    }

    private ActiveSkillAim AimActiveSkill(IFieldChampion champion, Vector2 point, Vector3 hit)
    {
        var aim = ActiveSkillAim.At(
            hit,
            champion,
            SelectedSkill,
            Team.TeamForward,
            isOnOwnButton: FindSkillButton(point, out _) == champion
        );
        // Target groups may overlap: {A, B} and {B, C} become A, B, C.
        ApplySkillTargets([.. aim.Targets.SelectMany(targets => targets).Distinct()]);
        return aim;
    }

    private void HideActiveSkillEffects(IFieldChampion champion)
    {
        champion.SetVisibleActiveSkillSelectedIconFrame(false);
        ApplySkillTargets([]);
        Indicators.HideSkillIndicators();
    }

    private void RaiseActiveSkill(
        GestureType type,
        IFieldChampion champion,
        Vector3? position,
        IFieldUnit? target = null
    ) => OnChampionActiveSkillGesture?.Invoke(type, champion, _selectedChampionSlot, position, target);
}
