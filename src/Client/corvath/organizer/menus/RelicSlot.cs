using Client.Corvath.Organizer.Force;
using Client.Corvath.Organizer.Handler;
using Client.UI;
using Hub = Fendrel.G;

namespace Client.Corvath.Organizer.Menus;

/// <summary>The widgets of a relic in a list.</summary>
public class RelicSlotAccessor : ListSlotAccessor
{
    public void Show(RelicTrigger relic)
    {
        Icon.Show(relic);
        // A relic's row has its picture alone: no frame stands round it.
        Icon.Frame.Frame.Active = false;
        (UiName.Text, UiDetail.Text) = (relic.Name, relic.Description);
    }
}

/// <summary>A relic that the player owns, to pick for a battalion.</summary>
public sealed class RelicSlot : ScreenPart<RelicSlotAccessor>, IUiViewController<IRelic>
{
    public RelicSlot(RelicTrigger relic)
    {
        Accessor.Show(relic);
        Accessor.SelectButton.BindOnClick(Hub.OrganizerUiEventHandler.OnSelectRelicSlotClick, this);
        Accessor.InfoButton.BindOnClick(() =>
            OrganizerUiEventHandler.OnRelicInfoClicked(Hub.CorvathController.RelicBinder[this])
        );
    }

    public void OnModelValueChanged(IRelic value) => Accessor.ShowCounts(value);

    protected override void OnDestroy() => Hub.CorvathController.RelicBinder.Unbind(this);
}
