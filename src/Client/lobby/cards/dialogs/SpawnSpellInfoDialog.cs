/*
 * Adds to the spell dialog a panel with a slot for each entry in the spell's spawn list and one
 * UnitInfo for the chosen slot. InitDialog places the panel, and each ShowDetails refills it. The
 * local UpdateUnitInfo serves both the first selection and later clicks.
 */
using Client.Lobby.Cards.Slots;
using Client.UI.Dialogs;
using Client.UI.Views;
using GameCommon.SkillSystem;

namespace Client.Lobby.Cards.Dialogs;

/// <summary>The dialog of a spell that brings units, with the statistics of one kind of them at a time.</summary>
[Dialog]
public sealed class SpawnSpellInfoDialog : SpellInfoDialog
{
    public Image SummonUnit { get; } = Theme.Well().Pad(16, 8);
    public Widget SummonUnitSlots { get; } = Column().Justify(Align.Center).Named(nameof(SummonUnitSlots));
    public UnitInfo UnitInfo { get; } = new();

    public override void InitDialog()
    {
        base.InitDialog();
        Accessor.Description.AtMost(832);
        Accessor.Info.AddChild(SummonUnit.With(Row(SummonUnitSlots, UnitInfo)));
    }

    protected override void ShowDetails(int level, bool isShowUpgradeValue)
    {
        base.ShowDetails(level, isShowUpgradeValue);
        BehaviourDescSpawnUnits[] spawns = Spell.GetSpawnedUnits();
        SummonUnitSlot[] slots = [.. spawns.Select(spawn => new SummonUnitSlot(spawn.UnitId, spawn.UnitCount))];
        SummonUnit.Active = slots.Length > 0;
        SummonUnitSlots.DestroyChildren();
        foreach ((int index, SummonUnitSlot slot) in slots.Index())
        {
            // With a single entry there is nothing to choose, so its slot neither takes clicks nor
            // glows.
            slot.Button.BindOnClick(UpdateUnitInfo, index).Interactable = slots.Length > 1;
            SummonUnitSlots.AddChild(slot.Root);
            DetailPictures.Add(slot.Picture);
        }
        // An empty spawn list has no index 0 to read.
        if (SummonUnit.Active)
            UpdateUnitInfo(0);

        void UpdateUnitInfo(int focused)
        {
            // Unit levels count from 1 as an offset on the spell's: a level 5 spell with UnitLevel
            // 3 shows its unit at 5 + 3 - 1 = 7.
            UnitInfo.Set(spawns[focused].UnitId, level + spawns[focused].UnitLevel - 1, isShowUpgradeValue);
            foreach ((int index, SummonUnitSlot slot) in slots.Index())
                slot.UpdateUnitSlotGlow(slots.Length > 1 && index == focused);
        }
    }
}
