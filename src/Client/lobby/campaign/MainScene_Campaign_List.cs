using Client.UI.Pages;
using static Client.Lobby.Campaign.MainScene_Campaign;
using UserDataChangeEvent = Client.Client.Player.UserDataChangeEvent;

namespace Client.Lobby.Campaign;

/// <summary>The stages of the chosen chapter, which slide in from below.</summary>
public sealed class MainScene_Campaign_List : LayoutSection
{
    private static readonly Vector2 Place = new(164, -32);

    private readonly List<CampaignSlot> _campaignSlots = [];

    public ScrollView CampaignSlotScrollRect { get; } = Theme.List();

    public override void OnLayoutInitialize(int layoutIndex, object? param)
    {
        OnParameterChanged(param);
        OnLayoutChanged(layoutIndex);
    }

    public override void OnParameterChanged(object? param)
    {
        if (param is LayoutArgument { CampaignGroupId: > 0 and var id })
            UpdateCampaignSlots(id, CampaignGroup.Table[id].CampaignIds);
    }

    /// <summary>The stages rise into the list from below its foot, and the list then stands at its head.</summary>
    public override void OnLayoutChanged(int layoutIndex)
    {
        ScrollView list = CampaignSlotScrollRect;
        list.Active = layoutIndex == (int)LayoutType.Campaign;
        if (!list.Active)
            return;
        list.ScrollToStart();
        list.RebuildLayout();
        Widget[] shown = [.. _campaignSlots.Where(slot => slot.Visible).Select(slot => slot.Root)];
        foreach (Widget slot in shown)
        {
            Vector2 place = slot.AnchoredPosition;
            slot.KillTweens();
            slot.AnchoredPosition = place - Vector2.UnitY * list.Height;
            var rise = slot.AnchorTo(place, 0.15f);
            if (slot == shown[^1])
                rise.OnComplete(list.ScrollToStart);
        }
    }

    protected override Widget Compose() =>
        Overlay(CampaignSlotScrollRect.Size(872, 612).On(Anchor.Center, Place.X, Place.Y).Hidden());

    // A chest that is opened over the page can raise the player's level, and the stages it opens would
    // still read locked until the page was shown again.
    protected override void OnActivate() =>
        G.EventSystem.RegisterListener<UserDataChangeEvent>(this, () => OnParameterChanged(Controller?.CurrentParam));

    protected override void OnDeactivate() => G.EventSystem.UnregisterListenerAll(this);

    private void UpdateCampaignSlots(int campaignGroupId, int[] campaignIds)
    {
        while (_campaignSlots.Count < campaignIds.Length)
        {
            _campaignSlots.Add(new CampaignSlot());
            CampaignSlotScrollRect.AddItem(_campaignSlots[^1].Root);
        }
        foreach (var (index, slot) in _campaignSlots.Index())
        {
            slot.Visible = index < campaignIds.Length;
            if (slot.Visible)
                slot.Set(campaignGroupId, campaignIds[index]);
        }
    }
}
