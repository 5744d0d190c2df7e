/*
 * Opens a relic's details from the relic tab, checks name and count, then closes them with Escape.
 * UiManager's last modal handle tells whether the dialog stands.
 */
using Client.Corvath.Organizer.RelicMaker.Views;
using EndToEnd.Battle;
using Hub = Fendrel.G;

namespace EndToEnd;

public sealed class RelicDetailsTests : OrganizerTest
{
    [Fact]
    public void A_relics_details_say_what_it_is_and_how_many_are_free()
    {
        Enter(bestStage: 8);
        Ui.Click("RelicTab");
        Ui.Click(Force.RelicBinder[Force.RelicList[SmallCampaign.FightRelic]].Accessor.InfoButton);
        // The dialog needs this time to open, as it does to close after Escape.
        Ui.Wait(0.6);

        var details = Assert.IsType<RelicDetailsDialog>(Hub.UiManager.GetLastModalHandle()?.Dialog);
        Assert.Equal(
            (RelicTrigger.Table[SmallCampaign.FightRelic].Name, "2 / 2"),
            (details.Accessor.UiName.Text, details.Accessor.UiCount.Text)
        );
        Ui.Hit(Key.Escape);
        Ui.Wait(0.6);
        Assert.Null(Hub.UiManager.GetLastModalHandle());
    }
}
