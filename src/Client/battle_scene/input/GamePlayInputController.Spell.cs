/*
 * Lets the player aim a spell card at the ground or at a unit and asks the subscribers to cast it.
 * The press selects the slot and creates the indicators, AimSpell finds the landing place and
 * targets on each move and again on release, and CastSpell sends the result. The subscribers'
 * answer decides whether the marks stay on the ground. A cancel sends the same Release gesture
 * without position or target.
 */
using Client.BattleScene.Hud.Cards;

namespace Client.BattleScene.Input;

public partial class GamePlayInputController
{
    private BattleSpellCardSlot? _selectedSpellCardSlot;
    private bool _disableCastSpellCard;
    /// <summary>
    /// Read once at the press and handed to the slot when the selection ends, so a change in
    /// between is not seen.
    /// </summary>
    private bool _isDrawableSpellCard;

    public event SpellCardGestureEventHandler? OnSpellCardGesture;

    private bool MayAimSpell => Team.InBattle && !_disableCastSpellCard;

    public void EnableCastSpellCard() => _disableCastSpellCard = false;

    public void DisableCastSpellCard() => _disableCastSpellCard = true;

    protected void CancelSelectedSpell()
    {
        if (_selectedSpellCardSlot is not { } slot)
            return;
        // The slot is already held in a local, so clearing first is fine, and subscribers see no
        // selection left.
        ClearSelection();
        OnSpellCardGesture?.Invoke(GestureType.Release, slot, null, null);
        slot.OnButtonReleased(_isDrawableSpellCard, executed: false);
    }

    private void OnInputSpellCardPressed(BattleSpellCardSlot slot, Vector2 point)
    {
        if (slot.BattleSpellCard is not { } card)
            return;
        if (!MayAimSpell)
        {
            // Nothing is selected here, so without this the rest of the press would be led to the
            // camera handlers.
            HoldBack();
            return;
        }
        var skill = card.SpellCard.LoadSkillDescription();
        if (!skill.IsValidSkill())
        {
            G.Logger.GameErrorFormat(
                nameof(OnInputSpellCardPressed),
                "invalid SpellCard",
                "SpellCard={0}",
                card.SpellCard.Id
            );
            return;
        }
        // Set only after the checks, so a card with an invalid skill is never left selected
        // without indicators.
        _selectedSpellCardSlot = slot;
        slot.OnButtonPressed();
        OnSpellCardGesture?.Invoke(GestureType.Pressed, slot, OnScreen(point), null);
        _isDrawableSpellCard = Team.IsDrawableSpellCard(card);
        _indicators = new SkillIndicators(skill, Team.TeamForward);
    }

    private void OnInputSpellCardPressing(BattleSpellCardSlot slot, Vector2 point)
    {
        if (!MayAimSpell)
        {
            CancelSelectedSpell();
            return;
        }
        ShowInvalidSpellAreas();
        if (IsInCancelArea(point))
        {
            // Stops the edge scrolling and hides the marks but keeps the selection, so aiming
            // resumes when the pointer leaves the area.
            _onControlTapPosition = null;
            ApplySkillTargets([]);
            Indicators.Hide();
            OnSpellCardGesture?.Invoke(GestureType.PressingInCancelArea, slot, OnScreen(point), null);
            slot.OnButtonPressingInCancelArea(point);
        }
        else if (AimedGround(point) is { } hit)
        {
            _onControlTapPosition = AimPoint(point);
            AimSpell(hit);
            OnSpellCardGesture?.Invoke(GestureType.Pressing, slot, OnScreen(point), null);
            slot.OnButtonPressing();
            _draggedOutOfCancelArea = true;
        }
    }

    private void OnInputSpellCardReleased(BattleSpellCardSlot slot, Vector2 point)
    {
        // An unusable card can still be aimed. Cooldown and mana are checked only here, after the
        // silent cancels, and each refusal gives its own notice.
        if (!MayAimSpell || IsInCancelArea(point) || slot.BattleSpellCard is not { } card)
            CancelSelectedSpell();
        else if (card.InSpellCoolDown)
            Refuse(Nls.Str("쿨타임 중이어서 아직 사용할 수 없습니다."));
        else if (!card.CanReserve)
            Refuse(Nls.Str("마나가 부족합니다."));
        else if (AimedGround(point) is { } hit)
        {
            // A quick click on the field has had no frame in which to aim.
            var position = AimSpell(hit);
            // An area spell lands at the aimed place even if it hits nobody. A single-target spell
            // takes the first unit found and that unit's position, not the pointer's.
            if (!SelectedSkill.IsSingleTargeting)
                CastSpell(slot, position, null);
            else if (_selectedTargets is [var target, ..])
                CastSpell(slot, target.Position, target);
            else
                Refuse(Nls.Str("유효한 대상이 없습니다."));
        }
    }

    /// <summary>
    /// Keeps the card selected for a press on the field. Cooldown and mana are left for the release
    /// to check.
    /// </summary>
    private void OnInputSpellCardClicked(BattleSpellCardSlot slot)
    {
        ShowInvalidSpellAreas();
        OnSpellCardGesture?.Invoke(GestureType.Click, slot, null, null);
        slot.OnButtonClicked();
    }

    private void CastSpell(BattleSpellCardSlot slot, Vector3 position, IFieldUnit? target)
    {
        // False without subscribers; with several, the last one's answer counts.
        bool executed = OnSpellCardGesture?.Invoke(GestureType.Release, slot, position, target) ?? false;
        slot.OnButtonReleased(_isDrawableSpellCard, executed);
        // Kept only for a spell that goes ahead: a refused one would leave its area on the ground, where nothing is
        // going to fall, until the next spell.
        if (executed)
            KeepSkillIndicators(target);
        // Must follow KeepSkillIndicators, which takes the effect ranges out of _indicators before
        // they are despawned here.
        ClearSelection();
    }

    /// <returns>Where the spell would land.</returns>
    private Vector3 AimSpell(Vector3 hit)
    {
        var position = GetNearestValidPosition(hit, SelectedSkill.IsSpawnSpell);
        // A skill without a target query, or a query that gives null, ends up with an empty list,
        // which also removes the old marks.
        ApplySkillTargets(
            (SelectedSkill.TargetDescForTargeting is { } query ? Team.Team.FindTargets(query, position) : null) ?? []
        );
        Indicators.ShowSpellSkillIndicator(position, _selectedTargets);
        return position;
    }

    private void ShowInvalidSpellAreas()
    {
        // Single-target spells are aimed at units, so no forbidden ground is shown for them.
        if (!SelectedSkill.IsSingleTargeting)
            ShowInvalidSpawnAreaIndicator(SelectedSkill.IsSpawnSpell);
    }
}
