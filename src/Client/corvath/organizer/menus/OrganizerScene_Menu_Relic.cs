/*
 * Shows either a picture or the list of owned relics, depending on the best stage reached. Each
 * update settles which of the two is visible, then has KeepSlotsFor match the slots to the owned
 * relics, and sorts only when a slot was added.
 */
using Client.UI.Controls;
using Hub = Fendrel.G;

namespace Client.Corvath.Organizer.Menus;

/// <summary>The way to the relic maker, above the player's relics. Until relics are unlocked it shows only their picture.</summary>
public sealed class OrganizerScene_Menu_Relic : OrganizerMenu
{
    private readonly ScrollView _list = Theme.List();
    private readonly Widget _teaserPage = Theme.Well().Justify(Align.Center).Gap(16).Pad(32);

    public CustomButton UiEnterRelicMakerButton { get; } = Theme.Button(Nls.Str("유물 제작"));
    public bool HasVisitedMaker { get; private set; }

    protected override Widget Compose()
    {
        UiEnterRelicMakerButton.BindOnClick(() =>
        {
            HasVisitedMaker = true;
            Handler.OnCraftRelicSlotClicked();
        });
        _teaserPage.With(Theme.Icon(Sprite.Load("symbols/relic"), 144));
        _list.AddItem(UiEnterRelicMakerButton.Fill());
        return Overlay(_list.Stretch(), _teaserPage.Stretch());
    }

    protected override void UpdatePage()
    {
        // Reaching exactly the unlock stage is enough.
        _list.Active = Hub.CorvathContext.BestStageIndex >= CorvathGameRule.Data.RelicUnlockStageIndex;
        _teaserPage.Active = !_list.Active;
        if (_teaserPage.Active)
            return;
        // Relics without a table entry must be dropped here, because the slot and the sorting
        // below look the entry up by index.
        var owned = Force
            .RelicList.Where(relic => relic.TotalCount > 0 && RelicTrigger.Table.ContainsKey(relic.TableId))
            .ToList();
        if (!KeepSlotsFor(owned, Force.RelicBinder, _list, relic => new RelicSlot(RelicTrigger.Table[relic.TableId])))
            return;
        // Each move puts a slot above the earlier ones, so orders 1, 2, 3 end up as 3, 2, 1 from
        // the top. The button moves last to stay above them all.
        foreach (var relic in owned.OrderBy(relic => RelicTrigger.Table[relic.TableId].SortOrder))
            Force.RelicBinder[relic].Root.MoveToFirst();
        UiEnterRelicMakerButton.MoveToFirst();
    }
}
