namespace Client;

// While a card or a skill is held, its description follows the finger and the cancel area is marked.
public partial class NormalGameUiHandler
{
    public override void OnSpellCardPressed(ISpellCardSlot cardSlot, Vector3 position)
    {
        if (cardSlot is not BattleSpellCardSlot { BattleSpellCard: { } card } slot)
            return;
        slot.OnSlotPressed();
        Scene.IndicatorDescription.SetByBattleSpellCard(card, TeamHandler);
        ShowIndicatorDesc(position);
        Scene.InputArea.Active = true;
    }

    public override void OnSpellCardPressing(ISpellCardSlot cardSlot, Vector3 position) => ShowIndicatorDesc(position);

    public override void OnSpellCardPressingInCancelArea(ISpellCardSlot cardSlot, Vector3 position) => ShowIndicatorDesc(position);

    public override void OnSpellCardReleased(ISpellCardSlot cardSlot)
    {
        (cardSlot as BattleCardSlot)?.OnSlotReleased();
        HideAimingUis();
    }

    public override void OnChampionCardPressed(IChampionSlot slot, Vector3 position)
    {
        if (slot is not BattleChampionSlot { BattleChampionCard: { } card } pressed)
            return;
        Scene.IndicatorDescription.SetByBattleChampionSlot(pressed);
        ShowIndicatorDesc(position);
        if (card.Champion is not { IsDeadOrDespawned: true })
            return;
        pressed.OnSlotPressed();
        Scene.InputArea.Active = true;
    }

    public override void OnChampionCardPressing(IChampionSlot slot, Vector3 position) => ShowIndicatorDesc(position);

    public override void OnChampionCardPressingInCancelArea(IChampionSlot slot, Vector3 position) => ShowIndicatorDesc(position);

    public override void OnChampionCardReleased(IChampionSlot slot)
    {
        (slot as BattleCardSlot)?.OnSlotReleased();
        HideAimingUis();
    }

    public override void OnActiveSkillPressed(UnitObject actor, IChampionSlot? slot, Vector3 position)
    {
        Scene.IndicatorDescription.SetByActiveSkill(actor);
        ShowIndicatorDesc(position);
        Scene.InputArea.Active = true;
    }

    public override void OnActiveSkillPressing(UnitObject actor, Vector3 position) => ShowIndicatorDesc(position);

    public override void OnActiveSkillPressingInCancelArea(UnitObject actor, Vector3 position) => ShowIndicatorDesc(position);

    public override void OnActiveSkillReleased(UnitObject? actor, IChampionSlot? slot) => HideAimingUis();

    private void ShowIndicatorDesc(Vector3 position) => Scene.IndicatorDescription.Show(position.XY(), Scene.CancelArea.Height);

    private void HideAimingUis()
    {
        Scene.IndicatorDescription.Hide();
        Scene.InputArea.Active = false;
    }
}
