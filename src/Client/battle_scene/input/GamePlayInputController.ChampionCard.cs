/*
 * Lets the player drag or tap a champion card onto the field to summon the champion. The press
 * selects the slot and creates the indicators, the pressing calls move the preview, and the
 * release sends the chosen position to the subscribers, whose answer tells the slot whether a
 * spawn follows. A cancel takes the same way out with a null position. The selected slot is shared
 * with the active skill code, so _selectedChampion must be null for a card to be the thing
 * selected.
 */
using Client.BattleScene.Hud.Cards;

namespace Client.BattleScene.Input;

public partial class GamePlayInputController
{
    /// <summary>Also set while the active skill of that slot's champion is aimed.</summary>
    private BattleChampionSlot? _selectedChampionSlot;
    private bool _disableSpawnChampion;

    public event ChampionCardGestureEventHandler? OnChampionCardGesture;

    private bool MayAimChampionCard => Team.InBattle && !_disableSpawnChampion;

    public void EnableSpawnChampion() => _disableSpawnChampion = false;

    public void DisableSpawnChampion() => _disableSpawnChampion = true;

    protected void CancelSelectedChampionCard()
    {
        // With a champion selected, the slot belongs to its active skill, and
        // CancelSelectedChampion has to end that.
        if (_selectedChampionSlot is { } slot && _selectedChampion is null)
            ReleaseChampionCard(slot, null);
    }

    private void OnInputChampionCardPressed(BattleChampionSlot slot, Vector2 point)
    {
        if (slot.BattleChampionCard?.Champion is not { } champion)
            return;
        if (!MayAimChampionCard)
        {
            HoldBack();
            return;
        }
        var skill = champion.SpawnSkillDesc;
        if (!skill.IsValidSkill())
        {
            G.Logger.GameErrorFormat(
                nameof(OnInputChampionCardPressed),
                "invalid spawnSkill",
                "ChampionTableId={0}",
                champion.TableId
            );
            return;
        }
        _selectedChampionSlot = slot;
        slot.OnButtonPressed();
        OnChampionCardGesture?.Invoke(GestureType.Pressed, slot, OnScreen(point));
        // A champion already on the field can only be looked at. No indicators are created then,
        // so the other handlers must check this flag before they use Indicators, which throws on
        // null.
        _showDescriptionOnly = !champion.IsDeadOrDespawned;
        if (_showDescriptionOnly)
            Notice(Nls.Str("이미 소환된 영웅입니다."));
        else
            _indicators = new SkillIndicators(skill, Team.TeamForward);
    }

    private void OnInputChampionCardPressing(BattleChampionSlot slot, Vector2 point)
    {
        if (_showDescriptionOnly)
        {
            OnChampionCardGesture?.Invoke(GestureType.PressingInCancelArea, slot, OnScreen(point));
            return;
        }
        // Also cancels when the champion has come alive since the press, as the card then has
        // nobody to summon.
        if (
            !MayAimChampionCard
            || _indicators is null
            || slot.BattleChampionCard?.Champion is not { IsDeadOrDespawned: true } champion
        )
        {
            CancelSelectedChampionCard();
            return;
        }
        ShowInvalidSpawnAreaIndicator(isSpawnMode: true);
        if (IsInCancelArea(point))
        {
            // Stops ScrollAtEdge while the pointer rests in the cancel area.
            _onControlTapPosition = null;
            champion.HideSpawnReadyMotion();
            Indicators.Hide();
            OnChampionCardGesture?.Invoke(GestureType.PressingInCancelArea, slot, OnScreen(point));
            slot.OnButtonPressingInCancelArea(point);
        }
        else if (AimedGround(point) is { } hit)
        {
            // The same shifted point that AimedGround used, so edge scrolling follows the aim and
            // not the finger.
            _onControlTapPosition = AimPoint(point);
            var position = GetNearestValidPosition(hit, isSpawnMode: true);
            champion.ShowSpawnReadyMotion(position);
            Indicators.ShowChampionSpawnSkillIndicator(position);
            OnChampionCardGesture?.Invoke(GestureType.Pressing, slot, OnScreen(point));
            slot.OnButtonPressing();
            _draggedOutOfCancelArea = true;
        }
    }

    private void OnInputChampionCardReleased(BattleChampionSlot slot, Vector2 point)
    {
        // The silent cancels come first, so a player who drops the card in the cancel area gets no
        // notice about cooldown or cost.
        if (!MayAimChampionCard || _showDescriptionOnly || _indicators is null || IsInCancelArea(point))
            CancelSelectedChampionCard();
        else if (!CanSummon(slot))
            Refuse(Nls.Str("쿨타임이 지나지 않아서 아직 소환할 수 없습니다."));
        else if (AimedGround(point) is { } hit)
            ReleaseChampionCard(slot, GetNearestValidPosition(hit, isSpawnMode: true));
    }

    /// <summary>
    /// Reached on a first tap in two-tap mode. The selection stays if the champion can be summoned,
    /// and a later press on the field places it; otherwise it is dropped without a notice.
    /// </summary>
    private void OnInputChampionCardClicked(BattleChampionSlot slot)
    {
        if (!CanSummon(slot))
        {
            CancelSelectedChampionCard();
            return;
        }
        ShowInvalidSpawnAreaIndicator(isSpawnMode: true);
        OnChampionCardGesture?.Invoke(GestureType.Click, slot, null);
        slot.OnButtonClicked();
    }

    private bool CanSummon(BattleChampionSlot slot) =>
        slot.BattleChampionCard is { IsUseable: true } && Team.HasEnoughCostToSpawnChampion();

    private void ReleaseChampionCard(BattleChampionSlot slot, Vector3? position)
    {
        slot.BattleChampionCard?.Champion?.HideSpawnReadyMotion();
        // Runs before the event, so subscribers find nothing selected and must use the slot they
        // are handed.
        ClearSelection();
        // With several subscribers the answer of the last one counts, and with none it is false.
        slot.OnButtonReleased(isSpawning: OnChampionCardGesture?.Invoke(GestureType.Release, slot, position) ?? false);
    }
}
