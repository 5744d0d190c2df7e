using System.Diagnostics.CodeAnalysis;
using Client.BattleScene.Camera;
using Client.BattleScene.Hud;

namespace Client.BattleScene.Input;

/// <summary>
/// What the player's gestures do in a classic battle. While a card or a skill is held it shows on the HUD alone; its
/// release becomes one command of the player's team, and the battle answers with its events. The map's drag moves
/// only the camera.
/// </summary>
public class BattleGestures(IBattleControl controller, IBattleCamera? camera)
{
    protected IBattleControl Controller => controller;

    private IPlayerTeam Team => controller.MyTeamHandler;

    private GameUiHandler? Hud => controller.UiHandler as GameUiHandler;

    /// <returns>Whether a champion was summoned.</returns>
    public virtual bool OnChampionCardGesture(GestureType type, IChampionSlot slot, Vector3? position)
    {
        switch (type, position)
        {
            case (GestureType.Pressed, { } point):
                Hud?.OnChampionCardPressed(slot, point);
                break;
            case (GestureType.Pressing, { } point):
                Hud?.OnChampionCardPressing(slot, point);
                break;
            case (GestureType.PressingInCancelArea, { } point):
                Hud?.OnChampionCardPressingInCancelArea(slot, point);
                break;
            case (GestureType.Release, _):
                Hud?.OnChampionCardReleased(slot);
                if (position is null || slot.BattleChampionCard is not { IsUseable: true, Champion: { } champion })
                    return false;
                Team.TrySendSpawnChampionMessage(champion.OriginalUnitId, position.Value);
                return true;
        }
        return false;
    }

    /// <returns>Whether the spell was cast, or reserved until there is mana for it.</returns>
    public virtual bool OnSpellCardGesture(GestureType type, ISpellCardSlot slot, Vector3? position, IFieldUnit? target)
    {
        switch (type, position)
        {
            case (GestureType.Pressed, { } point):
                Hud?.OnSpellCardPressed(slot, point);
                break;
            case (GestureType.Pressing, { } point):
                Hud?.OnSpellCardPressing(slot, point);
                break;
            case (GestureType.PressingInCancelArea, { } point):
                Hud?.OnSpellCardPressingInCancelArea(slot, point);
                break;
            case (GestureType.Release, _):
                Hud?.OnSpellCardReleased(slot);
                return position is not null && Team.CastOrReserveSpell(slot, position.Value, target);
        }
        return false;
    }

    public virtual void OnChampionActiveSkillGesture(
        GestureType type,
        IFieldChampion? actor,
        IChampionSlot? slot,
        Vector3? position,
        IFieldUnit? target
    )
    {
        switch (type, actor, position)
        {
            case (GestureType.Pressed, { } champion, { } point):
                Hud?.OnActiveSkillPressed(champion, slot, point);
                break;
            case (GestureType.Pressing, { } champion, { } point):
                Hud?.OnActiveSkillPressing(champion, point);
                break;
            case (GestureType.PressingInCancelArea, { } champion, { } point):
                Hud?.OnActiveSkillPressingInCancelArea(champion, point);
                break;
            case (GestureType.Release, _, _):
                Hud?.OnActiveSkillReleased(actor, slot);
                if (CanSendActiveSkill(actor, position, target))
                    actor.SendExecuteActiveAction(position ?? Vector3.Zero, target);
                break;
        }
    }

    /// <param name="vector">For a drag the way that the camera should move; for a release a flick's velocity, if any.</param>
    public virtual void OnCameraInputGesture(GestureType type, Vector3? vector)
    {
        if (type == GestureType.Pressing)
        {
            (camera as CameraController)?.StopFlick();
            if (vector is { } offset)
                camera?.MoveBy(offset);
        }
        // A release that did not move starts no glide: the direction of nothing would send the view nowhere.
        else if (type == GestureType.Release && vector is { } velocity && velocity != Vector3.Zero)
            (camera as CameraController)?.Flick(velocity);
    }

    protected static bool CanSendActiveSkill(
        [NotNullWhen(true)] IFieldChampion? actor,
        Vector3? position,
        IFieldUnit? target
    ) => actor is not null && (position is not null || target is not null) && actor.CheckExecuteActiveAction();
}
