/*
 * Shows the chapters as a scrolling strip, or the chosen one alone beside its stages, and animates
 * the change between the two. The strip has one slot per enabled chapter, while a separate slot,
 * _selectedSlot, stands for the chosen one, so a flight is one widget starting where the other
 * stood. A click stores the slot's position, hands the chapter to the controller and asks for the
 * stage layout; OnLayoutChanged then swaps the two widgets and moves them. OnParameterChanged must
 * have set the chosen slot before OnLayoutChanged runs.
 */
using Client.UI.Pages;
using static Client.Lobby.Campaign.MainScene_Campaign;

namespace Client.Lobby.Campaign;

/// <summary>The strip of chapters. In the stage layout only the chosen one is left, beside its stages.</summary>
public sealed class MainScene_Campaign_CampaignGroup : LayoutSection
{
    private readonly CampaignGroupSlot _selectedSlot = new();
    private readonly List<CampaignGroupSlot> _campaignGroupSlots = [];
    /// <summary>
    /// Where the chosen chapter's flight begins, in the terms of Position rather than
    /// AnchoredPosition. While it is null, OnLayoutChanged swaps the layouts without any movement,
    /// in both directions.
    /// </summary>
    private Vector3? _clickedPosition;

    public ScrollView CampaignGroupSlotScrollRect { get; } = Theme.Scroll(Row(16).Pad(20, 24), sideways: true);
    public Widget SelectedGroupPos { get; } = Stack().Size(CampaignGroupSlot.Width, CampaignGroupSlot.Height);
    public Widget Strip { get; } = Column(0);

    public override void OnLayoutInitialize(int layoutIndex, object? param)
    {
        if (_campaignGroupSlots.Count == 0)
            BuildCampaignGroupSlots();
        // The slots are built once and kept, so each is set again whenever the layout is
        // initialized.
        _campaignGroupSlots.ForEach(slot => slot.Set(slot.CampaignGroupId));
        _clickedPosition = null;
        OnParameterChanged(param);
        // Back from a stage's battle the chapter of that stage flies from its place in the strip, as after a click.
        if (
            param is LayoutArgument { CampaignGroupId: > 0 and var id }
            && _campaignGroupSlots.Find(slot => slot.CampaignGroupId == id) is { } played
        )
        {
            (Strip.Active, SelectedGroupPos.Active) = (true, false);
            // The strip has to be active and laid out before the slot's position is read, or the
            // flight would start from a stale place.
            Root.RebuildLayout();
            _clickedPosition = played.Root.Position;
        }
        OnLayoutChanged(layoutIndex);
    }

    public override void OnParameterChanged(object? param)
    {
        // Without a positive chapter id the slot keeps the chapter it had.
        if (param is LayoutArgument { CampaignGroupId: > 0 and var id })
            _selectedSlot.Set(id);
    }

    /// <summary>
    /// The chosen chapter flies to its place beside the stages while the others leave the strip. Back in the strip
    /// it returns to its own place, and the others slide in from the side on which they stand.
    /// </summary>
    public override void OnLayoutChanged(int layoutIndex)
    {
        bool showsStages = layoutIndex == (int)LayoutType.Campaign;
        Widget chosen = _selectedSlot.Root;
        // Read before the swap and the rebuild, since SlideBack starts the strip's own slot from
        // where the chosen one stood.
        Vector3 chosenAt = chosen.Position;
        (Strip.Active, SelectedGroupPos.Active) = (!showsStages, showsStages);
        Root.RebuildLayout();
        chosen.KillTweens();
        if (showsStages && _clickedPosition is { } from)
        {
            chosen.Position = from;
            chosen.AnchorTo(Vector2.Zero, 0.2f);
        }
        else if (!showsStages && _clickedPosition is not null)
            SlideBack(chosenAt);
    }

    private void SlideBack(Vector3 chosenAt)
    {
        float width = CampaignGroupSlotScrollRect.Size.X;
        // These are the strip's children, not _campaignGroupSlots, so the closing "coming soon"
        // slot slides too. The index found below fits both lists only because the chapters are
        // added to both in the same order, with that slot last.
        var slots = CampaignGroupSlotScrollRect.Content.Children.OfType<Widget>().ToList();
        int chosen = _campaignGroupSlots.FindIndex(slot => slot.CampaignGroupId == _selectedSlot.CampaignGroupId);
        foreach (var (index, slot) in slots.Index())
        {
            Vector2 place = slot.AnchoredPosition;
            slot.KillTweens();
            // With a width of 1000, a slot whose place is x = 300 starts at -700 if it stands
            // before the chosen one and at 1300 if after.
            if (index == chosen)
                slot.Position = chosenAt;
            else
                slot.AnchoredPosition = place + Vector2.UnitX * (index > chosen ? width : -width);
            slot.AnchorTo(place, index == chosen ? 0.15f : 0.3f);
        }
    }

    protected override Widget Compose() =>
        Overlay(
            Strip
                .With(CampaignGroupSlotScrollRect.Height(CampaignGroupSlot.Height + 64).Grow(0))
                .Justify(Align.Center)
                .Stretch(0, 72, 0, 16),
            SelectedGroupPos.With(_selectedSlot.Root.At(Anchor.Center)).On(Anchor.Center, -448, -32).Hidden()
        );

    private void BuildCampaignGroupSlots()
    {
        foreach (
            CampaignGroup group in CampaignGroup.Table.Values.Where(row => row.IsEnable).OrderBy(row => row.SortOrder)
        )
        {
            var slot = new CampaignGroupSlot();
            CampaignGroupSlotScrollRect.AddItem(slot.Root);
            slot.Set(group.Id);
            slot.Button.BindOnClick(OnSlotClick, slot);
            _campaignGroupSlots.Add(slot);
        }
        // Kept out of _campaignGroupSlots: it has no chapter to be set to or found by, and no
        // click is bound to it.
        var comingSoon = new CampaignGroupSlot();
        CampaignGroupSlotScrollRect.AddItem(comingSoon.Root);
        comingSoon.SetComingSoon();
        _selectedSlot.Button.BindOnClick(() => Controller?.ChangeLayout((int)LayoutType.CampaignGroup));
    }

    private void OnSlotClick(CampaignGroupSlot slot)
    {
        if (CampaignGroupSlot.IsLocked(CampaignGroup.Table[slot.CampaignGroupId]))
        {
            G.UiManager.ShowSimpleMessageBox(Nls.Str("티어 등급이 충분하지 않습니다."));
            return;
        }
        // Stored before the layout change, which reads it and hides the strip.
        _clickedPosition = slot.Root.Position;
        Controller?.SetTabParameter(new LayoutArgument(slot.CampaignGroupId));
        Controller?.ChangeLayout((int)LayoutType.Campaign);
    }
}
