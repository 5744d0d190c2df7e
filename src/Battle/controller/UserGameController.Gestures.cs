/*
 * Turns the player's gestures on cards, active skills and the camera into hooks for each stage of
 * the gesture and, on release, into commands. Champion and spell commands go through
 * MyTeamHandler, while an active skill is sent by its actor. A spell that lacks mana can be
 * reserved instead. That reservation lives both in a slot field here and on the team, so the two
 * must be set and cleared together. Camera drags move the view directly, and a release with speed
 * starts a glide.
 */
using System.Diagnostics.CodeAnalysis;

namespace Battle.Controller;

public partial class UserGameController
{
    /// <summary>
    /// Remembers which slot to restore when the team's reservation is dropped. It can outlast the
    /// reservation, so its card is checked against the hand before the slot is touched.
    /// </summary>
    private ISpellCardSlot? _reservedBattleSpellCardSlot;
    /// <summary>
    /// Kept so that the next drag or release can stop a glide still running; otherwise both would
    /// move the camera.
    /// </summary>
    private Routine? _cameraGlide;

    /// <returns>Whether a champion was summoned.</returns>
    public virtual bool OnChampionCardGesture(GestureType type, IChampionSlot slot, Vector3? position)
    {
        switch (type, position)
        {
            case (GestureType.Pressed, { } point):
                OnChampionCardPressed(slot, point);
                break;
            case (GestureType.Pressing, { } point):
                OnChampionCardPressing(slot, point);
                break;
            case (GestureType.PressingInCancelArea, { } point):
                OnChampionCardPressingInCancelArea(slot, point);
                break;
            case (GestureType.Release, _):
                OnChampionCardReleased(slot);
                // Runs before the checks, so the press is closed even when the release has no
                // position or the card cannot be used.
                if (position is null || slot.BattleChampionCard is not { IsUseable: true, Champion: { } champion })
                    return false;
                MyTeamHandler.TrySendSpawnChampionMessage(champion.OriginalUnitId, position.Value);
                return true;
        }
        return false;
    }

    /// <returns>Whether the spell was cast, or reserved until there is mana for it.</returns>
    public virtual bool OnSpellCardGesture(GestureType type, ISpellCardSlot slot, Vector3? position, UnitObject? target)
    {
        switch (type, position)
        {
            case (GestureType.Pressed, { } point):
                OnSpellCardPressed(slot, point);
                break;
            case (GestureType.Pressing, { } point):
                OnSpellCardPressing(slot, point);
                break;
            case (GestureType.PressingInCancelArea, { } point):
                OnSpellCardPressingInCancelArea(slot, point);
                break;
            case (GestureType.Release, _):
                OnSpellCardReleased(slot);
                return position is not null && CastOrReserve(slot, position.Value, target);
        }
        return false;
    }

    /// <summary>
    /// An aiming stage needs both an actor and a point, or it is ignored. A release is handled even
    /// without them, so that the slot and the aim are let go.
    /// </summary>
    public virtual void OnChampionActiveSkillGesture(
        GestureType type,
        UnitObject? actor,
        IChampionSlot? slot,
        Vector3? position,
        UnitObject? target
    )
    {
        switch (type, actor, position)
        {
            case (GestureType.Pressed, { } champion, { } point):
                OnActiveSkillPressed(champion, slot, point);
                break;
            case (GestureType.Pressing, { } champion, { } point):
                OnActiveSkillPressing(champion, point);
                break;
            case (GestureType.PressingInCancelArea, { } champion, { } point):
                OnActiveSkillPressingInCancelArea(champion, point);
                break;
            case (GestureType.Release, _, _):
                OnActiveSkillReleased(actor, slot);
                // A target alone is enough to send the skill; the position then goes out as zero.
                if (CanSendActiveSkill(actor, position, target))
                    actor.SendExecuteActiveAction(position ?? Vector3.Zero, target);
                break;
        }
    }

    /// <summary>
    /// A press stops the glide even without a vector, so touching the view halts it. On release the
    /// vector is a velocity instead of an offset, and zero starts no glide.
    /// </summary>
    public virtual void OnCameraInputGesture(GestureType type, Vector3? vector)
    {
        if (type == GestureType.Pressing)
        {
            _cameraGlide?.Stop();
            if (vector is { } offset)
                OnMoveCamera(offset);
        }
        else if (type == GestureType.Release && vector is { } velocity && velocity != Vector3.Zero)
        {
            _cameraGlide?.Stop();
            _cameraGlide = Run(ProcessMoveCameraByGesture(velocity));
        }
    }

    public void ClearReservedSpell()
    {
        // A reservation that has been cast meanwhile has left its slot waiting for the next card.
        if (
            _reservedBattleSpellCardSlot is { BattleSpellCard: { } card } slot
            && MyTeamHandler.BattleSpellCards.Contains(card)
        )
            slot.ResetFormat();
        _reservedBattleSpellCardSlot = null;
        MyTeamHandler.ClearReservedSpell();
        GamePlayInputController?.DespawnKeepingSkillIndicators();
    }

    protected static bool CanSendActiveSkill(
        [NotNullWhen(true)] UnitObject? actor,
        Vector3? position,
        UnitObject? target
    ) => actor is not null && (position is not null || target is not null) && actor.CheckExecuteActiveAction();

    private bool CastOrReserve(ISpellCardSlot slot, Vector3 position, UnitObject? target)
    {
        if (slot.BattleSpellCard is not { } card || (card.IsSingleTargeting && target is null))
            return false;
        // Only one spell can be reserved, so a valid release drops the earlier one first, whether
        // the new card is then cast, reserved or refused for lack of mana.
        ClearReservedSpell();
        if (card.CanExecuteSkill(MyTeamHandler.TotalMana))
        {
            MyTeamHandler.TrySendCastSpellCardMessage(card, position, target, slot);
            OnSpellCardSent();
            return true;
        }
        if (!card.CanReserve)
            return false;
        _reservedBattleSpellCardSlot = slot;
        MyTeamHandler.ReserveSpell(slot, position, target);
        return true;
    }

    /// <summary>
    /// Works out the whole path since the release, v·t + a·t²/2, and moves by the difference from
    /// the last frame, so the path does not depend on the frame rate. With v = 10 and a = -20, the
    /// path is 0.9 at 0.1 s and 1.6 at 0.2 s, so the second move is 0.7.
    /// </summary>
    private IEnumerator ProcessMoveCameraByGesture(Vector3 velocity)
    {
        var rule = GameCameraRule.Data;
        var timer = new ActiveTimer(TimerUpdateType.IndependentUpdate, rule.CameraMoveByDragTimeSeconds);
        var acceleration = velocity.Normalized() * rule.CameraAcceleration;
        var moved = Vector3.Zero;
        while (timer.Active)
        {
            float t = timer.ElapsedTime;
            var offset = velocity * t + acceleration * (t * t / 2);
            OnMoveCamera(offset - moved);
            moved = offset;
            yield return null;
        }
    }
}
